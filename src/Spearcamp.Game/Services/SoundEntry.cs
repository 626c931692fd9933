using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

#pragma warning disable CS8981 // the sound list's record keeps its lower-case name

/// <summary>One named sound of the sound list: its clip and the volume and pitch of the name-only request.</summary>
public sealed class SoundEntry
{
    public string Name = "";
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

#pragma warning disable CS8981 // the sound list's record keeps its lower-case name

/// <summary>One named sound of the sound list: its clip and the volume and pitch of the name-only request.</summary>
public sealed class SoundEntry
{
    public string Name { get; init; } = "";
    public AudioClip? Clip { get; init; }
    public float Volume { get; init; } = 1f;
    public float Pitch { get; init; } = 1f;
}

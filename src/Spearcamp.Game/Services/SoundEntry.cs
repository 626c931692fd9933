using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>One named sound of the sound list: its clip and the volume and pitch of the name-only request.
/// Designer values, shared by every copy of the list.</summary>
public sealed record SoundEntry : ISharedAsset
{
    public string Name { get; init; } = "";
    public AudioClip? Clip { get; init; }
    public float Volume { get; init; } = 1f;
    public float Pitch { get; init; } = 1f;
}

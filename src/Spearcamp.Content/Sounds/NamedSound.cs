using Spearcamp.Engine;

namespace Spearcamp.Content.Sounds;

/// <summary>A named game sound with the volume and pitch it plays at when asked for by name alone.</summary>
public sealed record NamedSound(string Name, AudioClip Clip, float Volume, float Pitch);

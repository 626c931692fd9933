using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>The colours of one palette, one per recoloured material.</summary>
public sealed class Palette
{
    public List<Color> Colors { get; init; } = new();
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>One colour set of the designers' colour sets.</summary>
public sealed class ColorSet
{
    public List<Color> Colors { get; init; } = new();
}

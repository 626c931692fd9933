using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Designer data: a stored list of colour sets, shared by whatever refers to it.</summary>
public sealed class ColorPalette : ISharedAsset
{
    public List<ColorSet> Sets { get; init; } = new();
}

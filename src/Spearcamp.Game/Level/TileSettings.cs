using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>A ground tile's designer values: the world level it opens at and its open and locked looks.</summary>
public sealed record TileSettings : ISharedAsset
{
    public int TileLevel { get; init; }
    public Material? DarkMaterial { get; init; }
    public Material? GreenMaterial { get; init; }
    public Color ActiveColor { get; init; } = Color.White;
    public Color UnactiveColor { get; init; } = Color.Gray;
}

namespace Spearcamp.Content.Levels.Plans;

/// <summary>A ground tile: where it lies, the world level it opens at, what stands on it and its cave.</summary>
public sealed record TilePlan
{
    public required string Name { get; init; }
    /// <summary>The tile's centre in the layout.</summary>
    public required Spot Centre { get; init; }
    /// <summary>The world level from which the tile is open; 0 for open from the start.</summary>
    public int OpensAt { get; init; }
    /// <summary>The look of its ground.</summary>
    public int Seed { get; init; }
    public GroundKind Ground { get; init; }
    public SceneryPiece[] Scenery { get; init; } = Array.Empty<SceneryPiece>();
    public CavePlan? Cave { get; init; }
}

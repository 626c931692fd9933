namespace Spearcamp.Content.Levels.Plans;

/// <summary>A tree, rock, bush, log or fire on a tile.</summary>
public sealed record SceneryPiece
{
    public required string Name { get; init; }
    public required SceneryKind Kind { get; init; }
    /// <summary>Where it stands, from its tile's centre.</summary>
    public required Spot At { get; init; }
    /// <summary>Which way it is turned, in degrees.</summary>
    public float Yaw { get; init; }
    /// <summary>A tree's height or a rock's size; bushes, logs and fires have their own.</summary>
    public float Size { get; init; } = 1f;
    /// <summary>The look of a rock or bush.</summary>
    public int Seed { get; init; }
    /// <summary>Radius kept out of the walkable ground and solid for bodies; 0 for something walked over.</summary>
    public float Solid { get; init; }
    public bool Shadow { get; init; } = true;
}

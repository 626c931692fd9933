using Spearcamp.Content.Characters.Models;

namespace Spearcamp.Content.Levels.Plans;

/// <summary>A monster cave on a tile: the kind it sends, where its group waits, and how the group grows.</summary>
public sealed record CavePlan
{
    public required string Name { get; init; }
    public required MonsterKind Monster { get; init; }
    /// <summary>The heap's centre, from its tile's centre.</summary>
    public required Spot At { get; init; }
    /// <summary>Which way the mouth faces, in degrees (0 = away from the viewer).</summary>
    public float Facing { get; init; }
    /// <summary>The group's home points, from the tile's centre: one monster each at most.</summary>
    public required Spot[] Homes { get; init; }
    /// <summary>World levels for each monster more in a group.</summary>
    public int LevelsPerExtraMonster { get; init; } = 5;
    /// <summary>The look of the heap.</summary>
    public int Seed { get; init; }
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>A monster cave's designer values: which monster it sends and how its groups grow with the world level.</summary>
public sealed record CaveSettings : ISharedAsset
{
    /// <summary>The index of the cave's monster in the level's monster templates.</summary>
    public int MonsterLevel { get; init; }
    /// <summary>World levels per extra monster in a group; 0 keeps every group at one.</summary>
    public int UpgradeLevel { get; init; } = 5;
    /// <summary>The first group waits a short random delay rather than coming at once.</summary>
    public bool FirstSpawn { get; init; }
    /// <summary>Below this world level (only the first layout's start has one that low) the cave's monsters are
    /// gentle and a new group waits at least <see cref="GentleRespawnSeconds"/>: the first field teaches rather than
    /// kills.</summary>
    public int GentleBelowLevel { get; init; } = 2;
    public float GentleRespawnSeconds { get; init; } = 6f;
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>The endless road's designer values.</summary>
public sealed record EndlessRoadSettings : ISharedAsset
{
    /// <summary>How far ahead of the target the goal is placed.</summary>
    public float LevelDistance { get; init; }
    public string RoadIndexInPooler { get; init; } = "";
    public float RoadLength { get; init; }
    public int MaxRoadOnScreen { get; init; }
    public float RoadOffset { get; init; }
    /// <summary>Give back the oldest segment whenever a new one is added during play.</summary>
    public bool RemoveRoad { get; init; }
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

#pragma warning disable CS8981 // the RoadTile's settings record keeps its lower-case name

/// <summary>The endless road's settings and state.</summary>
public sealed class RoadTile
{
    /// <summary>What the road runs ahead of; no target, no road.</summary>
    public Transform? Target { get; set; }
    public Transform? Goal { get; init; }
    /// <summary>How far ahead of the target the goal is placed.</summary>
    public float LevelDistance { get; init; }
    public string RoadIndexInPooler { get; init; } = "";
    /// <summary>The forward coordinate at which the next segment goes.</summary>
    public float SpawnReadZ { get; set; } = -4f;
    public float RoadLength { get; init; }
    public int MaxRoadOnScreen { get; init; }
    public float RoadOffset { get; set; }
    /// <summary>The placed segments, oldest first; null until the road is started.</summary>
    public List<SceneObject>? ActiveRoads { get; set; }
    public Transform? LevelHolder { get; init; }
    /// <summary>Give back the oldest segment whenever a new one is added during play.</summary>
    public bool RemoveRoad { get; set; }
}

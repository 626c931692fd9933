using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

#pragma warning disable CS8981 // the RoadTile's settings record keeps its lower-case name

/// <summary>The endless road's settings and state.</summary>
public sealed class RoadTile
{
    /// <summary>What the road runs ahead of; no target, no road.</summary>
    public Transform? Target;
    public Transform? Goal;
    /// <summary>How far ahead of the target the goal is placed.</summary>
    public float LevelDistance;
    public string RoadIndexInPooler = "";
    /// <summary>The forward coordinate at which the next segment goes.</summary>
    public float SpawnReadZ = -4f;
    public float RoadLength;
    public int MaxRoadOnScreen;
    public float RoadOffset;
    /// <summary>The placed segments, oldest first; null until the road is started.</summary>
    public List<SceneObject>? ActiveRoads;
    public Transform? LevelHolder;
    /// <summary>Give back the oldest segment whenever a new one is added during play.</summary>
    public bool RemoveRoad;
}

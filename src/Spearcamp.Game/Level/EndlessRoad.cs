using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// Lays an endless straight road along the forward axis ahead of a moving target: pooled segments placed one
/// after another, a fixed number ahead, at most one new one a frame. Does nothing until <see cref="RoadStart"/>.
/// </summary>
public sealed class EndlessRoad : GameComponent
{
    public const float SegmentHeight = -0.5f;

    public EndlessRoadSettings Settings { get; init; } = new();
    /// <summary>What the road runs ahead of; no target, no road.</summary>
    public Transform? Target { get; init; }
    public Transform? Goal { get; init; }
    public Transform? LevelHolder { get; init; }
    /// <summary>The forward coordinate at which the next segment goes.</summary>
    public float SpawnReadZ { get; private set; } = -4f;
    /// <summary>The placed segments, oldest first; null until the road is started.</summary>
    public IReadOnlyList<SceneObject>? ActiveRoads => _active;

    private List<SceneObject>? _active;

    protected override void OnUpdate() => RoadUpdate();

    public void RoadStart()
    {
        var r = Settings;
        if (Target == null) return;
        _active = new List<SceneObject>();
        SpawnReadZ = Target.Position.Z;
        for (int i = 0; i < r.MaxRoadOnScreen; i++) SpawnRoad(0);
        if (Goal == null) return;
        Goal.LocalPosition = new Vector3(0f, 0f, Target.Position.Z + r.LevelDistance);
        Goal.SceneObject.SetActive(true);
    }

    public void RoadUpdate()
    {
        var r = Settings;
        if (Target == null || _active == null) return;
        float z = Target.Position.Z;
        if (z - r.RoadLength > SpawnReadZ - r.RoadLength * r.MaxRoadOnScreen)
        {
            SpawnRoad(0);
            if (r.RemoveRoad) RemoveRoad();
        }
    }

    /// <summary>Places one segment at the next placement point; the argument has no effect.</summary>
    public void SpawnRoad(int prefabIndex)
    {
        var r = Settings;
        var pooler = Session.PoolerIfAny;
        if (pooler == null) return;
        // A missing pool is reported by the pooler; without a segment the road does not move on.
        var segment = pooler.Spawn(r.RoadIndexInPooler, Transform.Position);
        if (segment == null) return;
        var t = segment.Transform;
        t.SetParent(LevelHolder, true);
        t.Position = new Vector3(0f, 0f, SpawnReadZ + r.RoadOffset);
        var p = t.Position;
        t.Position = new Vector3(p.X, SegmentHeight, p.Z);
        SpawnReadZ += r.RoadLength;
        (_active ??= new List<SceneObject>()).Add(segment);
    }

    /// <summary>Gives back the oldest segment to its pool.</summary>
    public void RemoveRoad()
    {
        var list = _active;
        if (list == null || list.Count == 0) return;
        var oldest = list[0];
        if (SceneObject.Alive(oldest)) oldest.SetActive(false);
        list.RemoveAt(0);
    }

    public void RemoveAllRoads()
    {
        var list = _active;
        if (list != null)
            foreach (var s in list)
                if (SceneObject.Alive(s)) s.SetActive(false);
        _active = new List<SceneObject>();
    }
}

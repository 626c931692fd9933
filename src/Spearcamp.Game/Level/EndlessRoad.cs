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

    public RoadTile Road { get; init; } = new();

    protected override void OnUpdate() => RoadUpdate();

    public void RoadStart()
    {
        var r = Road;
        if (r.Target == null) return;
        r.ActiveRoads = new List<SceneObject>();
        r.SpawnReadZ = r.Target.Position.Z;
        for (int i = 0; i < r.MaxRoadOnScreen; i++) SpawnRoad(0);
        if (r.Goal == null) return;
        r.Goal.LocalPosition = new Vector3(0f, 0f, r.Target.Position.Z + r.LevelDistance);
        r.Goal.SceneObject.SetActive(true);
    }

    public void RoadUpdate()
    {
        var r = Road;
        if (r.Target == null || r.ActiveRoads == null) return;
        float z = r.Target.Position.Z;
        if (z - r.RoadLength > r.SpawnReadZ - r.RoadLength * r.MaxRoadOnScreen)
        {
            SpawnRoad(0);
            if (r.RemoveRoad) RemoveRoad();
        }
    }

    /// <summary>Places one segment at the next placement point; the argument has no effect.</summary>
    public void SpawnRoad(int prefabIndex)
    {
        var r = Road;
        var pooler = Session.PoolerIfAny;
        if (pooler == null) return;
        // A missing pool is reported by the pooler; without a segment the road does not move on.
        var segment = pooler.Spawn(r.RoadIndexInPooler, Transform.Position);
        if (segment == null) return;
        var t = segment.Transform;
        t.SetParent(r.LevelHolder, true);
        t.Position = new Vector3(0f, 0f, r.SpawnReadZ + r.RoadOffset);
        var p = t.Position;
        t.Position = new Vector3(p.X, SegmentHeight, p.Z);
        r.SpawnReadZ += r.RoadLength;
        (r.ActiveRoads ??= new List<SceneObject>()).Add(segment);
    }

    /// <summary>Gives back the oldest segment to its pool.</summary>
    public void RemoveRoad()
    {
        var list = Road.ActiveRoads;
        if (list == null || list.Count == 0) return;
        var oldest = list[0];
        if (SceneObject.Alive(oldest)) oldest.SetActive(false);
        list.RemoveAt(0);
    }

    public void RemoveAllRoads()
    {
        var list = Road.ActiveRoads;
        if (list != null)
            foreach (var s in list)
                if (SceneObject.Alive(s)) s.SetActive(false);
        Road.ActiveRoads = new List<SceneObject>();
    }
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>The guide line from the player's hunter to the current task's target, along the way he can walk and
/// round deep water, which is walkable but drowns him; its texture crawls along as the way shrinks.</summary>
public sealed class TutorialDirection : Component
{
    /// <summary>How far past deep water's edge the line keeps.</summary>
    public const float DeepWaterMargin = 1f;
    private const float RouteAgainDistance = 0.5f;
    private const double RouteAgainSeconds = 0.5;
    private const float ArcStepRadians = 0.4f;
    private const int MostPoints = 96;

    public Transform? From { get; internal set; }
    public Transform? To { get; internal set; }
    /// <summary>The line's material: as built, then the line's own once it starts.</summary>
    public Material? Mat { get => _mat; init => _mat = value; }
    private Material? _mat;
    public LineRenderer? Line { get; init; }

    // The way found last, from where the hunter stood then; its first point follows him between searches.
    private readonly List<Vector3> _found = new();
    private readonly List<Vector3> _route = new();
    private readonly List<SceneObject> _deep = new();
    private Vector3 _routedFrom, _routedTo;
    private double _routedAt = double.NegativeInfinity;
    private Transform? _routedTarget;

    /// <summary>The points the line is drawn through, from the hunter to the target.</summary>
    public IReadOnlyList<Vector3> Route => _route;

    protected override void OnStart()
    {
        if (Line != null && !Line.IsDestroyed) _mat = Line.Material;
    }

    protected override void OnUpdate()
    {
        var lr = Line;
        if (lr == null || lr.IsDestroyed) return;
        if (!Present(From) || !Present(To))
        {
            if (lr.Enabled) lr.Enabled = false;
            _routedTarget = null;
            return;
        }
        if (!lr.Enabled) lr.Enabled = true;
        var a = From!.Position;
        var b = To!.Position;
        if (_routedTarget != To || MathX.FlatDistance(a, _routedFrom) > RouteAgainDistance ||
            MathX.FlatDistance(b, _routedTo) > 0.1f || Time.Time - _routedAt > RouteAgainSeconds)
            FindRoute(a, b);
        else _route[0] = a;

        if (lr.PositionCount != _route.Count) lr.PositionCount = _route.Count;
        float length = 0f;
        for (int i = 0; i < _route.Count; i++)
        {
            lr.SetPosition(i, _route[i]);
            if (i > 0) length += Vector3.Distance(_route[i - 1], _route[i]);
        }
        if (Mat != null) Mat.TextureOffset = new Vector2(2f * length, 1f);
    }

    private void FindRoute(Vector3 a, Vector3 b)
    {
        _routedFrom = a;
        _routedTo = b;
        _routedAt = Time.Time;
        _routedTarget = To;
        NavigationWorld.Of(World).FindPath(a, b, _found);
        _route.Clear();
        _route.Add(a);
        for (int i = 0; i < _found.Count; i++) _route.Add(new Vector3(_found[i].X, a.Y, _found[i].Z));
        // A target off the walkable ground (a building's middle) still ends the line.
        if (_route.Count == 1 || MathX.FlatDistance(_route[^1], b) > 0.05f) _route.Add(b);
        else _route[^1] = b;
        RoundDeepWater();
    }

    // Every stretch that crosses deep water goes round it instead, along a circle its margin wider, on the shorter side.
    private void RoundDeepWater()
    {
        _deep.Clear();
        World.FindAllWithTag(Tags.Water, _deep);
        for (int d = 0; d < _deep.Count; d++)
        {
            if (_deep[d].GetComponent<SphereCollider>() is not { } water || !water.IsActiveAndEnabled) continue;
            var c = water.Transform.Position;
            float radius = water.ScaledRadius + DeepWaterMargin;
            for (int i = 0; i + 1 < _route.Count && _route.Count < MostPoints; i++)
            {
                var p = _route[i];
                var q = _route[i + 1];
                if (!Crosses(p, q, c, radius) || Flat(p - c).Length() < radius || Flat(q - c).Length() < radius) continue;
                i += GoRound(i, p, q, c, radius);
            }
        }
        _deep.Clear();
    }

    // Inserts the arc from p's side of the circle to q's after index i; returns how many points went in.
    private int GoRound(int i, Vector3 p, Vector3 q, Vector3 c, float radius)
    {
        float from = MathF.Atan2(p.Z - c.Z, p.X - c.X);
        float to = MathF.Atan2(q.Z - c.Z, q.X - c.X);
        float turn = to - from;
        while (turn > MathF.PI) turn -= 2f * MathF.PI;
        while (turn < -MathF.PI) turn += 2f * MathF.PI;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / ArcStepRadians));
        // Chords between the points would cut inside the circle: the points stand a little outside it.
        float outward = radius / MathF.Cos(MathF.Abs(turn) / steps * 0.5f);
        int added = 0;
        for (int s = 0; s <= steps && _route.Count < MostPoints; s++)
        {
            float angle = from + turn * s / steps;
            _route.Insert(i + 1 + added, new Vector3(c.X + MathF.Cos(angle) * outward, p.Y, c.Z + MathF.Sin(angle) * outward));
            added++;
        }
        return added;
    }

    private static bool Crosses(Vector3 p, Vector3 q, Vector3 c, float radius)
    {
        var d = Flat(q - p);
        var f = Flat(c - p);
        float len2 = d.LengthSquared();
        float t = len2 > 1e-8f ? Math.Clamp(Vector2.Dot(f, d) / len2, 0f, 1f) : 0f;
        return (f - d * t).Length() < radius;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // A target that was destroyed counts as none.
    private static bool Present(Transform? t) => t != null && !t.SceneObject.IsDestroyed;
}

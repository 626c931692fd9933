using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels;

/// <summary>
/// A layout template's walkable ground with every tile open: its surfaces and obstacles copied into a world of
/// their own, so the engine's walkability grid answers for them as it will in play.
/// </summary>
public sealed class WalkableGround : IDisposable
{
    private const int Samples = 8;

    private readonly World _world = new(0);
    private readonly NavigationWorld _nav;
    private readonly List<(string name, Vector2 centre, float radius)> _circles = new();
    private readonly List<(Transform at, NavSurface surface)> _surfaces = new();
    private readonly List<(Vector2 centre, float radius)> _deepWater = new();

    public WalkableGround(SceneObject template)
    {
        _nav = NavigationWorld.Of(_world);
        foreach (var surface in template.GetComponentsInChildren<NavSurface>(true))
        {
            var copy = Copy(surface.Transform);
            _surfaces.Add((copy.Transform, copy.Add(new NavSurface { Size = surface.Size, Center = surface.Center })));
        }
        foreach (var obstacle in template.GetComponentsInChildren<NavObstacle>(true))
        {
            Copy(obstacle.Transform).Add(new NavObstacle { Shape = obstacle.Shape, Size = obstacle.Size, Center = obstacle.Center, Radius = obstacle.Radius });
            if (obstacle.Shape != NavObstacleShape.Circle) continue;
            var s = obstacle.Transform.LossyScale;
            var c = obstacle.Transform.TransformPoint(obstacle.Center);
            _circles.Add((obstacle.SceneObject.Name, new Vector2(c.X, c.Z), obstacle.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z))));
        }
        // Deep water is walkable ground that drowns: nobody may be sent into it.
        foreach (var water in template.GetComponentsInChildren<SphereCollider>(true))
        {
            if (water.SceneObject.Tag != Tags.Water) continue;
            var c = water.Transform.TransformPoint(water.Center);
            _deepWater.Add((new Vector2(c.X, c.Z), water.Radius * water.Transform.LossyScale.X));
        }
    }

    public bool Walkable(Vector3 at) => _nav.Grid.IsWalkableAt(at.X, at.Z);

    /// <summary>What keeps a body of <paramref name="radius"/> from standing at <paramref name="at"/> after walking
    /// there from <paramref name="start"/>, or null when nothing does.</summary>
    public string? Problem(Vector3 at, Vector3 start, float radius)
    {
        var grid = _nav.Grid;
        // Obstacles are grown by the agent radius: a body needs its own radius clear of that.
        foreach (var (name, centre, r) in _circles)
        {
            float room = Vector2.Distance(new Vector2(at.X, at.Z), centre) - r - _nav.AgentRadius;
            if (room < radius)
                return FormattableString.Invariant($"has {MathF.Max(0f, room):0.##} of room beside {name}, less than a body's radius ({radius:0.##}): an agent cannot get there");
        }
        if (!grid.IsWalkableAt(at.X, at.Z)) return "is not on walkable ground";
        foreach (var (centre, r) in _deepWater)
            if (Vector2.Distance(new Vector2(at.X, at.Z), centre) < r + radius)
                return FormattableString.Invariant($"is within a body's radius ({radius:0.##}) of deep water, which drowns");
        for (int i = 0; i < Samples; i++)
        {
            float a = MathF.PI * 2f * i / Samples;
            if (!OnSurface(at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius))
                return FormattableString.Invariant($"is less than a body's radius ({radius:0.##}) from the edge of the ground");
        }
        if (grid.RegionOf(grid.CellX(at.X), grid.CellZ(at.Z)) != grid.RegionOf(grid.CellX(start.X), grid.CellZ(start.Z)))
            return "cannot be reached from the hunter's start";
        return null;
    }

    private bool OnSurface(Vector3 at)
    {
        foreach (var (t, surface) in _surfaces)
        {
            var local = t.InverseTransformPoint(at) - surface.Center;
            if (MathF.Abs(local.X) <= surface.Size.X * 0.5f && MathF.Abs(local.Z) <= surface.Size.Y * 0.5f) return true;
        }
        return false;
    }

    private SceneObject Copy(Transform from)
    {
        var o = _world.CreateObject(from.SceneObject.Name, from.Position);
        o.Transform.Rotation = from.Rotation;
        o.Transform.LocalScale = from.LossyScale;
        return o;
    }

    public void Dispose() => _world.Dispose();
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Physics;

public class QueryTests
{
    public enum Shape { Box, Sphere, TurnedBox, ScaledSphere }

    [Theory]
    // Ray from (x, 0, 0) along +z towards a shape centred at (0, 0, 10).
    [InlineData(Shape.Box, 0f, 9f, 0f, 0f, -1f)]
    [InlineData(Shape.Box, 0.9f, 9f, 0f, 0f, -1f)]
    [InlineData(Shape.Sphere, 0f, 9f, 0f, 0f, -1f)]
    [InlineData(Shape.Sphere, 0.6f, 9.2f, 0.6f, 0f, -0.8f)]
    [InlineData(Shape.TurnedBox, 0.3f, 8.885786f, 0.70710677f, 0f, -0.70710677f)] // 45° yaw: a slanted face
    [InlineData(Shape.ScaledSphere, 0f, 8f, 0f, 0f, -1f)]
    public void Ray_reports_point_distance_and_normal(Shape shape, float x, float distance, float nx, float ny, float nz)
    {
        using var world = new World();
        var o = world.CreateObject("target", new Vector3(0f, 0f, 10f));
        // Both spheres take the default arm with radius 1. For the ray at x = 0.6 the surface lies
        // sqrt(1 - 0.36) = 0.8 before the centre, hence distance 9.2 and normal (0.6, 0, -0.8).
        Collider c = shape switch
        {
            Shape.Box => o.Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f) }),
            Shape.TurnedBox => o.Add(new BoxCollider { Size = new Vector3(2f, 2f, 2f) }),
            _ => o.Add(new SphereCollider { Radius = 1f }),
        };
        // The turned box points an edge at the ray, sqrt(2) before the centre at z = 8.585786. The
        // face slants back at 45°, so at x = 0.3 it is met 0.3 further on, at 8.885786.
        if (shape == Shape.TurnedBox) o.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        // Only x is stretched, yet the expected distance along z is 10 - 2 = 8: the sphere stays
        // round and its radius follows the larger scale.
        if (shape == Shape.ScaledSphere) o.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var origin = new Vector3(x, 0f, 0f);
        // The direction has length 3 on purpose of the check: the distance must come back in world
        // units, 9 and not 3.
        Assert.True(world.Physics.Raycast(origin, new Vector3(0f, 0f, 3f), 100f, LayerMask.Everything, out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(0f, Vector3.Distance(new Vector3(x, 0f, distance), hit.Point), 4);
        Assert.Equal(0f, Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal), 4);

        // Ending the ray 0.01 before the surface must miss, which pins the maximum distance; the
        // reversed ray must not find a shape behind its origin.
        Assert.False(world.Physics.Raycast(origin, Vector3.UnitZ, distance - 0.01f, LayerMask.Everything, out _));
        Assert.False(world.Physics.Raycast(origin, -Vector3.UnitZ, 100f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Ray_takes_the_nearest_hit_and_skips_triggers_unless_asked_and_shapes_it_starts_in()
    {
        using var world = new World();
        var near = PhysicsFixture.Sphere(world, "near", new Vector3(0f, 0f, 5f), 1f);
        var far = PhysicsFixture.Box(world, "far", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 4f));
        var area = PhysicsFixture.Sphere(world, "area", new Vector3(0f, 0f, 2f), 1f, trigger: true);
        var around = PhysicsFixture.Box(world, "around", Vector3.Zero, new Vector3(1f, 1f, 1f));

        // Entry points along z are 1 for area, 4 for near and 18 for far, while the origin lies
        // inside around, whose half size is 0.5.
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider); // not the box it starts inside, not the trigger
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out hit, includeTriggers: true));
        Assert.Same(area, hit.Collider);
        Assert.Equal(1f, hit.Distance, 4);

        near.Enabled = false;
        // No step runs after the switch, so a disabled collider has to vanish from queries at
        // once.
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(18f, hit.Distance, 4);

        // Moved by code since the last step: the ray sees where it is now.
        far.Transform.Position = new Vector3(0f, 0f, 30f);
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(28f, hit.Distance, 4);
        Assert.NotNull(around);
    }

    [Theory]
    [InlineData(-1, "near", "near")]
    [InlineData(1 << 4, "far", "near")]
    [InlineData(1 << 3, "near", "far")]
    [InlineData((1 << 3) | (1 << 4), "near", "near")]
    [InlineData(1 << 5, null, null)]
    public void Ray_honours_the_layer_mask(int mask, string? expected, string? swapped)
    {
        using var world = new World();
        var near = PhysicsFixture.Sphere(world, "near", new Vector3(0f, 0f, 5f), 1f);
        near.SceneObject.Layer = 3;
        var far = PhysicsFixture.Sphere(world, "far", new Vector3(0f, 0f, 10f), 1f);
        far.SceneObject.Layer = 4;

        void Expect(string? name)
        {
            bool any = world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, mask, out var hit);
            Assert.Equal(name != null, any);
            // A miss must also leave hit.Collider null, because the expected name is null then.
            Assert.Equal(name, hit.Collider?.Name);
        }
        Expect(expected);
        world.Steps(1);
        Expect(expected);

        // The layers as they are now, before and after the next step.
        near.SceneObject.Layer = 4;
        far.SceneObject.Layer = 3;
        // With mask 1 << 4 the answer was far; near now carries layer 4 and must be found without
        // a step in between.
        Expect(swapped);
        world.Steps(1);
        Expect(swapped);
    }

    [Fact]
    public void Overlap_sphere_lists_the_shapes_it_touches_on_the_mask()
    {
        using var world = new World();
        var a = PhysicsFixture.Sphere(world, "a", new Vector3(1.5f, 0f, 0f), 0.6f);
        var b = PhysicsFixture.Box(world, "b", new Vector3(0f, 0f, 1.9f), new Vector3(2f, 2f, 2f)); // face at z = 0.9
        var c = PhysicsFixture.Sphere(world, "c", new Vector3(-3f, 0f, 0f), 0.5f);
        var d = PhysicsFixture.Sphere(world, "d", new Vector3(0f, 1.2f, 0f), 0.5f, trigger: true);
        var onOtherLayer = PhysicsFixture.Sphere(world, "e", new Vector3(0f, -1f, 0f), 0.5f);
        onOtherLayer.SceneObject.Layer = 7;
        var results = new List<Collider>();

        // Reach is 1 plus each radius: a at 1.5 is within 1.6, d at 1.2 and e at 1 are within 1.5,
        // and c at 3 is out. The trigger flag then removes d and the mask removes e.
        int n = world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything.Without(7), results);
        Assert.Equal(2, n);
        Assert.Equal(new Collider[] { a, b }, results.OrderBy(r => r.Name));

        // The same list is passed again with a and b still in it; expecting four names shows that
        // the query empties it first.
        world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, results, includeTriggers: true);
        Assert.Equal(new[] { "a", "b", "d", "e" }, results.Select(r => r.Name).OrderBy(x => x));
        Assert.NotNull(c);
    }

    // The query reads the world's lists by layer once a step has sorted them, and every collider while a layer
    // changed since: both give the shapes in the order they joined, on the layers they are on now.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlap_sphere_lists_shapes_of_several_layers_in_the_order_they_joined(bool stepped)
    {
        using var world = new World();
        var names = new[] { "p", "q", "r", "s", "t" };
        var layers = new[] { 3, 5, 3, 6, 5 };
        for (int i = 0; i < names.Length; i++)
            PhysicsFixture.Sphere(world, names[i], new Vector3(0.1f * i, 0f, 0f), 0.5f).SceneObject.Layer = layers[i];
        if (stepped) world.Steps(1);
        var results = new List<Collider>();
        string Found(LayerMask mask)
        {
            world.Physics.OverlapSphere(Vector3.Zero, 1f, mask, results);
            return string.Concat(results.Select(r => r.Name));
        }

        Assert.Equal("pqrt", Found(LayerMask.Of(3, 5)));
        Assert.Equal("pqrst", Found(LayerMask.Everything));

        results[1].SceneObject.Layer = 6; // q, not yet seen by a step
        Assert.Equal("prt", Found(LayerMask.Of(3, 5)));
        Assert.Equal("qs", Found(LayerMask.Of(6)));
        world.Steps(1);
        Assert.Equal("prt", Found(LayerMask.Of(3, 5)));
        Assert.Equal("qs", Found(LayerMask.Of(6)));
    }

    [Fact]
    public void Layer_matrix_decides_which_contacts_exist()
    {
        using var world = new World();
        var zone = PhysicsFixture.Box(world, "zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        zone.SceneObject.Layer = 10;
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(0f, 0.2f, 0f), 0.3f);
        ball.SceneObject.Layer = 11;
        ball.WithBody(kinematic: true);
        var log = zone.Log();

        world.Physics.SetLayerCollision(10, 11, false);
        world.Steps(3);
        Assert.Empty(log.Events);
        // Set as (10, 11) and read as (11, 10), so the order of the two layers must not matter.
        Assert.False(world.Physics.GetLayerCollision(11, 10));

        world.Physics.SetLayerCollision(11, 10, true); // symmetric; nothing moved, the pair is found anyway
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerBegin", ball));

        ball.SceneObject.Layer = 12;
        world.Physics.SetLayerCollision(10, 12, false);
        world.Steps(1);
        // Losing the right to touch ends the contact with a callback, though the ball still stands
        // inside the zone.
        Assert.Equal(1, log.Count("TriggerEnd", ball));

        // Solids: a body on a layer that ignores the ground's layer falls through it.
        var ground = PhysicsFixture.Ground(world);
        ground.SceneObject.Layer = 9;
        var kept = PhysicsFixture.Sphere(world, "kept", new Vector3(5f, 1f, 5f), 0.25f);
        kept.WithBody();
        var dropped = PhysicsFixture.Sphere(world, "dropped", new Vector3(-5f, 1f, -5f), 0.25f);
        dropped.SceneObject.Layer = 8;
        dropped.WithBody();
        world.Physics.SetLayerCollision(8, 9, false);
        world.Seconds(1.5f);
        Assert.InRange(kept.Transform.Position.Y, 0.23f, 0.27f);
        // The slab's underside is at y = -1, so a centre below -2 means the ball has gone right
        // through.
        Assert.True(dropped.Transform.Position.Y < -2f);
    }
}

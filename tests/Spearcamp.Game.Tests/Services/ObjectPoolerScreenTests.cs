/*
 * Checks SpawnOnScreen of ObjectPooler, which takes a world point and places a pooled copy at the
 * pixel where the main camera sees it. Screen fixes the screen size and camera so the pixels can
 * be worked out by hand, and adds one pool that is ready without a frame step. The tests cover the
 * placement, the rotation through the pool, an unknown tag and copies that were destroyed.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class ObjectPoolerScreenTests
{
    /// <summary>A 1080 × 1920 screen, a camera at the origin looking along +Z, and a pooler with a "+1" pool.</summary>
    private sealed class Screen : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly ObjectPooler Pooler;
        public readonly Camera Cam;

        public Screen(Expansion expansion = Expansion.None, int size = 2)
        {
            Scene.World.Input.ScreenSize = new Vector2(1080, 1920);
            // At 90° half the view's height equals the depth, so at depth 10 the 960 pixels from
            // middle to edge span 10 units, 96 pixels each. A point at x = 5 lands at 540 + 480 =
            // 1020, and one at y = -5 at 960 + 480 = 1440, since pixel y grows downwards.
            Cam = Scene.World.CreateObject("Camera").Add(new Camera { FieldOfView = 90f });
            var pooler = new ObjectPooler();
            pooler.Pools.Add(new Pool
            {
                Tag = "+1", Prefab = new SceneObject("Plus"), Size = size, StartT = StartingTime.Awake, Expansion = expansion,
            });
            // The pooler stands away from the origin, so a pixel position taken relative to it
            // would be off by 3 on each axis.
            Pooler = Scene.World.CreateObject("Pooler", new Vector3(3, 3, 3)).Add(pooler);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(5f, 0f, 1020f, 960f)]
    [InlineData(0f, -5f, 540f, 1440f)]
    public void A_screen_copy_is_placed_at_the_pixel_the_main_camera_sees_the_point_at(float x, float y, float px, float py)
    {
        using var s = new Screen();

        var obj = s.Pooler.SpawnOnScreen("+1", new Vector3(x, y, 10))!;

        Assert.True(obj.ActiveInHierarchy);
        var at = obj.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(px, py, 0), at) < 0.05f, $"placed at {at}");
    }

    [Fact]
    public void A_screen_copy_keeps_its_rotation_and_parent_and_rotates_through_the_pool()
    {
        using var s = new Screen();
        var first = s.Pooler.SpawnOnScreen("+1", new Vector3(0, 0, 10))!;
        var parent = first.Transform.Parent;
        var second = s.Pooler.SpawnOnScreen("+1", new Vector3(0, 0, 10))!;
        var third = s.Pooler.SpawnOnScreen("+1", new Vector3(0, 0, 10))!;

        Assert.Same(s.Pooler.Transform, parent);
        Assert.NotSame(first, second);
        Assert.Same(first, third); // a pool that does not grow takes over its oldest copy
        Assert.Equal(Quaternion.Identity, third.Transform.Rotation);
    }

    [Fact]
    public void An_unknown_tag_gives_nothing_and_writes_nothing()
    {
        using var s = new Screen();

        Assert.Null(s.Pooler.SpawnOnScreen("Nope", Vector3.Zero));
        // Unlike Spawn, which logs a line for a missing pool, this call stays silent.
        Assert.Empty(s.Scene.World.Log.Lines);
    }

    [Theory]
    [InlineData(Expansion.None)]
    [InlineData(Expansion.Expand)]
    public void A_copy_that_no_longer_exists_is_replaced_by_a_new_one(Expansion expansion)
    {
        using var s = new Screen(expansion, size: 1);
        // Peek leaves the copy in the queue, so the destroyed object is the one the next spawn
        // comes upon.
        var gone = s.Pooler.PoolDictionary["+1"].Peek();
        s.Scene.World.Destroy(gone);
        s.Scene.Step();

        var obj = s.Pooler.SpawnOnScreen("+1", new Vector3(0, 0, 10));

        Assert.NotNull(obj);
        Assert.NotSame(gone, obj);
        Assert.True(obj!.ActiveInHierarchy);
        // The replacement is numbered like a first copy, so the name cannot tell the two apart;
        // the reference check above does that.
        Assert.Equal("Plus0", obj.Name);
    }
}

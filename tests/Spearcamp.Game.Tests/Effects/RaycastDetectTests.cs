/*
 * Checks that RayRelay casts along its object's forward axis, raising OnAction when the hit
 * carries a listed tag and OutAction otherwise. Each test builds an Eye, a world with one wall and
 * a counter on both events, then casts by stepping the scene or by calling SetRay directly. The
 * counts, the last hit and the drawn debug lines show the outcome.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Effects;

public class RaycastDetectTests
{
    private sealed class Eye : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly RayRelay Ray;
        public readonly SceneObject Wall;
        public int On, Out;

        /// <summary>A ray from the origin along +Z, and a solid wall 5 m ahead tagged <paramref name="wallTag"/> on
        /// layer 3.</summary>
        public Eye(string wallTag, float distance = 10f, CastType cast = CastType.Update, DebugMode debug = DebugMode.None,
            LayerMask? mask = null, params string[] targets)
        {
            var world = Scene.World;
            Wall = world.CreateObject("Wall", new Vector3(0, 0, 5));
            Wall.Tag = wallTag;
            Wall.Layer = 3;
            // The box is 1 m deep and centred at z = 5, so the ray meets it at z = 4.5: a distance
            // of 10 reaches it, a distance of 4 falls short.
            Wall.Add(new BoxCollider { Size = new Vector3(4, 4, 1) });
            Ray = world.CreateObject("Eye").Add(new RayRelay
            {
                CastType = cast, Distance = distance, Targets = targets.Length > 0 ? targets : new[] { "Player" }, DebugRay = debug,
                LayerMask = mask ?? LayerMask.Everything,
            });
            Ray.OnAction.AddListener(() => On++);
            Ray.OutAction.AddListener(() => Out++);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData("Player", 10f, -1, 1, 0)]
    [InlineData("Enemy", 10f, -1, 0, 1)]
    [InlineData("Player", 4f, -1, 0, 1)]
    [InlineData("Player", 10f, 1 << 4, 0, 1)]
    [InlineData("Player", 10f, 1 << 3, 1, 0)]
    public void Every_cast_raises_on_when_it_sees_a_listed_tag_and_out_otherwise(string tag, float distance, int mask, int on, int @out)
    {
        using var e = new Eye(tag, distance, mask: mask);

        e.Scene.Step(3);

        Assert.Equal((3 * on, 3 * @out), (e.On, e.Out));
        // A hit with an unlisted tag is still kept in Hit; it stays null only when the distance or
        // the mask keeps the ray off the wall.
        Assert.Equal(on == 1 || tag == "Enemy" ? e.Wall : null, e.Ray.Hit.SceneObject);
    }

    [Fact]
    public void A_tag_listed_twice_raises_on_twice_per_cast()
    {
        // Events are raised per matching list entry, so one cast gives 2 here, and the unmatched
        // "Enemy" in between adds no OutAction.
        using var e = new Eye("Player", targets: new[] { "Player", "Enemy", "Player" });

        e.Ray.SetRay();

        Assert.Equal((2, 0), (e.On, e.Out));
    }

    [Fact]
    public void The_ray_follows_the_object_forward_axis()
    {
        using var e = new Eye("Player");
        e.Ray.Transform.Rotation = Rotations.Euler(0, 90, 0); // now looking along +X, past the wall

        e.Ray.SetRay();

        Assert.Equal((0, 1), (e.On, e.Out));
    }

    [Theory]
    [InlineData(CastType.Update, 0.01f, 10, 10)]
    [InlineData(CastType.LateUpdate, 0.01f, 10, 10)]
    [InlineData(CastType.FixUpdate, 0.01f, 10, 5)]
    [InlineData(CastType.FixUpdate, 0.04f, 10, 20)]
    public void It_casts_once_per_frame_or_once_per_physics_step_as_chosen(CastType cast, float dt, int frames, int casts)
    {
        // Physics steps follow elapsed time, not frames: 10 frames of 0.01 s make 0.1 s and 5
        // casts, 10 of 0.04 s make 20, which is one cast per 0.02 s.
        using var e = new Eye("Player", cast: cast);

        e.Scene.Step(frames, dt);

        Assert.Equal(casts, e.On + e.Out);
    }

    [Theory]
    [InlineData(DebugMode.None, 0f, 0f, 0f, 0)]
    [InlineData(DebugMode.RedLine, 1f, 0f, 0f, 1)]
    [InlineData(DebugMode.GreenLine, 0f, 1f, 0f, 1)]
    [InlineData(DebugMode.BlueLine, 0f, 0f, 1f, 1)]
    public void A_debug_line_of_the_chosen_colour_lasts_the_frame_of_its_cast(DebugMode debug, float r, float g, float b, int lines)
    {
        using var e = new Eye("Player", distance: 7f, debug: debug);

        e.Scene.Step();

        var drawn = DebugLines.Of(e.Scene.World).Lines;
        Assert.Equal(lines, drawn.Length);
        if (lines == 0) return;
        Assert.Equal(new Color(r, g, b), drawn[0].Color);
        Assert.Equal(Vector3.Zero, drawn[0].From);
        // The line spans the whole cast distance of 7 and does not stop at the wall's face at 4.5.
        Assert.Equal(new Vector3(0, 0, 7), drawn[0].To);

        e.Ray.Enabled = false; // casting no more
        e.Scene.Step();
        Assert.Equal(0, DebugLines.Of(e.Scene.World).Lines.Length);
    }
}

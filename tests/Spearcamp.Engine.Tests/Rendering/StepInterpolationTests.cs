using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Rendering;

/// <summary>Frames drawn between fixed steps: the blend of two poses, the jumps that are not blended, and a
/// window's loop at refresh rates other than the step's, run on a made-up clock.</summary>
public class StepInterpolationTests
{
    private const float Step = 1f / 60f;

    /// <summary>Walks its object along +X at a steady speed, one step at a time.</summary>
    private sealed class Walker : Component
    {
        public float Speed { get; init; } = 3f;
        protected internal override void OnUpdate() => Transform.Position += new Vector3(Speed * World.Clock.DeltaTime, 0, 0);
    }

    /// <summary>At one step puts its object back along its way: far (a respawn), or a little while its body is
    /// switched off and on again (as a pool hands out a copy again).</summary>
    private sealed class Jumper : Component
    {
        public long AtFrame { get; init; }
        public float Back { get; init; }
        public bool Reuse { get; init; }
        protected internal override void OnUpdate()
        {
            if (World.Clock.FrameCount != AtFrame) return;
            Transform.Position -= new Vector3(Back, 0, 0);
            if (!Reuse) return;
            var body = Transform.GetChild(0).SceneObject;
            body.SetActive(false);
            body.SetActive(true);
        }
    }

    public static TheoryData<string, Matrix4x4, Matrix4x4, float, Matrix4x4> Blends()
    {
        var at = Matrix4x4.CreateTranslation(1, 2, 3);
        var turned = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(1, 2, 3);
        var jumped = Matrix4x4.CreateTranslation(1 + StepInterpolation.SnapDistance * 1.01f, 2, 3);
        return new()
        {
            { "half way along", at, Matrix4x4.CreateTranslation(1.5f, 2, 3), 0.5f, Matrix4x4.CreateTranslation(1.25f, 2, 3) },
            { "a quarter turn slerped, not its rows", at, turned, 0.5f, Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(1, 2, 3) },
            { "grown in size", Matrix4x4.CreateScale(1f) * at, Matrix4x4.CreateScale(2f) * at, 0.25f, Matrix4x4.CreateScale(1.25f) * at },
            { "at the step before", at, turned, 0f, at },
            { "at the newest step", at, turned, 1f, turned },
            { "a jump is drawn where it landed", at, jumped, 0.5f, jumped },
        };
    }

    [Theory]
    [MemberData(nameof(Blends))]
    public void Two_poses_blend_part_way(string what, Matrix4x4 previous, Matrix4x4 current, float alpha, Matrix4x4 expected)
    {
        var blended = StepInterpolation.Blend(previous, current, alpha);
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
            Assert.True(MathF.Abs(blended[r, c] - expected[r, c]) < 1e-5f, $"{what}: M{r + 1}{c + 1} is {blended[r, c]}, not {expected[r, c]}");
    }

    [Theory]
    [InlineData(60, 1)]
    [InlineData(75, 1)]
    [InlineData(144, 1)]
    [InlineData(30, 2)]
    [InlineData(5, 5)]
    public void The_clock_owes_the_steps_real_time_asks_and_where_it_stands_between_them(int hertz, int mostStepsInAFrame)
    {
        var clock = new CatchUpClock(Step, 5);
        long steps = 0, most = 0;
        for (int frame = 0; frame < hertz * 2; frame++)
        {
            long owed = clock.Advance(1.0 / hertz);
            steps += owed;
            most = Math.Max(most, owed);
            // Steps taken plus the part of one still owed are the time that passed (at 5 Hz the 12 steps a frame
            // asks are capped at 5, and the rest dropped).
            double passed = 1.0 / hertz / Step <= 5 ? (frame + 1.0) / hertz : (frame + 1.0) * 5 * Step;
            Assert.Equal(passed, (steps + clock.Alpha) * Step, 5);
        }
        Assert.Equal(mostStepsInAFrame, most);
    }

    [Fact]
    public void A_stall_catches_up_on_a_few_steps_and_drops_the_rest()
    {
        var clock = new CatchUpClock(Step, 5);
        Assert.Equal(5, clock.Advance(1.0));
        Assert.Equal(0f, clock.Alpha);
        Assert.Equal(0, clock.Advance(Step * 0.5));
        Assert.Equal(0.5f, clock.Alpha, 5);
    }

    // A window's loop at a refresh rate of its own: the steps each frame owes, the poses kept before the last, and
    // where each frame draws the walker, where the walker is, and the newest step.
    private static (float[] Drawn, float[] Real, long[] Newest) DrawFrames(World world, Transform walker, int hertz, int frames, bool interpolate)
    {
        var clock = new CatchUpClock(Step, 5);
        var motion = new StepInterpolation();
        var renderer = walker.SceneObject.GetComponentInChildren<MeshRenderer>()!;
        var drawn = new float[frames];
        var real = new float[frames];
        var newest = new long[frames];
        for (int f = 0; f < frames; f++)
        {
            long steps = clock.Advance(1.0 / hertz);
            motion.Alpha = interpolate ? clock.Alpha : 1f;
            for (long i = 0; i < steps; i++)
            {
                if (interpolate && i == steps - 1) motion.Capture(world);
                world.Step(Step);
            }
            drawn[f] = motion.WorldMatrix(renderer).Translation.X;
            real[f] = walker.Position.X;
            newest[f] = world.Clock.FrameCount;
        }
        return (drawn, real, newest);
    }

    private static (World, Transform) Walking(long jumpAt = -1, float back = 0f, bool reuse = false)
    {
        var world = new World();
        var o = world.CreateObject("walker");
        o.Add(new Walker { Speed = 3f });
        if (jumpAt >= 0) o.Add(new Jumper { AtFrame = jumpAt, Back = back, Reuse = reuse });
        world.CreateObject("body", o.Transform).Add(new MeshRenderer());
        world.Step(Step);
        return (world, o.Transform);
    }

    [Theory]
    [InlineData(75)]
    [InlineData(100)]
    [InlineData(144)]
    public void At_another_refresh_rate_the_drawn_walker_moves_evenly_and_the_game_does_not_change(int hertz)
    {
        var (world, walker) = Walking();
        using var _ = world;
        var (drawn, _, _) = DrawFrames(world, walker, hertz, hertz, interpolate: true);
        float even = 3f / hertz;
        // From the frame after the first that drew between two steps.
        for (int f = 4; f < drawn.Length; f++)
            Assert.True(MathF.Abs(drawn[f] - drawn[f - 1] - even) < 1e-4f, $"frame {f} moved {drawn[f] - drawn[f - 1]}, not {even}");

        // Drawn at the newest step instead, the walker stands still on some frames and moves a whole step on others.
        var (plainWorld, plainWalker) = Walking();
        using var __ = plainWorld;
        var (plain, _, _) = DrawFrames(plainWorld, plainWalker, hertz, hertz, interpolate: false);
        int still = 0;
        for (int f = 1; f < plain.Length; f++) if (plain[f] == plain[f - 1]) still++;
        Assert.True(still > 0, "a frame that takes no step draws no motion");

        // The game underneath is the same with and without drawing between steps.
        Assert.Equal(plainWorld.Clock.FrameCount, world.Clock.FrameCount);
        Assert.Equal(plainWalker.Position, walker.Position);
    }

    [Theory]
    [InlineData(StepInterpolation.SnapDistance * 2f, false)]
    [InlineData(StepInterpolation.SnapDistance * 0.5f, true)]
    public void A_jump_or_a_copy_handed_out_again_is_drawn_where_it_is_not_smeared_from_where_it_was(float back, bool reuse)
    {
        const long jumpAt = 30;
        var (world, walker) = Walking(jumpAt, back, reuse);
        using var _ = world;
        var (drawn, real, newest) = DrawFrames(world, walker, 144, 144, interpolate: true);
        int landed = 0, after = 0;
        for (int f = 0; f < drawn.Length; f++)
        {
            if (newest[f] == jumpAt)
            {
                Assert.Equal(real[f], drawn[f]);
                landed++;
            }
            // From the next step on it walks on, drawn between steps again.
            else if (newest[f] > jumpAt + 1 && drawn[f] != real[f]) after++;
        }
        Assert.True(landed > 0 && after > 0, $"{landed} frames drawn after the jump, {after} between later steps");
    }

    [Fact]
    public void A_widget_pinned_over_a_walker_follows_where_the_walker_is_drawn()
    {
        var (world, walker) = Walking();
        using var _ = world;
        world.CreateObject("camera", new Vector3(0, 5, -10)).Add(new Camera());
        var canvas = world.CreateObject("canvas");
        canvas.Add(new UiRect());
        canvas.Add(new Canvas());
        var bar = world.CreateObject("bar", canvas.Transform);
        bar.Add(new UiRect());
        var anchor = bar.Add(new UiWorldAnchor { Target = walker, WorldOffset = new Vector3(0, 2, 0) });
        world.Step(Step);
        var motion = new StepInterpolation();
        motion.Capture(world);
        var before = StepInterpolation.PointOf(anchor)!.Value;
        world.Step(Step);
        var now = StepInterpolation.PointOf(anchor)!.Value;
        Assert.Equal(walker.Position + new Vector3(0, 2, 0), now);

        motion.Alpha = 0.25f;
        Assert.Equal(Vector3.Lerp(before, now, 0.25f), motion.AnchorPoint(anchor, now));
        // A jump, or a point the capture did not see, is drawn where it is.
        Assert.Equal(now + new Vector3(5, 0, 0), motion.AnchorPoint(anchor, now + new Vector3(5, 0, 0)));
        bar.SetActive(false);
        motion.Capture(world);
        bar.SetActive(true);
        Assert.Equal(now, motion.AnchorPoint(anchor, now));
    }

    [Fact]
    public void A_line_is_drawn_part_way_unless_its_points_changed_in_number_or_jumped()
    {
        using var world = new World();
        var first = world.CreateObject("first").Add(new LineRenderer());
        var second = world.CreateObject("second").Add(new LineRenderer());
        first.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 4) });
        second.SetPositions(new[] { Vector3.Zero, Vector3.UnitX });
        var motion = new StepInterpolation();
        motion.Capture(world);
        first.SetPosition(0, new Vector3(0.4f, 0, 0));
        first.SetPosition(1, new Vector3(0, 0, 8));
        motion.Alpha = 0.5f;
        Assert.Equal(new Vector3(0.2f, 0, 0), motion.LinePoint(first, 0, first.GetWorldPosition(0)));
        Assert.Equal(new Vector3(0, 0, 8), motion.LinePoint(first, 1, first.GetWorldPosition(1)));

        second.PositionCount = 3;
        second.SetPosition(2, Vector3.UnitY);
        Assert.Equal(new Vector3(0.5f, 0, 0), motion.LinePoint(second, 1, new Vector3(0.5f, 0, 0)));
        // The first line gone, the second takes its place in the scene's list but not its points.
        first.SceneObject.SetActive(false);
        second.PositionCount = 2;
        Assert.Equal(new Vector3(0.3f, 0, 0), motion.LinePoint(second, 0, new Vector3(0.3f, 0, 0)));
    }

    [Fact]
    public void A_camera_is_drawn_part_way_too()
    {
        using var world = new World();
        var cam = world.CreateObject("camera").Add(new Camera());
        var motion = new StepInterpolation();
        motion.Capture(world);
        cam.Transform.Position = new Vector3(0.4f, 0, 0);
        cam.Transform.Rotation = Rotations.Euler(0, 20, 0);
        motion.Alpha = 0.5f;
        var (at, turn) = motion.Pose(cam);
        Assert.Equal(0.2f, at.X, 5);
        Assert.Equal(10f, Rotations.ToEuler(turn).Y, 3);
        motion.Alpha = 1f;
        Assert.Equal(cam.Transform.Position, motion.Pose(cam).Position);
    }
}

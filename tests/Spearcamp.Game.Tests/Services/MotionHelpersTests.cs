/*
 * Drives MotionHelpers inside a running TestScene. Each test builds a Tools fixture, calls the
 * helper, and then checks a returned value, the mover's transform or a list of recorded calls.
 * Moves, turns and delayed actions advance while the scene is stepped, so those tests count
 * frames; the curves, the random pick, the look-at and the pose reset give their result at once.
 * Frames steps 0.02 s at a time, while the delayed-action tests use the scene's default step.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class MotionHelpersTests
{
    private const float PhysicsDt = 0.02f; // one physics step per frame

    /// <summary>
    /// Owns a fresh scene with the helper on one object and an object to be moved at the origin, so
    /// no test sees another's running routines. Disposing it disposes the scene.
    /// </summary>
    private sealed class Tools : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly MotionHelpers MotionHelpers;
        public readonly SceneObject Mover;

        public Tools()
        {
            MotionHelpers = Scene.World.CreateObject("Tools").Add(new MotionHelpers());
            Mover = Scene.World.CreateObject("Mover");
        }

        public void Frames(int n) => Scene.Step(n, PhysicsDt);

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The upper bound is exclusive and the size is count + 1: count 2 over 0 to 3 gives 0, 1 and
    /// 2, and count -1 gives an empty list. A null set marks the case where the members are left to
    /// chance, four of the ten numbers 10 to 19, so the size is checked instead.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 6, new[] { 5 })]
    [InlineData(2, 0, 3, new[] { 0, 1, 2 })]
    [InlineData(3, 10, 20, null)]
    [InlineData(5, 0, 3, new[] { 0, 1, 2 })] // more than the range holds: all of it, no failure
    [InlineData(-1, 0, 4, new int[0])]
    public void Random_pick_draws_count_plus_one_distinct_numbers_of_the_range(int count, int from, int to, int[]? exactSet)
    {
        using var t = new Tools();
        // The draw is random, so one run could miss a duplicate or an out-of-range number by luck.
        for (int run = 0; run < 20; run++)
        {
            var picked = t.MotionHelpers.GetRandomNumbers(count, from, to);
            Assert.Equal(picked.Count, picked.Distinct().Count());
            Assert.All(picked, v => Assert.InRange(v, from, to - 1));
            // Sorted first, because the order of the draw is not fixed.
            if (exactSet != null) Assert.Equal(exactSet, picked.Order());
            else Assert.Equal(count + 1, picked.Count);
        }
    }

    /// <summary>
    /// The middle point pulls the curve without lying on it: at t = 0.5 the result is half of (1,
    /// 2) plus a quarter of (2, 0), which is (1, 1). At t = 2 the weights are -4 and 4, giving (-4,
    /// -8) + (8, 0) = (4, -8).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 0f, 0f)]
    [InlineData(2f, 4f, -8f, 0f)] // t is not clamped
    public void Quadratic_curve_through_three_points(float t, float x, float y, float z)
    {
        using var tools = new Tools();
        var p = tools.MotionHelpers.CalculateCurve3Points(t, Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0));
        AssertNear(new Vector3(x, y, z), p);
    }

    /// <summary>
    /// A t outside 0 to 1 runs on past the ends: -0.5 of the way from the origin to (4, 8) is (-2,
    /// -4).
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 2f)]
    [InlineData(-0.5f, -2f, -4f)]
    public void Straight_curve_between_two_points(float t, float x, float y)
    {
        using var tools = new Tools();
        AssertNear(new Vector3(x, y, 0), tools.MotionHelpers.CalculateCurve2Points(t, Vector3.Zero, new Vector3(4, 8, 0)));
    }

    /// <summary>
    /// The third argument is a duration: 4 units in 2 seconds is 2 units per second, so 50 steps of
    /// 0.02 s must cover 2 units.
    /// </summary>
    [Fact]
    public void Move_keeps_a_constant_speed_and_ends_exactly_on_the_target()
    {
        using var t = new Tools();
        var target = new Vector3(4, 0, 0);
        t.MotionHelpers.SmoothMoveTo(t.Mover.Transform, target, 2f, 0f, false);
        // Gets past the start-up frames, since even a delay of 0 ends a frame late; the speed is
        // measured from here.
        t.Frames(2);
        float x0 = t.Mover.Transform.Position.X;
        t.Frames(50); // one second of physics steps
        Assert.Equal(2f, t.Mover.Transform.Position.X - x0, 3);

        // 112 frames in total, more than the 100 the move needs, so it must have stopped on the
        // exact target and not run past it.
        t.Frames(60);
        Assert.Equal(target, t.Mover.Transform.Position);

        t.Mover.Transform.Position = new Vector3(9, 0, 0); // finished: nothing pulls it back
        t.Frames(5);
        Assert.Equal(new Vector3(9, 0, 0), t.Mover.Transform.Position);
    }

    [Fact]
    public void A_delayed_move_waits_untouched_and_measures_its_distance_when_the_delay_ends()
    {
        using var t = new Tools();
        t.MotionHelpers.SmoothMoveTo(t.Mover.Transform, new Vector3(4, 0, 0), 2f, 1f, false);
        t.Frames(25);
        Assert.Equal(Vector3.Zero, t.Mover.Transform.Position);
        t.Mover.Transform.Position = new Vector3(2, 0, 0); // two units left when the delay ends: one unit per second
        // Frame 49 is 0.98 s, still inside the one-second delay, so the position set by hand must
        // be left alone.
        t.Frames(24);
        Assert.Equal(new Vector3(2, 0, 0), t.Mover.Transform.Position);

        // About one second of moving at one unit per second gives 3. Had the distance been
        // measured at the call, the speed would be 2 and the mover would already stand at 4. One
        // decimal of tolerance absorbs the start-up frames.
        t.Frames(52);
        Assert.Equal(3f, t.Mover.Transform.Position.X, 1);
        t.Frames(60);
        Assert.Equal(new Vector3(4, 0, 0), t.Mover.Transform.Position);
    }

    /// <summary>
    /// Runs in both spaces with the same expectation, because a mover without a parent has equal
    /// local and world rotation.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_large_enough_turn_fraction_finishes_in_one_physics_step(bool local)
    {
        using var t = new Tools();
        var target = Rotations.Euler(0, 90, 0);
        t.MotionHelpers.SmoothRotTo(t.Mover.Transform, target, 1f, 0f, local);
        t.Frames(1); // the delay of 0 still ends a frame later
        Assert.Equal(Quaternion.Identity, t.Mover.Transform.Rotation);
        t.Frames(1);
        Assert.True(Quaternion.Dot(target, t.Mover.Transform.Rotation) > 0.9999999f);
    }

    /// <summary>
    /// A constant turning speed would make the three turns equal. Closing a share makes them
    /// shrink: a fifth per step, for instance, would leave 72, 57.6 and 46.1 degrees, turns of 18,
    /// 14.4 and 11.5.
    /// </summary>
    [Fact]
    public void A_slow_turn_closes_a_share_of_what_is_left_so_it_slows_down()
    {
        using var t = new Tools();
        var target = Rotations.Euler(0, 90, 0);
        t.MotionHelpers.SmoothRotTo(t.Mover.Transform, target, 10f, 0f, false);
        t.Frames(1);
        var angles = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            t.Frames(1);
            angles.Add(Rotations.Angle(t.Mover.Transform.Rotation, target));
        }
        float firstTurn = 90f - angles[0], secondTurn = angles[0] - angles[1], thirdTurn = angles[1] - angles[2];
        Assert.True(firstTurn > secondTurn && secondTurn > thirdTurn, string.Join(", ", angles));
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so an end check that minds the sign
    /// would never see the turn arrive and the routine would run on.
    /// </summary>
    [Fact]
    public void A_turn_to_the_same_rotation_with_the_opposite_sign_still_ends()
    {
        using var t = new Tools();
        var target = Rotations.Euler(0, 90, 0);
        // A partial turn takes the short way and so approaches the target's opposite sign.
        t.MotionHelpers.SmoothRotTo(t.Mover.Transform, -target, 2f, 0f, false);
        t.Frames(20);
        Assert.True(Rotations.Angle(target, t.Mover.Transform.Rotation) < 0.01f);

        // A turn still running would pull the mover away from identity during the next three
        // frames.
        t.Mover.Transform.Rotation = Quaternion.Identity;
        t.Frames(3);
        Assert.Equal(Quaternion.Identity, t.Mover.Transform.Rotation);
    }

    /// <summary>
    /// The call returns a rotation and leaves the mover as it is, which is why three calls in a row
    /// can start from the same pose and the last check still finds identity.
    /// </summary>
    [Fact]
    public void Look_at_with_LockY_turns_only_about_the_vertical_axis()
    {
        using var t = new Tools();
        t.Frames(1); // frame time 0.02 s
        var above = new Vector3(10, 10, 0);

        var locked = t.MotionHelpers.SmoothLookAt(t.Mover.Transform, above, 900f, true);
        var free = t.MotionHelpers.SmoothLookAt(t.Mover.Transform, above, 900f, false);
        // 1e6 degrees per second over 0.02 s is far more than the 90 degrees needed, so the result
        // must stop at the target direction and not swing past it.
        var arrived = t.MotionHelpers.SmoothLookAt(t.Mover.Transform, above, 1e6f, true);

        var forward = Vector3.Transform(Rotations.Forward, locked);
        Assert.Equal(0f, forward.Y, 5);
        Assert.Equal(18f, Rotations.Angle(Quaternion.Identity, locked), 2); // 900 degrees per second × 0.02 s
        Assert.True(Vector3.Transform(Rotations.Forward, free).Y > 0.05f);
        AssertNear(new Vector3(1, 0, 0), Vector3.Transform(Rotations.Forward, arrived));
        Assert.Equal(Quaternion.Identity, t.Mover.Transform.Rotation);
    }

    /// <summary>
    /// Default steps are 1/64 s, so 0.25 s falls due at frame 16, 0.5 s at frame 32 and 0.75 s at
    /// frame 48. The steps stop one frame before the first two marks and then on them, to catch an
    /// action that is early or late.
    /// </summary>
    [Fact]
    public void Delayed_actions_happen_once_when_due_with_the_values_given()
    {
        using var t = new Tools();
        var calls = new List<string>();
        var hidden = t.Scene.World.CreateObject("Hidden");
        // An inactive object can still be woken, because the wait runs on the helper's object and
        // not on the target.
        hidden.SetActive(false);
        string word = "spear";
        t.MotionHelpers.ActivateAfterTime(hidden, 0.5f);
        t.MotionHelpers.DeactivateAfterTime(t.Mover, 0.5f);
        t.MotionHelpers.CallFunctionAfterTime(() => calls.Add("none"), 0.25f);
        t.MotionHelpers.CallFunctionAfterTime((int v) => calls.Add("int " + v), 3, 0.25f);
        t.MotionHelpers.CallFunctionAfterTime((string s, int v) => calls.Add(s + " " + v), word, 2, 0.75f);
        t.MotionHelpers.CallFunctionAfterTime((Transform tr) => calls.Add("transform " + tr.SceneObject.Name), t.Mover.Transform, 0.75f);
        // A null action is accepted and must neither throw nor add a call.
        t.MotionHelpers.CallFunctionAfterTime((Action?)null, 0.25f);
        // The argument is taken at the time of the request, so the later call must still say
        // spear.
        word = "changed";

        t.Scene.Step(15);
        Assert.Empty(calls);
        t.Scene.Step(1);
        Assert.Equal(new[] { "none", "int 3" }, calls);
        t.Scene.Step(15);
        Assert.False(hidden.ActiveSelf);
        Assert.True(t.Mover.ActiveSelf);
        t.Scene.Step(1);
        Assert.True(hidden.ActiveSelf);
        Assert.False(t.Mover.ActiveSelf);
        // Runs to frame 72, well past the last mark, so an action that repeated would show up as
        // an extra entry.
        t.Scene.Step(40);
        Assert.Equal(new[] { "none", "int 3", "spear 2", "transform Mover" }, calls);
    }

    [Fact]
    public void Delayed_actions_outlive_their_caller_but_not_the_tool_box()
    {
        using var t = new Tools();
        var calls = new List<string>();
        var caller = t.Scene.World.CreateObject("Caller");
        t.MotionHelpers.CallFunctionAfterTime(() => calls.Add("kept"), 0.5f);
        t.Scene.World.Destroy(caller);
        t.Scene.StepSeconds(1f);
        Assert.Equal(new[] { "kept" }, calls);

        t.MotionHelpers.CallFunctionAfterTime(() => calls.Add("dropped"), 0.5f);
        t.MotionHelpers.SmoothMoveTo(t.Mover.Transform, new Vector3(4, 0, 0), 1f, 0f, false);
        t.Scene.StepSeconds(0.25f);
        // Switching the helper's object off drops its pending delays and moves, and switching it
        // on again does not bring them back. Both were unfinished at 0.25 s, so the two seconds
        // that follow would show either one carrying on.
        t.MotionHelpers.SceneObject.SetActive(false);
        t.MotionHelpers.SceneObject.SetActive(true);
        var stoppedAt = t.Mover.Transform.Position;
        t.Scene.StepSeconds(2f);

        Assert.Equal(new[] { "kept" }, calls);
        Assert.Equal(stoppedAt, t.Mover.Transform.Position);
    }

    /// <summary>
    /// The parent stands at (3, 0, 0) so that a reset of the local pose can be told from one of the
    /// world pose: the mover must end on its parent and not at the origin.
    /// </summary>
    [Fact]
    public void Reset_zeroes_the_local_placement()
    {
        using var t = new Tools();
        var parent = t.Scene.World.CreateObject("Parent", new Vector3(3, 0, 0));
        t.Mover.Transform.SetParent(parent.Transform);
        t.Mover.Transform.LocalPosition = new Vector3(1, 1, 1);
        t.Mover.Transform.LocalRotation = Rotations.Euler(10, 20, 30);
        t.MotionHelpers.ResetLocalPose(t.Mover.Transform);
        Assert.Equal(Vector3.Zero, t.Mover.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, t.Mover.Transform.LocalRotation);
        Assert.Equal(new Vector3(3, 0, 0), t.Mover.Transform.Position);
    }

    /// <summary>
    /// Allows for float rounding, which an exact comparison of computed vectors would trip over.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

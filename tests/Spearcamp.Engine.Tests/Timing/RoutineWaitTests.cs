/*
 * Checks in which frame, and at which point within it, each kind of wait lets a routine go on.
 * Scene uses up frame 1 and clears the marks, so a routine started by the test itself begins in
 * frame 1 and one started from OnUpdate begins in frame 2. The iterators mark before and after
 * their yields, and the tests compare the whole list of marks, so order within a frame counts as
 * much as the frame number. Where the phase matters, the host's hooks are marked as well.
 */
using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Timing;

public class RoutineWaitTests
{
    private const float Frame = 1f / 60f;

    private static (World World, RoutineHost Host) Scene(bool markHooks = false)
    {
        var world = new World();
        var host = world.CreateObject("host").Add(new RoutineHost { MarkHooks = markHooks });
        world.Step(0f);
        // With hooks on, the step above has already written marks for frame 1; they would shift
        // the expected lists.
        host.Marks.Clear();
        return (world, host);
    }

    /// <summary>
    /// Two marks mean the wait is over, which several tests use as their signal.
    /// </summary>
    private static IEnumerator WaitOnce(RoutineHost h, object? wait)
    {
        h.Mark("begin");
        yield return wait;
        h.Mark("resumed");
    }

    private static object? ZeroWait(string kind) => kind switch
    {
        "null" => null,
        "seconds" => new WaitSeconds(0f),
        "real" => new WaitRealSeconds(0f),
        "negative" => new WaitSeconds(-1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("null")]
    [InlineData("seconds")]
    [InlineData("real")]
    [InlineData("negative")]
    public void A_wait_of_nothing_still_waits_one_frame(string kind)
    {
        var (world, host) = Scene();
        using var _ = world;
        // Started from inside OnUpdate, ahead of the point where waiting routines are resumed in
        // that frame. A wait with nothing left to wait for could otherwise end in the frame it
        // began.
        host.StartInUpdate = h => WaitOnce(h, ZeroWait(kind));
        world.Step(Frame);
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(new[] { "begin@2", "resumed@3" }, host.Marks);
    }

    [Theory]
    [InlineData(false, 1f, 1f, 60)]
    [InlineData(false, 1f, 0.5f, 120)]
    [InlineData(false, 0.5f, 2f, 15)]
    [InlineData(false, 1f, 0f, -1)]
    [InlineData(true, 1f, 0.5f, 60)]
    [InlineData(true, 1f, 0f, 60)]
    [InlineData(true, 1f, 3f, 60)]
    public void Timed_waits_count_scaled_or_real_seconds(bool real, float seconds, float timeScale, int expectedFrame)
    {
        // A scaled wait adds up frame time multiplied by the time scale: 1 s at 0.5 takes 120
        // frames, 0.5 s at 2 takes 15. A real wait ignores the scale and takes 60 in each case.
        var (world, host) = Scene();
        using var _ = world;
        world.Clock.TimeScale = timeScale;
        long start = world.Clock.FrameCount;
        host.StartRoutine(WaitOnce(host, real ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds)));

        // Stays at -1 if the routine has not resumed after 600 frames, ten seconds of real time,
        // which is the expected outcome of a scaled wait at scale 0.
        int resumedAfter = -1;
        for (int frame = 1; frame <= 600 && resumedAfter < 0; frame++)
        {
            world.Step(Frame);
            if (host.Marks.Count == 2) resumedAfter = frame;
        }
        Assert.Equal(expectedFrame, resumedAfter);
        if (expectedFrame > 0) Assert.Equal("resumed@" + (start + expectedFrame), host.Marks[1]);
    }

    private static IEnumerator TwoEndsOfFrame(RoutineHost h)
    {
        h.Mark("begin");
        yield return WaitEndOfFrame.Instance;
        h.Mark("end1");
        yield return WaitEndOfFrame.Instance;
        h.Mark("end2");
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_and_drawing_in_the_same_frame()
    {
        var (world, host) = Scene(markHooks: true);
        using var _ = world;
        world.Draw = _ => host.Mark("draw");
        host.StartInUpdate = TwoEndsOfFrame;
        world.Step(Frame);
        world.Step(Frame);
        // The second wait is requested at the end of frame 2 and must last until the end of frame
        // 3, not finish in the same pass. Frame 2 has no physics mark because 1/60 s is less than
        // the 0.02 s step; two frames together are enough for one.
        Assert.Equal(new[] { "update@2", "begin@2", "late@2", "draw@2", "end1@2", "physics@3", "update@3", "late@3", "draw@3", "end2@3" }, host.Marks);
    }

    private static IEnumerator TwoPhysicsSteps(RoutineHost h)
    {
        h.Mark("begin");
        yield return WaitPhysicsStep.Instance;
        h.Mark($"step1:{h.Time.InPhysicsStep}:{h.Time.DeltaTime}");
        yield return WaitPhysicsStep.Instance;
        h.Mark("step2");
    }

    [Fact]
    public void Physics_step_wait_resumes_right_after_the_next_step()
    {
        var (world, host) = Scene(markHooks: true);
        using var _ = world;
        host.StartInUpdate = TwoPhysicsSteps;
        world.Step(0.005f); // not enough for a step
        world.Step(0.005f);
        // The time left over adds up: 0.005 + 0.005 + 0.04 = 0.05 s, enough for two steps of 0.02
        // s in this one frame. The routine is resumed between them, so each wait takes one step
        // and not one frame.
        world.Step(0.04f);
        Assert.Equal(new[]
        {
            "update@2", "begin@2", "late@2",
            "update@3", "late@3",
            "physics@4", "step1:True:0.02@4", "physics@4", "step2@4", "update@4", "late@4",
        }, host.Marks);
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_the_condition_turns_true()
    {
        var (world, host) = Scene();
        using var _ = world;
        bool open = false;
        int checksAfterResume = 0;
        bool resumed = false;
        // The condition turns true during OnUpdate of frame 5 and is checked after it, so the
        // routine resumes in that same frame.
        host.Updating = h => { if (h.Time.FrameCount == 5) open = true; };
        host.StartRoutine(WaitOnce(host, new WaitUntil(() => { if (resumed) checksAfterResume++; return open; })));

        for (int i = 0; i < 10; i++)
        {
            world.Step(Frame);
            // Set only after the step has ended, so the check that returned true is not counted,
            // but any later one would be.
            resumed = host.Marks.Count == 2;
        }
        Assert.Equal(new[] { "begin@1", "resumed@5" }, host.Marks);
        Assert.Equal(0, checksAfterResume);
    }

    private static IEnumerator Inner(RoutineHost h)
    {
        h.Mark("inner-begin");
        yield return null;
        h.Mark("inner-mid");
        yield return new WaitSeconds(0.05f);
        h.Mark("inner-end");
    }

    private static IEnumerator Outer(RoutineHost h)
    {
        h.Mark("outer-begin");
        // Yielding an iterator runs it as part of this routine: its first stretch follows at once,
        // in the same frame.
        yield return Inner(h);
        h.Mark("outer-end");
        yield return null;
        h.Mark("outer-done");
    }

    [Fact]
    public void A_nested_iterator_runs_inside_the_routine_and_the_outer_one_continues_when_it_ends()
    {
        var (world, host) = Scene();
        using var _ = world;
        var r = host.StartRoutine(Outer(host));
        for (int i = 0; i < 6; i++) world.Step(Frame);
        // Going in and coming out cost no frame. The inner wait of 0.05 s is 3 frames, 2 + 3 = 5,
        // and "outer-end" follows in frame 5; only the outer routine's own null wait adds one
        // more.
        Assert.Equal(new[] { "outer-begin@1", "inner-begin@1", "inner-mid@2", "inner-end@5", "outer-end@5", "outer-done@6" }, host.Marks);
        Assert.True(r.IsDone);
    }

    private static IEnumerator WaitForOther(RoutineHost h, Func<Routine> start)
    {
        h.Mark("a-begin");
        // The function is called when the body gets here, so the other routine can be started from
        // inside this one, or be one that already exists.
        yield return start();
        h.Mark("a-end");
    }

    private static IEnumerator Other(RoutineHost h, float seconds)
    {
        yield return new WaitSeconds(seconds);
        h.Mark("b-end");
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_when_that_one_ends()
    {
        var (world, host) = Scene();
        using var _ = world;
        host.StartRoutine(WaitForOther(host, () => host.StartRoutine(Other(host, 0.1f))));
        for (int i = 0; i < 8; i++) world.Step(Frame);
        // The other routine resumes at 1 + 6 = 7, and the one waiting for it goes on in the same
        // frame, after it.
        Assert.Equal(new[] { "a-begin@1", "b-end@7", "a-end@7" }, host.Marks);
    }

    [Fact]
    public void Waiting_on_a_stopped_or_finished_routine_goes_on()
    {
        var (world, host) = Scene();
        using var _ = world;
        var forever = host.StartRoutine(Other(host, 1000f));
        host.StartRoutine(WaitForOther(host, () => forever));
        world.Step(Frame);
        forever.Stop();
        world.Step(Frame);
        // The stop falls between frames 2 and 3; the waiter notices at its next turn, in frame 3.
        Assert.Equal(new[] { "a-begin@1", "a-end@3" }, host.Marks);

        host.Marks.Clear();
        host.StartRoutine(WaitForOther(host, () => forever));
        // No step has run since the start: waiting on a routine that is already done does not
        // suspend at all.
        Assert.Equal(new[] { "a-begin@3", "a-end@3" }, host.Marks);
    }
}

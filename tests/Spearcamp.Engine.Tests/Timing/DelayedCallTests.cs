/*
 * Checks that CallAfter and CallAtEndOfFrame on a component keep the timing and lifetime of a
 * routine with the same wait. Each test gets a world and one RoutineHost from Scene, schedules
 * calls, steps the world in 1/60 s frames and reads the host's Marks, where a mark such as
 * "call@7" tells which call ran and in which frame. Scene already uses up one frame, so expected
 * numbers count from frame 1. The tests also cover cancelling, old handles, throwing calls, calls
 * that start further calls, and refused calls.
 */
using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Timing;

/// <summary>Delayed calls: one action run where a routine with the same wait would resume, then over.</summary>
public class DelayedCallTests
{
    private const float Frame = 1f / 60f;

    private static (World World, RoutineHost Host) Scene()
    {
        var world = new World();
        var host = world.CreateObject("host").Add(new RoutineHost());
        world.Step(0f);
        return (world, host);
    }

    /// <summary>
    /// The yardstick for a call: a routine that does nothing but wait and mark. A negative time
    /// picks the end-of-frame wait, the same convention as in Call, so one theory value drives
    /// both.
    /// </summary>
    private static IEnumerator MarkAfter(RoutineHost h, string name, float seconds)
    {
        if (seconds < 0f) yield return Wait.EndOfFrame;
        else yield return Wait.Seconds(seconds);
        h.Mark(name);
    }

    private static RoutineHandle Call(RoutineHost h, float seconds, Action<RoutineHost> action) =>
        seconds < 0f ? h.CallAtEndOfFrame(action) : h.CallAfter(seconds, action);

    // -1: the end of the frame.
    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_call_runs_once_where_and_when_the_same_wait_in_a_routine_resumes(float seconds)
    {
        var (world, host) = Scene();
        using var _ = world;
        host.MarkHooks = true;
        host.RunRoutine(MarkAfter(host, "routine1", seconds));
        Call(host, seconds, static h => h.Mark("call"));
        host.RunRoutine(MarkAfter(host, "routine2", seconds));
        // Thirty frames are half a second, twice the longest wait, so a call that wrongly repeated
        // would have time to show up.
        for (int i = 0; i < 30; i++) world.Step(Frame);

        // Physics marks are dropped so that the entry just before routine1 is an update or late
        // hook, however many physics steps were marked.
        var moments = host.Marks.Where(m => !m.StartsWith("physics")).ToList();
        int at = moments.FindIndex(m => m.StartsWith("routine1"));
        Assert.True(at >= 0);
        // The frame is read from the mark instead of being fixed, so one check serves each wait.
        // For 0.1 s, "routine1@7" gives 7, and the list must hold update@7, routine1@7, call@7,
        // routine2@7 in that order.
        long frame = long.Parse(moments[at].Split('@')[1]);
        // Between the two routines, among the same frame's hooks.
        Assert.Equal(new[] { $"routine1@{frame}", $"call@{frame}", $"routine2@{frame}" }, moments.Skip(at).Take(3));
        Assert.Equal(seconds < 0f ? $"late@{frame}" : $"update@{frame}", moments[at - 1]);
        Assert.Single(host.Marks, m => m.StartsWith("call"));
        Assert.Equal(0, world.Routines.ActiveCount);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_pending_call_is_cancelled_like_a_routine(string how)
    {
        var (world, host) = Scene();
        using var _ = world;
        var pending = host.CallAfter(0.1f, static (RoutineHost h) => h.Mark("call"));
        // One frame of the six passes first, so the call is already waiting when it is cancelled.
        world.Step(Frame);
        switch (how)
        {
            case "handle": pending.Stop(); break;
            case "stop all": host.StopAllRoutines(); break;
            case "deactivate": host.SceneObject.SetActive(false); break;
            default: world.Destroy(host.SceneObject); break;
        }
        for (int i = 0; i < 20; i++) world.Step(Frame);
        // Only the deactivated object can be switched on again. The 20 frames after it outlast the
        // whole 0.1 s wait, so a call that was merely paused would run then and leave a mark.
        if (how == "deactivate") host.SceneObject.SetActive(true);
        for (int i = 0; i < 20; i++) world.Step(Frame);
        Assert.Empty(host.Marks);
        Assert.True(pending.IsDone);
        Assert.Equal(0, world.Routines.ActiveCount);
    }

    [Fact]
    public void Calls_started_while_one_is_pending_run_on_their_own_and_a_stale_handle_stops_none()
    {
        var (world, host) = Scene();
        using var _ = world;
        var first = host.CallAfter(0.1f, static (RoutineHost h) => h.Mark("first"));
        world.Step(Frame);
        var second = host.CallAfter(0.1f, static (RoutineHost h) => h.Mark("second"));
        first.Stop();
        var third = host.CallAfter(0.05f, static (RoutineHost h) => h.Mark("third"));
        for (int i = 0; i < 20; i++) world.Step(Frame);
        Assert.Equal(new[] { "third@5", "second@8" }, host.Marks);

        // The ended calls' records run the next ones; the old handles leave them alone.
        host.CallAfter(0f, static (RoutineHost h) => h.Mark("again"));
        // Both handles belong to calls that are over, one stopped and one run, while "again" is
        // pending. If either still reached a reused record, "again" would be lost.
        first.Stop();
        second.Stop();
        world.Step(Frame);
        Assert.Equal("again@" + world.Clock.FrameCount, host.Marks[^1]);
        Assert.True(third.IsDone);
    }

    [Fact]
    public void A_call_that_throws_is_reported_and_the_next_call_still_runs()
    {
        var (world, host) = Scene();
        using var _ = world;
        // With this policy the exception ends up in the world's log and Step returns normally, so
        // the test can go on to look at the second call.
        world.FaultPolicy = ComponentFaultPolicy.LogAndContinue;
        host.CallAfter(0f, static (RoutineHost h) => throw new InvalidOperationException("boom"));
        host.CallAfter(0f, static (RoutineHost h) => h.Mark("next"));
        world.Step(Frame);
        world.Step(Frame);
        Assert.Contains(world.Log.Lines, l => l.Contains("boom"));
        Assert.Single(host.Marks, m => m.StartsWith("next"));
        Assert.Equal(0, world.Routines.ActiveCount);
    }

    [Fact]
    public void A_call_can_start_the_next_stage_and_a_call_on_an_inactive_object_is_refused()
    {
        var (world, host) = Scene();
        using var _ = world;
        host.CallAfter(0.05f, static (RoutineHost h) =>
        {
            h.Mark("one");
            // The inner wait counts from the frame in which the outer call runs: frame 4 plus
            // three frames gives "two@7".
            h.CallAfter(0.05f, static (RoutineHost x) => x.Mark("two"));
        });
        for (int i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal(new[] { "one@4", "two@7" }, host.Marks);

        host.SceneObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => host.CallAfter(0f, static (RoutineHost h) => h.Mark("never")));
        // The action's parameter type must fit the component the call is made on, and an Animator
        // action does not fit a RoutineHost. The object is still inactive here, so the type is
        // refused ahead of the inactive state.
        Assert.Throws<ArgumentException>(() => host.CallAfter(0f, static (Animator a) => a.Play("x")));
    }
}

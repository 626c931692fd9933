/*
 * Checks routines started with RunRoutine, whose records are used again once a routine has ended,
 * and the waits that share or keep one object. The danger under test is confusion between an old
 * user of a record and its new one, through a stale handle, a stop at an awkward moment or a wait
 * on something that has finished. The iterators at hand leave a mark per resume, and the tests
 * count marks per frame, so a routine that runs twice or not at all shows up. Scene leaves the
 * frame counter at 1 before anything starts.
 */
using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Timing;

/// <summary>Routines on pooled records and the allocation-free waits.</summary>
public class PooledRoutineTests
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
    /// Marks once in the frame that starts it, since the body runs to its first yield at once, and
    /// then once a frame until stopped.
    /// </summary>
    private static IEnumerator Ticks(RoutineHost h, string name)
    {
        while (true)
        {
            h.Mark(name);
            yield return null;
        }
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    /// <summary>
    /// Compares the whole mark, so a name that merely begins the same or another frame is not
    /// counted.
    /// </summary>
    private static int MarksOf(RoutineHost h, string name, long frame) => h.Marks.Count(m => m == name + "@" + frame);

    [Fact]
    public void A_stale_handle_neither_stops_nor_reports_the_routine_that_reuses_its_record()
    {
        var (world, host) = Scene();
        using var _ = world;
        var first = host.RunRoutine(OneFrame());
        world.Step(Frame);
        Assert.True(first.IsDone);

        var second = host.RunRoutine(Ticks(host, "b"));
        // Both ways of stopping are tried with the ended handle; neither may touch the routine
        // that started after it.
        host.StopRoutine(first);
        first.Stop();
        world.Step(Frame);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Null(first.Owner);
        Assert.Same(host, second.Owner);
        Assert.Equal(1, MarksOf(host, "b", world.Clock.FrameCount));

        host.StopRoutine(second);
        world.Step(Frame);
        Assert.True(second.IsDone);
        // Nothing is marked in the frame after the stop, so the stopped routine did not get one
        // more turn.
        Assert.Equal(0, MarksOf(host, "b", world.Clock.FrameCount));
    }

    /// <summary>
    /// Stops itself while its own code is running and starts another routine before yielding. The
    /// stop does not cut the body short: it runs on to the next yield and is not resumed from
    /// there, so "never" stays unmarked.
    /// </summary>
    private static IEnumerator HandsOver(RoutineHost h, Func<RoutineHandle> self)
    {
        yield return null;
        self().Stop();
        h.RunRoutine(Ticks(h, "next"));
        h.Mark("after-stop");
        yield return null;
        h.Mark("never");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_stopped_while_waiting_or_running_is_not_reused_before_it_is_let_go(bool fromInside)
    {
        var (world, host) = Scene();
        using var _ = world;
        if (fromInside)
        {
            RoutineHandle me = default;
            // The lambda reads the variable only when called. The body yields once before calling
            // it, so the handle has been assigned by then.
            me = host.RunRoutine(HandsOver(host, () => me));
        }
        else
        {
            var waiting = host.RunRoutine(Ticks(host, "old"));
            world.Step(Frame);
            // The old routine is still queued for the next frame when it is stopped, and the new
            // one starts before any step could clear that entry.
            waiting.Stop();
            host.RunRoutine(Ticks(host, "next"));
        }
        for (int i = 0; i < 5; i++) world.Step(Frame);
        // Reused too early, the record would be filed twice and its new routine run twice a frame.
        long now = world.Clock.FrameCount;
        for (long f = now - 3; f <= now; f++) Assert.Equal(1, MarksOf(host, "next", f));
        Assert.DoesNotContain(host.Marks, m => m.StartsWith("never"));
        Assert.Equal(1, world.Routines.ActiveCount);
    }

    private static IEnumerator Waits(RoutineHost h, string name, string form, float seconds)
    {
        // One object per iterator: the "kept" form sets its length anew before each yield, which
        // is sound only while a single routine waits on it.
        var kept = new WaitSeconds(0f);
        for (int i = 0; i < 3; i++)
        {
            switch (form)
            {
                case "new": yield return new WaitSeconds(seconds); break;
                case "shared": yield return Wait.Seconds(seconds); break;
                default: kept.Seconds = seconds; yield return kept; break;
            }
            h.Mark(name);
        }
    }

    [Theory]
    [InlineData("new", false)]
    [InlineData("shared", false)]
    [InlineData("shared", true)]
    [InlineData("kept", true)]
    public void Every_form_of_a_timed_wait_resumes_at_its_own_time(string form, bool pooled)
    {
        var (world, host) = Scene();
        using var _ = world;
        // Started in frame 1. Two routines yield the same shared wait with different lengths, interleaved.
        IEnumerator a = Waits(host, "a", form, 0.1f), b = Waits(host, "b", form, 0.25f);
        if (pooled) { host.RunRoutine(a); host.RunRoutine(b); }
        else { host.StartRoutine(a); host.StartRoutine(b); }
        for (int i = 0; i < 50; i++) world.Step(Frame);
        // From frame 1, 0.1 s is 6 frames, giving 7, 13 and 19, and 0.25 s is 15 frames, giving
        // 16, 31 and 46. If a shared wait's length were read later than the yield, "a" could pick
        // up the length meant for "b".
        Assert.Equal(new[] { "a@7", "a@13", "b@16", "a@19", "b@31", "b@46" }, host.Marks);
    }

    private static IEnumerator AwaitHandle(RoutineHost h, RoutineHandle other)
    {
        yield return other;
        h.Mark("awaited");
    }

    private static IEnumerator Seconds(float s)
    {
        yield return Wait.Seconds(s);
    }

    [Fact]
    public void A_routine_can_wait_on_a_handle_and_goes_on_when_that_record_is_reused()
    {
        var (world, host) = Scene();
        using var _ = world;
        var slow = host.RunRoutine(Seconds(0.1f));
        host.RunRoutine(AwaitHandle(host, slow));
        for (int i = 0; i < 8; i++) world.Step(Frame);
        // The waiting routine goes on in the same frame in which the awaited one ends, 1 + 6 = 7.
        Assert.Equal(new[] { "awaited@7" }, host.Marks);

        var done = host.RunRoutine(OneFrame());
        world.Step(Frame);
        host.RunRoutine(Ticks(host, "t")); // takes the finished record
        host.RunRoutine(AwaitHandle(host, done));
        // No step lies between the start and this check: waiting on an ended handle costs no
        // frame. Were it to wait for the record's present user instead, it would hang, as Ticks
        // does not end by itself.
        Assert.Contains("awaited@" + world.Clock.FrameCount, host.Marks);
    }
}

/*
 * Checks when routines end: with their scene object, by StopRoutine, StopAllRoutines or their
 * handle, or through an exception. Tests start small iterators on a RoutineHost, step the world
 * frame by frame and compare the marks left behind. StartRoutine runs the body up to its first
 * yield at once, so a routine started before any step marks frame 0 and the n-th step marks frame
 * n. Ticker marks each frame it lives through, and LastFrame turns those marks into the last frame
 * it was alive.
 */
using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Timing;

public class RoutineLifetimeTests
{
    private const float Frame = 1f / 60f;

    private static IEnumerator Ticker(RoutineHost h, string name)
    {
        while (true)
        {
            h.Mark(name);
            yield return null;
        }
    }

    /// <summary>
    /// Marks are appended in time order, so the last match wins; -1 means the routine never ran.
    /// The "@" in the prefix keeps a name from matching a longer one that begins with it, and
    /// "tick@12" leaves "12" to parse.
    /// </summary>
    private static int LastFrame(RoutineHost h, string name)
    {
        int last = -1;
        foreach (var m in h.Marks)
            if (m.StartsWith(name + "@", StringComparison.Ordinal)) last = int.Parse(m[(name.Length + 1)..]);
        return last;
    }

    [Theory]
    [InlineData("deactivate", 3)]
    [InlineData("deactivate parent", 3)]
    [InlineData("destroy", 4)] // still runs in the frame whose end removes it
    [InlineData("destroy parent", 4)]
    [InlineData("disable component", 9)] // a disabled component's routines go on
    public void A_routine_ends_with_its_object_and_does_not_come_back(string how, int lastTick)
    {
        using var world = new World();
        var parent = world.CreateObject("parent");
        var obj = world.CreateObject("obj", parent.Transform);
        var host = obj.Add(new RoutineHost());
        // Ticks at frame 0 here and then at 1, 2 and 3, so 3 is the last tick of a routine that
        // ends the moment its object is switched off.
        host.StartRoutine(Ticker(host, "tick"));
        world.Step(Frame);
        world.Step(Frame);
        world.Step(Frame);

        switch (how)
        {
            case "deactivate": obj.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": world.Destroy(obj); break;
            case "destroy parent": world.Destroy(parent); break;
            case "disable component": host.Enabled = false; break;
        }
        // Two frames pass in the changed state, 4 and 5. A destroyed object's routine still ticks
        // in 4, and only the disabled component's routine also ticks in 5.
        world.Step(Frame);
        world.Step(Frame);
        // Everything is switched back on in each case, destroyed objects included, to show that an
        // ended routine stays ended. The four frames that follow are 6 to 9, so only a routine
        // that never stopped reaches 9.
        obj.SetActive(true);
        parent.SetActive(true);
        host.Enabled = true;
        for (int i = 0; i < 4; i++) world.Step(Frame);

        Assert.Equal(lastTick, LastFrame(host, "tick"));
    }

    private static IEnumerator SwitchesItselfOff(RoutineHost h)
    {
        h.Mark("before");
        yield return null;
        // Deactivating does not cut off the code that is running: the next mark is still written,
        // and the routine ends at the yield after it.
        h.SceneObject.SetActive(false);
        h.Mark("switched off");
        yield return null;
        h.Mark("after");
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_stops_at_its_next_wait()
    {
        using var world = new World();
        var host = world.CreateObject("obj").Add(new RoutineHost());
        var r = host.StartRoutine(SwitchesItselfOff(host));
        world.Step(Frame);
        // The object is active again before the next frame, so a routine that had only been paused
        // would mark "after@2".
        host.SceneObject.SetActive(true);
        world.Step(Frame);
        Assert.Equal(new[] { "before@0", "switched off@1" }, host.Marks);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Stop_routine_ends_one_and_stop_all_ends_the_rest()
    {
        using var world = new World();
        var host = world.CreateObject("obj").Add(new RoutineHost());
        var other = world.CreateObject("other").Add(new RoutineHost());
        var a = host.StartRoutine(Ticker(host, "a"));
        host.StartRoutine(Ticker(host, "b"));
        host.StartRoutine(Ticker(host, "c"));
        var foreign = other.StartRoutine(Ticker(other, "x"));
        world.Step(Frame);

        // After the first step all four have ticked at frame 1. Routine a stops there, b and c get
        // one more frame before StopAllRoutines, and x on the other host goes on to frame 3.
        host.StopRoutine(a);
        host.StopRoutine(foreign); // not its own: ignored
        world.Step(Frame);
        host.StopAllRoutines();
        world.Step(Frame);

        Assert.True(a.IsDone);
        Assert.Equal(1, LastFrame(host, "a"));
        Assert.Equal(2, LastFrame(host, "b"));
        Assert.Equal(2, LastFrame(host, "c"));
        Assert.Equal(3, LastFrame(other, "x"));
        Assert.False(foreign.IsDone);
    }

    /// <summary>
    /// The routine is passed as a function because it does not exist until StartRoutine returns,
    /// and the first part of the body runs before that. Calling self() before the first yield would
    /// give null.
    /// </summary>
    private static IEnumerator StopsItself(RoutineHost h, Func<Routine?> self)
    {
        h.Mark("one");
        yield return null;
        h.StopRoutine(self());
        // Still runs after the stop, since stopping takes effect at the next yield; "three" is
        // never marked.
        h.Mark("two");
        yield return null;
        h.Mark("three");
    }

    [Fact]
    public void A_routine_can_stop_itself()
    {
        using var world = new World();
        var host = world.CreateObject("obj").Add(new RoutineHost());
        Routine? me = null;
        me = host.StartRoutine(StopsItself(host, () => me));
        for (int i = 0; i < 3; i++) world.Step(Frame);
        Assert.Equal(new[] { "one@0", "two@1" }, host.Marks);
        Assert.Equal(0, world.Routines.ActiveCount);
    }

    [Fact]
    public void Waiting_routines_are_counted_between_frames()
    {
        using var world = new World();
        var host = world.CreateObject("obj").Add(new RoutineHost());
        host.StartRoutine(WaitsForever());
        var second = host.StartRoutine(WaitsForever());
        world.Step(Frame);
        Assert.Equal(2, world.Routines.ActiveCount);
        second.Stop();
        // Checked without another step: stopping a waiting routine lowers the count at once.
        Assert.Equal(1, world.Routines.ActiveCount);
    }

    private static IEnumerator WaitsForever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// Fails at one of three points: inside StartRoutine, when resumed in a later frame, or while
    /// the engine evaluates a wait condition, where the body itself is not running.
    /// </summary>
    private static IEnumerator Throws(RoutineHost h, string where)
    {
        if (where == "start") throw new InvalidOperationException("routine failed");
        yield return null;
        if (where == "resume") throw new InvalidOperationException("routine failed");
        yield return new WaitUntil(() => where == "condition" ? throw new InvalidOperationException("routine failed") : false);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("resume")]
    [InlineData("condition")]
    public void An_exception_in_a_routine_is_logged_and_counted_and_the_frame_goes_on(string where)
    {
        // The policy is set before any routine starts, because the "start" case throws within the
        // StartRoutine call.
        using var world = new World { FaultPolicy = ComponentFaultPolicy.LogAndContinue };
        var host = world.CreateObject("obj").Add(new RoutineHost { MarkHooks = true });
        var faulty = host.StartRoutine(Throws(host, where));
        host.StartRoutine(Ticker(host, "tick"));
        world.Step(Frame);
        world.Step(Frame);
        world.Step(Frame);

        // Exactly one, even after three frames: a routine that survived a throwing condition would
        // be asked again and raise the count.
        Assert.Equal(1, world.ExceptionCount);
        Assert.Contains(world.Log.Lines, l => l.Contains("routine failed"));
        Assert.True(faulty.IsDone);
        // The second routine and the late hook must both reach frame 3, so the failure neither
        // stops other routines nor cuts a frame short.
        Assert.Equal(3, LastFrame(host, "tick"));
        Assert.Equal(3, LastFrame(host, "late"));
    }
}

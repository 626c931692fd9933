/*
 * Pins down the order in which World.Step runs component hooks, routines, drawing and removal. The
 * tests attach HookRecorder components that write into one shared list, step the world, and
 * compare the list with the expected sequence; the list is cleared between phases so that each
 * assertion covers one frame. Injected Updating actions destroy, spawn or throw in the middle of a
 * frame. The last two tests cover how an exception in a hook is treated under the two fault
 * policies.
 */
using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Scene;

public class FrameOrderTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Hooks_run_in_documented_order_for_created_and_destroyed_objects()
    {
        using var world = new World();
        var log = new List<string>();
        var a = world.CreateObject("a").Add(new HookRecorder { Calls = log, Label = "a" });
        Assert.Equal(new[] { "a:Create", "a:Enable" }, log);
        log.Clear();
        // A step of 0.02 gives exactly one physics call in these sequences, which is why the tests
        // that compare whole frames use it rather than Frame.
        world.Step(0.02f);
        Assert.Equal(new[] { "a:Start", "a:Physics", "a:Update", "a:Late" }, log);
        log.Clear();

        // Created during a frame: created at once, started next frame; destroyed: removed at end of frame.
        world.CreateObject("b").Add(new HookRecorder { Calls = log, Label = "b" });
        world.Destroy(a.SceneObject);
        // Destroy has logged nothing for a yet: it only marks the object, and the hooks come at
        // the end of the next step.
        Assert.Equal(new[] { "b:Create", "b:Enable" }, log);
        log.Clear();
        world.Step(0.02f);
        // OnStart of b comes before the physics call of a, the older object, so starting is a pass
        // of its own ahead of the others. The doomed a still gets its full frame.
        Assert.Equal(new[] { "b:Start", "a:Physics", "b:Physics", "a:Update", "b:Update", "a:Late", "b:Late", "a:Disable", "a:Destroy" }, log);
        Assert.True(a.SceneObject.IsDestroyed);
    }

    private static IEnumerator EveryFrame(HookRecorder r)
    {
        // Alternates two waits: null resumes between OnUpdate and OnLateUpdate, WaitEndOfFrame
        // resumes after drawing. In a settled frame each entry is therefore logged once.
        while (true)
        {
            yield return null;
            r.Add("Routine");
            yield return WaitEndOfFrame.Instance;
            r.Add("EndOfFrame");
        }
    }

    [Fact]
    public void Routines_drawing_and_removal_fall_between_the_hooks()
    {
        using var world = new World();
        var log = new List<string>();
        var a = world.CreateObject("a").Add(new HookRecorder { Calls = log, Label = "a", Routine = EveryFrame });
        world.Draw = _ => log.Add("Draw");
        // The first frame also logs Start and gets the routine going, so its entries are dropped
        // and only a settled frame is compared.
        world.Step(0.02f);
        log.Clear();

        world.Step(0.02f);
        Assert.Equal(new[] { "a:Physics", "a:Update", "a:Routine", "a:Late", "Draw", "a:EndOfFrame" }, log);
        log.Clear();

        // Destroys its own object during OnUpdate. The routine must still get its end-of-frame
        // turn before OnDisable and OnDestroy run.
        a.Updating = r => r.Destroy(r.SceneObject);
        world.Step(0.02f);
        Assert.Equal(new[] { "a:Physics", "a:Update", "a:Routine", "a:Late", "Draw", "a:EndOfFrame", "a:Disable", "a:Destroy" }, log);
    }

    [Fact]
    public void Object_created_inside_an_update_starts_next_frame_and_one_destroyed_there_finishes_its_frame()
    {
        using var world = new World();
        var log = new List<string>();
        var spawner = world.CreateObject("spawner").Add(new HookRecorder { Calls = log, Label = "s" });
        var victim = world.CreateObject("victim").Add(new HookRecorder { Calls = log, Label = "v" });
        world.Step(Frame);
        log.Clear();

        SceneObject? spawned = null;
        // Runs inside the spawner's OnUpdate, before the victim's turn because the victim was
        // created later. It clears itself at the end so that the next frame spawns nothing more.
        spawner.Updating = s =>
        {
            spawned = s.World.CreateObject("spawned");
            spawned.Add(new HookRecorder { Calls = log, Label = "n" });
            s.Destroy(victim.SceneObject);
            s.Updating = null;
        };
        world.Step(0.02f);
        // OnCreate and OnEnable of n run nested inside the update of s, but n gets no update or
        // late call in this frame. The victim, already marked, still updates and is removed last.
        Assert.Equal(new[]
        {
            "s:Physics", "v:Physics",
            "s:Update", "n:Create", "n:Enable", "v:Update",
            "s:Late", "v:Late",
            "v:Disable", "v:Destroy",
        }, log);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.DoesNotContain(victim.SceneObject, world.Objects);
        log.Clear();

        world.Step(0.02f);
        Assert.Equal(new[] { "n:Start", "s:Physics", "n:Physics", "s:Update", "n:Update", "s:Late", "n:Late" }, log);
        Assert.True(SceneObject.Alive(spawned));
    }

    /// <summary>
    /// Lower orders run first and ties fall back to creation order. For 0, -1, 0, 5, -1 the two -1
    /// objects (1 and 4) lead, then the two 0 objects (0 and 2), then 3 with order 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, -1, 0, 5, -1 }, new[] { 1, 4, 0, 2, 3 })]
    [InlineData(new[] { 3, 2, 1 }, new[] { 2, 1, 0 })]
    public void Updates_run_by_update_order_then_creation_order(int[] orders, int[] expected)
    {
        using var world = new World();
        var log = new List<string>();
        for (int i = 0; i < orders.Length; i++)
            world.CreateObject("o" + i).Add(new HookRecorder { Calls = log, Label = i.ToString(), Order = orders[i] });
        world.Step(0.02f);

        var expectedUpdates = new List<string>();
        foreach (var i in expected) expectedUpdates.Add(i + ":Update");
        // UpdateOrder governs the physics pass as well, so the same sequence is expected there.
        var expectedPhysics = new List<string>();
        foreach (var i in expected) expectedPhysics.Add(i + ":Physics");
        Assert.Equal(expectedUpdates, log.FindAll(s => s.EndsWith(":Update")));
        Assert.Equal(expectedPhysics, log.FindAll(s => s.EndsWith(":Physics")));
    }

    [Fact]
    public void Re_enabled_and_late_created_components_take_their_place_in_update_order()
    {
        using var world = new World();
        var log = new List<string>();
        var first = world.CreateObject("first").Add(new HookRecorder { Calls = log, Label = "first" });
        world.CreateObject("second").Add(new HookRecorder { Calls = log, Label = "second" });
        world.Step(Frame);

        first.Enabled = false;
        world.Step(Frame);
        first.Enabled = true;
        // Created last but one, yet its order of -1 must put it ahead of the older components.
        world.CreateObject("early").Add(new HookRecorder { Calls = log, Label = "early", Order = -1 });
        world.CreateObject("last").Add(new HookRecorder { Calls = log, Label = "last" });
        // Lets the newly created components start, so that the next frame has all four updating.
        world.Step(Frame);
        log.Clear();

        world.Step(Frame);
        // Being switched off and on does not send first to the back: it returns ahead of second,
        // by creation order.
        Assert.Equal(new[] { "early:Update", "first:Update", "second:Update", "last:Update" }, log.FindAll(s => s.EndsWith(":Update")));
    }

    [Fact]
    public void An_exception_in_a_hook_is_counted_and_the_frame_goes_on()
    {
        using var world = new World { FaultPolicy = ComponentFaultPolicy.LogAndContinue };
        var log = new List<string>();
        world.CreateObject("bad").Add(new HookRecorder { Calls = log, Label = "bad", Updating = _ => throw new InvalidOperationException("boom") });
        world.CreateObject("good").Add(new HookRecorder { Calls = log, Label = "good" });
        world.Step(Frame);
        world.Step(Frame);

        // One throw in each of two frames gives 2, so the faulty component is still updated after
        // its first exception.
        Assert.Equal(2, world.ExceptionCount);
        // OnLateUpdate comes after the throwing update, so two entries show that both frames ran
        // on past the fault.
        Assert.Equal(2, HookRecorder.Of(log, "good").FindAll(s => s == "Late").Count);
        Assert.Contains(world.Log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void By_default_an_exception_in_a_hook_fails_the_step_naming_the_component_and_is_counted_once()
    {
        using var world = new World();
        var log = new List<string>();
        var bad = world.CreateObject("bad");
        bad.Add(new HookRecorder { Calls = log, Label = "bad", Updating = _ => throw new InvalidOperationException("boom") });

        // No policy is set here, so the fault leaves Step wrapped in a ComponentFaultException;
        // Source holds the component type and the object name, and the thrown exception is the
        // inner one.
        var e = Assert.Throws<ComponentFaultException>(() => world.Step(Frame));
        Assert.Equal("HookRecorder on bad", e.Source);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Equal(1, world.ExceptionCount);
    }
}

/*
 * Pins down which lifecycle hooks components receive, and when, as objects are switched on and
 * off, re-parented, copied and destroyed. Most tests attach HookRecorder components that write to
 * a shared log, act on the world, step it by one Frame and compare the hooks logged under a label;
 * clearing the log in between separates setup from the action under test. The last test instead
 * applies random operations and compares ActiveInHierarchy with Walked, which works the answer out
 * from the parents.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Scene;

public class ActivationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Gives one label's hooks in order, without the label prefix. Physics entries are dropped, so
    /// expected lists need not say how many physics steps a frame ran. Tests that check the raw log
    /// do include them.
    /// </summary>
    private static List<string> Calls(List<string> log, string label) => HookRecorder.Of(log, label).FindAll(c => c != "Physics");

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_create()
    {
        using var world = new World();
        var log = new List<string>();
        var parent = world.CreateObject("parent");
        parent.Add(new HookRecorder { Calls = log, Label = "p" });
        var child = world.CreateObject("child", parent.Transform);
        child.Add(new HookRecorder { Calls = log, Label = "c" });
        var grandchild = world.CreateObject("grandchild", child.Transform);
        grandchild.Add(new HookRecorder { Calls = log, Label = "g" });
        world.Step(Frame);
        log.Clear();

        parent.SetActive(false);
        Assert.False(grandchild.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and stays on; only the state inherited from the
        // parent changed.
        Assert.True(grandchild.ActiveSelf);
        foreach (var label in new[] { "p", "c", "g" }) Assert.Equal(new[] { "Disable" }, Calls(log, label));
        log.Clear();

        world.Step(Frame);
        // Checks the raw log, so an inactive object must get no physics calls either.
        Assert.Empty(log);

        parent.SetActive(true);
        // Enable arrives inside SetActive, before any step, and neither Create nor Start is
        // repeated.
        foreach (var label in new[] { "p", "c", "g" }) Assert.Equal(new[] { "Enable" }, Calls(log, label));
        log.Clear();
        world.Step(Frame);
        foreach (var label in new[] { "p", "c", "g" }) Assert.Equal(new[] { "Update", "Late" }, Calls(log, label));
    }

    [Fact]
    public void A_child_switched_off_itself_stays_off_when_its_parent_comes_back()
    {
        using var world = new World();
        var log = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        child.Add(new HookRecorder { Calls = log, Label = "c" });

        parent.SetActive(false);
        // The child is already inactive through its parent, so this changes only its own flag and
        // logs no second Disable. That flag then keeps it off when the parent returns.
        child.SetActive(false);
        parent.SetActive(true);
        world.Step(Frame);
        Assert.Equal(new[] { "Create", "Enable", "Disable" }, Calls(log, "c"));
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Components_of_an_object_created_inactive_are_created_on_first_activation()
    {
        using var world = new World();
        var log = new List<string>();
        var obj = world.CreateObject("late");
        obj.SetActive(false);
        obj.Add(new HookRecorder { Calls = log, Label = "a" });
        // Enabled = false separates the two conditions: activating the object creates this
        // component too, but must not enable it.
        obj.Add(new HookRecorder { Calls = log, Label = "b", Enabled = false });
        world.Step(Frame);
        Assert.Empty(log);

        obj.SetActive(true);
        // The raw log shows the order across components: a is created and enabled before b is
        // created. Start is missing because it waits for the next step.
        Assert.Equal(new[] { "a:Create", "a:Enable", "b:Create" }, log);
        world.Step(Frame);
        Assert.Equal(new[] { "Create", "Enable", "Start", "Update", "Late" }, Calls(log, "a"));
        Assert.Equal(new[] { "Create" }, Calls(log, "b"));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        using var world = new World();
        var log = new List<string>();
        var c = world.CreateObject("o").Add(new HookRecorder { Calls = log, Label = "c" });
        c.Enabled = false;
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(new[] { "Create", "Enable", "Disable" }, Calls(log, "c"));
        log.Clear();

        c.Enabled = true;
        world.Step(Frame);
        c.Enabled = false;
        c.Enabled = true;
        world.Step(Frame);
        // Start comes once, in the first step the component is enabled for. Switching off and on
        // again between steps logs Disable and Enable but no second Start.
        Assert.Equal(new[] { "Enable", "Start", "Update", "Late", "Disable", "Enable", "Update", "Late" }, Calls(log, "c"));
    }

    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(1f, 0.5f, 120)]
    public void Destroy_with_a_delay_waits_that_much_scaled_time(float delay, float timeScale, int destroyedInFrame)
    {
        using var world = new World();
        var log = new List<string>();
        var obj = world.CreateObject("o");
        obj.Add(new HookRecorder { Calls = log, Label = "o" });
        // The delay runs on scaled time, so the frame is delay / timeScale * 60: 0.5 s at double
        // speed ends in frame 15, and 1 s at half speed in frame 120.
        world.Clock.TimeScale = timeScale;
        world.Destroy(obj, delay);

        // Stops one frame short, so the test fails for a destroy that is early as well as for one
        // that is late.
        for (int frame = 1; frame < destroyedInFrame; frame++)
        {
            world.Step(Frame);
            Assert.False(obj.IsDestroyed, $"destroyed early, in frame {frame}");
        }
        world.Step(Frame);
        Assert.True(obj.IsDestroyed);
        var calls = Calls(log, "o");
        // Only the last two hooks are compared, because the number of updates before them depends
        // on the case.
        Assert.Equal(new[] { "Disable", "Destroy" }, calls.GetRange(calls.Count - 2, 2));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_once()
    {
        using var world = new World();
        var log = new List<string>();
        var parent = world.CreateObject("parent");
        parent.Add(new HookRecorder { Calls = log, Label = "p" });
        var child = world.CreateObject("child", parent.Transform);
        child.Add(new HookRecorder { Calls = log, Label = "c" });
        world.Step(Frame);
        log.Clear();

        // The child is queued on its own and again through its parent, and the parent twice.
        // Destruction waits for the step, so both still get Update and Late, and then each is torn
        // down once.
        world.Destroy(child);
        world.Destroy(parent);
        world.Destroy(parent);
        world.Step(Frame);

        Assert.Equal(new[] { "Update", "Late", "Disable", "Destroy" }, Calls(log, "p"));
        Assert.Equal(new[] { "Update", "Late", "Disable", "Destroy" }, Calls(log, "c"));
        Assert.Empty(world.Objects);
    }

    [Fact]
    public void Destroying_a_component_removes_it_at_once()
    {
        using var world = new World();
        var log = new List<string>();
        var obj = world.CreateObject("o");
        var c = obj.Add(new HookRecorder { Calls = log, Label = "c" });
        world.Step(Frame);
        log.Clear();

        // Unlike an object, a component is torn down inside the call, with no step needed. The
        // variable c still refers to it, so Alive is what tells that it is gone.
        world.Destroy(c);
        Assert.Equal(new[] { "c:Disable", "c:Destroy" }, log);
        Assert.Null(obj.GetComponent<HookRecorder>());
        Assert.False(Component.Alive(c));
        world.Step(Frame);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Disposing_the_world_disables_and_destroys_everything()
    {
        // Declared without using, because Dispose is the call under test.
        var world = new World();
        var log = new List<string>();
        var parent = world.CreateObject("parent");
        parent.Add(new HookRecorder { Calls = log, Label = "p" });
        world.CreateObject("child", parent.Transform).Add(new HookRecorder { Calls = log, Label = "c" });
        world.Step(Frame);
        log.Clear();

        world.Dispose();
        Assert.Equal(new[] { "Disable", "Destroy" }, Calls(log, "p"));
        Assert.Equal(new[] { "Disable", "Destroy" }, Calls(log, "c"));
    }

    // The state is kept up to date as flags and parents change rather than found by walking up: after any mix of
    // switching, re-parenting, copying, copying over a destroyed copy and destroying, it must match the walk.
    [Fact]
    public void Active_in_hierarchy_stays_what_walking_the_parents_gives_through_switches_moves_copies_and_reuse()
    {
        using var world = new World();
        // The fixed seed makes a failure repeat at the same step.
        var rng = new Random(11);
        var template = new SceneObject("template");
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(template.Transform);
        var hand = new SceneObject("hand");
        hand.Transform.SetParent(arm.Transform);
        // Only arm is switched off, so in each copy hand is on by itself yet inactive in the
        // hierarchy, a case that copying must get right.
        arm.SetActive(false);
        var live = new List<SceneObject> { world.CreateObject("root") };
        var destroyed = new List<SceneObject>();

        for (int step = 0; step < 2000; step++)
        {
            var o = live[rng.Next(live.Count)];
            switch (rng.Next(6))
            {
                case 0: o.SetActive(!o.ActiveSelf); break;
                case 1:
                    var p = live[rng.Next(live.Count)];
                    // Moving o under one of its own descendants would close a loop in the
                    // hierarchy, so such picks are skipped. One move in four makes o a root.
                    if (!p.Transform.IsChildOf(o.Transform)) o.Transform.SetParent(rng.Next(4) == 0 ? null : p.Transform);
                    break;
                case 2: live.Add(world.CreateObject("n" + step, rng.Next(3) == 0 ? null : o.Transform)); break;
                case 3:
                    // About half the time, if a destroyed copy is at hand, the newest one is
                    // offered for reuse.
                    var copy = destroyed.Count > 0 && rng.Next(2) == 0
                        ? world.Instantiate(template, destroyed[^1], Vector3.Zero, Quaternion.Identity, o.Transform)
                        : world.Instantiate(template, Vector3.Zero, Quaternion.Identity, o.Transform);
                    // The offer need not be taken up: the old copy leaves the list only if the
                    // very same object came back, now live again.
                    if (destroyed.Count > 0 && ReferenceEquals(copy, destroyed[^1])) destroyed.RemoveAt(destroyed.Count - 1);
                    live.Add(copy);
                    break;
                case 4:
                    world.Destroy(o);
                    world.Step(Frame);
                    // Destroying o takes its descendants with it, and some of them may be in live
                    // too. The list must not stay empty, since the next pick indexes into it.
                    live.RemoveAll(x => x.IsDestroyed);
                    if (live.Count == 0) live.Add(world.CreateObject("root"));
                    // Having an arm marks o as a copy of the template; plain objects are not kept
                    // for reuse.
                    if (o.Transform.Find("arm") != null) destroyed.Add(o);
                    break;
                default: world.Step(Frame); break;
            }
            foreach (var x in world.Objects)
                Assert.True(Walked(x) == x.ActiveInHierarchy, $"{x.Name} at step {step}");
        }
    }

    /// <summary>
    /// The slow reference answer: an object is active if it is not destroyed and it and each
    /// ancestor are switched on. For hand in a fresh copy the walk passes hand, then stops at arm
    /// with false.
    /// </summary>
    private static bool Walked(SceneObject o)
    {
        if (o.IsDestroyed) return false;
        for (var t = o.Transform; t != null; t = t.Parent) if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }
}

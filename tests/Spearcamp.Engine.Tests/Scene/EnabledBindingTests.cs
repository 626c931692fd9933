/*
 * Checks that a binding handed to BindWhileEnabled is bound and unbound in step with its
 * component's enabled state. Holder registers its binding in OnCreate, and Counter records what
 * the engine then calls on it. The first test drives one holder through the ways of turning on and
 * off; the second copies a live holder and shows that original and copy hold separate bindings.
 */
namespace Spearcamp.Engine.Tests.Scene;

/// <summary>What a component binds while enabled is held exactly while it is enabled, by it alone.</summary>
public class EnabledBindingTests
{
    private const float Frame = 1f / 60f;

    private sealed class Counter : IEnabledBinding
    {
        /// <summary>
        /// Net count of binds less unbinds, so a double bind would show as 2 and a stray unbind as
        /// -1.
        /// </summary>
        public int Bound;
        public List<string> Calls = new();
        public void Bind() { Bound++; Calls.Add("bind"); }
        public void Unbind() { Bound--; Calls.Add("unbind"); }
    }

    private sealed class Holder : Component
    {
        public Counter? Binding;
        public List<string>? Calls;

        protected internal override void OnCreate()
        {
            if (Binding != null) BindWhileEnabled(Binding);
        }

        protected internal override void OnEnable() => Calls?.Add("enable");
        protected internal override void OnDisable() => Calls?.Add("disable");
    }

    [Fact]
    public void A_binding_made_at_creation_is_held_after_each_enable_and_let_go_after_each_disable()
    {
        using var world = new World();
        var counter = new Counter();
        // The holder writes its hooks into the counter's own list, so the order of hooks and
        // binding calls can be compared in one sequence.
        var holder = world.CreateObject("holder").Add(new Holder { Binding = counter, Calls = counter.Calls });
        Assert.Equal(1, counter.Bound);

        holder.Enabled = false;
        Assert.Equal(0, counter.Bound);
        // The object is already active and only the component is off, so this adds nothing to the
        // list.
        holder.SceneObject.SetActive(true);
        holder.Enabled = true;
        Assert.Equal(1, counter.Bound);
        holder.SceneObject.SetActive(false);
        Assert.Equal(0, counter.Bound);
        holder.SceneObject.SetActive(true);
        world.Destroy(holder.SceneObject);
        world.Step(Frame);

        Assert.Equal(0, counter.Bound);
        // Six turns in pairs: creation, Enabled off, Enabled on, object off, object on,
        // destruction. The bind follows OnEnable and the unbind follows OnDisable.
        Assert.Equal(new[] { "enable", "bind", "disable", "unbind", "enable", "bind", "disable", "unbind", "enable", "bind", "disable", "unbind" }, counter.Calls);
    }

    [Fact]
    public void A_copy_of_a_live_component_holds_none_of_the_originals_bindings()
    {
        using var world = new World();
        var counter = new Counter();
        var original = world.CreateObject("original").Add(new Holder { Binding = counter });
        var copy = world.Instantiate(original.SceneObject).GetComponent<Holder>()!;

        // The copy holds only what its own creation bound: the original's binding is neither bound again nor let go
        // with the copy.
        var own = copy.Binding!;
        Assert.NotSame(counter, own);
        Assert.Equal(1, counter.Bound);
        // Calls was left unset on the holder, so only binding calls can appear here; a second bind
        // by the copy would show.
        Assert.Equal(new[] { "bind" }, counter.Calls);
        world.Destroy(copy.SceneObject);
        world.Step(Frame);
        Assert.Equal(1, counter.Bound);
        Assert.Equal("unbind", own.Calls[^1]);
    }
}

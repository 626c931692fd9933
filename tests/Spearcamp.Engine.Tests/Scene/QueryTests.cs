/*
 * Covers the ways of finding objects and reaching components: lookup by tag, SendMessage by method
 * name, and component searches down and up the hierarchy. The tag tests change activity, tags and
 * lifetime and then query the world again. The message tests use Receiver, which records the calls
 * it gets, next to Deaf, which has no matching methods. The hierarchy tests share the tree built
 * by Tree, whose Marker values tell which component a search returned.
 */
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Scene;

public class QueryTests
{
    private sealed class Marker : Component
    {
        public int Value;
    }

    private sealed class Receiver : Component
    {
        public List<string> Got = new();
        /// <summary>
        /// Private, which shows that a message reaches methods that are not public.
        /// </summary>
        private void Heal() => Got.Add("Heal");
        public void Damage(int amount) => Got.Add("Damage " + amount);
        /// <summary>
        /// Two overloads of one name: the message must choose by whether an argument was given.
        /// </summary>
        public void Hit() => Got.Add("Hit");
        public void Hit(int amount) => Got.Add("Hit " + amount);
        public void Fail() => throw new InvalidOperationException("receiver failed");
    }

    private sealed class Deaf : Component
    {
    }

    [Fact]
    public void Find_with_tag_skips_inactive_and_destroyed_objects()
    {
        using var world = new World();
        var inactive = world.CreateObject("inactive");
        inactive.Tag = "Enemy";
        inactive.SetActive(false);
        var hiddenParent = world.CreateObject("hidden parent");
        hiddenParent.SetActive(false);
        // Active by its own flag but under an inactive parent, so it must be skipped like an
        // object that is switched off itself.
        world.CreateObject("under hidden", hiddenParent.Transform).Tag = "Enemy";
        var destroyed = world.CreateObject("destroyed");
        destroyed.Tag = "Enemy";
        var first = world.CreateObject("first");
        first.Tag = "Enemy";
        var second = world.CreateObject("second");
        second.Tag = "Enemy";
        world.CreateObject("player").Tag = "Player";

        world.Destroy(destroyed);
        // Destruction is carried out at the end of a step, so the query comes after one.
        world.Step(0.02f);

        Assert.Same(first, world.FindWithTag("Enemy"));
        var all = new List<SceneObject>();
        world.FindAllWithTag("Enemy", all);
        Assert.Equal(new[] { first, second }, all);
        Assert.Null(world.FindWithTag("Boss"));

        // Deactivation counts at once, with no step between, and the next object in creation order
        // becomes the answer.
        first.SetActive(false);
        Assert.Same(second, world.FindWithTag("Enemy"));
    }

    [Fact]
    public void Retagging_at_run_time_moves_objects_between_tags_in_creation_order()
    {
        using var world = new World();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var c = world.CreateObject("c");
        b.Tag = "Enemy";
        c.Tag = "Enemy";
        a.Tag = "Enemy"; // tagged last, yet created first
        var found = new List<SceneObject>();
        world.FindAllWithTag("Enemy", found);
        Assert.Equal(new[] { a, b, c }, found);
        Assert.Same(a, world.FindWithTag("Enemy"));

        b.Tag = "Friend";
        // Untagged is a tag like any other for queries, so the object can still be found under it
        // below.
        a.Tag = SceneObject.Untagged;
        found.Clear();
        world.FindAllWithTag("Enemy", found);
        Assert.Equal(new[] { c }, found);
        Assert.Same(b, world.FindWithTag("Friend"));
        Assert.Same(a, world.FindWithTag(SceneObject.Untagged));

        // A copy carries its template's tag; a destroyed object leaves the index and the object list.
        var template = new SceneObject("t") { Tag = "Enemy" };
        var copy = world.Instantiate(template);
        world.Destroy(c);
        world.Step(0.02f);
        // By now a and b have other tags and c is destroyed, which leaves the copy as the one
        // Enemy.
        Assert.Same(copy, world.FindWithTag("Enemy"));
        Assert.DoesNotContain(c, world.Objects);
        c.Tag = "Friend"; // harmless on a destroyed object
        found.Clear();
        world.FindAllWithTag("Friend", found);
        // The new tag on the destroyed c must not put it back in the index, so b stands alone.
        Assert.Equal(new[] { b }, found);
    }

    [Fact]
    public void Send_message_calls_the_named_method_on_every_component_that_has_it()
    {
        using var world = new World();
        var obj = world.CreateObject("target");
        var a = obj.Add(new Receiver());
        obj.Add(new Deaf());
        var b = obj.Add(new Receiver());

        obj.SendMessage("Heal");
        obj.SendMessage("Damage", 3);
        obj.SendMessage("Hit", 5);
        obj.SendMessage("Hit");
        // A name that no component answers to is ignored: the exception count below stays 0.
        obj.SendMessage("Nothing", 1);

        // Both receivers get the messages in the order sent, although a Deaf component sits
        // between them. Hit with 5 took the overload with a number, and the bare Hit the one
        // without.
        foreach (var r in new[] { a, b }) Assert.Equal(new[] { "Heal", "Damage 3", "Hit 5", "Hit" }, r.Got);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_bare_message_reaches_a_receiver_that_takes_a_number_with_its_default()
    {
        using var world = new World();
        var r = world.CreateObject("target").Add(new Receiver());
        // Receiver has no Damage without a parameter, so the call falls to the one taking an int
        // and passes its default, 0.
        r.SceneObject.SendMessage("Damage");
        r.SceneObject.SendMessage("Damage", 2);
        Assert.Equal(new[] { "Damage 0", "Damage 2" }, r.Got);
    }

    /// <summary>
    /// Two kinds of fault: a method that throws by itself, and an argument that does not fit the
    /// int parameter.
    /// </summary>
    [Theory]
    [InlineData("Fail", null)]
    [InlineData("Damage", "not a number")]
    public void A_failing_or_mismatched_receiver_is_reported_not_thrown(string method, object? argument)
    {
        using var world = new World { FaultPolicy = ComponentFaultPolicy.LogAndContinue };
        var obj = world.CreateObject("target");
        obj.Add(new Receiver());
        var after = obj.Add(new Receiver());

        obj.SendMessage(method, argument);
        obj.SendMessage("Heal");

        // One fault for each of the two receivers, so the first failure did not keep the message
        // from the second.
        Assert.Equal(2, world.ExceptionCount);
        // The mismatched Damage call never ran its body, and the later Heal still arrives.
        Assert.Equal(new[] { "Heal" }, after.Got);
    }

    /// <summary>
    /// Builds root with two children: hidden (inactive, value 1) and shown, whose child grandchild
    /// holds values 2 and 3. Hidden is made first, so a search that includes inactive objects meets
    /// 1 before 2.
    /// </summary>
    private static (SceneObject Root, SceneObject Hidden, SceneObject Grandchild) Tree(World world)
    {
        var root = world.CreateObject("root");
        var hidden = world.CreateObject("hidden", root.Transform);
        hidden.Add(new Marker { Value = 1 });
        hidden.SetActive(false);
        var shown = world.CreateObject("shown", root.Transform);
        var grandchild = world.CreateObject("grandchild", shown.Transform);
        grandchild.Add(new Marker { Value = 2 });
        grandchild.Add(new Marker { Value = 3 });
        return (root, hidden, grandchild);
    }

    [Fact]
    public void Get_component_in_children_searches_depth_first_and_skips_inactive_unless_asked()
    {
        using var world = new World();
        var (root, hidden, _) = Tree(world);

        Assert.Equal(2, root.GetComponentInChildren<Marker>()!.Value);
        Assert.Equal(1, root.GetComponentInChildren<Marker>(includeInactive: true)!.Value);
        // The object the search starts from is held to the same rule: it is inactive itself, so
        // its own marker is not returned.
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Equal(new[] { 2, 3 }, Values(root.GetComponentsInChildren<Marker>()));
        Assert.Equal(new[] { 1, 2, 3 }, Values(root.GetComponentsInChildren<Marker>(includeInactive: true)));

        // A marker on the starting object comes ahead of those below it, even when it was added
        // after them.
        root.Add(new Marker { Value = 0 });
        Assert.Equal(0, root.GetComponentInChildren<Marker>()!.Value);
    }

    [Fact]
    public void Children_of_an_inactive_parent_are_skipped_alike_by_the_single_and_the_list_search()
    {
        using var world = new World();
        var (root, _, grandchild) = Tree(world);
        root.SetActive(false);
        // Shown is still active by its own flag; only root above it was switched off.
        var shown = grandchild.Transform.Parent!.SceneObject;

        Assert.Null(shown.GetComponentInChildren<Marker>());
        Assert.Empty(shown.GetComponentsInChildren<Marker>());
        // Asking for inactive objects brings back both markers of grandchild, so it was only
        // activity that hid them.
        Assert.Equal(2, shown.GetComponentsInChildren<Marker>(includeInactive: true).Length);
    }

    [Fact]
    public void Get_component_in_parent_looks_at_the_object_then_up_the_chain()
    {
        using var world = new World();
        var (root, _, grandchild) = Tree(world);
        root.Add(new Marker { Value = 0 });
        var shown = grandchild.Transform.Parent!.SceneObject;

        // Grandchild's own first marker wins over the one on root, so the search begins at the
        // object itself.
        Assert.Equal(2, grandchild.GetComponentInParent<Marker>()!.Value);
        // Shown has no marker, so the search goes one level up and finds 0 on root.
        Assert.Equal(0, shown.GetComponentInParent<Marker>()!.Value);
        Assert.Null(shown.GetComponentInParent<Receiver>());
    }

    private static int[] Values(Marker[] markers)
    {
        var v = new int[markers.Length];
        for (int i = 0; i < markers.Length; i++) v[i] = markers[i].Value;
        return v;
    }
}

/*
 * Checks what Instantiate makes of a template: which references are redirected into the copy,
 * which data is duplicated, and when the copy's hooks run. A template is an object tree built with
 * the SceneObject constructor rather than by the world, so it is never stepped or found.
 * BuildTemplate wires a tree with many kinds of field, and the tests compare the copy with the
 * original by reference and by content. ChangeContents and AssertTemplateContents work as a pair:
 * one alters a copy, the other proves that the remaining holders kept the template's data. Other
 * tests use HookRecorder or Registry to watch the lifecycle.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Scene;

public partial class TemplateCopyTests
{
    /// <summary>
    /// Value tells markers apart, and Presses counts calls from event listeners.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Value;
        public int Presses;
    }

    /// <summary>
    /// A plain class, not a component, so the copier has to duplicate it. Holder leads back into
    /// the template and must be redirected even at this depth.
    /// </summary>
    private sealed class Loot
    {
        public int Amount;
        public List<string> Names = new();
        public Marker? Holder;
    }

    /// <summary>
    /// A struct that holds a reference: copying it by value alone would leave Item pointing into
    /// the template.
    /// </summary>
    private struct Slot
    {
        public Marker? Item;
        public int Count;
    }

    /// <summary>
    /// Holds one field for each kind of link or container the copier must handle. A kind added here
    /// also needs a value in BuildTemplate and a check in the tests.
    /// </summary>
    private sealed class Wiring : Component
    {
        public SceneObject? ChildObject;
        public Transform? ChildTransform;
        public Marker? ChildMarker;
        public List<Marker> Markers = new();
        public Marker[] MarkerArray = Array.Empty<Marker>();
        public Slot Slot;
        public Wiring? Self;
        /// <summary>
        /// This and OutsideMarker refer to an object beyond the template's tree, so copies have to
        /// share them instead of duplicating them.
        /// </summary>
        public SceneObject? Outside;
        public Marker? OutsideMarker;
        public Loot Record = new();
        /// <summary>
        /// Set to the same object as Record, to show that two links to one object still meet in one
        /// object after copying.
        /// </summary>
        public Loot? SameRecord;
        public List<int> Numbers = new();
        public string Title = "";
        public HashSet<int> Seen = new();
        public Queue<string> Pending = new();
        public Stack<int> History = new();
        /// <summary>
        /// The comparer is part of the state to copy: the key goes in as "Meat" and is looked up as
        /// "meat".
        /// </summary>
        public Dictionary<string, int> Counts = new(StringComparer.OrdinalIgnoreCase);
        public SceneEvent Pressed = new();
    }

    private sealed class Registry : Component
    {
        /// <summary>
        /// Static, so a value outlives the world and the test that set it. Tests that expect null,
        /// or a fresh value, clear it first.
        /// </summary>
        public static Registry? Instance;
        public bool EnabledSeen;
        public bool StartSeen;
        protected internal override void OnCreate() => Instance = this;
        protected internal override void OnEnable() => EnabledSeen = true;
        protected internal override void OnStart() => StartSeen = true;
    }

    /// <summary>root (Wiring) / arm (Marker 1) / hand (Marker 2), wired every way a field can point.</summary>
    private static SceneObject BuildTemplate(World world, out Wiring wiring)
    {
        // Built with the constructor and not through the world, which is what makes this tree a
        // template.
        var root = new SceneObject("root");
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(root.Transform);
        var hand = new SceneObject("hand");
        hand.Transform.SetParent(arm.Transform);
        var armMarker = arm.Add(new Marker { Value = 1 });
        var handMarker = hand.Add(new Marker { Value = 2 });
        // Made by the world, so it is a live scene object outside the template. It also raises the
        // world's object count by one.
        var outside = world.CreateObject("outside");

        // The braces on Markers, Numbers, Seen and Counts add to collections Wiring already
        // created, so Counts keeps its comparer. Title is joined at run time and is not a shared
        // literal, so a reference check on it passes only if the very same string was carried
        // over.
        wiring = root.Add(new Wiring
        {
            ChildObject = arm,
            ChildTransform = hand.Transform,
            ChildMarker = handMarker,
            Markers = { armMarker, handMarker },
            MarkerArray = new[] { handMarker, armMarker },
            Slot = new Slot { Item = armMarker, Count = 3 },
            Outside = outside,
            OutsideMarker = outside.Add(new Marker { Value = 9 }),
            Record = new Loot { Amount = 5, Names = { "bone" }, Holder = armMarker },
            Numbers = { 1, 2, 3 },
            Title = string.Concat("hunter", "s"),
            Seen = { 7 },
            Pending = new Queue<string>(new[] { "first", "second" }),
            Counts = { ["Meat"] = 4 },
        });
        // A stack lists its newest item first, so this one reads 2, 1. A copy that pushed the
        // items in reading order would come out reversed.
        wiring.History.Push(1);
        wiring.History.Push(2);
        // These two links need the finished component, so they cannot go in the initializer above.
        wiring.Self = wiring;
        wiring.SameRecord = wiring.Record;
        return root;
    }

    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_ones_stay()
    {
        using var world = new World();
        var template = BuildTemplate(world, out var original);
        var copy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        var w = copy.GetComponent<Wiring>()!;
        var arm = copy.Transform.Find("arm")!;
        var hand = arm.Find("hand")!;
        var armMarker = arm.SceneObject.GetComponent<Marker>()!;
        var handMarker = hand.SceneObject.GetComponent<Marker>()!;
        // Makes sure the copy has objects of its own; otherwise the reference checks below could
        // pass on the template itself.
        Assert.NotSame(original, w);
        Assert.NotSame(original.ChildObject, arm.SceneObject);

        Assert.Same(arm.SceneObject, w.ChildObject);
        Assert.Same(hand, w.ChildTransform);
        Assert.Same(handMarker, w.ChildMarker);
        Assert.Equal(new[] { armMarker, handMarker }, w.Markers);
        Assert.NotSame(original.Markers, w.Markers);
        // The array holds the markers in the opposite order to the list, so this shows that each
        // element is redirected in place.
        Assert.Equal(new[] { handMarker, armMarker }, w.MarkerArray);
        Assert.NotSame(original.MarkerArray, w.MarkerArray);
        Assert.Same(armMarker, w.Slot.Item);
        Assert.Equal(3, w.Slot.Count);
        Assert.Same(w, w.Self);
        Assert.Same(armMarker, w.Record.Holder);

        // The outside object is no part of the copied tree, so the copy keeps the original
        // references.
        Assert.Same(original.Outside, w.Outside);
        Assert.Same(original.OutsideMarker, w.OutsideMarker);
    }

    [Fact]
    public void Records_and_collections_are_copied_not_shared_and_strings_are_shared()
    {
        using var world = new World();
        var template = BuildTemplate(world, out var original);
        var a = world.Instantiate(template).GetComponent<Wiring>()!;
        var b = world.Instantiate(template).GetComponent<Wiring>()!;

        Assert.NotSame(original.Record, a.Record);
        Assert.NotSame(a.Record, b.Record);
        // Both fields led to one record in the template, so the copy must hold one new record and
        // not two.
        Assert.Same(a.Record, a.SameRecord);
        Assert.Equal(5, a.Record.Amount);
        Assert.Same(original.Title, a.Title);

        // Only the first copy is changed. The template and the second copy are checked next, so
        // sharing in either direction would show.
        ChangeContents(a);

        foreach (var w in new[] { original, b }) AssertTemplateContents(w);
        // The 3 lies on top of the copied 2 and 1, which proves that the copy kept the stack's
        // order.
        Assert.Equal(new[] { 3, 2, 1 }, a.History);
        Assert.Equal(4, a.Counts["meat"]); // the dictionary keeps its comparer
    }

    /// <summary>Changes the record and every collection of <paramref name="w"/> away from the template's.</summary>
    private static void ChangeContents(Wiring w)
    {
        // Each change here has a check in AssertTemplateContents that it would fail. Keep the two
        // in step when a collection is added, since the reuse tests rely on them as well.
        w.Record.Amount = 50;
        w.Record.Names.Add("meat");
        w.Numbers.Add(4);
        w.Seen.Add(8);
        w.Pending.Enqueue("third");
        w.History.Push(3);
        w.Counts["bones"] = 1;
    }

    /// <summary>The record and collections hold what the template was built with.</summary>
    private static void AssertTemplateContents(Wiring w)
    {
        Assert.Equal(5, w.Record.Amount);
        Assert.Equal(new[] { "bone" }, w.Record.Names);
        Assert.Equal(new[] { 1, 2, 3 }, w.Numbers);
        Assert.Equal(new[] { 7 }, w.Seen);
        Assert.Equal(new[] { "first", "second" }, w.Pending);
        Assert.Equal(new[] { 2, 1 }, w.History);
        // "bones" is the key ChangeContents adds. The template's own entry is checked by the
        // callers, along with the comparer.
        Assert.False(w.Counts.ContainsKey("bones"));
    }

    [Fact]
    public void A_scene_event_listener_inside_the_template_calls_the_copy()
    {
        using var world = new World();
        var template = BuildTemplate(world, out var original);
        // The lambda receives its target as m and captures nothing, so exchanging the target is
        // enough to redirect the call.
        original.Pressed.AddListener(original.ChildMarker!, m => m.Presses++);
        original.Pressed.AddListener(original.OutsideMarker!, m => m.Presses++);

        var copy = world.Instantiate(template);
        var w = copy.GetComponent<Wiring>()!;
        w.Pressed.Invoke();

        // The inner listener now presses the copy's marker, leaving the template's at 0, while the
        // outer one still presses the shared outside marker.
        Assert.Equal(1, w.ChildMarker!.Presses);
        Assert.Equal(0, original.ChildMarker!.Presses);
        Assert.Equal(1, original.OutsideMarker!.Presses);
        // Listeners keep the order in which they were added, so the outside one is still at index
        // 1.
        Assert.Same(original.OutsideMarker, w.Pressed.Listeners[1].Target);
    }

    [Fact]
    public void The_copy_is_created_inside_the_call_and_started_next_frame()
    {
        using var world = new World();
        var template = new SceneObject("level");
        template.Add(new Registry());
        Registry.Instance = null;
        world.Step(0.02f);
        Assert.Null(Registry.Instance); // templates are never created

        var copy = world.Instantiate(template);
        var registry = copy.GetComponent<Registry>();
        Assert.NotNull(registry);
        // Instantiate has already run OnCreate and OnEnable when it returns; only OnStart waits
        // for the next step.
        Assert.Same(registry, Registry.Instance);
        Assert.True(registry!.EnabledSeen);
        Assert.False(registry.StartSeen);
        world.Step(0.02f);
        Assert.True(registry.StartSeen);
        Assert.False(template.GetComponent<Registry>()!.StartSeen);
    }

    [Fact]
    public void Copies_take_the_active_flags_of_the_template()
    {
        using var world = new World();
        var log = new List<string>();
        var template = new SceneObject("root");
        // The recorder's list is itself copied with the component, so a copy logs to a list of its
        // own. That is why the tests read Calls from the copy and expect log to stay empty.
        template.Add(new HookRecorder { Calls = log, Label = "root" });
        var hidden = new SceneObject("hidden");
        hidden.Transform.SetParent(template.Transform);
        hidden.Add(new HookRecorder { Calls = log, Label = "hidden" });
        hidden.SetActive(false);

        var copy = world.Instantiate(template);
        var hiddenCopy = copy.Transform.Find("hidden")!.SceneObject;
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(hiddenCopy.ActiveSelf);
        var copiedLog = copy.GetComponent<HookRecorder>()!.Calls;
        // No entry for "hidden": an inactive child gets neither Create nor Enable when the copy is
        // made.
        Assert.Equal(new[] { "root:Create", "root:Enable" }, copiedLog);

        // The first activation delivers the Create and Enable that were held back.
        hiddenCopy.SetActive(true);
        Assert.Equal(new[] { "Create", "Enable" }, HookRecorder.Of(hiddenCopy.GetComponent<HookRecorder>()!.Calls, "hidden"));

        // With the root off, the whole copy starts inactive and not even Create runs.
        template.SetActive(false);
        var inactiveCopy = world.Instantiate(template);
        Assert.False(inactiveCopy.ActiveSelf);
        Assert.Empty(inactiveCopy.GetComponent<HookRecorder>()!.Calls);
        Assert.Empty(log); // the template's own components never ran
    }

    [Fact]
    public void Templates_are_never_updated_or_found()
    {
        using var world = new World();
        var log = new List<string>();
        var template = new SceneObject("enemy") { Tag = "Enemy" };
        template.Add(new HookRecorder { Calls = log, Label = "t" });
        // Several frames pass so that a template wrongly entered in the world would have logged
        // something.
        for (int i = 0; i < 5; i++) world.Step(0.02f);

        Assert.Empty(log);
        Assert.Null(world.FindWithTag("Enemy"));
        Assert.DoesNotContain(template, world.Objects);
        Assert.True(template.IsTemplate);

        var copy = world.Instantiate(template);
        // The same tag that found nothing before now finds the copy, so a copy enters the tag
        // index while its template stays out.
        Assert.Same(copy, world.FindWithTag("Enemy"));
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        using var world = new World();
        var parent = world.CreateObject("parent", new Vector3(10, 0, 0));
        var template = new SceneObject("pair");
        template.Add(new Marker { Value = 1 });
        // Two components of the same type: the copy's match has to be found by position, since a
        // search by type would return the first, with Value 1.
        var second = template.Add(new Marker { Value = 2 });
        var rotation = Rotations.Euler(0, 90, 0);

        var copy = world.Instantiate(second, new Vector3(1, 2, 3), rotation, parent.Transform);

        Assert.NotSame(second, copy);
        Assert.Equal(2, copy.Value);
        Assert.Same(copy.SceneObject.Components[1], copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The position is in world space although a parent is given. Read as local, it would be
        // shifted by the parent's 10 on x.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, copy.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Copying_a_live_object_gives_a_fresh_copy_with_its_own_lifecycle()
    {
        using var world = new World();
        var original = world.CreateObject("live").Add(new HookRecorder { Label = "o" });
        world.Step(0.02f);
        // Disabled after a full frame, so the source has already started and its flag differs from
        // the default.
        original.Enabled = false;

        var copy = world.Instantiate(original.SceneObject).GetComponent<HookRecorder>()!;
        // The first seven entries are the source's own history, copied with its list. Only the
        // last "o:Create" comes from the copy, which takes over the disabled flag and so gets no
        // Enable.
        Assert.Equal(new[] { "o:Create", "o:Enable", "o:Start", "o:Physics", "o:Update", "o:Late", "o:Disable", "o:Create" }, copy.Calls);
        Assert.False(copy.Enabled);
        copy.Calls.Clear();
        // The source had already started, yet the copy still gets its own Start: lifecycle
        // progress is not copied.
        copy.Enabled = true;
        world.Step(0.02f);
        Assert.Equal(new[] { "o:Enable", "o:Start", "o:Physics", "o:Update", "o:Late" }, copy.Calls);
    }

    /// <summary>
    /// Next lets nodes form a loop, and Holder puts a reference to be redirected inside that loop.
    /// </summary>
    private sealed class Node
    {
        public Node? Next;
        public Marker? Holder;
    }

    /// <summary>
    /// Field shapes that Wiring lacks: a readonly list, values behind object fields, a
    /// two-dimensional array, a tuple and an array of structs.
    /// </summary>
    private sealed class Shapes : Component
    {
        public readonly List<Marker> Kept = new();
        public Node Ring = new();
        public object? Boxed;
        public object? Anything;
        public Marker?[,] Grid = new Marker?[2, 2];
        public (Marker? Item, string Name) Pair;
        public Slot[] Slots = Array.Empty<Slot>();
    }

    [Fact]
    public void Cycles_boxed_structs_readonly_fields_and_grids_are_remapped_too()
    {
        using var world = new World();
        var root = new SceneObject("root");
        var marker = root.Add(new Marker());
        var shapes = root.Add(new Shapes());
        shapes.Kept.Add(marker);
        // Makes a loop of two nodes, Ring to the new node and back to Ring. A copier that followed
        // links without remembering what it had copied would never finish.
        shapes.Ring.Next = new Node { Next = shapes.Ring, Holder = marker };
        shapes.Boxed = new Slot { Item = marker, Count = 2 };
        // Points at the ring through a field typed object, so identity has to hold across fields
        // of different declared types.
        shapes.Anything = shapes.Ring;
        shapes.Grid[1, 0] = marker;
        shapes.Pair = (marker, "pair");
        shapes.Slots = new[] { new Slot { Item = marker, Count = 1 } };

        var copy = world.Instantiate(root);
        var m = copy.GetComponent<Marker>()!;
        var s = copy.GetComponent<Shapes>()!;
        Assert.Equal(new[] { m }, s.Kept);
        Assert.NotSame(shapes.Kept, s.Kept);
        Assert.NotSame(shapes.Ring, s.Ring);
        // Two hops lead back to the copy's own first node, so the loop closes inside the copy and
        // not in the template.
        Assert.Same(s.Ring, s.Ring.Next!.Next);
        Assert.Same(m, s.Ring.Next.Holder);
        Assert.Same(s.Ring, s.Anything);
        // The struct is boxed, so redirecting Item has to reach inside the box; Count shows that
        // the rest of the value came along.
        Assert.Same(m, ((Slot)s.Boxed!).Item);
        Assert.Equal(2, ((Slot)s.Boxed!).Count);
        Assert.Same(m, s.Grid[1, 0]);
        // Cells that were never set stay null in the copied grid.
        Assert.Null(s.Grid[0, 1]);
        Assert.Same(m, s.Pair.Item);
        Assert.Same(m, s.Slots[0].Item);
        // The template's array still holds its own marker, so the redirected structs were written
        // to a new array.
        Assert.Same(marker, shapes.Slots[0].Item);
    }
}

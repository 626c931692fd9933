/*
 * Checks how ObjectPooler builds its pools, hands copies out by tag, and takes them back. Each
 * test builds a Pools fixture from Pool records, spawns copies, and judges the outcome by object
 * identity, queue order and the number of objects in the world. A copy is free when it is not
 * active in the hierarchy, so tests give one back by switching off the copy or its parent. The
 * queue's head is looked at first and a copy handed out goes to the back, so the order of the Take
 * calls decides which copy comes next.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class ObjectPoolerTests
{
    /// <summary>
    /// Follows the logged text letter for letter, so a change of spelling in the pooler has to be
    /// made here too, and in the line expected for the Second pool.
    /// </summary>
    private const string Missing = "Pool With tage Nope doen't exist";

    /// <summary>A pooler away from the origin, so placements relative to it show.</summary>
    private sealed class Pools : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly ObjectPooler Pooler;

        public Pools(params Pool[] pools)
        {
            var obj = Scene.World.CreateObject("Pooler", new Vector3(5, 0, 0));
            obj.Transform.Rotation = Rotations.Euler(0, 90, 0);
            var pooler = new ObjectPooler();
            // The pose and the records must be in place before the pooler is added to its object,
            // because adding it builds the Awake pools straight away. Records added later are
            // picked up as the frames run.
            pooler.Pools.AddRange(pools);
            Pooler = obj.Add(pooler);
        }

        /// <summary>
        /// For tags known to exist: the null that a missing pool gives is waved through here. A
        /// different x for each request shows whether a copy was placed anew.
        /// </summary>
        public SceneObject Take(string tag, float x) => Pooler.Spawn(tag, new Vector3(x, 0, 0))!;

        /// <summary>
        /// Names in queue order, with the head, the next candidate, first.
        /// </summary>
        public string[] Queue(string tag) => Pooler.PoolDictionary[tag].Select(o => o.Name).ToArray();

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The height of 2 shows whether a copy kept its template's placement, and whether it was kept
    /// as a local or a world position.
    /// </summary>
    private static SceneObject Template(string name = "Rock") =>
        new(name) { Tag = "Loose", Transform = { LocalPosition = new Vector3(0, 2, 0) } };

    /// <summary>
    /// An Awake pool can be used as soon as the fixture exists, without stepping a frame. Limit is
    /// left at its default, so growth here follows the unbounded rules.
    /// </summary>
    private static Pool BuiltAtOnce(string tag, int size, Expansion expansion, int reserve = 0) => new()
    {
        Tag = tag, Prefab = Template(), Size = size, StartT = StartingTime.Awake, Expansion = expansion, Reserve = reserve,
    };

    /// <summary>
    /// After three takes the queue is back to Rock0, Rock1, Rock2 with Rock0 in use at its head.
    /// None hands Rock0 out again and moves it to the back; Expand leaves it where it was placed
    /// and makes a fourth copy.
    /// </summary>
    [Theory]
    [InlineData(Expansion.None)]
    [InlineData(Expansion.Expand)]
    public void When_the_head_is_in_use_None_takes_it_over_and_Expand_makes_a_new_copy(Expansion expansion)
    {
        using var p = new Pools(BuiltAtOnce("R", 3, expansion));
        var first = p.Take("R", 1);
        p.Take("R", 2);
        var third = p.Take("R", 3);
        third.SetActive(false); // a free copy further back is never looked for
        // Counted just before the request, so the difference afterwards is what that one request
        // created.
        int objects = p.Scene.World.Objects.Count;

        var fourth = p.Take("R", 4);

        Assert.True(fourth.ActiveInHierarchy);
        AssertNear(new Vector3(4, 0, 0), fourth.Transform.Position);
        Assert.True(first.ActiveInHierarchy);
        if (expansion == Expansion.None)
        {
            Assert.Same(first, fourth);
            Assert.Equal(new[] { "Rock1", "Rock2", "Rock0" }, p.Queue("R"));
            Assert.Equal(objects, p.Scene.World.Objects.Count);
        }
        else
        {
            Assert.NotSame(first, fourth);
            // A copy made by growing is numbered from 0 again, so two copies now share this name
            // and identity is what tells them apart.
            Assert.Equal("Rock0", fourth.Name);
            AssertNear(new Vector3(1, 0, 0), first.Transform.Position);
            Assert.Equal(objects + 1, p.Scene.World.Objects.Count);
            // The new copy joins once, at the back; the copy in use stays a member for later.
            Assert.Same(fourth, p.Pooler.PoolDictionary["R"].Last());
            Assert.Single(p.Pooler.PoolDictionary["R"], o => o == fourth);
            Assert.Contains(first, p.Pooler.PoolDictionary["R"]);
        }
    }

    [Theory]
    [InlineData(Expansion.None)]
    [InlineData(Expansion.Expand)]
    public void A_returned_copy_is_reused_without_creating_anything(Expansion expansion)
    {
        using var p = new Pools(BuiltAtOnce("R", 3, expansion));
        var shelf = p.Scene.World.CreateObject("Shelf");
        var first = p.Take("R", 1);
        // Parked under another parent, so that it can become free through that parent without
        // being switched off itself.
        var second = p.Pooler.Spawn("R", Vector3.Zero, shelf.Transform)!;
        p.Take("R", 3);
        first.SetActive(false);
        shelf.SetActive(false); // the second copy is still switched on itself, but under an inactive parent
        int objects = p.Scene.World.Objects.Count;

        Assert.Same(first, p.Take("R", 7));
        Assert.Same(second, p.Take("R", 8));

        Assert.True(first.ActiveInHierarchy);
        // Holds only if taking the copy also moved it out from under the inactive shelf; switching
        // on the copy alone would not be enough.
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(objects, p.Scene.World.Objects.Count);
    }

    /// <summary>
    /// A copy spawned under a foreign parent dies with it and leaves a dead entry at the queue's
    /// head, which the next request has to replace in either mode.
    /// </summary>
    [Theory]
    [InlineData(Expansion.None)]
    [InlineData(Expansion.Expand)]
    public void A_copy_destroyed_with_its_new_parent_is_replaced(Expansion expansion)
    {
        using var p = new Pools(BuiltAtOnce("R", 1, expansion));
        var level = p.Scene.World.CreateObject("Level");
        var taken = p.Pooler.Spawn("R", Vector3.Zero, level.Transform)!;
        p.Scene.World.Destroy(level);
        // Lets the destruction go through before the pool is asked again.
        p.Scene.Step();
        Assert.True(taken.IsDestroyed);

        var again = p.Take("R", 2);

        Assert.True(SceneObject.Alive(again));
        Assert.True(again.ActiveInHierarchy);
        // A single entry shows that the dead copy has left the queue and does not linger beside
        // its replacement.
        Assert.Equal(new[] { "Rock0" }, p.Queue("R"));
    }

    /// <summary>
    /// The parent is moved, turned and scaled so that a world pose can be told from a local one.
    /// Taken as local values, the height would come out as 3 + 2 × 2 = 7 and not 2.
    /// </summary>
    [Fact]
    public void Placing_sets_the_world_pose_and_then_keeps_it_under_the_parent()
    {
        using var p = new Pools(BuiltAtOnce("R", 2, Expansion.None));
        var parent = p.Scene.World.CreateObject("Parent", new Vector3(10, 3, 0));
        parent.Transform.Rotation = Rotations.Euler(0, 45, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var rot = Rotations.Euler(0, -30, 0);

        var full = p.Pooler.Spawn("R", new Vector3(1, 2, 3), rot, parent.Transform)!;
        Assert.Same(parent.Transform, full.Transform.Parent);
        AssertNear(new Vector3(1, 2, 3), full.Transform.Position);
        Assert.True(Rotations.Angle(rot, full.Transform.Rotation) < 0.01f);

        // The form without a position means the world origin with no rotation, even under a parent
        // that has both.
        var atOrigin = p.Pooler.Spawn("R", parent.Transform)!; // not at the parent's position
        Assert.Same(parent.Transform, atOrigin.Transform.Parent);
        AssertNear(Vector3.Zero, atOrigin.Transform.Position);
        Assert.True(Rotations.Angle(Quaternion.Identity, atOrigin.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Shorter_forms_default_to_the_pooler_as_parent_and_no_rotation()
    {
        using var p = new Pools(BuiltAtOnce("R", 3, Expansion.None));
        var rot = Rotations.Euler(0, 60, 0);
        var a = p.Pooler.Spawn("R", new Vector3(1, 0, 1))!;
        var b = p.Pooler.Spawn("R", new Vector3(2, 0, 2), rot)!;
        // An explicit null parent puts the copy at the top level, unlike leaving the argument out,
        // which puts it under the pooler.
        var c = p.Pooler.Spawn("R", new Vector3(3, 0, 3), (Transform?)null)!;

        Assert.Same(p.Pooler.Transform, a.Transform.Parent);
        Assert.Same(p.Pooler.Transform, b.Transform.Parent);
        Assert.Null(c.Transform.Parent);
        AssertNear(new Vector3(1, 0, 1), a.Transform.Position);
        AssertNear(new Vector3(2, 0, 2), b.Transform.Position);
        // No rotation is meant in world terms: the pooler itself is turned by 90 degrees, so a
        // copy that merely inherited its parent's rotation would fail here.
        Assert.True(Rotations.Angle(Quaternion.Identity, a.Transform.Rotation) < 0.01f);
        Assert.True(Rotations.Angle(rot, b.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// Five calls must give five log lines, so a short form that passes its work on to a longer one
    /// must not report a second time.
    /// </summary>
    [Fact]
    public void Every_form_reports_a_missing_pool_once_and_hands_out_nothing()
    {
        using var p = new Pools(BuiltAtOnce("R", 1, Expansion.None));
        var results = new[]
        {
            p.Pooler.Spawn("Nope", Vector3.One, Quaternion.Identity, p.Pooler.Transform),
            p.Pooler.Spawn("Nope", Vector3.One, Quaternion.Identity),
            p.Pooler.Spawn("Nope", Vector3.One, p.Pooler.Transform),
            p.Pooler.Spawn("Nope", Vector3.One),
            p.Pooler.Spawn("Nope", p.Pooler.Transform),
        };
        Assert.All(results, Assert.Null);
        Assert.Equal(5, p.Scene.World.Log.Count(Missing));
    }

    /// <summary>
    /// An Awake pool takes up no frame of its own: Early is there before the first step, and then
    /// First, Second and Late follow on frames 1, 2 and 3.
    /// </summary>
    [Fact]
    public void Start_pools_appear_one_per_frame_in_list_order()
    {
        var early = BuiltAtOnce("Early", 1, Expansion.None);
        var first = new Pool { Tag = "First", Prefab = Template(), Size = 1 };
        var second = new Pool { Tag = "Second", Prefab = Template(), Size = 1 };
        using var p = new Pools(first, early, second);
        // Appended after creation and before the first frame, as the reaction icons do.
        p.Pooler.Pools.Add(new Pool { Tag = "Late", Prefab = Template(), Size = 1 });
        Assert.Equal(new[] { "Early" }, p.Pooler.PoolDictionary.Keys);

        p.Scene.Step();
        Assert.NotNull(p.Pooler.Spawn("First", Vector3.Zero));
        // Asked a frame too early on purpose: a pool still waiting its turn is answered and logged
        // just like one that does not exist.
        Assert.Null(p.Pooler.Spawn("Second", Vector3.Zero));
        Assert.Contains("Pool With tage Second doen't exist", p.Scene.World.Log.Lines);

        p.Scene.Step();
        Assert.NotNull(p.Pooler.Spawn("Second", Vector3.Zero));
        Assert.False(p.Pooler.PoolDictionary.ContainsKey("Late"));
        p.Scene.Step();
        Assert.True(p.Pooler.PoolDictionary.ContainsKey("Late"));
        // The index is the place in the list and not the order of building: Early was built before
        // First and still has index 1.
        Assert.Equal(new[] { 0, 1, 2, 3 }, p.Pooler.Pools.Select(x => x.PoolIndex));
        Assert.Equal(2, p.Pooler.PoolIndexes["Second"]);
    }

    /// <summary>
    /// The holder is a top-level object at the origin, not a child of the pooler at (5, 0, 0), and
    /// it is written back into the record as the pool's parent.
    /// </summary>
    [Fact]
    public void An_Auto_pool_gets_a_holder_at_the_origin_with_numbered_inactive_copies()
    {
        var meat = new Pool { Tag = "Meat", Prefab = Template("Meat"), Size = 20, StartT = StartingTime.Awake, ParentType = ParentType.Auto };
        using var p = new Pools(meat);

        var holder = p.Scene.World.Find("Meat Holder [20]");
        Assert.NotNull(holder);
        Assert.Null(holder.Transform.Parent);
        Assert.Equal(Vector3.Zero, holder.Transform.Position);
        Assert.Same(holder.Transform, meat.Parent);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "Meat" + i), holder.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "Meat" + i), p.Queue("Meat"));
        Assert.All(holder.Transform.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        // The copies keep the template's placement as their local one under the holder.
        Assert.All(holder.Transform.Children, c => Assert.Equal(new Vector3(0, 2, 0), c.LocalPosition));
    }

    /// <summary>
    /// AddElement builds its pool at once, so the queues can be read without stepping. With a
    /// parent, the template's placement counts as local: (0, 2, 0) under the shelf at (7, 0, 0) is
    /// (7, 2, 0). Without one, the copy goes under the pooler but keeps (0, 2, 0) as its world
    /// position.
    /// </summary>
    [Fact]
    public void Manual_copies_go_under_their_parent_or_keep_their_template_placement_under_the_pooler()
    {
        using var p = new Pools();
        var shelf = p.Scene.World.CreateObject("Shelf", new Vector3(7, 0, 0));
        p.Pooler.AddElement(new Pool { Tag = "OnShelf", Prefab = Template(), Size = 1, Parent = shelf.Transform });
        p.Pooler.AddElement(new Pool { Tag = "Loose", Prefab = Template(), Size = 1 });

        var onShelf = p.Pooler.PoolDictionary["OnShelf"].Peek();
        var loose = p.Pooler.PoolDictionary["Loose"].Peek();
        Assert.Same(shelf.Transform, onShelf.Transform.Parent);
        AssertNear(new Vector3(7, 2, 0), onShelf.Transform.Position);
        Assert.Same(p.Pooler.Transform, loose.Transform.Parent);
        AssertNear(new Vector3(0, 2, 0), loose.Transform.Position);
        // Records built in code are listed, so a growing pool can find them again.
        Assert.Equal(new[] { "OnShelf", "Loose" }, p.Pooler.Pools.Select(x => x.Tag));
        Assert.Equal(1, p.Pooler.PoolIndexes["Loose"]);
    }

    /// <summary>A pooled thing that says when it is only lying about.</summary>
    private sealed class Lying : Component, IPoolRecyclable
    {
        /// <summary>
        /// Set by the test to make a copy that is still active count as lying about.
        /// </summary>
        public bool Idle;
        /// <summary>
        /// Counts how often the copy was switched on, which reveals an off-and-on that the final
        /// active state would hide.
        /// </summary>
        public int Enables;
        public bool CanRecycle => Idle;
        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// The order of preference is a free copy, then growth while below the limit, and at the limit
    /// the lying copy that was handed out first.
    /// </summary>
    [Theory]
    // free: copies given back; idle: copies in use but lying about; expected: which copy the fifth request gets
    // (a number is the order of hand-out, "new" a fresh copy).
    [InlineData(6, new int[0], new[] { 2 }, "new")]    // below the limit a lying copy is left where it lies
    [InlineData(6, new[] { 3 }, new int[0], "3")]      // a free copy further back comes before growing
    [InlineData(4, new int[0], new[] { 4, 2 }, "2")]   // at the limit: the one lying longest goes back
    [InlineData(4, new[] { 4 }, new[] { 2 }, "4")]     // a free copy still comes before a lying one
    public void A_bounded_pool_reuses_before_it_grows(int limit, int[] free, int[] idle, string expected)
    {
        var template = Template();
        template.Add(new Lying());
        var pool = new Pool { Tag = "R", Prefab = template, Size = 2, StartT = StartingTime.Awake, Expansion = Expansion.Expand, Limit = limit };
        using var p = new Pools(pool);
        var taken = new List<SceneObject>();
        // The pool starts with two copies, and the third and fourth requests each grow it, since
        // nothing is free or lying yet. Four copies therefore exist: a limit of 4 is reached and a
        // limit of 6 still has room.
        for (int i = 1; i <= 4; i++) taken.Add(p.Take("R", i));
        // The numbers count hand-outs from 1, hence the minus one.
        foreach (int n in free) taken[n - 1].SetActive(false);
        foreach (int n in idle) taken[n - 1].GetComponent<Lying>()!.Idle = true;
        int objects = p.Scene.World.Objects.Count;
        var enables = taken.Select(o => o.GetComponent<Lying>()!.Enables).ToArray();

        var fifth = p.Take("R", 9);

        Assert.True(fifth.ActiveInHierarchy);
        AssertNear(new Vector3(9, 0, 0), fifth.Transform.Position);
        if (expected == "new")
        {
            Assert.DoesNotContain(fifth, taken);
            Assert.Equal(objects + 1, p.Scene.World.Objects.Count);
            return;
        }
        var reused = taken[int.Parse(expected) - 1];
        Assert.Same(reused, fifth);
        Assert.Equal(objects, p.Scene.World.Objects.Count);
        // Handed out again at the back of the queue, and switched on afresh when it was taken back in use.
        Assert.Same(fifth, p.Pooler.PoolDictionary["R"].Last());
        // A lying copy is still active, so its count rises only if it is switched off and on
        // again; just moving it would leave its components unaware of the new use.
        Assert.Equal(enables[int.Parse(expected) - 1] + 1, fifth.GetComponent<Lying>()!.Enables);
    }

    /// <summary>
    /// The limit is no hard cap. It marks the point from which lying copies are taken back, and
    /// this template has no component that could say it is lying, so the third request still makes
    /// a third copy.
    /// </summary>
    [Fact]
    public void A_bounded_pool_at_its_limit_grows_while_every_copy_is_really_in_use()
    {
        var pool = new Pool { Tag = "R", Prefab = Template(), Size = 2, StartT = StartingTime.Awake, Expansion = Expansion.Expand, Limit = 2 };
        using var p = new Pools(pool);
        var first = p.Take("R", 1);
        p.Take("R", 2);
        int objects = p.Scene.World.Objects.Count;

        var third = p.Take("R", 3);

        Assert.NotSame(first, third);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(objects + 1, p.Scene.World.Objects.Count);
        Assert.Equal(3, p.Pooler.PoolDictionary["R"].Count);
    }

    /// <summary>
    /// Allows for the rounding that comes from converting between world and local poses under
    /// turned or scaled parents.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The first request takes the queued copy, the next two use up the reserve, and the fourth
    /// finds it empty and makes a copy from scratch.
    /// </summary>
    [Fact]
    public void A_growing_pool_makes_its_new_copies_over_its_reserve_first()
    {
        var pool = BuiltAtOnce("R", 1, Expansion.Expand, reserve: 2);
        using var p = new Pools(pool);
        int objects = p.Scene.World.Objects.Count;
        var taken = new[] { p.Take("R", 1), p.Take("R", 2), p.Take("R", 3), p.Take("R", 4) };

        Assert.Equal(4, taken.Distinct().Count());
        Assert.All(taken, o => Assert.True(o.ActiveInHierarchy));
        // Made over the two made ahead (they keep the template's name), then anew.
        Assert.Equal(new[] { "Rock0", "Rock", "Rock", "Rock0" }, taken.Select(o => o.Name));
        // The queued copy adds nothing, and the three grown ones add one object each, including
        // the two that came from the reserve.
        Assert.Equal(objects + 3, p.Scene.World.Objects.Count);
        Assert.Equal(4, p.Pooler.PoolDictionary["R"].Count);
    }

    [Fact]
    public void Copies_under_something_about_to_go_are_taken_back_and_handed_out_again()
    {
        using var p = new Pools(BuiltAtOnce("R", 2, Expansion.Expand));
        var layout = p.Scene.World.CreateObject("Layout");
        var carried = p.Pooler.Spawn("R", Vector3.Zero, layout.Transform)!;
        var loose = p.Take("R", 1);

        // Has to come before the Destroy, which would otherwise take the carried copy along with
        // the layout.
        p.Pooler.Reclaim(layout.Transform);
        p.Scene.World.Destroy(layout);
        p.Scene.Step();

        Assert.True(SceneObject.Alive(carried));
        Assert.False(carried.ActiveSelf);
        Assert.False(carried.Transform.IsChildOf(layout.Transform));
        Assert.True(loose.ActiveInHierarchy);
        // The carried copy was handed out first, so it is at the queue's head and, now that it is
        // free, comes next.
        Assert.Same(carried, p.Take("R", 2));
        // Still two: reclaiming neither queued the copy a second time nor made the pool grow.
        Assert.Equal(2, p.Pooler.PoolDictionary["R"].Count);
    }

    /// <summary>
    /// The chain is layout, back, lower, upper, holder, bone. The three pooled copies must each
    /// come loose, while the holder, which belongs to no pool, drops to the object the lowest copy
    /// stood on.
    /// </summary>
    [Fact]
    public void Stacked_copies_come_back_one_by_one_and_what_rode_on_them_goes_back_where_the_stack_stood()
    {
        var meat = Template("Meat");
        // Gives the template a part of its own, so that reclaiming must tell a copy's own children
        // from things attached to it later.
        new SceneObject("Model").Transform.SetParent(meat.Transform, false);
        using var p = new Pools(
            new Pool { Tag = "M", Prefab = meat, Size = 2, StartT = StartingTime.Awake, Expansion = Expansion.Expand },
            BuiltAtOnce("B", 1, Expansion.Expand));
        var world = p.Scene.World;
        var layout = world.CreateObject("Layout");
        var back = world.CreateObject("MeatHolder", layout.Transform);
        // A carried column: meat on meat, the carrier's bone holder on top, a bone in it.
        var lower = p.Pooler.Spawn("M", Vector3.Zero, back.Transform)!;
        var upper = p.Pooler.Spawn("M", Vector3.Zero, lower.Transform)!;
        var holder = world.CreateObject("BoneHolder", upper.Transform);
        var bone = p.Pooler.Spawn("B", Vector3.Zero, holder.Transform)!;

        p.Pooler.Reclaim(layout.Transform);
        // Checked before the layout is destroyed, because the holder goes with it.
        Assert.Same(back.Transform, holder.Transform.Parent);
        world.Destroy(layout);
        p.Scene.Step();

        Assert.All(new[] { lower, upper, bone }, c =>
        {
            Assert.True(SceneObject.Alive(c));
            Assert.False(c.ActiveSelf);
            Assert.False(c.Transform.IsChildOf(layout.Transform));
        });
        // Copies left stacked would not be independent: handing out or switching off the lower one
        // would carry the upper one with it.
        Assert.False(upper.Transform.IsChildOf(lower.Transform));
        // Being back under the layout, the holder was destroyed with it and did not follow the
        // upper copy into the pool.
        Assert.False(SceneObject.Alive(holder));
        // A copy's own parts stay with it.
        Assert.Equal(new[] { "Model" }, upper.Transform.Children.Select(c => c.SceneObject.Name));
    }
}

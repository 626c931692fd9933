/*
 * Checks how PhysicsBody behaves over time: falling, coming to rest, sleeping, waking and pushing.
 * A typical test lays a floor, adds colliders and bodies, lets them settle for a few seconds,
 * changes one thing and looks at positions, sleep state or logged contacts. The settling time
 * matters, because many tests are only meaningful once the body is asleep. Rest heights follow
 * from the shape: a sphere of radius 0.25 on a floor at 0 ends at 0.25, give or take 0.02.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>A monster drops its loot at one exact point: the units must part gently, land and sleep.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the loot templates carry a sphere and a box on one body
    public void Bodies_spawned_at_one_point_spread_a_little_land_and_sleep(bool withBox)
    {
        using var world = new World();
        PhysicsFixture.Ground(world);
        var drop = new Vector3(3f, 0.5f, -2f);
        var bodies = new List<PhysicsBody>();
        // With identical positions there is no direction in which to part, so the solver has to
        // find one for each pair by itself.
        for (int i = 0; i < 8; i++)
        {
            var o = world.CreateObject("unit" + i, drop);
            o.Add(new SphereCollider { Radius = 0.15f });
            if (withBox) o.Add(new BoxCollider { Size = new Vector3(0.25f, 0.25f, 0.25f) });
            bodies.Add(o.Add(new PhysicsBody()));
        }

        float allAsleepAt = -1f;
        // Stops at the first step with all units asleep, and after 250 steps (5 s) at the latest.
        // If they never sleep the -1 remains and fails the range check.
        for (int step = 1; step <= 250 && allAsleepAt < 0f; step++)
        {
            world.Step(0.02f);
            if (bodies.All(b => b.IsSleeping)) allAsleepAt = step * 0.02f;
        }
        // The lower limit matters too: units asleep within half a second would have frozen before
        // they had fallen and spread.
        Assert.InRange(allAsleepAt, 0.5f, 5f);

        float restHeight = withBox ? 0.15f : 0.15f; // the sphere reaches lower than the box's half size
        foreach (var b in bodies)
        {
            Vector3 p = b.Transform.Position;
            // Parting has to be gentle: a unit thrown out by the overlap would land farther away
            // than this.
            Assert.InRange(MathX.FlatDistance(p, drop), 0f, 1.5f);
            Assert.InRange(p.Y, restHeight - 0.02f, restHeight + 0.02f);
        }
        // They did part: no two are still stacked inside each other.
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
                Assert.True(Vector3.Distance(bodies[i].Transform.Position, bodies[j].Transform.Position) > 0.2f,
                    $"units {i} and {j} overlap");

        // Asleep means still: nothing moves afterwards.
        var before = bodies.Select(b => b.Transform.Position).ToArray();
        // Two more seconds, then an exact comparison, so even a slow creep while asleep would
        // fail.
        world.Seconds(2f);
        Assert.Equal(before, bodies.Select(b => b.Transform.Position).ToArray());
    }

    /// <summary>Many drops piled on one spot: once the heap has gone to sleep, units falling asleep against their
    /// neighbours must not kick them awake again.</summary>
    [Fact]
    public void A_heap_of_drops_falls_asleep_and_stays_asleep()
    {
        using var world = new World();
        PhysicsFixture.Ground(world);
        // A fixed seed gives the same heap in each run, so a failure can be repeated.
        var random = new Random(7);
        var bodies = new List<PhysicsBody>();
        for (int i = 0; i < 60; i++)
        {
            // The 60 units start in four layers, at 0.3, 0.6, 0.9 and 1.2 m, with 15 units in
            // each. On a square of 1.2 m some can overlap from the start.
            var at = new Vector3((float)random.NextDouble() * 1.2f, 0.3f + 0.3f * (i % 4), (float)random.NextDouble() * 1.2f);
            var o = world.CreateObject("unit" + i, at);
            o.Add(new SphereCollider { Radius = 0.15f });
            // The trigger box is a little wider than the sphere, 0.34 against 0.3, so neighbours
            // also overlap as triggers, which must not disturb their sleep.
            o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(0.34f, 0.3f, 0.34f) });
            bodies.Add(o.Add(new PhysicsBody { Mass = 0.3f, Drag = 0.4f }));
        }

        // Counts the steps until the whole heap sleeps. Units asleep after 300 steps leave 300
        // here; a heap that never sleeps runs into the limit and fails the next check.
        int steps = 0;
        while (!bodies.All(b => b.IsSleeping) && steps++ < 1000) world.Step(PhysicsFixture.Dt);
        Assert.True(steps < 1000, "the heap never slept");
        // Looks after each step and not just at the end, so a unit that wakes for a single step
        // and dozes off again is caught.
        for (int step = 0; step < 150; step++)
        {
            world.Step(PhysicsFixture.Dt);
            Assert.Equal(0, bodies.Count(b => !b.IsSleeping));
        }
    }

    /// <summary>
    /// The three numbers after the constraint say which axes stay free, 1 for free and 0 for
    /// frozen. They have to match the flags, as the checks are built from them.
    /// </summary>
    [Theory]
    [InlineData(BodyConstraints.FreezePosition, 0f, 0f, 0f)]
    [InlineData(BodyConstraints.FreezePositionY, 1f, 0f, 1f)]
    [InlineData(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ, 0f, 1f, 0f)]
    public void Frozen_axes_never_move_even_when_hit(BodyConstraints constraints, float xFree, float yFree, float zFree)
    {
        // There is no floor, so a unit free along Y simply falls for the whole 2 s.
        using var world = new World();
        var start = new Vector3(0f, 3f, 0f);
        var target = PhysicsFixture.Sphere(world, "target", start, 0.5f);
        var body = target.WithBody();
        body.Constraints = constraints;
        // The ball flies 0.3 m above and 0.3 m beside the target's start, less than the radii's
        // sum of 1 m. Hitting a target still at that height off centre pushes it along all three
        // axes, frozen ones included.
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(-4f, 3.3f, 0.3f), 0.5f);
        ball.WithBody(gravity: false).Velocity = new Vector3(8f, 0f, 0f);

        var seen = new List<Vector3>();
        // Each step's position is kept, so a frozen axis that slips and is put back later still
        // shows.
        for (int i = 0; i < 100; i++) { world.Step(0.02f); seen.Add(target.Transform.Position); }

        // Multiplying by one minus this vector blanks the free axes. For a frozen Y it is (1, 0,
        // 1), so only Y is compared, and exactly.
        var free = new Vector3(xFree, yFree, zFree);
        foreach (var p in seen)
            Assert.Equal(start * (Vector3.One - free), p * (Vector3.One - free));
        Vector3 moved = seen[^1] - start;
        if (xFree > 0f) Assert.True(moved.X > 0.1f, "pushed along x");
        if (yFree > 0f) Assert.True(moved.Y < -1f, "fell");
    }

    [Fact]
    public void A_body_without_gravity_stays_in_the_air_and_sleeps()
    {
        using var world = new World();
        PhysicsFixture.Ground(world);
        var c = PhysicsFixture.Sphere(world, "balloon", new Vector3(0f, 4f, 0f), 0.3f);
        var b = c.WithBody(gravity: false);
        world.Seconds(3f);
        // The position must match exactly, so a body without gravity may not drift at all before
        // it sleeps.
        Assert.Equal(new Vector3(0f, 4f, 0f), c.Transform.Position);
        Assert.True(b.IsSleeping);

        // Nothing touches the balloon, so the changed setting is the only thing that can wake it
        // and let it fall.
        b.UseGravity = true; // changing a setting wakes it
        world.Seconds(2f);
        Assert.InRange(c.Transform.Position.Y, 0.28f, 0.32f);
    }

    /// <summary>
    /// What is done to the sleeping unit. Untouched is the control case, where the unit has to
    /// sleep on.
    /// </summary>
    public enum SleeperChange { MovedByCode, LayerOffTheGround, MadeATrigger, ListenerAdded, Untouched }

    /// <summary>A unit asleep on a fixed floor (not the endless ground): whatever changes on its object between
    /// steps is picked up, though a sleeping unit left alone costs the sync nothing.</summary>
    [Theory]
    [InlineData(SleeperChange.MovedByCode)]
    [InlineData(SleeperChange.LayerOffTheGround)]
    [InlineData(SleeperChange.MadeATrigger)]
    [InlineData(SleeperChange.ListenerAdded)]
    [InlineData(SleeperChange.Untouched)]
    public void A_sleeping_body_notices_what_changes_on_its_object(SleeperChange change)
    {
        using var world = new World();
        PhysicsFixture.Ground(world);
        // Switched off beforehand, so that later moving the unit to layer 5 is the one change that
        // takes the floor away from it.
        world.Physics.SetLayerCollision(0, 5, false);
        var unit = PhysicsFixture.Sphere(world, "unit", new Vector3(0f, 0.3f, 0f), 0.3f);
        var body = unit.WithBody();
        world.Seconds(2f);
        Assert.True(body.IsSleeping);
        // Stays unattached except in the ListenerAdded case, where joining the object late is the
        // change under test.
        var log = new ContactLog();

        switch (change)
        {
            // The new place is 2 m up and 4 m to the side, so the unit has to wake and fall, and
            // the floor still lies below it.
            case SleeperChange.MovedByCode: unit.Transform.Position = new Vector3(4f, 2f, 0f); break;
            case SleeperChange.LayerOffTheGround: unit.SceneObject.Layer = 5; break;
            case SleeperChange.MadeATrigger: unit.IsTrigger = true; break;
            case SleeperChange.ListenerAdded: unit.SceneObject.Add(log); break;
        }
        world.Seconds(1f);

        float y = unit.Transform.Position.Y;
        switch (change)
        {
            case SleeperChange.MovedByCode:
                Assert.Equal(4f, unit.Transform.Position.X, 3);
                Assert.InRange(y, 0.28f, 0.32f); // fell back onto the floor
                break;
            case SleeperChange.LayerOffTheGround:
            case SleeperChange.MadeATrigger:
                Assert.True(y < -1f, "it should have fallen through");
                break;
            case SleeperChange.ListenerAdded:
                Assert.InRange(y, 0.28f, 0.32f);
                Assert.True(body.IsSleeping);
                // A sleeping unit still reports its contact in each step. One second is 50 steps,
                // and one may be missed while the new listener is taken up.
                Assert.InRange(log.Count("CollisionContinue"), 49, 50);
                break;
            default:
                Assert.InRange(y, 0.28f, 0.32f);
                Assert.True(body.IsSleeping);
                break;
        }
    }

    [Fact]
    public void A_resting_body_wakes_when_hit_and_is_pushed_away()
    {
        using var world = new World();
        PhysicsFixture.Ground(world);
        var rest = PhysicsFixture.Sphere(world, "rest", new Vector3(0f, 0.3f, 0f), 0.3f);
        var restBody = rest.WithBody();
        // The unit has to be asleep before the throw, otherwise the test would not show that the
        // hit wakes it.
        world.Seconds(2f);
        Assert.True(restBody.IsSleeping);
        var log = rest.Log();

        // Thrown through the air just above the ground, so sliding friction does not stop it first.
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(-3f, 0.35f, 0f), 0.3f);
        // The centres are 3 m apart and the radii add up to 0.6, so the ball meets the unit after
        // about 2.4 m, roughly half a second into the second simulated next.
        ball.WithBody(gravity: false).Velocity = new Vector3(5f, 0f, 0f);
        world.Seconds(1f);

        Assert.Equal(1, log.Count("CollisionBegin", ball));
        Assert.True(rest.Transform.Position.X > 0.2f, $"pushed to {rest.Transform.Position}");
        Assert.InRange(rest.Transform.Position.Y, 0.25f, 0.35f);
    }

    [Fact]
    public void A_sleeping_body_falls_when_what_it_rests_on_is_switched_off()
    {
        using var world = new World();
        // The plane at height 0 catches the unit once the shelf is gone. The shelf's top is at 1.5
        // + 0.5 = 2, so the unit first rests at 2.25.
        world.Physics.GroundHeight = 0f;
        var shelf = PhysicsFixture.Box(world, "shelf", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1f, 2f));
        var c = PhysicsFixture.Sphere(world, "unit", new Vector3(0f, 2.5f, 0f), 0.25f);
        var b = c.WithBody();
        world.Seconds(2f);
        Assert.True(b.IsSleeping);
        Assert.InRange(c.Transform.Position.Y, 2.23f, 2.27f);

        // The unit itself is not touched; losing its support has to wake it, or it would stay
        // hanging in the air.
        shelf.Enabled = false;
        world.Seconds(2f);
        Assert.InRange(c.Transform.Position.Y, 0.23f, 0.27f); // on the ground plane now
    }

    [Fact]
    public void Collision_contacts_begin_continue_while_resting_and_end_when_lifted()
    {
        using var world = new World();
        var ground = PhysicsFixture.Ground(world);
        var c = PhysicsFixture.Sphere(world, "unit", new Vector3(0f, 1f, 0f), 0.25f);
        var b = c.WithBody();
        var log = c.Log();
        var groundLog = ground.Log();
        world.Seconds(3f);
        Assert.True(b.IsSleeping);
        Assert.Equal(1, log.Count("CollisionBegin", ground));
        // The same contact is reported to both objects, each naming the other one.
        Assert.Equal(1, groundLog.Count("CollisionBegin", c));
        int continues = log.Count("CollisionContinue");
        world.Seconds(1f);
        // One second is 50 steps and each adds one report, so sleep may neither drop nor double
        // them.
        Assert.Equal(continues + 50, log.Count("CollisionContinue")); // asleep, still touching

        c.Transform.Position = new Vector3(0f, 3f, 0f);
        // A single step has to be enough both to end the contact and to wake the lifted unit.
        world.Steps(1);
        Assert.Equal(1, log.Count("CollisionEnd", ground));
        Assert.False(b.IsSleeping);
        Assert.DoesNotContain(log.Events, e => e.Kind.StartsWith("Trigger"));
    }

    /// <summary>
    /// What is done to the post in each step: writing the same position again, turning it in place,
    /// or truly shifting it.
    /// </summary>
    public enum PostHandling { SetWhereItIs, TurnedOnTheSpot, Nudged }

    [Theory]
    [InlineData(PostHandling.SetWhereItIs, true)]
    [InlineData(PostHandling.TurnedOnTheSpot, true)]
    [InlineData(PostHandling.Nudged, false)]
    public void A_body_resting_on_a_code_moved_post_sleeps_on_unless_the_post_really_moves(PostHandling handling, bool asleep)
    {
        using var world = new World();
        world.Physics.GroundHeight = 0f;
        // A round post without a body, like a monster standing still, with a crate on its top.
        var post = PhysicsFixture.Sphere(world, "post", Vector3.Zero, 1f);
        // The post's top is at height 1 and the crate's half height is 0.2, so it drops 0.1 m to
        // rest at 1.2.
        var crate = PhysicsFixture.Box(world, "crate", new Vector3(0f, 1.3f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        var body = crate.WithBody();
        world.Seconds(2f);
        Assert.True(body.IsSleeping);

        for (int i = 1; i <= 20; i++)
        {
            var t = post.Transform;
            switch (handling)
            {
                case PostHandling.SetWhereItIs: t.Position = Vector3.Zero; break;
                // Turning a sphere about its own centre changes the transform but not the surface
                // the crate stands on, so the crate may sleep on.
                case PostHandling.TurnedOnTheSpot: t.Rotation = Rotations.Euler(0f, 10f * i, 0f); break;
                // The post alternates between 0.001 and 0, a move of one millimetre in every step.
                // Small as it is, it has to keep the crate awake.
                default: t.Position = new Vector3(0f, 0f, i % 2 == 0 ? 0f : 0.001f); break;
            }
            world.Step(PhysicsFixture.Dt);
        }
        Assert.Equal(asleep, body.IsSleeping);
        // The crate must still lie on the post in all three cases, so staying asleep cannot come
        // from having lost the contact.
        Assert.True(world.Physics.AreTouching(post, crate));
    }

    [Fact]
    public void A_kinematic_body_pushes_dynamic_ones_and_is_not_pushed_back()
    {
        using var world = new World();
        PhysicsFixture.Ground(world);
        // The pusher's front face starts at X = -1.5 and the crate's near side is at -0.25,
        // leaving 1.25 m of free run before they meet.
        var pusher = PhysicsFixture.Box(world, "pusher", new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        pusher.WithBody(kinematic: true);
        var crate = PhysicsFixture.Box(world, "crate", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        crate.WithBody();
        var pusherLog = pusher.Log();
        world.Seconds(1f);

        // Moves 0.04 m per step of 0.02 s, which is 2 m/s, from X = -2 to X = 2.
        for (int i = 1; i <= 100; i++) { pusher.Transform.Position = new Vector3(-2f + 0.04f * i, 0.5f, 0f); world.Step(0.02f); }
        Assert.Equal(new Vector3(2f, 0.5f, 0f), pusher.Transform.Position);
        // The crate's half size is 0.25, so touching the face puts its centre at 2.75; the lower
        // limit allows a slight overlap.
        Assert.InRange(crate.Transform.Position.X, 2.7f, 3.0f); // kept just ahead of the pusher's face at 2.5
        // One begin means that the contact held during the push instead of breaking and starting
        // anew.
        Assert.Equal(1, pusherLog.Count("CollisionBegin", crate));
    }

    [Fact]
    public void Bodies_added_and_removed_at_run_time_take_their_colliders_along()
    {
        using var world = new World();
        PhysicsFixture.Ground(world);
        var c = PhysicsFixture.Sphere(world, "unit", new Vector3(0f, 2f, 0f), 0.25f);
        world.Seconds(1f);
        Assert.Equal(2f, c.Transform.Position.Y); // no body: fixed

        // The collider has been in the world for a second already, so the new body has to take
        // over an existing fixed collider.
        var body = c.WithBody();
        Assert.Same(body, c.AttachedBody);
        world.Seconds(0.3f);
        float falling = c.Transform.Position.Y;
        Assert.True(falling < 1.8f);

        // Destroys only the body. The object and its collider remain and are fixed again, here in
        // mid-air.
        world.Destroy(body);
        Assert.Null(c.AttachedBody);
        world.Seconds(1f);
        // Falling has to end with the body: no leftover speed may carry the collider on.
        Assert.Equal(falling, c.Transform.Position.Y);

        // A body on a parent carries the child's collider.
        var parent = world.CreateObject("parent", new Vector3(5f, 2f, 0f));
        var child = world.CreateObject("child", parent.Transform);
        var childCollider = child.Add(new SphereCollider { Radius = 0.25f });
        var parentBody = parent.Add(new PhysicsBody());
        // The collider was there first and no step has run, so adding the body to the parent has
        // to link the child's collider at once.
        Assert.Same(parentBody, childCollider.AttachedBody);
        world.Seconds(2f);
        Assert.InRange(child.Transform.Position.Y, 0.23f, 0.27f);
    }

    [Fact]
    public void A_copy_of_a_live_body_is_a_body_of_its_own()
    {
        using var world = new World();
        PhysicsFixture.Ground(world);
        var c = PhysicsFixture.Sphere(world, "unit", new Vector3(0f, 2f, 0f), 0.25f);
        c.WithBody();
        // The original is still falling when it is copied, so the copy is made from a body in
        // motion.
        world.Seconds(0.2f);

        var copy = world.Instantiate(c.SceneObject, new Vector3(4f, 3f, 0f), Quaternion.Identity);
        // The floor, the original and the copy make three colliders; the floor has no body, which
        // leaves two bodies.
        Assert.Equal(3, world.Physics.ColliderCount);
        Assert.Equal(2, world.Physics.BodyCount);
        world.Seconds(3f);
        // Both units have to land by themselves, the copy from its own height of 3 m and at its
        // own X.
        Assert.InRange(c.Transform.Position.Y, 0.23f, 0.27f);
        Assert.InRange(copy.Transform.Position.Y, 0.23f, 0.27f);
        Assert.Equal(4f, copy.Transform.Position.X, 3);

        // Deactivating the object takes out its collider and its body at once, as the counts are
        // read without a step.
        copy.SetActive(false);
        Assert.Equal(2, world.Physics.ColliderCount);
        Assert.Equal(1, world.Physics.BodyCount);
    }
}

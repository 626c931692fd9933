/*
 * Checks when the physics step reports that a trigger and another collider begin, go on and stop
 * touching, and which changes end a contact with or without a callback. Each test builds its own
 * World, places colliders through PhysicsFixture or by hand, changes something (a position, a
 * shape, a layer, a component), steps the world and then counts what the listeners heard.
 * Listeners are event logs, which keep the kind of event and the other collider, or the small
 * counting components nested here. The order is change, step, assert: callbacks are expected from
 * the step that follows a change, not from the change itself.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Kinematic_sphere_standing_in_a_trigger_gets_a_continue_every_step_then_one_end()
    {
        using var world = new World();
        var zone = PhysicsFixture.Box(world, "zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // The ball starts clear of the zone: the box reaches 1 from its centre and the ball 0.5,
        // so they overlap once the ball's x passes -1.5, which is after step 35 of the 50 below.
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(-5f, 0f, 0f), 0.5f);
        ball.WithBody(kinematic: true);
        var zoneLog = zone.Log();
        var ballLog = ball.Log();

        for (int i = 1; i <= 50; i++) { ball.Transform.Position = new Vector3(-5f + 0.1f * i, 0f, 0f); world.Step(0.02f); }
        Assert.Equal(1, zoneLog.Count("TriggerBegin", ball));
        Assert.Equal(1, ballLog.Count("TriggerBegin", zone));

        // Continues already came in during the last steps of the approach, so the resting phase is
        // measured as a difference from here. Five seconds at 0.02 a step are 250 steps, and each
        // side must hear one continue in each of them although the ball no longer moves.
        int zoneBefore = zoneLog.Count("TriggerContinue"), ballBefore = ballLog.Count("TriggerContinue");
        world.Seconds(5f);
        Assert.Equal(250, zoneLog.Count("TriggerContinue") - zoneBefore);
        Assert.Equal(250, ballLog.Count("TriggerContinue") - ballBefore);
        Assert.Equal(0, zoneLog.Count("TriggerEnd"));

        for (int i = 1; i <= 50; i++) { ball.Transform.Position = new Vector3(0.1f * i, 0f, 0f); world.Step(0.02f); }
        world.Seconds(1f);
        // Counted without naming the other collider, so a begin from anything else, or a second
        // one for the ball, would also fail here.
        Assert.Equal(1, zoneLog.Count("TriggerBegin"));
        Assert.Equal(1, zoneLog.Count("TriggerEnd", ball));
        Assert.Equal(1, ballLog.Count("TriggerEnd", zone));
        // The extra second of steps after the ball has gone gives a stray continue the chance to
        // show up; the end must stay the last event.
        Assert.Equal("TriggerEnd", zoneLog.Events[^1].Kind);
        Assert.DoesNotContain(zoneLog.Events, e => e.Kind.StartsWith("Collision"));
    }

    [Fact]
    public void Large_trigger_on_a_code_moved_object_sees_bodies_enter_and_leave()
    {
        using var world = new World();
        var areaObject = world.CreateObject("area");
        var area = areaObject.Add(new SphereCollider { Radius = 8f, IsTrigger = true });
        var log = area.Log();

        // The runner is moved by its velocity and the area by code, so both sides of this contact
        // are in motion. They close at 3 + 2 = 5 units a second.
        var runner = PhysicsFixture.Sphere(world, "runner", new Vector3(30f, 0f, 0f), 0.5f);
        runner.WithBody(gravity: false).Velocity = new Vector3(-3f, 0f, 0f);
        // A body asleep beside the area's path: the area has to find it while neither of them is a new collider.
        var sleeper = PhysicsFixture.Sphere(world, "sleeper", new Vector3(15f, 0f, 3f), 0.5f);
        sleeper.WithBody(gravity: false);
        // The area travels along x while this body stays at z = 40, far beyond the reach of 8 +
        // 0.5, so it must never be reported.
        var farAway = PhysicsFixture.Sphere(world, "far", new Vector3(0f, 0f, 40f), 0.5f);
        farAway.WithBody(gravity: false);

        var firstSeen = new Dictionary<Collider, float>();
        var lastSeen = new Dictionary<Collider, float>();
        for (int i = 1; i <= 500; i++)
        {
            // The time at the end of the coming step. The area is put where it should be at that
            // time before the step runs, so that it and the runner are compared at the same
            // moment.
            float t = i * 0.02f;
            areaObject.Transform.Position = new Vector3(2f * t, 0f, 0f);
            world.Step(0.02f);
            foreach (var (kind, other) in log.Events)
            {
                // The log is emptied after each step, so an event found here belongs to the step
                // just taken. TryAdd keeps the first begin, while the end below is overwritten and
                // so keeps the last.
                if (kind == "TriggerBegin") firstSeen.TryAdd(other, t);
                if (kind == "TriggerEnd") lastSeen[other] = t;
            }
            log.Events.Clear();
            // Step 100 is t = 2, well before the area arrives at about 3.52. Without this check
            // the test could pass with a sleeper that was still awake.
            if (i == 100) Assert.True(sleeper.AttachedBody!.IsSleeping);
        }

        // Runner at x = 30 - 3t, area at x = 2t: within 8.5 from t = 4.3 to t = 7.7.
        Assert.InRange(firstSeen[runner], 4.29f, 4.33f);
        Assert.InRange(lastSeen[runner], 7.69f, 7.73f);
        // Sleeper at (15, 0, 3): within 8.5 of the area's centre from t = 3.523 to t = 11.48.
        Assert.InRange(firstSeen[sleeper], 3.52f, 3.55f);
        // The run stops at t = 10, before the sleeper would be left behind at 11.48, so an end
        // here would mean that the contact was dropped while the shapes overlapped.
        Assert.False(lastSeen.ContainsKey(sleeper));
        Assert.False(firstSeen.ContainsKey(farAway));
    }

    [Fact]
    public void A_collider_excluding_a_layer_skips_it_while_its_neighbour_on_the_object_still_touches()
    {
        using var world = new World();
        var solid = PhysicsFixture.Sphere(world, "unit", Vector3.Zero, 0.3f);
        solid.WithBody(gravity: false);
        // The box shares the object, and so the body, with the solid sphere, but carries a mask of
        // its own. It reaches 0.5 from the centre, so with the other sphere's 0.3 it overlaps up
        // to a distance of 0.8. The two solid spheres touch at 0.6, so even when pushed apart to
        // there the box still covers the other one, and the mask alone decides the result.
        var reach = solid.SceneObject.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1f), ExcludeLayers = LayerMask.Of(6) });
        var other = PhysicsFixture.Sphere(world, "other", new Vector3(0.4f, 0f, 0f), 0.3f);
        other.SceneObject.Layer = 6;
        other.WithBody(gravity: false);
        var log = other.Log();
        world.Steps(3);
        Assert.True(world.Physics.AreTouching(solid, other));
        Assert.False(world.Physics.AreTouching(reach, other));
        Assert.Equal(0, log.Count("TriggerBegin"));

        // Taking the layer out of the mask starts the contact where they stand; putting it back ends it.
        reach.ExcludeLayers = LayerMask.Nothing;
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerBegin", reach));
        reach.ExcludeLayers = LayerMask.Of(6);
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerEnd", reach));
        Assert.False(world.Physics.AreTouching(reach, other));
    }

    // A resting area's left-out layers are read from the cells it rests in, for small and large movers alike; a
    // change of them takes effect at the next step.
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.3f, 3f)]
    [InlineData(3f, 0.3f)]
    [InlineData(3f, 3f)]
    public void A_resting_area_that_leaves_a_layer_out_ignores_movers_on_it_until_it_takes_them_in(float areaRadius, float moverRadius)
    {
        using var world = new World();
        var area = PhysicsFixture.Sphere(world, "area", Vector3.Zero, areaRadius, trigger: true);
        area.ExcludeLayers = LayerMask.Of(6);
        var mover = PhysicsFixture.Sphere(world, "mover", new Vector3(-20f, 0f, 0f), moverRadius);
        mover.SceneObject.Layer = 6;
        var log = area.Log();
        // Lets the area come to rest before the mover sets out, since the case under test is a
        // resting area that is met by something moving.
        world.Steps(3);
        for (int i = 1; i <= 40; i++)
        {
            // Forty moves of 0.5 bring the mover from -20 to x = 0, leaving the centres 0.1 apart.
            // The smallest pair of radii adds up to 0.6, so the shapes overlap at the end in each
            // of the four cases.
            mover.Transform.Position = new Vector3(-20f + i * 0.5f, 0f, 0.1f);
            world.Step(PhysicsFixture.Dt);
        }
        Assert.Equal(0, log.Count("TriggerBegin"));

        // Neither side moves from here on. The begin and the end must come from the change of the
        // mask alone.
        area.ExcludeLayers = LayerMask.Nothing;
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerBegin", mover));
        area.ExcludeLayers = LayerMask.Of(6);
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerEnd", mover));
    }

    public enum SwitchOff { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(SwitchOff.DisableCollider)]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DestroyObject)]
    [InlineData(SwitchOff.DestroyCollider)]
    public void Switching_a_collider_off_ends_its_contacts_without_an_end_callback(SwitchOff how)
    {
        using var world = new World();
        var zone = PhysicsFixture.Box(world, "zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(0f, 5f, 0f), 0.5f);
        ball.WithBody(kinematic: true);
        var zoneLog = zone.Log();
        // The ball starts at y = 5, outside the box that reaches up to 2, and is then put in its
        // middle, so the begin comes from an arrival.
        ball.Transform.Position = Vector3.Zero;
        world.Steps(3);
        Assert.Equal(1, zoneLog.Count("TriggerBegin"));
        Assert.True(world.Physics.AreTouching(zone, ball));

        switch (how)
        {
            case SwitchOff.DisableCollider: ball.Enabled = false; break;
            case SwitchOff.DeactivateObject: ball.SceneObject.SetActive(false); break;
            case SwitchOff.DestroyObject: world.Destroy(ball.SceneObject); break;
            case SwitchOff.DestroyCollider: world.Destroy(ball); break;
        }
        world.Steps(1); // a destroyed object goes at the end of the frame
        // Read after the step that completes a destruction, because the contact may still have
        // been reported during that step. From here on the number must not grow.
        int continues = zoneLog.Count("TriggerContinue");
        world.Steps(10);
        Assert.Equal(continues, zoneLog.Count("TriggerContinue"));
        // Switching off differs from moving away: the contact is dropped and the zone hears no
        // end. A listener that pairs begins with ends cannot rely on one in these cases.
        Assert.Equal(0, zoneLog.Count("TriggerEnd"));
        Assert.Equal(0, world.Physics.ContactCount);

        if (how == SwitchOff.DisableCollider)
        {
            ball.Enabled = true;
            world.Steps(1);
            // The log was not cleared, so two means one new begin. The ball was enabled again
            // where it stood, and the dropped contact starts afresh.
            Assert.Equal(2, zoneLog.Count("TriggerBegin"));
        }
    }

    /// <summary>The hunter's pick-up: the first callback switches off both colliders of the picked unit, so no
    /// second begin (from its other collider) may follow in the same step.</summary>
    [Fact]
    public void A_callback_switching_colliders_off_stops_their_pending_callbacks()
    {
        using var world = new World();
        var unit = world.CreateObject("unit", new Vector3(0f, 0.2f, 0f));
        var sphere = unit.Add(new SphereCollider { Radius = 0.2f });
        var box = unit.Add(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        unit.Add(new PhysicsBody { UseGravity = false });
        var unitLog = unit.Add(new ContactLog());

        var picker = PhysicsFixture.Sphere(world, "picker", new Vector3(5f, 0.5f, 0f), 0.6f, trigger: true);
        var pickup = picker.SceneObject.Add(new PickUp());
        // One step with the picker 5 away, so that its jump onto the unit is a move made between
        // steps and not its first placement.
        world.Steps(1);
        picker.Transform.Position = new Vector3(0f, 0.5f, 0f);
        world.Steps(5);

        Assert.Equal(1, pickup.Begins);
        Assert.False(sphere.Enabled);
        Assert.False(box.Enabled);
        Assert.Equal(0, pickup.Ends);
        // The unit's own side of the first contact may be told before or after the picker switches
        // the colliders off, so none or one event is accepted, but not a second.
        Assert.True(unitLog.Events.Count <= 1);
        Assert.Equal(0, world.Physics.ContactCount);
    }

    private sealed class PickUp : Component
    {
        public int Begins, Ends;

        protected internal override void OnTriggerBegin(Collider other)
        {
            Begins++;
            // The callback names just the collider that touched, so the way to the unit's other
            // one goes through the object they share.
            var obj = other.SceneObject;
            foreach (var c in obj.GetComponents<Collider>()) c.Enabled = false;
        }

        protected internal override void OnTriggerEnd(Collider other) => Ends++;
    }

    [Fact]
    public void Bodiless_colliders_report_only_once_one_of_them_is_moved_by_code()
    {
        using var world = new World();
        var ground = PhysicsFixture.Ground(world);
        // The building's trigger sinks a little into the ground slab.
        var building = PhysicsFixture.Box(world, "building", new Vector3(0f, 0.4f, 0f), new Vector3(3f, 1f, 3f), trigger: true);
        // The walker has no body. With a radius of 0.5 it meets the building, which reaches 1.5
        // along x, when x falls below 2, after 40 of the 50 moves of 0.2.
        var walker = PhysicsFixture.Sphere(world, "walker", new Vector3(10f, 0.5f, 0f), 0.5f);
        walker.Transform.Position = new Vector3(10f, 0.6f, 0f); // placed before the first step: not a move
        var buildingLog = building.Log();
        world.Seconds(1f);
        Assert.Empty(buildingLog.Events);

        for (int i = 1; i <= 50; i++) { walker.Transform.Position = new Vector3(10f - 0.2f * i, 0.6f, 0f); world.Step(0.02f); }
        Assert.Equal(1, buildingLog.Count("TriggerBegin", walker));
        Assert.Equal(0, buildingLog.Count("TriggerBegin", ground)); // fixed pieces never report each other
        int continues = buildingLog.Count("TriggerContinue", walker);
        world.Seconds(2f);
        // Two seconds are 100 steps. Having been moved by code once, the walker goes on being
        // reported while it stands still.
        Assert.Equal(continues + 100, buildingLog.Count("TriggerContinue", walker));
    }

    [Fact]
    public void Trigger_contacts_follow_a_change_of_the_trigger_flag_and_shape()
    {
        using var world = new World();
        var zone = PhysicsFixture.Sphere(world, "zone", Vector3.Zero, 1f, trigger: true);
        // At 1.8 apart the radii 1 and 0.5 fall short by 0.3. Grown to 1.5 the zone reaches 2
        // together with the ball, so the change of radius alone must bring the begin.
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(1.8f, 0f, 0f), 0.5f);
        ball.WithBody(kinematic: true);
        var log = zone.Log();
        world.Steps(2);
        Assert.Equal(0, log.Count("TriggerBegin"));

        zone.Radius = 1.5f; // nothing moved, the shape grew
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerBegin"));

        zone.IsTrigger = false; // solid against a kinematic body: no contact at all
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerEnd"));
        Assert.Equal(0, world.Physics.ContactCount);
    }

    [Fact]
    public void Colliders_that_come_to_share_a_body_stop_touching()
    {
        using var world = new World();
        // The carrier stands at the origin, so parenting the unit to it leaves the unit 0.5 away
        // and well inside the area. The end below can then come just from the shared body, not
        // from a move.
        var carrier = world.CreateObject("carrier");
        var area = carrier.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
        var unit = PhysicsFixture.Sphere(world, "unit", new Vector3(3f, 0f, 0f), 0.3f);
        var log = area.Log();
        world.Steps(1);
        unit.Transform.Position = new Vector3(0.5f, 0f, 0f);
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerBegin", unit));

        unit.Transform.SetParent(carrier.Transform);
        // Adding the body to the parent gives the area and the child unit the same attached body,
        // and colliders of one body do not touch each other. Unlike switching a collider off, this
        // does send an end.
        carrier.Add(new PhysicsBody { IsKinematic = true });
        world.Steps(2);
        Assert.Same(area.AttachedBody, unit.AttachedBody);
        Assert.Equal(1, log.Count("TriggerEnd", unit));
        Assert.False(world.Physics.AreTouching(area, unit));
    }

    private class ContinueCounter : Component
    {
        public int Begins, Continues, Ends;
        protected internal override void OnTriggerBegin(Collider other) => Begins++;
        protected internal override void OnTriggerContinue(Collider other) => Continues++;
        protected internal override void OnTriggerEnd(Collider other) => Ends++;
    }

    /// <summary>
    /// Overrides nothing itself. It makes sure that callbacks overridden in a base class are found
    /// as well.
    /// </summary>
    private sealed class InheritedCounter : ContinueCounter { }

    [Fact]
    public void A_listener_added_to_a_silent_resting_contact_hears_it_from_the_next_step()
    {
        using var world = new World();
        var zone = PhysicsFixture.Box(world, "zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(0.2f, 0f, 0f), 0.5f);
        ball.WithBody(kinematic: true);
        world.Steps(20);
        // Nobody listens, yet the contact is kept while the pair rests.
        Assert.True(world.Physics.AreTouching(zone, ball));

        var counter = zone.SceneObject.Add(new InheritedCounter());
        world.Steps(10);
        // The begin passed before the counter existed, so it starts with continues, one for each
        // of the 10 steps since it was added.
        Assert.Equal(10, counter.Continues);

        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Steps(1);
        Assert.Equal(1, counter.Ends);
        Assert.False(world.Physics.AreTouching(zone, ball));
    }

    /// <summary>Counts its trigger callbacks; hears continues only while <see cref="Hear"/> says so.</summary>
    private sealed class ChoosyCounter : ContinueCounter
    {
        /// <summary>
        /// The choice is made in the constructor, before the component is added to an object. It
        /// covers continues alone; the inherited begin and end counters are not affected.
        /// </summary>
        public ChoosyCounter(bool hear) => HearTriggerContinue(hear);
        public ChoosyCounter(LayerMask from) => HearTriggerContinue(from);
        public void Hear(bool hear) => HearTriggerContinue(hear);
    }

    [Fact]
    public void A_component_may_hear_continues_from_some_layers_only()
    {
        using var world = new World();
        var zone = PhysicsFixture.Box(world, "zone", Vector3.Zero, new Vector3(4f, 2f, 4f), trigger: true);
        var heard = PhysicsFixture.Sphere(world, "heard", new Vector3(-1f, 0f, 0f), 0.3f);
        var unheard = PhysicsFixture.Sphere(world, "unheard", new Vector3(1f, 0f, 0f), 0.3f);
        heard.WithBody(kinematic: true);
        unheard.WithBody(kinematic: true);
        unheard.SceneObject.Layer = 5;
        var choosy = zone.SceneObject.Add(new ChoosyCounter(LayerMask.Everything.Without(5)));
        world.Steps(10);
        // Two begins, and the continues of one ball only.
        Assert.Equal((2, 9), (choosy.Begins, choosy.Continues));
        // The other side of an unheard contact still hears it.
        var ballLog = unheard.Log();
        world.Steps(5);
        Assert.Equal(5, ballLog.Count("TriggerContinue", zone));
        Assert.Equal(14, choosy.Continues);

        unheard.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Steps(1);
        // The end arrives even though this listener heard no continue from that ball.
        Assert.Equal(1, choosy.Ends);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_that_switches_continues_off_still_hears_begin_and_end(bool ballMoves)
    {
        using var world = new World();
        var zone = PhysicsFixture.Box(world, "zone", Vector3.Zero, new Vector3(4f, 2f, 4f), trigger: true);
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(0.2f, 0f, 0f), 0.5f);
        ball.WithBody(kinematic: true);
        var choosy = zone.SceneObject.Add(new ChoosyCounter(hear: false));
        // Copied 20 away, out of reach of the ball, and before the plain counter is added, so that
        // the copy carries the choosy one alone.
        var copy = world.Instantiate(zone.SceneObject, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        var copied = copy.GetComponent<ChoosyCounter>()!;
        var at = ball.Transform.Position;
        // Steps the world and, in the moving case, shifts the ball by 0.01 to and fro around the
        // captured variable at. Assigning at later therefore moves the centre of the wobble too.
        // The resting case does not touch the ball here.
        void Steps(int n)
        {
            for (int i = 0; i < n; i++)
            {
                if (ballMoves) ball.Transform.Position = at + new Vector3(0.01f * (i % 2), 0f, 0f);
                world.Step(PhysicsFixture.Dt);
            }
        }

        Steps(10);
        Assert.Equal((1, 0), (choosy.Begins, choosy.Continues));
        Assert.True(world.Physics.AreTouching(zone, ball));

        // Another listener on the same object is not affected.
        var plain = zone.SceneObject.Add(new ContinueCounter());
        Steps(10);
        Assert.Equal(0, choosy.Continues);
        Assert.Equal(10, plain.Continues);

        choosy.Hear(true);
        Steps(10);
        Assert.Equal(10, choosy.Continues);

        choosy.Hear(false);
        at = new Vector3(0f, 0f, 20f);
        ball.Transform.Position = at;
        Steps(1);
        // One step away from the first zone brings its end and, in the same step, the copy's
        // begin. The 10 continues are those heard while they were switched on.
        Assert.Equal((1, 10, 1), (choosy.Begins, choosy.Continues, choosy.Ends));
        // A copy keeps the choice of its template.
        Steps(10);
        Assert.Equal((1, 0), (copied.Begins, copied.Continues));
    }

    // A deep trigger contact is not tested again while the two sides have moved less than it was deep; whichever
    // way they part (drifting out, the area turning or shrinking, a side changing layer), the end still comes in
    // the step the shapes stop overlapping.
    public static TheoryData<string> Partings => new() { "drift", "both drift", "turn", "shrink", "layer" };

    [Theory]
    [MemberData(nameof(Partings))]
    public void A_deep_trigger_contact_ends_in_the_step_the_shapes_part(string parting)
    {
        using var world = new World();
        // Layers 0 and 5 ignore each other from the start. The walker is not on layer 5 until the
        // "layer" case puts it there, and that ends the contact without any movement.
        world.Physics.SetLayerCollision(0, 5, false);
        // A long thin box turned about its centre uncovers the walker at its end without its centre moving.
        var area = parting == "turn"
            ? (Collider)PhysicsFixture.Box(world, "area", Vector3.Zero, new Vector3(12f, 1f, 1f), trigger: true)
            : PhysicsFixture.Sphere(world, "area", Vector3.Zero, 6f, trigger: true);
        // For the turning box the walker starts at 5, near the end of its half length of 6.
        // Otherwise it starts at 1 from a sphere that reaches 6.5 with it, so 5.5 of slack must be
        // used up: about 110 steps of drift or shrinking, or 92 when both sides move.
        var walker = PhysicsFixture.Sphere(world, "walker", new Vector3(parting == "turn" ? 5f : 1f, 0f, 0f), 0.5f);
        walker.WithBody(kinematic: true);
        var log = area.Log();
        world.Steps(3);
        Assert.Equal(1, log.Count("TriggerBegin", walker));

        // Stays -1 while no end has been heard, which also keeps the loop going. The limit of 200
        // steps is above what any of the partings needs.
        int ended = -1;
        for (int step = 1; step <= 200 && ended < 0; step++)
        {
            switch (parting)
            {
                case "drift": walker.Transform.Position += new Vector3(0.05f, 0f, 0f); break;
                case "both drift":
                    walker.Transform.Position += new Vector3(0.03f, 0f, 0f);
                    area.Transform.Position -= new Vector3(0.03f, 0f, 0f);
                    break;
                case "turn": area.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.01f); break;
                case "shrink": ((SphereCollider)area).Radius -= 0.05f; break;
                case "layer": if (step == 7) walker.SceneObject.Layer = 5; break;
            }
            world.Step(PhysicsFixture.Dt);
            if (log.Count("TriggerEnd", walker) > 0) ended = step;
            // Changing the layer leaves the shapes overlapping, so there the expected end is fixed
            // at step 7 and not worked out from the geometry.
            bool overlaps = parting == "layer" ? step < 7 : Overlaps(area, walker);
            // Compared after each step and in both directions, so an end that comes a step early
            // fails just as one that comes late.
            Assert.True(overlaps == (ended < 0), $"{parting}: overlap {overlaps} but ended at {ended} in step {step}");
        }
        Assert.True(ended > 0, parting);
    }

    /// <summary>
    /// Works out the overlap apart from the physics step, as the measure for it. Handles a sphere
    /// or an unscaled box centred on its object; another kind of collider would fail at the cast.
    /// </summary>
    private static bool Overlaps(Collider area, SphereCollider walker)
    {
        Vector3 p = walker.WorldPosition;
        if (area is SphereCollider s) return Vector3.Distance(p, s.WorldPosition) < s.ScaledRadius + walker.ScaledRadius;
        // The box's long axis turned by the area's rotation: distance from the walker to the box, flat.
        var inv = Quaternion.Inverse(area.Transform.Rotation);
        // Turning the walker's centre back by the box's rotation lets the box be treated as lying
        // along the axes. After 20 turns of 0.01 the walker is 5 sin 0.2 = 0.993 off the long
        // axis, 0.493 from the surface and still touching; after 21 it is 0.542 away and clear of
        // its radius of 0.5.
        Vector3 local = Vector3.Transform(p - area.Transform.Position, inv);
        Vector3 half = ((BoxCollider)area).Size / 2f;
        // A centre inside the box is its own nearest point, which gives a distance of zero and so
        // an overlap.
        Vector3 nearest = Vector3.Clamp(local, -half, half);
        return Vector3.Distance(local, nearest) < walker.ScaledRadius;
    }
}

/*
 * Checks the small movement components one at a time: a jumping and falling motor, a model that
 * turns toward its motion, a smoothed follower and a constant-velocity mover. Each test builds its
 * own World, adds the component, steps at a fixed 0.02 s and compares the transform with a value
 * worked out by hand. Changing Dt changes the expected angles, shares and distances.
 */
using System.Numerics;

namespace Spearcamp.Engine.Tests.Movement;

public class MovementKitTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Motor_raises_jumped_then_landed_once_with_the_velocity_of_the_moment()
    {
        using var world = new World();
        var motor = world.CreateObject("hunter").Add(new CharacterMotor { JumpSpeed = 5f, Gravity = 20f });
        var events = new List<(string Kind, Vector3 V)>();
        motor.Jumped += v => events.Add(("jump", v));
        motor.Landed += v => events.Add(("land", v));
        // The motor needs a step on the floor before the jump, because Jump is expected to succeed
        // only from the ground.
        world.Step(Dt);
        Assert.True(motor.IsGrounded);

        Assert.True(motor.Jump());
        Assert.False(motor.Jump()); // not twice in the air
        bool rose = false;
        // At 5 m/s against a gravity of 20 the flight lasts 2 * 5 / 20 = 0.5 s and peaks near 25 /
        // 40 = 0.625 m. These 50 frames (1 s) cover it, and the 0.5 m mark lies below the peak.
        for (int i = 0; i < 50; i++)
        {
            world.Step(Dt);
            rose |= motor.Transform.Position.Y > 0.5f;
        }

        Assert.True(rose);
        Assert.True(motor.IsGrounded);
        Assert.Equal(0f, motor.Transform.Position.Y);
        Assert.Equal(new[] { "jump", "land" }, events.Select(e => e.Kind));
        Assert.Equal(5f, events[0].V.Y);
        // The landing speed should come close to the 5 m/s of the take-off; the looser limit
        // leaves room for the frame step.
        Assert.True(events[1].V.Y < -4f);
    }

    [Fact]
    public void Motor_dropped_from_above_falls_and_lands()
    {
        using var world = new World();
        var motor = world.CreateObject("hunter", new Vector3(0, 2, 0)).Add(new CharacterMotor());
        int landings = 0;
        motor.Landed += _ => landings++;
        for (int i = 0; i < 60; i++) world.Step(Dt);
        Assert.Equal(1, landings);
        Assert.Equal(0f, motor.Transform.Position.Y);
    }

    [Fact]
    public void Model_turns_toward_its_body_motion_at_its_turn_rate_and_keeps_facing_when_it_stops()
    {
        using var world = new World();
        var body = world.CreateObject("body");
        var mover = body.Add(new Mover { Velocity = new Vector3(3, 0, 0) });
        var model = world.CreateObject("model", body.Transform);
        var turn = model.Add(new TurnTowardVelocity { Source = body.Transform, TurnRate = 450f });

        for (int i = 0; i < 5; i++) world.Step(Dt);
        // 450°/s for four frames of measured motion: 36° of the 90° turn.
        Assert.Equal(36f, Rotations.Yaw(model.Transform.Forward), 1);
        // Twenty more frames at 9° each could turn 180°, far more than the 54° left, so this also
        // shows that the turn stops at the target instead of overshooting.
        for (int i = 0; i < 20; i++) world.Step(Dt);
        Assert.Equal(90f, Rotations.Yaw(model.Transform.Forward), 1);
        Assert.Equal(3f, turn.Velocity.X, 3);

        // A body at rest gives no direction to turn to, so the last facing has to be kept.
        mover.Velocity = Vector3.Zero;
        for (int i = 0; i < 5; i++) world.Step(Dt);
        Assert.Equal(90f, Rotations.Yaw(model.Transform.Forward), 1);
    }

    [Fact]
    public void Smooth_position_glides_a_share_of_the_way_each_frame()
    {
        using var world = new World();
        var target = world.CreateObject("target", new Vector3(10, 0, 0));
        var follower = world.CreateObject("camera").Add(new SmoothPosition { Target = target.Transform, Offset = new Vector3(0, 5, 0), Rate = 10f });
        world.Step(Dt);
        // The share per frame is Rate * Dt = 10 * 0.02 = 0.2. From the origin toward target plus
        // offset (10, 5, 0) that gives (2, 1, 0).
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), follower.Transform.Position) < 1e-5f);
        for (int i = 0; i < 100; i++) world.Step(Dt);
        Assert.True(Vector3.Distance(follower.Transform.Position, new Vector3(10, 5, 0)) < 1e-3f);
    }

    [Fact]
    public void Mover_moves_along_its_own_axes_when_asked()
    {
        using var world = new World();
        var o = world.CreateObject("drift");
        o.Transform.Rotation = Rotations.Euler(0, 90, 0);
        o.Add(new Mover { Velocity = new Vector3(0, 0, 2), LocalSpace = true });
        for (int i = 0; i < 50; i++) world.Step(Dt);
        // A yaw of 90° turns the local +Z axis to world +X, so 2 m/s over 50 * 0.02 = 1 s ends at
        // X = 2 with Z unchanged.
        Assert.Equal(2f, o.Transform.Position.X, 3);
        Assert.Equal(0f, o.Transform.Position.Z, 3);
    }
}

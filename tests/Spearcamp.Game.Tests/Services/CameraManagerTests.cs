/*
 * Checks the camera rig that CameraManager moves: a holder that follows a target, a distance
 * holder under it, and the camera under that, which can glide to a close-up. Rig builds the
 * hierarchy and a CameraControl that a test may adjust; the test then steps the scene with chosen
 * frame times and reads the transforms. Most expected places come from one rule: a step covers
 * rate times frame time of the way that remains. The timed looks also depend on the world's clock
 * and its time scale.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class CameraManagerTests
{
    /// <summary>
    /// Both placements are local to the distance holder. They differ in position and in rotation,
    /// so a glide that moves one without the other is caught.
    /// </summary>
    private static readonly Vector3 RestPos = new(0, 2, -3);
    private static readonly Quaternion RestRot = Rotations.Euler(20, 0, 0);
    private static readonly Vector3 CloseUpPos = new(0, 1, -1);
    private static readonly Quaternion CloseUpRot = Rotations.Euler(5, 30, 0);

    /// <summary>A holder at the origin, a distance holder under it, the camera under that at its resting placement,
    /// one close-up placement, a target to follow and a hunter to come back to.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly CameraManager Manager;
        public readonly Transform Holder, Distance, Cam, CloseUp, Target, Hunter;

        public Rig(Action<CameraControl>? setUp = null, bool withHolder = true, Vector3? axes = null, bool unscaled = false)
        {
            var w = Scene.World;
            Holder = w.CreateObject("Holder").Transform;
            Distance = w.CreateObject("Distance", Holder).Transform;
            var camObj = w.CreateObject("Camera", Distance);
            Cam = camObj.Transform;
            Cam.LocalPosition = RestPos;
            Cam.LocalRotation = RestRot;
            CloseUp = w.CreateObject("Close-up", Distance).Transform;
            CloseUp.LocalPosition = CloseUpPos;
            CloseUp.LocalRotation = CloseUpRot;
            Target = w.CreateObject("Target", new Vector3(8, 0, 4)).Transform;

            var hunterObj = w.CreateObject("Hunter", new Vector3(-5, 0, 0));
            hunterObj.SetActive(false); // only its place matters
            GameSession.Of(w).Register(hunterObj.Add(new Hunter()));
            hunterObj.Add(new HunterControl());
            Hunter = hunterObj.Transform;

            var control = new CameraControl
            {
                MainCameraHolder = withHolder ? Holder : null,
                CameraDistanceHolder = Distance,
                MainCam = camObj.Add(new Camera()),
                CameraTarget = Target,
                Targets = new[] { CloseUp },
                AxesFollowSpeed = axes ?? Vector3.One,
                UnscaledTime = unscaled,
            };
            // Runs after the control is filled and before the manager is added, so a test can
            // override a field set above, such as CameraTarget, and the manager starts with the
            // final values.
            setUp?.Invoke(control);
            Manager = w.CreateObject("Camera Manager").Add(new CameraManager { Control = control });
        }

        public CameraControl C => Manager.Control;

        public void Dispose() => Scene.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.99999 allows about half a degree between the two.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// At rate 4 a step of 0.1 s covers 4 × 0.1 = 0.4 of the way, which puts the holder at (3.2, 0,
    /// 1.6) on its way from the origin to (8, 0, 4).
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, 1f)]
    [InlineData(10f, 0.5f, 1f)] // a long frame is cut to 0.1 s, and the fraction never passes 1
    [InlineData(10f, 1f / 64, 10f / 64)]
    [InlineData(4f, 0.1f, 0.4f)]
    public void The_holder_glides_towards_its_target_by_rate_times_frame_time(float speed, float dt, float fraction)
    {
        using var r = new Rig(c => c.CameraFollowSpeed = speed);

        r.Scene.Step(1, dt);

        Near(new Vector3(8, 0, 4) * fraction, r.Holder.Position);
    }

    [Fact]
    public void Each_axis_of_the_target_is_scaled_then_offset()
    {
        // (3, 5, 4) scaled by (1, 0, 1) is (3, 0, 4), and the offset makes it (3, 10, -4).
        // Offsetting first would lose the height of 10 to the zero Y scale.
        using var r = new Rig(c => c.CameraOffset = new Vector3(0, 10, -8), axes: new Vector3(1, 0, 1));
        r.Target.Position = new Vector3(3, 5, 4);

        r.Scene.Step(1, 0.1f);

        Near(new Vector3(3, 10, -4), r.Holder.Position);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.01f, true)]
    public void The_holder_faces_its_look_target_only_when_further_than_one_unit(float distance, bool turns)
    {
        // With no target to follow the holder stays at the origin, so the look target's distance
        // is exactly the given one. At 1 the holder keeps its initial +Z facing.
        using var r = new Rig(c => c.CameraTarget = null);
        var target = r.Scene.World.CreateObject("Look", new Vector3(distance, 0, 0)).Transform;
        r.C.LookAtTarget = target;

        r.Scene.Step(1, 0.1f);

        Near(turns ? Vector3.UnitX : Vector3.UnitZ, r.Holder.Forward);
    }

    [Fact]
    public void Set_camera_makes_the_rig_follow_one_transform_and_face_another()
    {
        using var r = new Rig();
        var a = r.Scene.World.CreateObject("A", new Vector3(0, 0, 10)).Transform;
        var b = r.Scene.World.CreateObject("B", new Vector3(0, 0, 20)).Transform;

        r.Manager.SetCamera(a, b);
        r.Scene.Step(1, 0.1f);
        Near(a.Position, r.Holder.Position);
        Near(Vector3.UnitZ, r.Holder.Forward);

        // Rate 2 over 0.1 s is 0.2 of the way from z 10 to z 20, so the holder reaches 12. The
        // facing has to be worked out after that move: from z 10 the look target would be at
        // distance 0 and the holder would not turn.
        r.Manager.SetCamera(b, a, 2f);
        r.Scene.Step(1, 0.1f);
        Near(new Vector3(0, 0, 12), r.Holder.Position); // a fifth of the way
        Near(-Vector3.UnitZ, r.Holder.Forward);
    }

    [Fact]
    public void The_close_up_glides_in_and_back_to_the_placement_the_camera_had_before_its_first_frame()
    {
        using var r = new Rig();
        r.Scene.Step(1, 0.1f);
        Assert.Equal(RestPos, r.C.CamInitPosition);

        r.C.TargetZoom = true;
        r.Scene.Step(1, 0.1f);
        // From (0, 2, -3) towards (0, 1, -1), 0.4 of the way is (0, 1.6, -2.2).
        Near(RestPos + (CloseUpPos - RestPos) * 0.4f, r.Cam.LocalPosition);
        // Each step leaves 0.6 of the remaining way, so 30 steps leave about 0.0000002 of it, far
        // below the tolerance.
        r.Scene.StepSeconds(3f, 0.1f);
        Near(CloseUpPos, r.Cam.LocalPosition);
        Near(CloseUpRot, r.Cam.LocalRotation);

        r.C.TargetZoom = false;
        r.Scene.StepSeconds(3f, 0.1f);
        Near(RestPos, r.Cam.LocalPosition);
        Near(RestRot, r.Cam.LocalRotation);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(0)] // an entry that is gone
    public void Without_a_close_up_placement_the_close_up_holds_the_camera_where_it_is(int index)
    {
        // Targets has one entry: 1 lies past its end, -1 before its start, and for 0 the entry's
        // object is destroyed before the first frame.
        using var r = new Rig(c => c.TargetIndex = index);
        if (index == 0) r.Scene.World.Destroy(r.CloseUp.SceneObject);
        r.Scene.Step(1, 0.1f);

        r.C.TargetZoom = true;
        r.Scene.StepSeconds(1f, 0.1f);

        Near(RestPos, r.Cam.LocalPosition);
        Near(RestRot, r.Cam.LocalRotation);
        Assert.Equal(0, r.Scene.World.ExceptionCount);
    }

    /// <summary>Writes down where the holder is when the frame updates reach it.</summary>
    private sealed class Probe : Component
    {
        public Transform Holder = null!;
        public Vector3 SeenInUpdate;
        protected override void OnUpdate() => SeenInUpdate = Holder.Position;
    }

    [Theory]
    [InlineData(FollowType.Transform, 10f / 64, 10f / 64, 1f)]
    [InlineData(FollowType.LateUpdate, 0f, 10f / 64, 1f)]
    [InlineData(FollowType.RigidBody, 0f, 0f, 0.2f)] // no physics step in the first 1/64 s; then one of 0.02 s
    public void The_follow_type_chooses_the_moment_of_the_follow_step(FollowType type, float inUpdate, float afterFrame, float afterSecond)
    {
        using var r = new Rig(c => c.CameraFollowType = type);
        // The probe reads the holder during the frame updates and the test reads it after the
        // frame. Transform has moved it by both readings, LateUpdate only by the second, RigidBody
        // by neither.
        var probe = r.Scene.World.CreateObject("Probe").Add(new Probe { Holder = r.Holder });
        var goal = r.Target.Position;

        r.Scene.Step();
        Near(goal * inUpdate, probe.SeenInUpdate);
        Near(goal * afterFrame, r.Holder.Position);

        if (type == FollowType.RigidBody)
        {
            // Two frames make 0.03125 s, room for one physics step of 0.02 s, which covers 10 ×
            // 0.02 = 0.2 of the way. The probe sees that too, so the physics step comes before the
            // frame updates.
            r.Scene.Step(); // 2/64 s: the first physics step
            Near(goal * afterSecond, r.Holder.Position);
            Near(goal * afterSecond, probe.SeenInUpdate);
        }
    }

    [Fact]
    public void A_change_of_follow_type_takes_effect_at_once()
    {
        using var r = new Rig(c => c.CameraFollowType = FollowType.RigidBody);
        var probe = r.Scene.World.CreateObject("Probe").Add(new Probe { Holder = r.Holder });

        // Under RigidBody the holder would stand still in this first 1/64 s, so any movement the
        // probe sees comes from the new type.
        r.Manager.SetCameraFollowType(FollowType.Transform);
        r.Scene.Step();

        Near(r.Target.Position * (10f / 64), probe.SeenInUpdate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_unscaled_time_the_rig_keeps_moving_while_the_game_is_paused(bool unscaled)
    {
        using var r = new Rig(unscaled: unscaled);
        // Game time stands still at scale 0. Unscaled, the 0.1 s frame counts in full and at rate
        // 10 brings the holder all the way.
        r.Scene.World.Clock.TimeScale = 0f;

        r.Scene.Step(1, 0.1f);

        Near(unscaled ? r.Target.Position : Vector3.Zero, r.Holder.Position);
    }

    [Fact]
    public void Look_at_position_follows_the_place_for_its_game_time_then_the_hunter_at_normal_speed()
    {
        using var r = new Rig();
        var tile = r.Scene.World.CreateObject("Tile", new Vector3(20, 0, 20)).Transform;
        r.Scene.World.Clock.TimeScale = 0.5f;

        // At half speed, 1.5 s of game time takes 3 s of stepping: after 2.9 s the tile is still
        // the target, after 3.05 s the look is over. Its end sets the time scale to 1, not back to
        // the 0.5 it found.
        r.Manager.LookAtPosition(tile, 1.5f);
        Assert.Same(tile, r.C.CameraTarget);
        r.Scene.StepSeconds(2.9f); // 1.45 s of game time
        Assert.Same(tile, r.C.CameraTarget);
        Assert.Equal(0.5f, r.Scene.World.Clock.TimeScale);
        r.Scene.StepSeconds(0.15f);

        Assert.Same(r.Hunter, r.C.CameraTarget);
        Assert.Equal(1f, r.Scene.World.Clock.TimeScale);
    }

    [Fact]
    public void A_second_look_switches_at_once_and_the_first_ones_end_still_brings_the_hunter_back()
    {
        using var r = new Rig();
        var first = r.Scene.World.CreateObject("First").Transform;
        var second = r.Scene.World.CreateObject("Second").Transform;

        // The first look ends at 1.5 s and the second would end at 0.5 + 1.5 = 2 s. The last check
        // falls at 1.55 s, so it is the first look's end that brings the hunter back.
        r.Manager.LookAtPosition(first, 1.5f);
        r.Scene.StepSeconds(0.5f);
        r.Manager.LookAtPosition(second, 1.5f);
        Assert.Same(second, r.C.CameraTarget);
        r.Scene.StepSeconds(1.05f);

        Assert.Same(r.Hunter, r.C.CameraTarget);
    }

    [Fact]
    public void A_rig_without_holder_or_target_still_glides_to_its_viewing_distance()
    {
        using var r = new Rig(c => c.CameraTarget = null, withHolder: false);
        // The viewing distance is the distance holder's local Z. It glides there with nothing to
        // follow, and the camera's own resting placement under it is unchanged.
        r.Manager.SetCameraDistance(-12f);

        r.Scene.StepSeconds(2f, 0.1f);

        Near(new Vector3(0, 0, -12), r.Distance.LocalPosition);
        Near(RestPos, r.Cam.LocalPosition);
        Assert.Equal(0, r.Scene.World.ExceptionCount);
    }
}

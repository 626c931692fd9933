/*
 * Moves the camera rig by small steps towards values held in camControl. Callers reach the rig
 * through the static cm and only change targets, speeds or the follow type; the movement itself
 * happens in CameraControl. The three frame callbacks each test CameraFollowType, so the step runs
 * from the one callback that the setting selects. OnStart records the camera's resting placement,
 * which the step needs as its goal whenever TargetZoom is off.
 */
using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Drives the camera rig: the holder glides after its target and turns to face its look target, the distance
/// holder glides to the viewing distance, and the camera glides between its resting and its close-up placement.
/// </summary>
public sealed class CameraManager : Component
{
    // Closer than this the holder keeps its rotation rather than spin round a point it nearly stands on.
    private const float LookAtMinDistance = 1f;

    public static CameraManager cm = null!;

    public CamControl camControl = new();
    public Transform? CameraTargetHolder;

    protected override void OnCreate() => cm = this;

    protected override void OnStart()
    {
        var cam = camControl.MainCam;
        if (!Alive(cam)) return;
        // Local values, so the resting placement stays valid while the parents move. It is read
        // only here; a camera assigned later does not update it.
        camControl.CamInitPosition = cam!.Transform.LocalPosition;
        camControl.CamInitRotation = cam.Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (camControl.CameraFollowType == FollowType.Transfrom) CameraControl();
    }

    protected override void OnPhysicsStep()
    {
        if (camControl.CameraFollowType == FollowType.RigidBody) CameraControl();
    }

    protected override void OnLateUpdate()
    {
        if (camControl.CameraFollowType == FollowType.LateUpdate) CameraControl();
    }

    public void SetCamera(Transform? target, Transform? LookatTarget)
    {
        camControl.CameraTarget = target;
        camControl.LookAtTarget = LookatTarget;
    }

    public void SetCamera(Transform? target, Transform? LookatTarget, float Smooth)
    {
        SetCamera(target, LookatTarget);
        camControl.CameraFollowSpeed = Smooth;
    }

    public void SetCameraDistance(float Distance) => camControl.CameraDistance = Distance;

    public void SetCameraFollowType(FollowType Type) => camControl.CameraFollowType = Type;

    /// <summary>Follows <paramref name="LookAtTarget"/> for <paramref name="Duration"/> seconds of game time, then
    /// the player's hunter again.</summary>
    public void LookAtPosition(Transform LookAtTarget, float Duration)
    {
        if (SceneObject.ActiveInHierarchy) StartRoutine(CameraLookAtScenario(Duration, LookAtTarget));
    }

    /// <summary>
    /// Only the follow target changes; LookAtTarget stays as it was. The end resets the time scale
    /// to 1 even when no hunter is alive, so any slow motion running then stops too.
    /// </summary>
    public IEnumerator CameraLookAtScenario(float t, Transform NewTarget)
    {
        camControl.CameraTarget = NewTarget;
        yield return new WaitSeconds(t);
        if (Alive(PlayerManager.init)) camControl.CameraTarget = PlayerManager.init.Transform;
        Time.TimeScale = 1f;
    }

    /// <summary>One follow step of the rig.</summary>
    public void CameraControl()
    {
        var c = camControl;
        // Unscaled time keeps the rig moving while the time scale is 0.
        float dt = c.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var holder = Live(c.MainCameraHolder);

        var target = Live(c.CameraTarget);
        if (target != null && holder != null)
        {
            // The factor scales the target's world position, not the offset: with factor 1, target
            // (2, 0, 3) and offset (0, 5, 0) the goal is (2, 5, 3).
            Vector3 goal = target.Position * c.AxesFolloweSpeed + c.CameraOffset;
            holder.Position = Vector3.Lerp(holder.Position, goal, Fraction(c.CameraFollowSpeed, dt));

            if (Alive(c.MainCam))
            {
                var cam = c.MainCam!.Transform;
                // Without a usable close-up the camera's own placement becomes the goal, so
                // zooming in leaves it where it is.
                var closeUp = CloseUp(c) ?? cam;
                float zoom = Fraction(c.cameraTransactionSpeed, dt);
                cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, c.TargetZoom ? closeUp.LocalPosition : c.CamInitPosition, zoom);
                cam.LocalRotation = Quaternion.Lerp(cam.LocalRotation, c.TargetZoom ? closeUp.LocalRotation : c.CamInitRotation, zoom);
            }
        }

        var distance = Live(c.CameraDistanceHolder);
        if (distance != null)
            distance.LocalPosition = Vector3.Lerp(distance.LocalPosition, new Vector3(0f, 0f, c.CameraDistance), Fraction(c.CameraFollowSpeed, dt));

        var look = Live(c.LookAtTarget);
        // Measured after the holder has moved in this step, so the turn fits its new position.
        if (look != null && holder != null && Vector3.Distance(holder.Position, look.Position) > LookAtMinDistance)
            holder.LookAt(look.Position, Rotations.Up);
    }

    private static Transform? CloseUp(CamControl c)
    {
        var targets = c.Targets;
        if (targets == null || c.TargetIndex < 0 || c.TargetIndex >= targets.Length) return null;
        return Live(targets[c.TargetIndex]);
    }

    /// <summary>
    /// Share of the remaining gap to close: rate 5 at 0.02 s gives 0.1, while 0.5 s gives 2.5, cut
    /// to 1 so a long frame lands on the goal without overshooting.
    /// </summary>
    private static float Fraction(float rate, float dt) => Math.Clamp(rate * dt, 0f, 1f);

    private static Transform? Live(Transform? t) => t != null && !t.SceneObject.IsDestroyed ? t : null;
}

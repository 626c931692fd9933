/*
 * Moves a camera rig a fraction of the way to its goals on each follow step. The setters only
 * write to the shared Control object; the next step reads it, so changes show gradually. Start-up
 * records the camera's resting placement, which later steps return to when not zoomed in. The
 * three frame callbacks each test the follow type, so one setting decides which of them runs the
 * step.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Drives the camera rig: the holder glides after its target and turns to face its look target, the distance
/// holder glides to the viewing distance, and the camera glides between its resting and its close-up placement.
/// </summary>
public sealed class CameraManager : GameComponent
{
    // Closer than this the holder keeps its rotation rather than spin round a point it nearly stands on.
    private const float LookAtMinDistance = 1f;

    public CameraControl Control { get; init; } = new();
    public Transform? CameraTargetHolder { get; init; }

    protected override void OnCreate() => Session.Register(this);

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    /// <summary>
    /// Reads the local placement before any step has moved the camera; without a live camera the
    /// resting placement keeps its defaults, zero and identity.
    /// </summary>
    protected override void OnStart()
    {
        var cam = Control.MainCam;
        if (!Alive(cam)) return;
        Control.CamInitPosition = cam!.Transform.LocalPosition;
        Control.CamInitRotation = cam.Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (Control.CameraFollowType == FollowType.Transform) CameraControl();
    }

    protected override void OnPhysicsStep()
    {
        if (Control.CameraFollowType == FollowType.RigidBody) CameraControl();
    }

    protected override void OnLateUpdate()
    {
        if (Control.CameraFollowType == FollowType.LateUpdate) CameraControl();
    }

    public void SetCamera(Transform? target, Transform? lookatTarget)
    {
        Control.CameraTarget = target;
        Control.LookAtTarget = lookatTarget;
    }

    /// <summary>
    /// The new speed stays after this call and also paces the distance holder.
    /// </summary>
    public void SetCamera(Transform? target, Transform? lookatTarget, float smooth)
    {
        SetCamera(target, lookatTarget);
        Control.CameraFollowSpeed = smooth;
    }

    public void SetCameraDistance(float distance) => Control.CameraDistance = distance;

    public void SetCameraFollowType(FollowType type) => Control.CameraFollowType = type;

    /// <summary>Follows <paramref name="lookAtTarget"/> for <paramref name="duration"/> seconds of game time, then
    /// the player's hunter again.</summary>
    public void LookAtPosition(Transform lookAtTarget, float duration)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        Control.CameraTarget = lookAtTarget;
        CallAfter(duration, static (CameraManager c) => c.LookBack());
    }

    private void LookBack()
    {
        // Without a player the target stays as it is, but the time scale still returns to 1.
        if (Session.Player is { } player) Control.CameraTarget = player.Transform;
        Time.TimeScale = 1f;
    }

    /// <summary>One follow step of the rig.</summary>
    public void CameraControl()
    {
        var c = Control;
        float dt = c.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var holder = Live(c.MainCameraHolder);

        var target = Live(c.CameraTarget);
        if (target != null && holder != null)
        {
            // Scales per axis: target x 6 with factor 0.5 and offset 1 gives 4; a factor of 0 pins
            // that axis to the offset.
            Vector3 goal = target.Position * c.AxesFollowSpeed + c.CameraOffset;
            holder.Position = Vector3.Lerp(holder.Position, goal, Fraction(c.CameraFollowSpeed, dt));

            if (Alive(c.MainCam))
            {
                var cam = c.MainCam!.Transform;
                // With no usable close-up the camera is its own goal, so zooming leaves it in
                // place.
                var closeUp = CloseUp(c) ?? cam;
                float zoom = Fraction(c.CameraTransitionSpeed, dt);
                cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, c.TargetZoom ? closeUp.LocalPosition : c.CamInitPosition, zoom);
                cam.LocalRotation = Quaternion.Lerp(cam.LocalRotation, c.TargetZoom ? closeUp.LocalRotation : c.CamInitRotation, zoom);
            }
        }

        var distance = Live(c.CameraDistanceHolder);
        if (distance != null)
            distance.LocalPosition = Vector3.Lerp(distance.LocalPosition, new Vector3(0f, 0f, c.CameraDistance), Fraction(c.CameraFollowSpeed, dt));

        // Runs after the move, so distance and facing use the holder's new position.
        var look = Live(c.LookAtTarget);
        if (look != null && holder != null && Vector3.Distance(holder.Position, look.Position) > LookAtMinDistance)
            holder.LookAt(look.Position, Rotations.Up);
    }

    /// <summary>
    /// Null for an index outside the list or a destroyed entry.
    /// </summary>
    private static Transform? CloseUp(CameraControl c)
    {
        var targets = c.Targets;
        if (targets == null || c.TargetIndex < 0 || c.TargetIndex >= targets.Length) return null;
        return Live(targets[c.TargetIndex]);
    }

    /// <summary>
    /// Capped at 1 because Lerp would overshoot beyond it: rate 10 gives 0.2 at 0.02 s, but 1, not
    /// 2.5, at 0.25 s.
    /// </summary>
    private static float Fraction(float rate, float dt) => Math.Clamp(rate * dt, 0f, 1f);

    /// <summary>
    /// Turns a destroyed transform into null, so callers need a single test.
    /// </summary>
    private static Transform? Live(Transform? t) => t != null && !t.SceneObject.IsDestroyed ? t : null;
}

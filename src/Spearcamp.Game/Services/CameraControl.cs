using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>The camera rig: its parts and speeds, given when it is built, and what it follows and faces now. The
/// follow mode, speed, distance and offset start as built and may be changed in play.</summary>
public sealed class CameraControl
{
    public FollowType CameraFollowType { get; set; } = FollowType.Transform;
    public float CameraDistance { get; set; }
    public float CameraFollowSpeed { get; set; } = 10f;
    public Vector3 CameraOffset { get; set; } = Vector3.Zero;
    public float CameraTransitionSpeed { get; init; } = 4f;
    public bool IsOrthographic { get; init; }
    public Vector3 AxesFollowSpeed { get; init; } = Vector3.One;
    public bool UnscaledTime { get; init; }
    public Transform? MainCameraHolder { get; init; }
    public Transform? CameraDistanceHolder { get; init; }
    public Transform? InitPosHolder { get; init; }
    public Camera? MainCam { get; init; }
    public Component? CamShake { get; init; }
    /// <summary>The close-up placements; <see cref="TargetIndex"/> picks the one used.</summary>
    public Transform[] Targets { get; init; } = Array.Empty<Transform>();

    public Transform? CameraTarget { get; internal set; }
    public Transform? LookAtTarget { get; internal set; }
    public bool TargetZoom { get; internal set; }
    public int TargetIndex { get; internal set; }
    public Vector3 CamInitPosition { get; internal set; }
    public Quaternion CamInitRotation { get; internal set; } = Quaternion.Identity;
}

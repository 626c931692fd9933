using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>The camera rig's settings and state: what it follows and faces, how fast, and the close-up.</summary>
public sealed class CameraControl
{
    public FollowType CameraFollowType { get; set; } = FollowType.Transform;
    public float CameraDistance { get; set; }
    public float CameraFollowSpeed { get; set; } = 10f;
    public float CameraTransitionSpeed { get; init; } = 4f;
    public bool IsOrthographic { get; init; }
    public Vector3 AxesFollowSpeed { get; set; } = Vector3.One;
    public Vector3 CameraOffset { get; set; } = Vector3.Zero;
    public Transform? MainCameraHolder { get; set; }
    public Transform? CameraDistanceHolder { get; set; }
    public Transform? InitPosHolder { get; init; }
    public Camera? MainCam { get; set; }
    public bool UnscaledTime { get; set; }
    public Transform? CameraTarget { get; set; }
    public Transform? LookAtTarget { get; set; }
    public Component? CamShake { get; init; }
    public bool TargetZoom { get; set; }
    public Vector3 CamInitPosition { get; set; }
    public Quaternion CamInitRotation { get; set; } = Quaternion.Identity;
    public Transform[] Targets { get; set; } = Array.Empty<Transform>();
    public int TargetIndex { get; set; }
}

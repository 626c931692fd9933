using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>The camera rig's settings and state: what it follows and faces, how fast, and the close-up.</summary>
public sealed class CameraControl
{
    public FollowType CameraFollowType = FollowType.Transform;
    public float CameraDistance;
    public float CameraFollowSpeed = 10f;
    public float CameraTransitionSpeed = 4f;
    public bool IsOrthographic;
    public Vector3 AxesFollowSpeed = Vector3.One;
    public Vector3 CameraOffset = Vector3.Zero;
    public Transform? MainCameraHolder;
    public Transform? CameraDistanceHolder;
    public Transform? InitPosHolder;
    public Camera? MainCam;
    public bool UnscaledTime;
    public Transform? CameraTarget;
    public Transform? LookAtTarget;
    public Component? CamShake;
    public bool TargetZoom;
    public Vector3 CamInitPosition;
    public Quaternion CamInitRotation = Quaternion.Identity;
    public Transform[] Targets = Array.Empty<Transform>();
    public int TargetIndex;
}

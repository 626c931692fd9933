using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>The camera rig's settings and state.</summary>
public sealed class CamControl
{
    public Transform? MainCameraHolder;
    public Transform? CameraDistanceHolder;
    public Transform? CameraTarget;
    public Transform? LookAtTarget;
    public bool TargetZoom;
}

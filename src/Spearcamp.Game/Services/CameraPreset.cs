using System.Numerics;

namespace Spearcamp.Game.Services;

/// <summary>A named placement preset of the camera rig; rotations as Euler angles.</summary>
public sealed class CameraPreset
{
    public string ViewName { get; init; } = "";
    public Vector3 MainCameraHolderPos { get; init; }
    public Vector3 MainCameraHolderRot { get; init; }
    public Vector3 InitPosHolderPos { get; init; }
    public Vector3 InitPosHolderRot { get; init; }
    public Vector3 ZoomInPos { get; init; }
    public Vector3 ZoomInRot { get; init; }
    public Vector3 CamDistancePos { get; init; }
    public float ZoomDistance { get; init; }
    public float MaxDistance { get; init; } = 10f;
}

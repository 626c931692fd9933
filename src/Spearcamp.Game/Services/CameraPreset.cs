using System.Numerics;

namespace Spearcamp.Game.Services;

/// <summary>A named placement preset of the camera rig; rotations as Euler angles.</summary>
public sealed class CameraPreset
{
    public string ViewName = "";
    public Vector3 MainCameraHolderPos;
    public Vector3 MainCameraHolderRot;
    public Vector3 InitPosHolderPos;
    public Vector3 InitPosHolderRot;
    public Vector3 ZoomInPos;
    public Vector3 ZoomInRot;
    public Vector3 CamDistancePos;
    public float ZoomDistance;
    public float MaxDistance = 10f;
}

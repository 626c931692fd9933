using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>A named placement preset of the camera rig; rotations as Euler angles. Designer values, shared by
/// every copy of the rig.</summary>
public sealed record CameraPreset : ISharedAsset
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

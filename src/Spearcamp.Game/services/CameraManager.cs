using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Drives the camera rig: follows its target and glides into and out of the close-up.</summary>
public sealed class CameraManager : Component
{
    public static CameraManager cm = null!;
    public CamControl camControl = new();

    protected override void OnCreate() => cm = this;

    public void LookAtPosition(Transform LookAtTarget, float Duration)
    {
    }
}

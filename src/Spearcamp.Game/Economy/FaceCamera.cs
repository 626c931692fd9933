using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>Keeps a building's sign turned to the main camera: the sign's forward points at it.</summary>
public sealed class FaceCamera : Component
{
    public Transform? BuildingSign { get; init; }

    protected override void OnUpdate()
    {
        if (BuildingSign == null) return;
        var cam = Camera.Main(World);
        if (cam == null) return;
        var to = cam.Transform.Position;
        // A sign at the camera's own place has no direction to face.
        if ((to - BuildingSign.Position).LengthSquared() < 1e-8f) return;
        BuildingSign.LookAt(to);
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Projects world points through whichever camera is the main one at that moment.</summary>
internal sealed class MainCameraProjector : IScreenProjector
{
    private readonly World _world;

    public MainCameraProjector(World world) { _world = world; }

    public Vector2? WorldToScreen(Vector3 world)
    {
        var cam = Camera.Main(_world);
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(world);
        return p.Z <= cam.NearClip ? null : new Vector2(p.X, p.Y);
    }
}

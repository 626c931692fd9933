using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Turns a world position into a screen point (pixels from the top-left); null when the point is behind
/// the camera. The renderer registers one as a service; screen widgets that follow the world use it.</summary>
public interface IScreenProjector
{
    Vector2? WorldToScreen(Vector3 world);
}

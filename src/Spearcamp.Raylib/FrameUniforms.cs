using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>What every mesh shader build needs once a frame: the camera's view-projection (GL order), the light and
/// the eye position for the fog.</summary>
internal readonly struct FrameUniforms(Matrix4x4 viewProjection, Lighting light, Vector3 viewPosition)
{
    public Matrix4x4 ViewProjection { get; } = viewProjection;
    public Lighting Light { get; } = light;
    public Vector3 ViewPosition { get; } = viewPosition;
}

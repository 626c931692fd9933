using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (kept unit length).</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = MathX.NormalizeSafe(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

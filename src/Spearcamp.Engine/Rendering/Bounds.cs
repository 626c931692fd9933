/*
 * Stores a box as centre and half size, so containment and transformation work on offsets from the
 * centre.
 */
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Expects min &lt;= max on each axis; otherwise an extent turns negative and Contains rejects
    /// every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 p)
    {
        Vector3 d = Vector3.Abs(p - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>The box around this one after <paramref name="m"/> (scale, rotation, translation).</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        // Absolute matrix terms add up each axis's furthest reach, whatever its sign. Extents (1,
        // 2, 3) turned 90 degrees about Y become (3, 2, 1).
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext);
    }
}

/*
 * Keeps a box as two corners and tests it axis by axis; the constructor doesn't sort them, so
 * callers must pass min no greater than max.
 */
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>An axis-aligned box in world space, the bounds of a collider.</summary>
public readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>
    /// Extents are half sizes: 1 around centre 0 spans -1 to 1, so Size is 2.
    /// </summary>
    public static Aabb FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>
    /// Comparisons are inclusive, so boxes that merely share a face overlap.
    /// </summary>
    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public override string ToString() => $"[{Min} .. {Max}]";
}

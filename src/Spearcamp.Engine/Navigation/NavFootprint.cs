using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Footprints of navigation shapes on the XZ plane, in world coordinates.</summary>
internal static class NavFootprint
{
    /// <summary>The four corners of a local rectangle (centre, size in X and Z) carried through the transform.</summary>
    public static void Rectangle(Transform t, Vector3 center, float sizeX, float sizeZ, Span<Vector2> corners)
    {
        var m = t.WorldMatrix;
        float hx = sizeX * 0.5f, hz = sizeZ * 0.5f;
        corners[0] = Flat(Vector3.Transform(center + new Vector3(-hx, 0, -hz), m));
        corners[1] = Flat(Vector3.Transform(center + new Vector3(hx, 0, -hz), m));
        corners[2] = Flat(Vector3.Transform(center + new Vector3(hx, 0, hz), m));
        corners[3] = Flat(Vector3.Transform(center + new Vector3(-hx, 0, hz), m));
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static bool SameAs(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
            if (Vector2.DistanceSquared(a[i], b[i]) > 1e-8f) return false;
        return true;
    }
}

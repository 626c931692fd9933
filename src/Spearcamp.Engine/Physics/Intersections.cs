using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Overlap tests between the cached world shapes of two colliders. The normal points from <c>b</c> towards
/// <c>a</c> (the way to push <c>a</c> out) and the depth is how far they overlap along it.
/// </summary>
internal static class Intersections
{
    private const float Tiny = 1e-6f;

    public static bool Test(Collider a, Collider b, out Vector3 normal, out float depth)
    {
        if (a.Shape == ShapeKind.Sphere)
        {
            if (b.Shape == ShapeKind.Sphere) return SphereSphere(a, b, out normal, out depth);
            return SphereBox(a.WorldCenter, a.WorldRadius, b, a, out normal, out depth);
        }
        if (b.Shape == ShapeKind.Sphere)
        {
            bool hit = SphereBox(b.WorldCenter, b.WorldRadius, a, b, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>A fixed sideways direction for shapes whose centres coincide, different for every pair and opposite
    /// for the swapped pair, so a heap of bodies spawned at one point spreads out evenly.</summary>
    public static Vector3 Fallback(Collider a, Collider b)
    {
        bool aFirst = a.Serial < b.Serial;
        uint lo = (uint)(aFirst ? a.Serial : b.Serial), hi = (uint)(aFirst ? b.Serial : a.Serial);
        uint h = lo * 0x9E3779B1u ^ (hi * 0x85EBCA77u + 0x165667B1u);
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12;
        float angle = h * (MathF.PI * 2f / 4294967296f);
        var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return aFirst ? dir : -dir;
    }

    private static bool SphereSphere(Collider a, Collider b, out Vector3 normal, out float depth)
    {
        Vector3 d = a.WorldCenter - b.WorldCenter;
        float r = a.WorldRadius + b.WorldRadius;
        float d2 = d.LengthSquared();
        if (d2 >= r * r) { normal = default; depth = 0f; return false; }
        float dist = MathF.Sqrt(d2);
        normal = dist > Tiny ? d / dist : Fallback(a, b);
        depth = r - dist;
        return true;
    }

    /// <summary>Sphere (centre <paramref name="p"/>, radius <paramref name="r"/>) against an oriented box. The
    /// normal pushes the sphere out; <paramref name="sphere"/> picks the way out when the centres coincide.</summary>
    public static bool SphereBox(Vector3 p, float r, Collider box, Collider? sphere, out Vector3 normal, out float depth)
    {
        Vector3 rel = p - box.WorldCenter;
        float lx = Vector3.Dot(rel, box.AxisX), ly = Vector3.Dot(rel, box.AxisY), lz = Vector3.Dot(rel, box.AxisZ);
        Vector3 h = box.Half;
        float cx = MathX.Clamp(lx, -h.X, h.X), cy = MathX.Clamp(ly, -h.Y, h.Y), cz = MathX.Clamp(lz, -h.Z, h.Z);
        bool inside = cx == lx && cy == ly && cz == lz;
        if (!inside)
        {
            Vector3 closest = box.WorldCenter + box.AxisX * cx + box.AxisY * cy + box.AxisZ * cz;
            Vector3 d = p - closest;
            float d2 = d.LengthSquared();
            if (d2 >= r * r) { normal = default; depth = 0f; return false; }
            float dist = MathF.Sqrt(d2);
            if (dist > Tiny)
            {
                normal = d / dist;
                depth = r - dist;
                return true;
            }
        }
        // Centre inside (or on) the box: leave through the nearest face.
        Vector3 fallback = sphere != null ? Fallback(sphere, box) : Vector3.UnitY;
        float fx = h.X - MathF.Abs(lx), fy = h.Y - MathF.Abs(ly), fz = h.Z - MathF.Abs(lz);
        if (fy <= fx && fy <= fz) { normal = box.AxisY * Side(ly, Vector3.Dot(fallback, box.AxisY)); depth = r + fy; }
        else if (fx <= fz) { normal = box.AxisX * Side(lx, Vector3.Dot(fallback, box.AxisX)); depth = r + fx; }
        else { normal = box.AxisZ * Side(lz, Vector3.Dot(fallback, box.AxisZ)); depth = r + fz; }
        return true;
    }

    private static float Side(float v, float fallback) => v > Tiny ? 1f : v < -Tiny ? -1f : (fallback >= 0f ? 1f : -1f);

    /// <summary>Separating-axis test of two oriented boxes: the axis of least overlap is the normal.</summary>
    private static bool BoxBox(Collider a, Collider b, out Vector3 normal, out float depth)
    {
        Vector3 t = b.WorldCenter - a.WorldCenter;
        // Only coincident centres need the fallback; otherwise an axis the offset does not lean along never wins.
        Vector3 fallback = t.LengthSquared() < Tiny * Tiny ? -Fallback(a, b) : Vector3.Zero;
        normal = default;
        depth = float.MaxValue;
        bool any = false;
        if (!Axis(a, b, a.AxisX, t, fallback, 1f, ref normal, ref depth, ref any)) return false;
        if (!Axis(a, b, a.AxisY, t, fallback, 1f, ref normal, ref depth, ref any)) return false;
        if (!Axis(a, b, a.AxisZ, t, fallback, 1f, ref normal, ref depth, ref any)) return false;
        if (!Axis(a, b, b.AxisX, t, fallback, 1f, ref normal, ref depth, ref any)) return false;
        if (!Axis(a, b, b.AxisY, t, fallback, 1f, ref normal, ref depth, ref any)) return false;
        if (!Axis(a, b, b.AxisZ, t, fallback, 1f, ref normal, ref depth, ref any)) return false;
        // Edge axes win only when clearly better, so resting boxes keep face normals.
        const float edgeBias = 1.05f;
        for (int i = 0; i < 3; i++)
        {
            Vector3 ea = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            if (!Axis(a, b, Vector3.Cross(ea, b.AxisX), t, fallback, edgeBias, ref normal, ref depth, ref any)) return false;
            if (!Axis(a, b, Vector3.Cross(ea, b.AxisY), t, fallback, edgeBias, ref normal, ref depth, ref any)) return false;
            if (!Axis(a, b, Vector3.Cross(ea, b.AxisZ), t, fallback, edgeBias, ref normal, ref depth, ref any)) return false;
        }
        return any;
    }

    private static bool Axis(Collider a, Collider b, Vector3 axis, Vector3 t, Vector3 fallback, float bias,
        ref Vector3 normal, ref float depth, ref bool any)
    {
        float len2 = axis.LengthSquared();
        if (len2 < 1e-8f) return true; // parallel edges: covered by the face axes
        if (len2 < 0.9999f || len2 > 1.0001f) axis /= MathF.Sqrt(len2);
        float ra = Project(a, axis), rb = Project(b, axis);
        float dist = Vector3.Dot(t, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= 0f) return false;
        if (!any || overlap * bias < depth)
        {
            any = true;
            depth = overlap;
            float side = dist > Tiny ? 1f : dist < -Tiny ? -1f : (Vector3.Dot(fallback, axis) >= 0f ? 1f : -1f);
            normal = -axis * side; // b lies along +axis*side from a: push a the other way
        }
        return true;
    }

    private static float Project(Collider box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}

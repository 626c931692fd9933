/*
 * Answers whether and where a ray meets a sphere or oriented box, and whether a query sphere
 * overlaps one. RayAabb is the cheap bounds check meant to come before Ray, which picks the exact
 * test by shape. These tests read the collider's stored world shape without refreshing it, so
 * callers must bring it up to date first. Directions must be unit length for t to be a distance.
 */
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Ray and sphere-query tests against cached collider shapes. A ray starting inside a shape does not hit
/// it.</summary>
internal static class RayTests
{
    public static bool Ray(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        return c.Shape == ShapeKind.Sphere
            ? RaySphere(c.WorldCenter, c.WorldRadius, origin, dir, maxDistance, out t, out normal)
            : RayBox(c, origin, dir, maxDistance, out t, out normal);
    }

    /// <summary>Slab test against the bounds, to skip most colliders before the exact test.</summary>
    public static bool RayAabb(in Aabb b, Vector3 origin, Vector3 dir, Vector3 invDir, float maxDistance)
    {
        float tmin = 0f, tmax = maxDistance;
        return Slab(b.Min.X, b.Max.X, origin.X, dir.X, invDir.X, ref tmin, ref tmax)
            && Slab(b.Min.Y, b.Max.Y, origin.Y, dir.Y, invDir.Y, ref tmin, ref tmax)
            && Slab(b.Min.Z, b.Max.Z, origin.Z, dir.Z, invDir.Z, ref tmin, ref tmax);
    }

    private static bool Slab(float min, float max, float o, float d, float inv, ref float tmin, ref float tmax)
    {
        // Returning here also keeps an infinite inverse from a zero direction component out of the
        // products below.
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max; // parallel: inside the slab or never
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        // Solves t² + 2bt + cc = 0, which holds only for unit d. From (0,0,-5) along +Z at a unit
        // sphere on the origin, b = -5, cc = 24 and disc = 1, so t = 4.
        Vector3 oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        t = 0f; normal = default;
        if (cc <= 0f || b > 0f) return false; // inside, or pointing away
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > max) return false;
        // A zero radius would divide by zero, so the normal faces back along the ray.
        normal = r > 0f ? (o + d * t - c) / r : -d;
        return true;
    }

    private static bool RayBox(Collider box, Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        Vector3 rel = o - box.WorldCenter;
        t = 0f; normal = default;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        Vector3 enterAxis = default;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            float h = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            float lo = Vector3.Dot(rel, axis), ld = Vector3.Dot(d, axis);
            if (MathF.Abs(ld) < 1e-9f)
            {
                if (lo < -h || lo > h) return false;
                continue;
            }
            float t1 = (-h - lo) / ld, t2 = (h - lo) / ld;
            Vector3 n1 = -axis;
            // A ray running against the axis enters through the +h face, so the entry normal flips
            // along with the times.
            if (t1 > t2) { (t1, t2) = (t2, t1); n1 = axis; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = n1; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the box is behind the origin or around it; both count as misses.
        if (tEnter < 0f || tEnter > max || float.IsNegativeInfinity(tEnter)) return false;
        t = tEnter;
        normal = enterAxis;
        return true;
    }

    public static bool SphereOverlaps(Collider c, Vector3 center, float radius)
    {
        if (c.Shape == ShapeKind.Sphere)
        {
            float r = c.WorldRadius + radius;
            // Strict comparison: spheres that only touch do not overlap.
            return Vector3.DistanceSquared(c.WorldCenter, center) < r * r;
        }
        return Intersections.SphereBox(center, radius, c, null, out _, out _);
    }
}

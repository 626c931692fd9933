using System.Numerics;

namespace Spearcamp.Engine;

// Ray casts and overlap queries. They see colliders where their objects are now, also when code moved them since
// the last step. Triggers are skipped unless asked for.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray within
    /// <paramref name="maxDistance"/> (which may be infinite). A collider the ray starts inside is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        bool includeTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        Vector3 dir = direction / len;
        Vector3 inv = new(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger && !includeTriggers) continue;
            if (!LayerMask.Contains(layerMask, c.SceneObject.Layer)) continue;
            c.EnsureShape();
            if (!RayTests.RayAabb(c.CachedBounds, origin, dir, inv, best)) continue;
            if (!RayTests.Ray(c, origin, dir, best, out float t, out Vector3 normal)) continue;
            if (found && t >= best) continue;
            found = true;
            best = t;
            hit = new RaycastHit { Collider = c, Point = origin + dir * t, Normal = normal, Distance = t };
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool includeTriggers = false) =>
        Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders on <paramref name="layerMask"/>
    /// that overlap the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        var query = Aabb.FromCenter(center, new Vector3(radius));
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger && !includeTriggers) continue;
            if (!LayerMask.Contains(layerMask, c.SceneObject.Layer)) continue;
            c.EnsureShape();
            if (!query.Overlaps(c.CachedBounds)) continue;
            if (RayTests.SphereOverlaps(c, center, radius)) results.Add(c);
        }
        return results.Count;
    }
}

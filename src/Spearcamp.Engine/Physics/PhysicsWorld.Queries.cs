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
        var ray = new RayCast
        {
            Origin = origin, Direction = dir, Inverse = new(1f / dir.X, 1f / dir.Y, 1f / dir.Z), Best = maxDistance,
            IncludeTriggers = includeTriggers,
        };
        if (_objectChanges == _seenObjectChanges)
        {
            // No layer changed since the last step sorted the colliders by layer: only the asked-for lists.
            for (uint m = (uint)layerMask; m != 0; m &= m - 1)
            {
                var list = _layerColliders[BitOperations.TrailingZeroCount(m)];
                if (list == null) continue;
                for (int i = 0; i < list.Count; i++) ray.Try(list[i]);
            }
        }
        else
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (LayerMask.Contains(layerMask, c.SceneObject.Layer)) ray.Try(c);
            }
        }
        hit = ray.Hit;
        return ray.Found;
    }

    /// <summary>The nearest hit so far of one ray cast. Of two hits at one distance the first tried stays.</summary>
    private struct RayCast
    {
        public Vector3 Origin, Direction, Inverse;
        public float Best;
        public bool IncludeTriggers, Found;
        public RaycastHit Hit;

        public void Try(Collider c)
        {
            if (c.IsTrigger && !IncludeTriggers) return;
            c.EnsureShape();
            if (!RayTests.RayAabb(c.CachedBounds, Origin, Direction, Inverse, Best)) return;
            if (!RayTests.Ray(c, Origin, Direction, Best, out float t, out Vector3 normal)) return;
            if (Found && t >= Best) return;
            Found = true;
            Best = t;
            Hit = new RaycastHit { Collider = c, Point = Origin + Direction * t, Normal = normal, Distance = t };
        }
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
        if (_objectChanges == _seenObjectChanges)
        {
            // Only the asked-for layers' lists, as for rays: a unit looking for water nearby does not walk the crowd.
            for (uint m = (uint)layerMask; m != 0; m &= m - 1)
            {
                var list = _layerColliders[BitOperations.TrailingZeroCount(m)];
                if (list == null) continue;
                for (int i = 0; i < list.Count; i++) TryOverlap(list[i], query, center, radius, results, includeTriggers);
            }
            // In the world's order, as a look over every collider finds them.
            SortBySlot(results);
        }
        else
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (LayerMask.Contains(layerMask, c.SceneObject.Layer)) TryOverlap(c, query, center, radius, results, includeTriggers);
            }
        }
        return results.Count;
    }

    private static void TryOverlap(Collider c, in Aabb query, Vector3 center, float radius, List<Collider> results, bool includeTriggers)
    {
        if (c.IsTrigger && !includeTriggers) return;
        c.EnsureShape();
        if (!query.Overlaps(c.CachedBounds)) return;
        if (RayTests.SphereOverlaps(c, center, radius)) results.Add(c);
    }

    private static void SortBySlot(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Slot > c.Slot) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }
}

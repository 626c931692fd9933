/*
 * Keeps the collider, body and per-layer lists, whose members store their own index so that
 * removal can swap in the last entry instead of searching. A collider belongs to the nearest
 * registered body on its object or above: FindBody looks it up, Attach records it on both sides,
 * and a body joining or leaving hands the affected colliders over. No contact is tested here;
 * serials and dirty flags are set, and the next step acts on them.
 */
namespace Spearcamp.Engine;

// Colliders and bodies joining and leaving the world.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A slot in range proves nothing by itself, since a default 0 or a stale index can point at
    /// another item; the entry must be this very object.
    /// </summary>
    private static bool IsRegistered<T>(List<T> list, int slot, T item) where T : class =>
        slot >= 0 && slot < list.Count && ReferenceEquals(list[slot], item);

    internal void Register(Collider c)
    {
        if (IsRegistered(_colliders, c.Slot, c)) return;
        c.Slot = _colliders.Count;
        // Contacts and queued callbacks recorded under an earlier serial stop matching, so they do
        // not carry over to this registration.
        c.Serial = ++_serial;
        c.ReleasePartners(_partnerShelf);
        _colliders.Add(c);
        c.Body = null;
        c.Fresh = true;
        c.SyncDirty = true;
        c.ShapeDirty = true;
        c.EverMoved = false;
        c.InGrid = c.InLargeList = c.Resting = false;
        c.ChangedStamp = c.ActiveStamp = -1;
        c.SeenVersion = c.Transform.Version;
        c.CachedLayer = c.SceneObject.Layer;
        AddToLayer(c);
        var body = FindBody(c);
        if (body != null) Attach(c, body);
        c.EnsureShape();
    }

    internal void Unregister(Collider c)
    {
        if (!IsRegistered(_colliders, c.Slot, c)) return;
        // Its contacts are dropped, silently, at the next step: they no longer match its serial.
        if (c.DormantCount > 0) ReviveContacts(c);
        // Must follow the revival above, which reads the partner list, and both must come before
        // Serial is zeroed: revived entries copy the current serial, and its later mismatch gets
        // them dropped and the bodies they held up woken.
        c.ReleasePartners(_partnerShelf);
        _grid.Remove(c);
        RemoveFromLayer(c);
        if (c.Body != null) { c.Body.Colliders?.Remove(c); c.Body = null; }
        // Taking slot 1 out of four colliders moves the one in slot 3 to slot 1; its Slot must
        // follow, or IsRegistered would fail for it.
        int slot = c.Slot, last = _colliders.Count - 1;
        if (slot != last)
        {
            var moved = _colliders[last];
            _colliders[slot] = moved;
            moved.Slot = slot;
        }
        _colliders.RemoveAt(last);
        c.Slot = -1;
        c.Serial = 0;
    }

    /// <summary>Lists the collider under its cached layer, for ray casts that look at a few layers only.</summary>
    private void AddToLayer(Collider c)
    {
        var list = _layerColliders[c.CachedLayer] ??= new List<Collider>();
        c.ListedLayer = c.CachedLayer;
        c.LayerIndex = list.Count;
        list.Add(c);
    }

    private void RemoveFromLayer(Collider c)
    {
        var list = _layerColliders[c.ListedLayer]!;
        int i = c.LayerIndex, last = list.Count - 1;
        if (i != last)
        {
            var moved = list[last];
            list[i] = moved;
            moved.LayerIndex = i;
        }
        list.RemoveAt(last);
    }

    internal void Register(PhysicsBody b)
    {
        if (IsRegistered(_bodies, b.Slot, b)) return;
        b.Slot = _bodies.Count;
        _bodies.Add(b);
        b.Colliders ??= new List<Collider>(2);
        b.Colliders.Clear();
        b.Sleeping = false;
        b.QuietStamp = -1;
        b.RestTime = 0f;
        b.LastSpeed = 0f;
        var t = b.Transform;
        b.SeenVersion = t.Version;
        b.Position = b.StartPosition = t.Position;
        b.Correction = default;
        b.KinematicVelocity = default;
        AttachSubtree(b, b.SceneObject);
    }

    internal void Unregister(PhysicsBody b)
    {
        if (!IsRegistered(_bodies, b.Slot, b)) return;
        int slot = b.Slot, last = _bodies.Count - 1;
        if (slot != last)
        {
            var moved = _bodies[last];
            _bodies[slot] = moved;
            moved.Slot = slot;
        }
        _bodies.RemoveAt(last);
        // Cleared before the loop, because FindBody accepts a body with a slot of 0 or more and
        // would hand the colliders back to this one.
        b.Slot = -1;
        var list = b.Colliders;
        if (list == null) return;
        while (list.Count > 0)
        {
            var c = list[^1];
            list.RemoveAt(list.Count - 1);
            c.Body = null;
            c.EverMoved = true; // it moved with the body; treat it as a mover from now on
            var next = FindBody(c);
            if (next != null) Attach(c, next);
            else { c.SyncDirty = true; c.ShapeDirty = true; }
        }
    }

    internal void OnBodyKindChanged(PhysicsBody b)
    {
        if (b.Colliders == null) return;
        // Makes the next sync stamp the colliders as changed, so Retest qualifies their contacts
        // again; the kind depends on whether a body is kinematic.
        for (int i = 0; i < b.Colliders.Count; i++) b.Colliders[i].SyncDirty = true;
    }

    /// <summary>The nearest registered body on the collider's object or a parent.</summary>
    private static PhysicsBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is PhysicsBody b && b.Slot >= 0) return b;
        }
        return null;
    }

    private void Attach(Collider c, PhysicsBody? body)
    {
        if (c.Body == body) return;
        if (c.Body != null) { c.Body.Colliders?.Remove(c); c.EverMoved = true; }
        c.Body = body;
        body?.Colliders?.Add(c);
        c.SyncDirty = true;
        c.ShapeDirty = true;
    }

    private void AttachSubtree(PhysicsBody b, SceneObject obj)
    {
        var comps = obj.Components;
        // A collider below a nearer registered body stays with that one; one held so far by a body
        // higher up changes over to b.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && IsRegistered(_colliders, c.Slot, c) && FindBody(c) == b) Attach(c, b);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) AttachSubtree(b, children[i].SceneObject);
    }
}

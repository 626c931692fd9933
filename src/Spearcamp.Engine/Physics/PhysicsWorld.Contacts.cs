using System.Numerics;

namespace Spearcamp.Engine;

// The contact table, its per-step update and the callbacks.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<PairKey, int> _contactIndex = new();
    private Contact[] _contacts = new Contact[64];
    private int _contactCount;
    private bool _contactsRemoved;
    private readonly List<ContactEvent> _events = new();

    private ContactKind Qualify(Collider a, Collider b)
    {
        if (!LayersCollide(a.CachedLayer, b.CachedLayer)) return ContactKind.None;
        if (a.IsTrigger || b.IsTrigger) return ContactKind.Trigger;
        bool dynamicA = a.Body != null && !a.Body.IsKinematic;
        bool dynamicB = b.Body != null && !b.Body.IsKinematic;
        return dynamicA || dynamicB ? ContactKind.Collision : ContactKind.None;
    }

    /// <summary>Existing contacts first: each either continues (retested only if a side changed) or ends.</summary>
    private void RetestContacts()
    {
        for (int k = 0; k < _contactCount; k++)
        {
            ref var ct = ref _contacts[k];
            var a = ct.A!;
            var b = ct.B!;
            var kind = Qualify(a, b);
            if (kind != ct.Kind || (a.Body != null && a.Body == b.Body)) { EndContact(k); continue; }
            if (a.ActiveStamp != _stamp && b.ActiveStamp != _stamp)
            {
                Emit(a, b, kind, ContactPhase.Continue);
                continue;
            }
            if (!a.CachedBounds.Overlaps(b.CachedBounds) || !Intersections.Test(a, b, out var n, out float depth))
            {
                EndContact(k);
                continue;
            }
            Emit(a, b, kind, ContactPhase.Continue);
            if (kind == ContactKind.Collision)
            {
                WakeOnTouch(a, b);
                AddManifold(a, b, n, depth);
            }
        }
        CompactContacts();
    }

    /// <summary>A pair the broad phase proposed; it starts a contact if it qualifies and the shapes overlap.</summary>
    private void Candidate(Collider a, Collider b)
    {
        if (ReferenceEquals(a.SceneObject, b.SceneObject)) return;
        if (a.Body != null && a.Body == b.Body) return;
        if (!a.CachedBounds.Overlaps(b.CachedBounds)) return;
        var key = new PairKey(a.Serial, b.Serial);
        if (_contactIndex.ContainsKey(key)) return;
        var kind = Qualify(a, b);
        if (kind == ContactKind.None) return;
        if (kind == ContactKind.Trigger && a.Body == null && b.Body == null && !a.EverMoved && !b.EverMoved) return;
        if (!Intersections.Test(a, b, out var n, out float depth)) return;
        AddContact(key, a, b, kind);
        Emit(a, b, kind, ContactPhase.Begin);
        if (kind == ContactKind.Collision)
        {
            WakeOnTouch(a, b);
            AddManifold(a, b, n, depth);
        }
    }

    private void AddContact(PairKey key, Collider a, Collider b, ContactKind kind)
    {
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount] = new Contact { A = a, B = b, Key = key, Kind = kind };
        _contactIndex.Add(key, _contactCount);
        _contactCount++;
        a.ContactCount++;
        b.ContactCount++;
    }

    private void EndContact(int k)
    {
        ref var ct = ref _contacts[k];
        var a = ct.A!;
        var b = ct.B!;
        Emit(a, b, ct.Kind, ContactPhase.End);
        if (ct.Kind == ContactKind.Collision) { WakeIfAsleep(a.Body); WakeIfAsleep(b.Body); }
        RemoveAt(k);
    }

    private void RemoveAt(int k)
    {
        ref var ct = ref _contacts[k];
        _contactIndex.Remove(ct.Key);
        ct.A!.ContactCount--;
        ct.B!.ContactCount--;
        ct.A = null;
        ct.B = null;
        _contactsRemoved = true;
    }

    /// <summary>A collider leaving the world ends its contacts without callbacks. Bodies it held up wake.</summary>
    private void DropContactsOf(Collider c)
    {
        for (int k = 0; k < _contactCount; k++)
        {
            ref var ct = ref _contacts[k];
            if (ct.A != c && ct.B != c) continue;
            var other = ct.A == c ? ct.B! : ct.A!;
            if (ct.Kind == ContactKind.Collision) WakeIfAsleep(other.Body);
            RemoveAt(k);
        }
        CompactContacts();
    }

    private void CompactContacts()
    {
        if (!_contactsRemoved) return;
        _contactsRemoved = false;
        int w = 0;
        for (int r = 0; r < _contactCount; r++)
        {
            if (_contacts[r].A == null) continue;
            if (w != r)
            {
                _contacts[w] = _contacts[r];
                _contactIndex[_contacts[w].Key] = w;
            }
            w++;
        }
        Array.Clear(_contacts, w, _contactCount - w);
        _contactCount = w;
    }

    private static void WakeIfAsleep(PhysicsBody? b)
    {
        if (b != null && b.Sleeping) b.WakeUp();
    }

    /// <summary>A sleeping body wakes when something moving touches it; a resting neighbour does not wake it, so a
    /// heap can fall asleep.</summary>
    private void WakeOnTouch(Collider a, Collider b)
    {
        if (a.Body != null && a.Body.Sleeping && IsMoving(b)) a.Body.WakeUp();
        if (b.Body != null && b.Body.Sleeping && IsMoving(a)) b.Body.WakeUp();
    }

    private bool IsMoving(Collider c)
    {
        var b = c.Body;
        if (b == null || b.IsKinematic) return c.ChangedStamp == _stamp;
        return !b.Sleeping && b.LastSpeed > SleepSpeed;
    }

    private void Emit(Collider a, Collider b, ContactKind kind, ContactPhase phase) =>
        _events.Add(new ContactEvent { A = a, B = b, SerialA = a.Serial, SerialB = b.Serial, Kind = kind, Phase = phase });

    /// <summary>Runs the step's callbacks after all bookkeeping, so a callback may switch colliders off, move
    /// objects or cast rays. Once either collider of a contact is switched off its callbacks stop.</summary>
    private void DispatchEvents()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Deliver(e, toA: true);
            Deliver(e, toA: false);
        }
        _events.Clear();
    }

    private void Deliver(in ContactEvent e, bool toA)
    {
        var self = toA ? e.A : e.B;
        var other = toA ? e.B : e.A;
        var comps = self.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (e.A.Serial != e.SerialA || e.B.Serial != e.SerialB) return;
            var c = comps[i];
            if (!c.IsEnabledLive) continue;
            try
            {
                if (e.Kind == ContactKind.Trigger)
                {
                    if (e.Phase == ContactPhase.Begin) c.OnTriggerBegin(other);
                    else if (e.Phase == ContactPhase.Continue) c.OnTriggerContinue(other);
                    else c.OnTriggerEnd(other);
                }
                else
                {
                    if (e.Phase == ContactPhase.Begin) c.OnCollisionBegin(other);
                    else if (e.Phase == ContactPhase.Continue) c.OnCollisionContinue(other);
                    else c.OnCollisionEnd(other);
                }
            }
            catch (Exception ex)
            {
                World.ReportException(ex, c);
            }
        }
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

// The contact table, its per-step update and the callbacks.
public sealed partial class PhysicsWorld
{
    private Contact[] _contacts = new Contact[64];
    private int _contactCount;
    private bool _contactsRemoved;
    private readonly List<ContactEvent> _events = new();
    private readonly ArrayShelf<ContactPartner> _partnerShelf = new();

    private ContactKind Qualify(Collider a, Collider b)
    {
        if (!LayersCollide(a.CachedLayer, b.CachedLayer)) return ContactKind.None;
        if (LayerMask.Contains(a.ExcludeLayers, b.CachedLayer) || LayerMask.Contains(b.ExcludeLayers, a.CachedLayer)) return ContactKind.None;
        if (a.IsTrigger || b.IsTrigger) return ContactKind.Trigger;
        bool dynamicA = a.Body != null && !a.Body.IsKinematic;
        bool dynamicB = b.Body != null && !b.Body.IsKinematic;
        return dynamicA || dynamicB ? ContactKind.Collision : ContactKind.None;
    }

    /// <summary>A pair the broad phase proposed (bounds overlap, at least one side moved or changed). Known
    /// contacts were handled before; a new one starts if the pair qualifies and the shapes overlap.</summary>
    private void Candidate(Collider a, Collider b)
    {
        if (ReferenceEquals(a.SceneObject, b.SceneObject)) return;
        if (a.Body != null && a.Body == b.Body) return;
        var kind = Qualify(a, b);
        if (kind == ContactKind.None) return;
        if (kind == ContactKind.Trigger && a.Body == null && b.Body == null && !a.EverMoved && !b.EverMoved) return;
        if (!Intersections.Test(a, b, out var n, out float depth)) return;
        AddContact(a, b, kind);
        if (kind == ContactKind.Trigger) NoteDepth(ref _contacts[_contactCount - 1], depth);
        Emit(a, b, kind, ContactPhase.Begin);
        if (kind == ContactKind.Collision)
        {
            WakeOnTouch(a, b);
            AddManifold(a, b, n, depth);
        }
    }

    /// <summary>Continues or ends a known contact. One whose kind changed ends; the broad phase may then start the
    /// pair again as the other kind.</summary>
    private void Retest(int k)
    {
        ref var ct = ref _contacts[k];
        var a = ct.A!;
        var b = ct.B!;
        var kind = ct.Kind;
        // Settings, layers and bodies only change between steps, and then mark the collider changed.
        if (a.ChangedStamp == _stamp || b.ChangedStamp == _stamp)
        {
            kind = Qualify(a, b);
            if (kind != ct.Kind || (a.Body != null && a.Body == b.Body)) { EndContact(k); return; }
        }
        if (!Intersections.Test(a, b, out var n, out float depth)) { EndContact(k); return; }
        if (kind == ContactKind.Trigger) NoteDepth(ref ct, depth);
        Emit(a, b, kind, ContactPhase.Continue);
        if (kind == ContactKind.Collision)
        {
            WakeOnTouch(a, b);
            AddManifold(a, b, n, depth);
        }
    }

    /// <summary>Known contacts, before the broad phase looks for new ones.</summary>
    private void RetestContacts()
    {
        for (int k = 0; k < _contactCount; k++)
        {
            ref var ct = ref _contacts[k];
            var a = ct.A!;
            var b = ct.B!;
            if (a.Serial != ct.SerialA || b.Serial != ct.SerialB)
            {
                // A side was switched off: dropped without a callback. Bodies it held up wake.
                if (ct.Kind == ContactKind.Collision) { WakeIfAsleep(a.Body); WakeIfAsleep(b.Body); }
                RemoveAt(k);
                continue;
            }
            if (a.ActiveStamp != _stamp && b.ActiveStamp != _stamp)
            {
                // Resting: nothing to test. Unheard, it leaves the table until a side moves, changes, gets a
                // listener or is switched off.
                if (!Emit(a, b, ct.Kind, ContactPhase.Continue)) PutToSleep(k);
                continue;
            }
            if (ct.Margin > 0f && a.ReshapeCount == ct.ReshapeA && b.ReshapeCount == ct.ReshapeB &&
                (a.Travel - ct.TravelA) + (b.Travel - ct.TravelB) < ct.Margin)
            {
                // Moved less than the overlap was deep: still touching, and nothing about the pair changed.
                Emit(a, b, ct.Kind, ContactPhase.Continue);
                continue;
            }
            if (!a.CachedBounds.Overlaps(b.CachedBounds)) { EndContact(k); continue; }
            Retest(k);
        }
        CompactContacts();
    }

    // Overlap depths are separation distances (the box pair's may exceed the least by its edge bias), so moving
    // less than this apart cannot part the shapes.
    private const float MarginShare = 0.9f;

    /// <summary>Keeps how deep a trigger pair overlapped and where both sides stood, for the skip above.</summary>
    private static void NoteDepth(ref Contact ct, float depth)
    {
        ct.Margin = depth * MarginShare;
        ct.ReshapeA = ct.A!.ReshapeCount;
        ct.ReshapeB = ct.B!.ReshapeCount;
        ct.TravelA = ct.A.Travel;
        ct.TravelB = ct.B.Travel;
    }

    private void AddContact(Collider a, Collider b, ContactKind kind)
    {
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount] = new Contact
        {
            A = a, B = b, SerialA = a.Serial, SerialB = b.Serial, Kind = kind,
        };
        _contactCount++;
        a.AddPartner(b, kind, isA: true, _partnerShelf);
        b.AddPartner(a, kind, isA: false, _partnerShelf);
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
        // A side switched off since lost its partners then: it starts again from none when it comes back.
        if (ct.A!.Serial == ct.SerialA) ct.A.RemovePartner(ct.B!, ct.SerialB);
        if (ct.B!.Serial == ct.SerialB) ct.B.RemovePartner(ct.A, ct.SerialA);
        ct.A = null;
        ct.B = null;
        _contactsRemoved = true;
    }

    private void CompactContacts()
    {
        if (!_contactsRemoved) return;
        _contactsRemoved = false;
        int w = 0;
        for (int r = 0; r < _contactCount; r++)
        {
            if (_contacts[r].A == null) continue;
            if (w != r) _contacts[w] = _contacts[r];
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

    /// <summary>Queues the callback if either side listens; false when nobody does.</summary>
    private bool Emit(Collider a, Collider b, ContactKind kind, ContactPhase phase)
    {
        var hook = HookOf(kind, phase);
        if (hook == ComponentHooks.TriggerContinue)
        {
            if (!HearsContinue(a, b) && !HearsContinue(b, a)) return false;
        }
        else if (((a.CachedHooks | b.CachedHooks) & hook) == 0) return false;
        _events.Add(new ContactEvent { A = a, B = b, SerialA = a.Serial, SerialB = b.Serial, Kind = kind, Phase = phase, Hook = hook });
        return true;
    }

    private static bool HearsContinue(Collider self, Collider other) =>
        (self.CachedHooks & ComponentHooks.TriggerContinue) != 0 && (self.CachedContinueLayers & (1 << other.CachedLayer)) != 0;

    private static ComponentHooks HookOf(ContactKind kind, ContactPhase phase) =>
        (ComponentHooks)((int)ComponentHooks.TriggerBegin << ((kind == ContactKind.Collision ? 3 : 0) + (int)phase));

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
        var obj = self.SceneObject;
        if ((obj.ContactHooks & e.Hook) == 0) return;
        var comps = obj.ContactListeners;
        for (int i = 0; i < comps.Length; i++)
        {
            if (e.A.Serial != e.SerialA || e.B.Serial != e.SerialB) return;
            var c = comps[i];
            if (!c.IsEnabledLive || (c.Hooks & e.Hook) == 0) continue;
            if (e.Hook == ComponentHooks.TriggerContinue && (c.ContinueLayers & (1 << other.CachedLayer)) == 0) continue;
            var profile = World.TimedProfile;
            long began = profile != null ? profile.Now() : 0;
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
            profile?.Hook(FramePhase.PhysicsEvents, c, began);
        }
    }
}

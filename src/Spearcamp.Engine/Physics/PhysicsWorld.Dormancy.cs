namespace Spearcamp.Engine;

// Resting contacts nobody listens to leave the contact table, so heaps of sleeping loot cost nothing per step. Such
// a contact lives on in the two colliders' partner lists and comes back to the table as soon as a side moves or
// changes, gets a listener, or is switched off; from then on it is handled exactly as before.
public sealed partial class PhysicsWorld
{
    private int _dormantCount;

    private void PutToSleep(int k)
    {
        ref var ct = ref _contacts[k];
        ct.A!.SetDormant(ct.B!, true);
        ct.B!.SetDormant(ct.A, true);
        _dormantCount++;
        ct.A = null;
        ct.B = null;
        _contactsRemoved = true;
    }

    /// <summary>Brings the collider's dormant contacts back into the table.</summary>
    private void ReviveContacts(Collider c)
    {
        var partners = c.Partners;
        for (int i = 0; i < c.ContactCount && c.DormantCount > 0; i++)
        {
            ref var p = ref partners[i];
            if (!p.Dormant) continue;
            p.Dormant = false;
            c.DormantCount--;
            var other = p.Collider;
            other.SetDormant(c, false);
            _dormantCount--;
            if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
            _contacts[_contactCount++] = p.IsA
                ? new Contact { A = c, B = other, SerialA = c.Serial, SerialB = p.Serial, Kind = p.Kind }
                : new Contact { A = other, B = c, SerialA = p.Serial, SerialB = c.Serial, Kind = p.Kind };
        }
    }
}

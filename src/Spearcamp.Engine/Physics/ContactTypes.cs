using System.Numerics;

namespace Spearcamp.Engine;

internal enum ContactKind : byte { None, Trigger, Collision }

internal enum ContactPhase : byte { Begin, Continue, End }

/// <summary>The other side of one of a collider's contacts, with the serial it had when the contact began.</summary>
internal struct ContactPartner
{
    public Collider Collider;
    public int Serial;
    public ContactKind Kind;
    public bool IsA;     // this side is A of the contact
    public bool Dormant; // resting and unheard: kept here only, out of the contact table
}

/// <summary>A pair of colliders touching since an earlier step. The serials tell whether either side has been
/// switched off since.</summary>
internal struct Contact
{
    public Collider? A;
    public Collider? B;
    public int SerialA, SerialB;
    public ContactKind Kind;
    // A trigger contact's last test: how deep the shapes overlapped (less a safety share), and each side's travel
    // and reshape count then. 0 deep: test at the next step.
    public float Margin;
    public int ReshapeA, ReshapeB;
    public double TravelA, TravelB;
}

/// <summary>A contact callback waiting for the end of the step. The serials tell whether either collider was
/// switched off (and so its contacts dropped) by an earlier callback.</summary>
internal struct ContactEvent
{
    public Collider A;
    public Collider B;
    public int SerialA;
    public int SerialB;
    public ContactKind Kind;
    public ContactPhase Phase;
    public ComponentHooks Hook;
}

/// <summary>One solid contact handed to the solver. <see cref="A"/> is always an awake dynamic body; a missing
/// <see cref="B"/> is immovable (fixed geometry, a kinematic or a sleeping body) moving at <see cref="FixedVelocity"/>.
/// The normal pushes A away from B.</summary>
internal struct Manifold
{
    public PhysicsBody A;
    public PhysicsBody? B;
    public Vector3 FixedVelocity;
    public Vector3 Normal;
    public float Depth;
    public float Friction;
    public float TargetSpeed;   // normal speed to reach: 0, or a bounce
    public float WA, WB;        // inverse masses along the normal, frozen axes left out
    public float NormalImpulse;
    public Vector3 TangentImpulse;
    public float Pushed;        // positional correction already applied in this step
    public bool Soft;           // between two dynamic bodies: pushed apart gently
}

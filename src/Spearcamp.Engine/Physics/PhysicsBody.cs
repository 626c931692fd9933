using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Makes its object's colliders (and those of children without a body of their own) move under physics: gravity,
/// pushes from other solids, friction. A kinematic body is moved by game code through its transform and pushes the
/// others without being pushed. A body that stays still for <see cref="PhysicsWorld.SleepDelay"/> sleeps until a
/// moving solid touches it, its support goes away, or code moves it or sets its velocity.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private BodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // State owned by the physics world; reset at every registration.
    internal int Slot = -1;
    internal bool Sleeping;
    internal float RestTime;
    internal float LastSpeed;
    internal int SeenVersion;
    internal int QuietStamp;        // step in which it was found asleep and not moved by code
    internal Vector3 Position;      // world position the solver works on
    internal Vector3 StartPosition; // position at the start of the step
    internal Vector3 Correction;    // positional correction applied in this step
    internal Vector3 KinematicVelocity;
    internal Vector3 ForceSum, ImpulseSum;
    [KeptOnReuse] internal List<Collider>? Colliders; // cleared when the body registers

    public float Mass { get => _mass; set { _mass = MathF.Max(1e-4f, value); } }

    public bool UseGravity { get => _useGravity; set { if (_useGravity == value) return; _useGravity = value; WakeUp(); } }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            WakeUp();
            if (Slot >= 0) World.Physics.OnBodyKindChanged(this);
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public BodyConstraints Constraints { get => _constraints; set { _constraints = value; WakeUp(); } }

    public bool FreezePositionX { get => Has(BodyConstraints.FreezePositionX); set => Set(BodyConstraints.FreezePositionX, value); }
    public bool FreezePositionY { get => Has(BodyConstraints.FreezePositionY); set => Set(BodyConstraints.FreezePositionY, value); }
    public bool FreezePositionZ { get => Has(BodyConstraints.FreezePositionZ); set => Set(BodyConstraints.FreezePositionZ, value); }

    /// <summary>True when every rotation axis is frozen; setting it freezes or frees all three.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation;
        set => Set(BodyConstraints.FreezeRotation, value);
    }

    /// <summary>Units per second. A kinematic body reports how fast code moved it in the last step.</summary>
    public Vector3 Velocity
    {
        get => _isKinematic ? KinematicVelocity : _velocity;
        set { if (_velocity == value) return; _velocity = value; WakeUp(); }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set { if (_angularVelocity == value) return; _angularVelocity = value; WakeUp(); }
    }

    public bool IsSleeping => Sleeping;

    /// <summary>Stops the body at once; it stays put until something wakes it.</summary>
    public void Sleep()
    {
        if (_isKinematic) return;
        Sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        LastSpeed = 0f;
    }

    public void WakeUp()
    {
        if (Sleeping)
        {
            // A sleeping body's step state is left stale; it starts from where it lies.
            StartPosition = Position;
            Correction = Vector3.Zero;
        }
        Sleeping = false;
        RestTime = 0f;
    }

    /// <summary>A force in newtons applied over the next physics step.</summary>
    public void AddForce(Vector3 force) { ForceSum += force; WakeUp(); }

    /// <summary>A change of momentum applied at the next physics step.</summary>
    public void AddImpulse(Vector3 impulse) { ImpulseSum += impulse; WakeUp(); }

    internal Vector3 RawVelocity { get => _velocity; set => _velocity = value; }
    internal Vector3 RawAngularVelocity { get => _angularVelocity; set => _angularVelocity = value; }

    internal bool IsDynamicAwake => !_isKinematic && !Sleeping;

    /// <summary>1 on each axis physics may move the body along, 0 on frozen ones.</summary>
    internal Vector3 PositionMask => new(
        Has(BodyConstraints.FreezePositionX) ? 0f : 1f,
        Has(BodyConstraints.FreezePositionY) ? 0f : 1f,
        Has(BodyConstraints.FreezePositionZ) ? 0f : 1f);

    internal Vector3 RotationMask => new(
        Has(BodyConstraints.FreezeRotationX) ? 0f : 1f,
        Has(BodyConstraints.FreezeRotationY) ? 0f : 1f,
        Has(BodyConstraints.FreezeRotationZ) ? 0f : 1f);

    private bool Has(BodyConstraints c) => (_constraints & c) == c;

    private void Set(BodyConstraints c, bool on) => Constraints = on ? _constraints | c : _constraints & ~c;

    protected internal override void OnEnable() => SceneObject.World?.Physics.Register(this);

    protected internal override void OnDisable() => SceneObject.World?.Physics.Unregister(this);
}

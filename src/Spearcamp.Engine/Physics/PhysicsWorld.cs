using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Bodies, colliders, contacts and ray casts of one world. <see cref="Step"/> runs once per fixed step, after every
/// component's physics-step hook: it integrates the bodies, finds contacts through a uniform grid (fixed colliders
/// stay in it, movers are sorted into cells each step), pushes solids apart, and then calls the contact hooks on the
/// components of each collider's object.
///
/// Contact rules: a pair on layers that may collide touches when the shapes overlap. If either side is a trigger it
/// is a trigger contact; a pair of colliders without bodies only starts one once either of them has been moved by
/// code since it was switched on, so fixed level pieces never report against each other. Otherwise it is a
/// collision, which needs a non-kinematic body on one side. Colliders of one body or one object never touch.
/// Begin comes in the step the overlap starts, continue in every later step while it lasts (still or not), end in
/// the step it stops. A collider switched off, deactivated or destroyed drops its contacts without an end.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider>?[] _layerColliders = new List<Collider>?[LayerMask.LayerCount];
    private readonly uint[] _layerMatrix = new uint[LayerMask.LayerCount];
    private readonly SpatialGrid _grid = new(4f);
    private float? _groundHeight;
    private int _serial;
    private int _stamp;
    private int _objectChanges, _seenObjectChanges;

    internal PhysicsWorld(World world)
    {
        World = world;
        Array.Fill(_layerMatrix, uint.MaxValue);
    }

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>An endless floor at this height under every body, or none. Bodies rest on it without contacts.</summary>
    public float? GroundHeight
    {
        get => _groundHeight;
        set { _groundHeight = value; WakeAll(); }
    }

    /// <summary>Side of a broad-phase cell. Changing it re-sorts every fixed collider.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value));
            _grid.Rebuild(value, _colliders);
        }
    }

    /// <summary>A body slower than this (units per second) for <see cref="SleepDelay"/> seconds goes to sleep.</summary>
    public float SleepSpeed { get; set; } = 0.1f;
    public float SleepDelay { get; set; } = 0.5f;

    /// <summary>Fastest speed at which two overlapping bodies are pushed apart; keeps heaps from bursting.</summary>
    public float SeparationSpeed { get; set; } = 1.5f;

    public int SolverIterations { get; set; } = 4;

    public int ColliderCount => _colliders.Count;
    public int BodyCount => _bodies.Count;
    /// <summary>Contacts kept by the last step, less those of colliders switched off since.</summary>
    public int ContactCount
    {
        get
        {
            int n = _dormantCount;
            for (int i = 0; i < _contactCount; i++)
            {
                ref var ct = ref _contacts[i];
                if (ct.A != null && ct.A.Serial == ct.SerialA && ct.B!.Serial == ct.SerialB) n++;
            }
            return n;
        }
    }

    public int SleepingBodyCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _bodies.Count; i++) if (_bodies[i].Sleeping) n++;
            return n;
        }
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (default: all do).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a); CheckLayer(b);
        if (collide) { _layerMatrix[a] |= 1u << b; _layerMatrix[b] |= 1u << a; }
        else { _layerMatrix[a] &= ~(1u << b); _layerMatrix[b] &= ~(1u << a); }
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].SyncDirty = true;
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a); CheckLayer(b);
        return LayersCollide(a, b);
    }

    /// <summary>True while the two colliders have a contact (trigger or collision).</summary>
    public bool AreTouching(Collider a, Collider b) =>
        a.Slot >= 0 && b.Slot >= 0 && (a.ContactCount <= b.ContactCount ? a.HasPartner(b) : b.HasPartner(a));

    /// <summary>An object's layer or contact listeners changed: the next step looks at every collider again.</summary>
    internal void NoteObjectChange() => _objectChanges++;

    internal bool LayersCollide(int a, int b) => (_layerMatrix[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer));
    }

    private void WakeAll()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].WakeUp();
    }
}

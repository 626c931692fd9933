using System.Numerics;

namespace Spearcamp.Engine;

internal enum ShapeKind : byte { Sphere, Box }

/// <summary>
/// Base of the sphere and box colliders. A trigger only reports overlaps; a solid one also blocks bodies. A collider
/// belongs to the nearest enabled <see cref="PhysicsBody"/> on its object or a parent; without one it is fixed
/// geometry, or a volume moved by game code. It takes part in physics while it is enabled on an active object;
/// switching it off ends its contacts without end callbacks.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private LayerMask _excludeLayers;

    // State owned by the physics world; reset at every registration, so copies of live objects start clean.
    internal int Slot = -1;
    internal int Serial;
    internal PhysicsBody? Body;
    internal bool Fresh;          // registered since the last step
    internal bool SyncDirty;      // a setting changed since the last step
    internal bool ShapeDirty;     // the cached shape must be rebuilt before use
    internal bool EverMoved;      // game code moved it since it was switched on
    internal int SeenVersion;     // transform version the last step saw
    internal int ShapeVersion;    // transform version the cached shape was built from
    internal int CachedLayer;
    internal ComponentHooks CachedHooks; // contact hooks of its object, as of the start of the step
    internal int CachedContinueLayers;   // layers its object hears trigger continues from, as of then
    internal int ChangedStamp;    // step in which its shape or settings last changed
    internal int ActiveStamp;     // step in which it was in the mover list
    internal int ActiveIndex;
    // Kept by a collider made over again from its template: leaving the world hands the array back to the world's
    // shelf and clears them.
    [KeptOnReuse] internal int ContactCount;    // contacts of this registration in the table, the first of Partners
    [KeptOnReuse] internal ContactPartner[] Partners = Array.Empty<ContactPartner>();
    [KeptOnReuse] internal int DormantCount;    // partners whose contact is out of the table
    internal long PairMark;       // broad-phase token: a partner of the mover being paired
    internal bool InGrid, InLargeList;
    internal int ListedLayer, LayerIndex; // the world's list of colliders by layer it is in, and where
    internal bool Resting;        // in the grid on its sleeping body's own object: skipped while nothing changes
    internal int GridLayer;       // layer whose cells hold it
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool GridSmall;      // in the grid's fine cells (and its coarse small tables)
    internal int FineMinX, FineMinZ, FineMaxX, FineMaxZ;

    // Cached world shape.
    internal Vector3 WorldCenter;
    internal Vector3 Extents;     // half size of the world bounds
    internal float WorldRadius;
    internal Vector3 AxisX, AxisY, AxisZ, Half;
    internal Vector3 BodyOffset;  // WorldCenter minus the body's position
    // How far the cached shape's centre has moved in all, and a count that changes whenever the shape changes
    // otherwise (turned, scaled) or a setting does: a trigger contact deeper than the two sides' travel since
    // its last test cannot have ended, and needs no test.
    internal double Travel;
    internal int ReshapeCount;
    // The shape as the last step took it from the transform (colliders without a dynamic body).
    private Vector3 _stepCenter, _stepExtents, _stepAxisX, _stepAxisY, _stepHalf;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; MarkShapeDirty(); }
    }

    /// <summary>Layers whose colliders this one makes no contact with, beyond what the world's layer matrix rules
    /// out: lets one collider of an object skip a layer its other colliders still touch.</summary>
    public LayerMask ExcludeLayers
    {
        get => _excludeLayers;
        set { if (_excludeLayers == value) return; _excludeLayers = value; SyncDirty = true; }
    }

    /// <summary>Friction against other solids (the two colliders' values are multiplied and rooted).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>0 = no bounce, 1 = full bounce.</summary>
    public float Bounciness { get; set; }

    /// <summary>The body this collider moves with, or null for fixed or code-moved geometry.</summary>
    public PhysicsBody? AttachedBody => Slot >= 0 ? Body : null;

    /// <summary>The collider's world bounds, from its object's current transform.</summary>
    public Aabb Bounds { get { EnsureShape(); return Aabb.FromCenter(WorldCenter, Extents); } }

    internal readonly ShapeKind Shape;

    private protected Collider(ShapeKind shape) { Shape = shape; }

    internal Aabb CachedBounds => Aabb.FromCenter(WorldCenter, Extents);

    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        SyncDirty = true;
    }

    /// <summary>Rebuilds the cached world shape when the transform or a setting changed since it was built.</summary>
    internal void EnsureShape()
    {
        int v = Transform.Version;
        if (!ShapeDirty && v == ShapeVersion) return;
        Vector3 center = WorldCenter, extents = Extents, axisX = AxisX, axisY = AxisY, half = Half;
        float radius = WorldRadius;
        BuildShape(Transform);
        Travel += Vector3.Distance(center, WorldCenter);
        if (extents != Extents || radius != WorldRadius || axisX != AxisX || axisY != AxisY || half != Half) ReshapeCount++;
        ShapeVersion = v;
        ShapeDirty = false;
        if (Body != null) BodyOffset = WorldCenter - Body.Transform.Position;
    }

    /// <summary>Whether the cached shape is the one <see cref="KeepStepShape"/> last kept, to the bit.</summary>
    internal bool SameShapeAsStep() =>
        WorldCenter == _stepCenter && Extents == _stepExtents && AxisX == _stepAxisX && AxisY == _stepAxisY && Half == _stepHalf;

    internal void KeepStepShape()
    {
        _stepCenter = WorldCenter;
        _stepExtents = Extents;
        _stepAxisX = AxisX;
        _stepAxisY = AxisY;
        _stepHalf = Half;
    }

    /// <summary>Moves the cached shape with its body (bodies are only translated by the solver).</summary>
    internal void FollowBody(Vector3 bodyPosition)
    {
        Vector3 center = bodyPosition + BodyOffset;
        Travel += Vector3.Distance(center, WorldCenter);
        WorldCenter = center;
    }

    internal abstract void BuildShape(Transform t);

    internal void AddPartner(Collider other, ContactKind kind, bool isA, ArrayShelf<ContactPartner> shelf)
    {
        if (ContactCount == Partners.Length) Partners = shelf.Grow(Partners, ContactCount);
        Partners[ContactCount++] = new ContactPartner { Collider = other, Serial = other.Serial, Kind = kind, IsA = isA };
    }

    /// <summary>Sets the dormant flag of the entry for <paramref name="other"/>; false when it already had it.</summary>
    internal bool SetDormant(Collider other, bool dormant)
    {
        for (int i = 0; i < ContactCount; i++)
        {
            ref var p = ref Partners[i];
            if (!ReferenceEquals(p.Collider, other) || p.Serial != other.Serial) continue;
            if (p.Dormant == dormant) return false;
            p.Dormant = dormant;
            DormantCount += dormant ? 1 : -1;
            return true;
        }
        return false;
    }

    internal void RemovePartner(Collider other, int serial)
    {
        for (int i = 0; i < ContactCount; i++)
        {
            ref var p = ref Partners[i];
            if (!ReferenceEquals(p.Collider, other) || p.Serial != serial) continue;
            Partners[i] = Partners[--ContactCount];
            Partners[ContactCount] = default;
            return;
        }
    }

    internal bool HasPartner(Collider other)
    {
        for (int i = 0; i < ContactCount; i++)
            if (ReferenceEquals(Partners[i].Collider, other) && Partners[i].Serial == other.Serial) return true;
        return false;
    }

    /// <summary>Forgets the partners of an earlier registration (a copy of a live collider may bring some).</summary>
    /// <summary>Hands the partner array back when the collider leaves the world; it starts from none when it joins
    /// again.</summary>
    internal void ReleasePartners(ArrayShelf<ContactPartner> shelf)
    {
        shelf.Put(Partners, Math.Min(ContactCount, Partners.Length));
        Partners = Array.Empty<ContactPartner>();
        ContactCount = 0;
        DormantCount = 0;
    }

    protected internal override void OnEnable() => SceneObject.World?.Physics.Register(this);

    protected internal override void OnDisable() => SceneObject.World?.Physics.Unregister(this);
}

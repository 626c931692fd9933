using System.Numerics;

namespace Spearcamp.Engine;

// One fixed step: sync shapes with transforms, integrate, find contacts, solve, write back, call back.
public sealed partial class PhysicsWorld
{
    /// <summary>Runs one fixed step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        long mark = 0;
        Step(dt, null, ref mark);
    }

    internal void Step(float dt, FrameProfile? profile, ref long mark)
    {
        if (!(dt > 0f)) return;
        _stamp++;
        _active.Clear();
        NoteQuietBodies();
        SyncColliders();
        profile?.Phase(FramePhase.PhysicsSync, ref mark);
        IntegrateBodies(dt);
        profile?.Phase(FramePhase.PhysicsIntegrate, ref mark);
        CollectMovers();
        _manifoldCount = 0;
        RetestContacts();
        FindNewContacts();
        AddGroundContacts();
        profile?.Phase(FramePhase.PhysicsContacts, ref mark);
        Solve(dt);
        FinishBodies(dt);
        profile?.Phase(FramePhase.PhysicsSolve, ref mark);
        DispatchEvents();
        profile?.Phase(FramePhase.PhysicsEvents, ref mark);
    }

    /// <summary>Marks the sleeping bodies code has not moved since the last step.</summary>
    private void NoteQuietBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Sleeping && b.Transform.Version == b.SeenVersion) b.QuietStamp = _stamp;
        }
    }

    /// <summary>Picks up what game code changed since the last step: moved transforms, new settings, layers.</summary>
    private void SyncColliders()
    {
        // A resting collider has nothing to pick up while its body lies still and no object changed its layer or
        // listeners: heaps of sleeping loot cost one look each.
        bool objectsSame = _objectChanges == _seenObjectChanges;
        _seenObjectChanges = _objectChanges;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Resting && objectsSame && !c.SyncDirty && c.Body!.Sleeping && c.Body.QuietStamp == _stamp) continue;
            int version = c.Transform.Version;
            var obj = c.SceneObject;
            int layer = obj.Layer;
            // Listeners only come and go between steps or in callbacks, which run after every contact is known.
            var hooks = obj.ContactHooks;
            int continueLayers = (hooks & ComponentHooks.TriggerContinue) != 0 ? obj.TriggerContinueLayers : 0;
            if (hooks != c.CachedHooks || continueLayers != c.CachedContinueLayers)
            {
                c.CachedHooks = hooks;
                c.CachedContinueLayers = continueLayers;
                if (c.DormantCount > 0) ReviveContacts(c);
            }
            bool moved = version != c.SeenVersion;
            if (moved || c.SyncDirty || c.Fresh || layer != c.CachedLayer)
            {
                if (moved)
                {
                    // Placing an object before its first step is not moving it.
                    if (!c.Fresh) c.EverMoved = true;
                    var body = FindBody(c); // a new parent may bring another body
                    if (body != c.Body) Attach(c, body);
                }
                if (c.SyncDirty || c.Fresh || layer != c.CachedLayer) c.ReshapeCount++;
                // Set again where it was, or turned about its own centre, a collider moved by code has not moved:
                // a monster turning on the spot neither wakes the pick-ups against it nor looks for new contacts.
                bool inPlace = moved && !c.SyncDirty && !c.Fresh && layer == c.CachedLayer && (c.Body == null || c.Body.IsKinematic);
                c.SeenVersion = version;
                if (layer != c.ListedLayer)
                {
                    RemoveFromLayer(c);
                    c.CachedLayer = layer;
                    AddToLayer(c);
                }
                c.CachedLayer = layer;
                c.SyncDirty = false;
                c.Fresh = false;
                c.EnsureShape();
                if (!inPlace || !c.SameShapeAsStep()) c.ChangedStamp = _stamp;
                c.KeepStepShape();
            }
            // Movers (moved or changed, or on an awake dynamic body) leave the grid while they move; whatever
            // stands still, kinematic bodies included, is in it with exact bounds.
            bool mover = c.ChangedStamp == _stamp || (c.Body != null && c.Body.IsDynamicAwake);
            if (mover)
            {
                if (c.InGrid) _grid.Remove(c);
                _active.Add(c);
            }
            else if (!c.InGrid) _grid.Place(c);
            var rest = c.Body;
            c.Resting = !mover && rest != null && rest.Sleeping && !rest.IsKinematic && ReferenceEquals(rest.SceneObject, c.SceneObject);
        }
    }

    private void IntegrateBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            // Asleep and left alone: nothing to integrate. A touch may still wake it later in this step, and waking
            // sets its step state.
            if (b.Sleeping && b.QuietStamp == _stamp) continue;
            var t = b.Transform;
            int version = t.Version;
            if (version != b.SeenVersion)
            {
                // Moved by code: a kinematic body gets the speed of that move, a dynamic one is simply put there.
                Vector3 p = t.Position;
                if (b.IsKinematic) b.KinematicVelocity = (p - b.Position) / dt;
                else if (b.Sleeping) b.WakeUp();
                b.Position = p;
                b.SeenVersion = version;
            }
            else if (b.IsKinematic) b.KinematicVelocity = Vector3.Zero;
            b.StartPosition = b.Position;
            b.Correction = Vector3.Zero;
            if (!b.IsDynamicAwake)
            {
                b.ForceSum = b.ImpulseSum = Vector3.Zero;
                continue;
            }
            Integrate(b, t, dt);
        }
    }

    private void Integrate(PhysicsBody b, Transform t, float dt)
    {
        Vector3 v = b.RawVelocity;
        if (b.UseGravity) v += Gravity * dt;
        v += (b.ForceSum * dt + b.ImpulseSum) / b.Mass;
        b.ForceSum = b.ImpulseSum = Vector3.Zero;
        if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
        v *= b.PositionMask;
        b.RawVelocity = v;
        b.Position += v * dt;

        Vector3 w = b.RawAngularVelocity;
        bool turned = false;
        if (w != Vector3.Zero)
        {
            if (b.AngularDrag > 0f) w *= 1f / (1f + b.AngularDrag * dt);
            w *= b.RotationMask;
            b.RawAngularVelocity = w;
            float speed = w.Length();
            if (speed > 1e-6f)
            {
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.Rotation);
                t.Position = b.Position;
                turned = true;
            }
        }
        var list = b.Colliders!;
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            if (turned) c.EnsureShape(); else c.FollowBody(b.Position);
            c.ChangedStamp = _stamp;
        }
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Owns the scene, the clock and the services, and runs the frame loop. <see cref="Step"/> runs one frame:
/// start queue, fixed physics steps, updates, routines, late updates, drawing, end-of-frame routines, removal of
/// destroyed objects.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _startQueue = new();
    private readonly ComponentList _updates = new(ComponentHooks.Update);
    private readonly ComponentList _lateUpdates = new(ComponentHooks.LateUpdate);
    private readonly ComponentList _physicsSteps = new(ComponentHooks.PhysicsStep);
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<(double At, SceneObject Obj)> _delayedDestroy = new();
    private readonly List<SceneObject> _scratch = new();
    /// <summary>The world's screen widgets once any exist; scene changes that move them mark their canvases.</summary>
    internal UiSystem? UiLayout;

    /// <summary>When set, each frame adds its phase and update times to it (benchmarks only).</summary>
    public FrameProfile? Profile { get; set; }
    /// <summary>The profile while it times this frame, else null.</summary>
    internal FrameProfile? TimedProfile;
    private long _nextId = 1;
    private float _accumulator;
    private bool _disposed;

    public World(int? seed = null, Log? log = null)
    {
        Log = log ?? new Log();
        Random = new Rng(seed);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
    }

    public Clock Clock { get; } = new();
    public Log Log { get; }
    public Rng Random { get; }
    public Services Services { get; } = new();
    public InputState Input { get; } = new();
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Called by the backend between late update and the end of the frame.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>Exceptions thrown by components and routines, counted and logged.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Whether a component exception goes on out of the frame (the default, so tests fail on it) or the
    /// frame goes on without it (the game).</summary>
    public ComponentFaultPolicy FaultPolicy { get; set; } = ComponentFaultPolicy.Throw;

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Makes room ahead for this many objects in the scene at once.</summary>
    public void ReserveObjects(int count) => _objects.EnsureCapacity(count);

    // ---- objects ----

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, this);
        AddObject(o);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var o = CreateObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>Copies a template (or a live object) into the scene; the copy's components are created inside the call.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        Place(TemplateCopier.Copy(template, this, Scratch()), parent, null);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Place(TemplateCopier.Copy(template, this, Scratch()), parent, (position, rotation));

    /// <summary>Copies a template into the scene over <paramref name="old"/>, an earlier copy of it destroyed in an
    /// earlier frame: its objects, components and collections are set back to the template's state and used again
    /// wherever they still match, so the copy allocates next to nothing. The result is what a fresh copy would
    /// be, created anew; what was spawned under the old copy stays destroyed. Without a usable old copy it is
    /// a plain copy.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? old, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        CopyOver(template, old, parent, (position, rotation));

    /// <summary>As <see cref="Instantiate(SceneObject, SceneObject?, Vector3, Quaternion, Transform?)"/>, keeping
    /// the template's local pose under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? old, Transform? parent) => CopyOver(template, old, parent, null);

    private SceneObject CopyOver(SceneObject template, SceneObject? old, Transform? parent, (Vector3, Quaternion)? pose)
    {
        if (old == null || !old.IsDestroyed || old.World != this) return Place(TemplateCopier.Copy(template, this, Scratch()), parent, pose);
        // A delayed destroy of a dead object did nothing; on a reused one it would strike the new copy.
        _delayedDestroy.RemoveAll(static d => d.Obj.IsDestroyed);
        return Place(TemplateCopier.CopyOver(template, old, this, Scratch()), parent, pose);
    }

    /// <summary>A copy of <paramref name="template"/> made ahead and kept out of the scene, as if already
    /// destroyed: never created, never found, to be passed as the old copy of a later <see cref="Instantiate(SceneObject, SceneObject?, Vector3, Quaternion, Transform?)"/>
    /// so that one allocates nothing. For pools sized ahead.</summary>
    public SceneObject CopyAhead(SceneObject template)
    {
        var root = TemplateCopier.Copy(template, this, Scratch());
        foreach (var o in _scratch)
            foreach (var c in o.Components) Safe(c, static x => x.OnCopiedAhead());
        foreach (var o in _scratch)
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components) c.IsDestroyed = true;
        }
        _scratch.Clear();
        return root;
    }

    private List<SceneObject> Scratch()
    {
        _scratch.Clear();
        return _scratch;
    }

    private SceneObject Place(SceneObject root, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        foreach (var o in _scratch) AddObject(o);
        _scratch.Clear();
        if (parent != null) root.Transform.SetParentForCopy(parent);
        if (pose is var (position, rotation))
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        if (root.ActiveInHierarchy) ActivateTree(root);
        return root;
    }

    public T Instantiate<T>(T templateComponent, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var root = Instantiate(templateComponent.SceneObject, position, rotation, parent);
        return FindCopy(templateComponent, root);
    }

    private static T FindCopy<T>(T original, SceneObject copyRoot) where T : Component
    {
        int index = 0;
        foreach (var c in original.SceneObject.Components) { if (c == original) break; index++; }
        return (T)copyRoot.Components[index];
    }

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay of scaled time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.World != this) return;
        if (delay > 0f) { _delayedDestroy.Add((Clock.Time + delay, obj)); return; }
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at once: disabled, destroyed and detached.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsEnabledLive) DisableComponent(c);
        c.StopAllRoutines();
        c.IsDestroyed = true;
        if (c.Created) Safe(c, static x => x.OnDestroy());
        c.SceneObject.RemoveComponentInternal(c);
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects) if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy) o.GetComponents(results);
    }

    internal void ReportException(Exception e, Component? source)
    {
        // Already counted where it was first thrown; it is only passing through an outer hook.
        if (e is ComponentFaultException) throw e;
        ExceptionCount++;
        string where = $"{source?.GetType().Name ?? "world"} on {source?.SceneObject?.Name}";
        Log.Write($"Exception in {where}: {e}");
        if (FaultPolicy == ComponentFaultPolicy.Throw) throw new ComponentFaultException(where, e);
    }

    internal void Safe(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { ReportException(e, c); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var o in _objects.ToArray())
            if (o.Transform.Parent == null && !o.IsDestroyed) DestroyNow(o);
        _objects.Clear();
        _byTag.Clear();
        _updates.Clear(); _lateUpdates.Clear(); _physicsSteps.Clear();
        Routines.Clear();
        foreach (var s in Services.All) if (s is IDisposable d) d.Dispose();
    }
}

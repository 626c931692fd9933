using System.Collections;
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Base of every behaviour on a scene object.
///
/// Lifecycle, as the world calls it:
/// <list type="number">
/// <item><c>OnCreate</c> once, the first time the object is active in the hierarchy (also when the component is disabled).</item>
/// <item><c>OnEnable</c> each time the component becomes enabled on an active object.</item>
/// <item><c>OnStart</c> once, before the component's first <c>OnUpdate</c>, at the start of the next frame.</item>
/// <item>Each frame: <c>OnPhysicsStep</c> (per fixed step) and contacts, <c>OnUpdate</c>, routines, <c>OnLateUpdate</c>.</item>
/// <item><c>OnDisable</c> when disabled or its object is deactivated or destroyed; routines die with the object.</item>
/// <item><c>OnDestroy</c> once, at the end of the frame in which it was destroyed, if it had been created.</item>
/// </list>
/// Components of a template are never created; only their copies are.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal List<Routine>? Routines;
    internal bool Created;
    internal bool Started;
    internal bool IsEnabledLive; // OnEnable ran and OnDisable has not
    internal bool InStartQueue;
    internal long Id;
    internal int ProfileType = -1; // its type's number in frame profiles, once one has timed it
    internal ComponentHooks Hooks;
    internal ComponentHooks Membership;
    internal ComponentHooks Unheard; // contact hooks its type overrides that this one has switched off
    internal int ContinueLayers = -1; // layers it hears trigger continues from
    private List<IEnabledBinding>? _bindings;
    private bool _bound;

    private Transform? _transform; // its object's, kept here: read on every hot path

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => _transform!;
    public World World => SceneObject.World ?? throw new InvalidOperationException("Template components have no world.");
    public string Name => SceneObject.Name;
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>An explicit update order; lower runs first, ties in creation order.</summary>
    public virtual int UpdateOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.World?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject != null && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        _transform = owner.Transform;
    }

    internal void ResetForCopy()
    {
        SceneObject = null!;
        _transform = null;
        Routines = null;
        _bindings = null; // the original's, bound to the original
        _bound = false;

        ClearLifecycle();
    }

    /// <summary>A destroyed component made the fresh copy of <paramref name="template"/>'s base state; its own
    /// fields are set by the copier.</summary>
    internal void ResetForReuse(Component template)
    {
        _enabled = template._enabled;
        Unheard = template.Unheard;
        ContinueLayers = template.ContinueLayers;
        Routines?.Clear();
        _bindings?.Clear(); // made again by OnCreate
        _bound = false;
        Hooks = ComponentHooks.None;
        ClearLifecycle();
    }

    // Not yet created, started, enabled or listed: a copy's lifecycle starts from here.
    private void ClearLifecycle()
    {
        Created = Started = IsEnabledLive = InStartQueue = false;
        Membership = ComponentHooks.None;
        IsDestroyed = false;
        Id = 0;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Holds <paramref name="binding"/> for as long as the component is enabled: bound after every
    /// <c>OnEnable</c> (at once when it is already bound), unbound after every <c>OnDisable</c>. Made once, usually in
    /// <c>OnCreate</c>, so enabling and disabling allocate nothing.</summary>
    protected void BindWhileEnabled(IEnabledBinding binding)
    {
        (_bindings ??= new()).Add(binding);
        if (_bound) binding.Bind();
    }

    internal bool HasBindings => _bindings is { Count: > 0 };

    internal void BindAll()
    {
        if (_bound) return;
        _bound = true;
        for (int i = 0; i < _bindings!.Count; i++) _bindings[i].Bind();
    }

    internal void UnbindAll()
    {
        if (!_bound) return;
        _bound = false;
        for (int i = _bindings!.Count - 1; i >= 0; i--) _bindings[i].Unbind();
    }

    protected internal virtual void OnCreate() { }
    /// <summary>On each component of a copy made ahead (<see cref="World.CopyAhead"/>), which is never created:
    /// the place to size the buffers its first use would otherwise allocate in play. Keep them in
    /// <see cref="KeptOnReuseAttribute"/> fields, or the copy made over it drops them.</summary>
    protected internal virtual void OnCopiedAhead() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerBegin(Collider other) { }
    protected internal virtual void OnTriggerContinue(Collider other) { }
    protected internal virtual void OnTriggerEnd(Collider other) { }
    protected internal virtual void OnCollisionBegin(Collider other) { }
    protected internal virtual void OnCollisionContinue(Collider other) { }
    protected internal virtual void OnCollisionEnd(Collider other) { }

    /// <summary>Whether this component wants <see cref="OnTriggerContinue"/> calls, for a type that overrides it
    /// but only sometimes needs them: a resting contact nobody hears costs nothing, and one that moves costs no
    /// call.</summary>
    protected void HearTriggerContinue(bool hear) => HearTriggerContinue(hear ? LayerMask.Everything : LayerMask.Nothing);

    /// <summary>Hears <see cref="OnTriggerContinue"/> only from colliders on the layers of <paramref name="from"/>
    /// (as the contact's step saw them); begin and end still come from every layer.</summary>
    protected void HearTriggerContinue(LayerMask from)
    {
        var unheard = from == LayerMask.Nothing ? Unheard | ComponentHooks.TriggerContinue : Unheard & ~ComponentHooks.TriggerContinue;
        if (unheard == Unheard && from.Value == ContinueLayers) return;
        Unheard = unheard;
        ContinueLayers = from.Value;
        if (Created) Hooks = ComponentHookCache.For(GetType()) & ~Unheard;
        SceneObject?.ForgetContactHooks();
    }

    // ---- conveniences the game uses everywhere ----

    public Clock Time => World.Clock;
    public Services Services => World.Services;
    public InputState Input => World.Input;

    public void Log(string line) => World.Log.Write(line);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine whose record the caller may keep for good; it costs one record besides the
    /// iterator. <see cref="RunRoutine"/> is the allocation-free form.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, pooled: false);

    /// <summary>Starts a routine on a pooled record: nothing is allocated but the iterator.</summary>
    public RoutineHandle RunRoutine(IEnumerator routine) => new(World.Routines.Start(this, routine, pooled: true));

    /// <summary>Calls <paramref name="action"/> with this component once <paramref name="seconds"/> of scaled time
    /// have passed, exactly when a routine that began with <c>yield return Wait.Seconds(seconds)</c> would go on,
    /// and ends there. Nothing is allocated: pass a static lambda (<c>static (Spear s) => s.Hide()</c>) and keep any
    /// argument in a field. Stopped like a routine: by its handle, <see cref="StopAllRoutines"/>, or the object
    /// going inactive.</summary>
    public RoutineHandle CallAfter<T>(float seconds, Action<T> action) where T : Component =>
        new(World.Routines.StartCall(Self<T>(), seconds, endOfFrame: false, action));

    /// <summary>As <see cref="CallAfter{T}"/>, at the end of this frame (where <see cref="Wait.EndOfFrame"/> resumes).</summary>
    public RoutineHandle CallAtEndOfFrame<T>(Action<T> action) where T : Component =>
        new(World.Routines.StartCall(Self<T>(), 0f, endOfFrame: true, action));

    private T Self<T>() where T : Component =>
        this as T ?? throw new ArgumentException($"{GetType().Name} is not a {typeof(T).Name}.");

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopRoutine(RoutineHandle routine)
    {
        if (routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    public SceneObject Instantiate(SceneObject template) => World.Instantiate(template);
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public void Destroy(SceneObject obj, float delay = 0f) => World.Destroy(obj, delay);
    public void Destroy(Component component) => World.Destroy(component);

    public static bool Alive(Component? c) => c != null && !c.IsDestroyed && c.SceneObject != null && !c.SceneObject.IsDestroyed;

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}

namespace Spearcamp.Engine;

/// <summary>
/// A named thing in the scene: tag, layer, active flag, a transform and components.
/// An object either lives in a <see cref="World"/> or is a template (built by content, never updated, copied with
/// <see cref="World.Instantiate"/>).
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true; // active itself and every parent; refreshed whenever either changes
    private int _layer;
    private string _tag = Untagged;
    private ComponentHooks _contactHooks; // contact hooks its components' types override; Computed once known
    private Component[] _contactListeners = Array.Empty<Component>(); // those components, in order; with _contactHooks
    private int _continueLayers; // layers any of them hears trigger continues from; with _contactHooks

    /// <summary>Creates a template object, outside any world.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    internal SceneObject(string name, World world) : this(name)
    {
        World = world;
    }

    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            _tag = value ?? throw new ArgumentNullException(nameof(value));
            if (Sequence != 0) World!.OnTagChanged(this, old);
        }
    }

    /// <summary>Place in the world's creation order, 0 until it is in the world's object list.</summary>
    internal long Sequence;
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(value));
            if (value == _layer) return;
            _layer = value;
            World?.Physics?.NoteObjectChange();
        }
    }
    public Transform Transform { get; }
    public World? World { get; internal set; }
    public bool IsTemplate => World == null;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Works out the cached active-in-hierarchy state again after its own flag or its parent changed, and
    /// carries a change down the children: a child whose state stays the same keeps its subtree's.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool value = _activeSelf && (parent == null || parent.SceneObject._activeInHierarchy);
        if (value == _activeInHierarchy) return;
        _activeInHierarchy = value;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActiveInHierarchy();
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>True for an object that exists and has not been destroyed; the game's null test.</summary>
    public static bool Alive(SceneObject? o) => o != null && !o.IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        World?.OnActiveChanged(this, was);
    }

    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>A destroyed copy back to <paramref name="template"/>'s name, tag, layer and flag, out of any world
    /// list, ready to be added again.</summary>
    internal void ResetForReuse(SceneObject template)
    {
        Name = template.Name;
        _tag = template._tag;
        _layer = template._layer;
        _activeSelf = template._activeSelf;
        RefreshActiveInHierarchy();
        IsDestroyed = false;
        DestroyQueued = false;
        ForgetContactHooks();
    }

    internal void OnParentChanged(bool wasActiveInHierarchy) => World?.OnActiveChanged(this, wasActiveInHierarchy);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return Add(c);
    }

    /// <summary>Attaches a constructed component. In a live, active object it is created and enabled at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("Component already attached.");
        component.Attach(this);
        _components.Add(component);
        ForgetContactHooks();
        World?.OnComponentAdded(component);
        return component;
    }

    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        ForgetContactHooks();
    }

    internal void RemoveComponentInternal(Component c)
    {
        _components.Remove(c);
        ForgetContactHooks();
    }

    internal void ForgetContactHooks()
    {
        _contactHooks = ComponentHooks.None;
        World?.Physics?.NoteObjectChange();
    }

    /// <summary>The contact hooks any of its components listens to, so contacts nobody hears cost no calls.</summary>
    internal ComponentHooks ContactHooks
    {
        get
        {
            if (_contactHooks != ComponentHooks.None) return _contactHooks;
            var hooks = ComponentHooks.Computed;
            int listeners = 0, continueLayers = 0;
            for (int i = 0; i < _components.Count; i++)
            {
                var heard = ComponentHookCache.For(_components[i].GetType()) & ~_components[i].Unheard & ComponentHooks.Contacts;
                hooks |= heard;
                if (heard != 0) listeners++;
                if ((heard & ComponentHooks.TriggerContinue) != 0) continueLayers |= _components[i].ContinueLayers;
            }
            _continueLayers = continueLayers;
            // A listener that only changed what it hears keeps the array: switching continues on and off costs nothing.
            if (!SameListeners(listeners))
            {
                _contactListeners = listeners == 0 ? Array.Empty<Component>() : new Component[listeners];
                for (int i = 0, n = 0; n < listeners; i++)
                    if (Listens(_components[i])) _contactListeners[n++] = _components[i];
            }
            return _contactHooks = hooks;
        }
    }

    private static bool Listens(Component c) => (ComponentHookCache.For(c.GetType()) & ~c.Unheard & ComponentHooks.Contacts) != 0;

    private bool SameListeners(int listeners)
    {
        var old = _contactListeners;
        if (old == null || old.Length != listeners) return false;
        for (int i = 0, n = 0; i < _components.Count; i++)
        {
            if (!Listens(_components[i])) continue;
            if (!ReferenceEquals(old[n++], _components[i])) return false;
        }
        return true;
    }

    /// <summary>The layers any of its components hears trigger continues from.</summary>
    internal int TriggerContinueLayers
    {
        get
        {
            _ = ContactHooks;
            return _continueLayers;
        }
    }

    /// <summary>The components that listen to any contact hook, in component order. A new array whenever they
    /// change, so a delivery in progress keeps the one it started with.</summary>
    internal Component[] ContactListeners
    {
        get
        {
            _ = ContactHooks;
            return _contactListeners;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject._activeSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
            if (includeInactive || child.SceneObject._activeSelf) child.SceneObject.CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the method named <paramref name="method"/> on every component of this object; a component
    /// without it is skipped.</summary>
    public void SendMessage(string method, object? argument = null) => MessageSender.Send(this, method, argument);

    public override string ToString() => $"{Name} ({Tag})";
}

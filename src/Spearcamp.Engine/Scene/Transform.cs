using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent. World values are cached and
/// recomputed lazily when this transform or any parent changes.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private int _siblingHint; // where it went into its parent's children; checked before use
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private long _stamp = NextStamp();
    private long _version;             // the newest stamp on the parent chain, unless _versionStale
    private bool _versionStale = true; // as _dirty: a stale transform's descendants are all stale
    private static long _stamps;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Changes on every change of this transform or a parent; renderers and physics use it to skip
    /// unchanged work. Each change takes a fresh stamp from one rising counter, and the version is the newest stamp
    /// along the parent chain, worked out again only after a change marked it stale.</summary>
    public int Version => (int)(_versionStale ? RefreshVersion() : _version);

    private long RefreshVersion()
    {
        long v = _stamp;
        if (_parent != null)
        {
            long p = _parent._versionStale ? _parent.RefreshVersion() : _parent._version;
            if (p > v) v = p;
        }
        _version = v;
        _versionStale = false;
        return v;
    }

    private static long NextStamp() => Interlocked.Increment(ref _stamps);

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
            LayoutRect?.MarkLayoutChanged();
        }
    }

    /// <summary>The screen rectangle of this object, whose layout reads the local scale.</summary>
    internal UiRect? LayoutRect;
    public Vector3 LocalEulerAngles { get => Rotations.ToEuler(_localRotation); set => LocalRotation = Rotations.Euler(value); }

    public Matrix4x4 WorldMatrix { get { Refresh(); return _world; } }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Rotations.ToEuler(Rotation); set => Rotation = Rotations.Euler(value); }

    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward { get => Vector3.Transform(Rotations.Forward, Rotation); set => Rotation = Rotations.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Rotations.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    public Transform Root { get { var t = this; while (t._parent != null) t = t._parent; return t; } }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Rotations.Up);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        Vector3 dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children) if (c.SceneObject.Name == name) return c;
        return null;
    }

    public int SiblingIndex => _parent == null ? 0 : _parent.IndexOfChild(this);

    private void AddChild(Transform child)
    {
        child._siblingHint = _children.Count;
        _children.Add(child);
    }

    // A pool's holder has hundreds of children: the one leaving is mostly where it went in, or was among the last
    // to go in, so the search tries its place and then walks back from the end by reference.
    private int IndexOfChild(Transform child)
    {
        var list = _children;
        int i = child._siblingHint;
        if ((uint)i < (uint)list.Count && ReferenceEquals(list[i], child)) return i;
        for (i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], child)) return child._siblingHint = i;
        return -1;
    }

    private void RemoveChild(Transform child)
    {
        int i = IndexOfChild(child);
        if (i >= 0) _children.RemoveAt(i);
    }

    /// <summary>Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot be parented to its own child.");
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        var ui = SceneObject.World?.UiLayout;
        if (ui != null && _parent != null) ui.MarkChanged(_parent.SceneObject);
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?.AddChild(this);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            if (parent != null)
            {
                Vector3 ps = parent.LossyScale;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
            else _localScale = scale;
        }
        MarkDirty();
        SceneObject.RefreshActiveInHierarchy();
        ui?.MarkChanged(SceneObject);
        SceneObject.OnParentChanged(wasActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    internal void DetachChildForDestroy(Transform child) => RemoveChild(child);

    internal void SetParentForCopy(Transform parent)
    {
        _parent = parent;
        parent.AddChild(this);
        MarkDirty();
        SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>A destroyed copy's transform back to <paramref name="template"/>'s local pose, with no parent and
    /// no children; its old children are handed to <paramref name="oldChildren"/>.</summary>
    internal void ResetForReuse(Transform template, List<Transform> oldChildren)
    {
        oldChildren.AddRange(_children);
        foreach (var child in _children)
        {
            child._parent = null;
            child.SceneObject.RefreshActiveInHierarchy();
        }
        _children.Clear();
        _parent?.RemoveChild(this);
        _parent = null;
        LayoutRect = null;
        _localPosition = template._localPosition;
        _localRotation = template._localRotation;
        _localScale = template._localScale;
        _dirty = _versionStale = false; // so the mark below reaches the whole subtree
        MarkDirty();
        SceneObject.RefreshActiveInHierarchy();
    }

    internal void ClearParentForDestroy()
    {
        _parent?.RemoveChild(this);
        _parent = null;
        SceneObject.RefreshActiveInHierarchy();
    }

    private void MarkDirty()
    {
        _stamp = NextStamp();
        MarkSubtreeDirty();
    }

    // A dirty and stale transform's descendants are all dirty and stale (one cleans only after its parents), so the
    // walk stops there.
    private void MarkSubtreeDirty()
    {
        if (_dirty && _versionStale) return;
        _dirty = true;
        _versionStale = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkSubtreeDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}

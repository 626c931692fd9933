using System.Collections;

namespace Spearcamp.Engine;

/// <summary>
/// Copies an object hierarchy with its components. Every field value is copied; references to objects,
/// transforms and components inside the copied hierarchy are pointed at the copies, references outside stay;
/// lists, arrays, sets, queues, stacks, dictionaries and plain records are copied, not shared. Strings, delegates,
/// other system types and <see cref="ISharedAsset"/> data are shared. The field walks are compiled once per type
/// (<see cref="TemplateCopyPlan"/>), so a copy costs no reflection.
/// </summary>
internal sealed partial class TemplateCopier
{
    // One copier per thread, emptied after each copy: a copy runs no game code, so it never nests.
    [ThreadStatic] private static TemplateCopier? _spare;

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _copiedComponents = new();

    public static SceneObject Copy(SceneObject source, World world, List<SceneObject> created)
    {
        var copier = Rent();
        try
        {
            var root = copier.CopyObject(source, world, null, created);
            copier.RemapCopiedComponents();
            return root;
        }
        finally
        {
            copier.Finish();
        }
    }

    private static TemplateCopier Rent()
    {
        var copier = _spare ?? new TemplateCopier();
        _spare = null;
        return copier;
    }

    // Once every object of the copy exists, the new components' fields are pointed at the copies.
    private void RemapCopiedComponents()
    {
        foreach (var c in _copiedComponents) TemplateCopyPlan.For(c.GetType()).RemapFields!(this, c);
    }

    private void Finish()
    {
        _map.Clear();
        _copiedComponents.Clear();
        _claimed.Clear();
        _reusedComponents.Clear();
        _spare = this;
    }

    private SceneObject CopyObject(SceneObject src, World world, Transform? parent, List<SceneObject> created)
    {
        var dst = new SceneObject(src.Name, world) { Tag = src.Tag, Layer = src.Layer };
        dst.SetActiveSilently(src.ActiveSelf);
        _map[src] = dst;
        _map[src.Transform] = dst.Transform;
        var t = dst.Transform;
        if (parent != null) t.SetParentForCopy(parent);
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        created.Add(dst);
        var comps = src.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed) continue;
            var clone = comp.CloneShallow();
            clone.ResetForCopy();
            _map[comp] = clone;
            dst.AddCopiedComponent(clone);
            _copiedComponents.Add(clone);
        }
        var children = src.Transform.Children;
        for (int i = 0; i < children.Count; i++) CopyObject(children[i].SceneObject, world, t, created);
        return dst;
    }

    /// <summary>A reference into the hierarchy: its copy, or itself when it points outside.</summary>
    internal object? MapReference(object? value) =>
        value != null && _map.TryGetValue(value, out var mapped) ? mapped : value;

    /// <summary>Any value held as a reference; what it becomes depends on its run-time type.</summary>
    internal object? Remap(object? value)
    {
        if (value == null) return null;
        var plan = TemplateCopyPlan.For(value.GetType());
        switch (plan.Kind)
        {
            case CopyKind.Shared: return value;
            case CopyKind.Hierarchy: return MapReference(value);
            case CopyKind.BoxedStruct: return plan.Copy!(this, value);
            default:
                if (_map.TryGetValue(value, out var copied)) return copied;
                return plan.Copy!(this, value);
        }
    }

    internal void Remember(object source, object copy) => _map[source] = copy;

    // ---- copies by kind; each registers itself before its contents so cycles close ----

    internal object CopyRecord(object source)
    {
        var copy = TemplateCopyPlan.Clone(source);
        _map[source] = copy;
        TemplateCopyPlan.For(source.GetType()).RemapFields!(this, copy);
        return copy;
    }

    internal object CopyArray<T>(object source)
    {
        var src = (T[])source;
        var copy = (T[])src.Clone();
        _map[source] = copy;
        if (!TemplateCopyPlan.NeverRemapped(typeof(T)))
            for (int i = 0; i < copy.Length; i++) copy[i] = RemapItem(copy[i]);
        return copy;
    }

    /// <summary>Arrays of more than one dimension: rare enough for the slow path.</summary>
    internal object CopyArrayAnyRank(object source)
    {
        var arr = (Array)source;
        var copy = (Array)arr.Clone();
        _map[source] = copy;
        var indices = new int[arr.Rank];
        foreach (var item in arr)
        {
            copy.SetValue(Remap(item), indices);
            for (int d = arr.Rank - 1; d >= 0; d--)
            {
                if (++indices[d] < arr.GetLength(d)) break;
                indices[d] = 0;
            }
        }
        return copy;
    }

    internal object CopyList<T>(object source)
    {
        var src = (List<T>)source;
        var copy = new List<T>(src.Count);
        _map[source] = copy;
        for (int i = 0; i < src.Count; i++) copy.Add(RemapItem(src[i]));
        return copy;
    }

    internal object CopyDictionary<TKey, TValue>(object source) where TKey : notnull
    {
        var src = (Dictionary<TKey, TValue>)source;
        var copy = new Dictionary<TKey, TValue>(src.Count, src.Comparer);
        _map[source] = copy;
        foreach (var (k, v) in src) copy[RemapItem(k)] = RemapItem(v);
        return copy;
    }

    internal object CopySet<T>(object source)
    {
        var src = (HashSet<T>)source;
        var copy = new HashSet<T>(src.Count, src.Comparer);
        _map[source] = copy;
        foreach (var item in src) copy.Add(RemapItem(item));
        return copy;
    }

    internal object CopyQueue<T>(object source)
    {
        var src = (Queue<T>)source;
        var copy = new Queue<T>(src.Count);
        _map[source] = copy;
        foreach (var item in src) copy.Enqueue(RemapItem(item));
        return copy;
    }

    internal object CopyStack<T>(object source)
    {
        var src = (Stack<T>)source;
        var copy = new Stack<T>(src.Count);
        _map[source] = copy;
        PushRemapped(src, copy);
        return copy;
    }

    /// <summary>Pushes the source's items onto <paramref name="into"/> in the same order, remapped.</summary>
    private void PushRemapped<T>(Stack<T> src, Stack<T> into)
    {
        if (src.Count == 0) return;
        var items = src.ToArray(); // top first
        for (int i = items.Length - 1; i >= 0; i--) into.Push(RemapItem(items[i]));
    }

    internal object CopyBoxed<T>(object boxed) where T : struct => StructCopy<T>.Remap(this, (T)boxed);

    private T RemapItem<T>(T item)
    {
        if (typeof(T).IsValueType) return StructCopy<T>.Remap(this, item);
        return (T)Remap(item)!;
    }
}

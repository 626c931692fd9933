namespace Spearcamp.Engine;

// Copying a template over the destroyed objects of an earlier copy of it: each object, component, list, array and
// record whose counterpart is still there is set back to the template's state in place instead of made anew, so
// a layout entered again costs next to no allocation. What no longer matches is copied afresh.
internal sealed partial class TemplateCopier
{
    private readonly HashSet<object> _claimed = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Target)> _reusedComponents = new();
    private readonly List<List<Transform>> _childLists = new();
    private int _depth;

    /// <summary>Copies <paramref name="source"/> into the world, reusing the objects of <paramref name="old"/>, a
    /// destroyed copy of it, wherever they still match the template.</summary>
    public static SceneObject CopyOver(SceneObject source, SceneObject old, World world, List<SceneObject> created)
    {
        var copier = Rent();
        try
        {
            var root = copier.ReuseObject(source, old, world, null, created);
            foreach (var (from, into) in copier._reusedComponents) TemplateCopyPlan.For(from.GetType()).CopyInto(copier, from, into);
            copier.RemapCopiedComponents();
            return root;
        }
        finally
        {
            copier.Finish();
        }
    }

    private SceneObject ReuseObject(SceneObject src, SceneObject old, World world, Transform? parent, List<SceneObject> created)
    {
        if (!Reusable(src, old, world)) return CopyObject(src, world, parent, created);
        old.ResetForReuse(src);
        _map[src] = old;
        _map[src.Transform] = old.Transform;
        var oldChildren = ChildList();
        old.Transform.ResetForReuse(src.Transform, oldChildren);
        if (parent != null) old.Transform.SetParentForCopy(parent);
        created.Add(old);

        var comps = src.Components;
        for (int i = 0, n = 0; i < comps.Count; i++)
        {
            if (comps[i].IsDestroyed) continue;
            var into = old.Components[n++];
            into.ResetForReuse(comps[i]);
            _map[comps[i]] = into;
            _reusedComponents.Add((comps[i], into));
        }

        // Old children are matched in order; those the template no longer has (spawned under it, or moved there)
        // stay destroyed.
        _depth++;
        var children = src.Transform.Children;
        int next = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            int match = next;
            while (match < oldChildren.Count && !Matches(child, oldChildren[match].SceneObject)) match++;
            if (match < oldChildren.Count)
            {
                ReuseObject(child, oldChildren[match].SceneObject, world, old.Transform, created);
                next = match + 1;
            }
            else CopyObject(child, world, old.Transform, created);
        }
        _depth--;
        oldChildren.Clear();
        return old;
    }

    private List<Transform> ChildList()
    {
        while (_childLists.Count <= _depth) _childLists.Add(new List<Transform>());
        return _childLists[_depth];
    }

    // A destroyed object of the same world, out of every world list, with the template's components in order.
    private static bool Reusable(SceneObject src, SceneObject old, World world) =>
        old.World == world && old.IsDestroyed && old.Sequence == 0 && Matches(src, old);

    private static bool Matches(SceneObject src, SceneObject old)
    {
        if (!old.IsDestroyed || old.Name != src.Name) return false;
        var comps = src.Components;
        var olds = old.Components;
        int n = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsDestroyed) continue;
            if (n >= olds.Count) return false;
            var c = olds[n++];
            if (c.GetType() != comps[i].GetType() || !c.IsDestroyed || c.InStartQueue || c.Membership != ComponentHooks.None) return false;
        }
        return n == olds.Count;
    }

    /// <summary>A value held as a reference, as <see cref="Remap"/> makes it, filling <paramref name="existing"/>
    /// (the target's old value) in place when it is of the same type and not already taken.</summary>
    internal object? RemapInto(object? value, object? existing)
    {
        if (value == null) return null;
        var plan = TemplateCopyPlan.For(value.GetType());
        if (plan.Kind != CopyKind.Copied) return Remap(value);
        if (_map.TryGetValue(value, out var copied)) return copied;
        if (existing == null || ReferenceEquals(existing, value) || existing.GetType() != value.GetType()
            || plan.Fill == null || !_claimed.Add(existing))
            return plan.Copy!(this, value);
        _map[value] = existing;
        if (plan.Fill(this, value, existing)) return existing;
        _map.Remove(value);
        return plan.Copy!(this, value);
    }

    internal bool FillRecord(object source, object existing)
    {
        TemplateCopyPlan.For(source.GetType()).CopyInto(this, source, existing);
        return true;
    }

    internal bool FillArray<T>(object source, object existing)
    {
        var src = (T[])source;
        var into = (T[])existing;
        if (src.Length != into.Length) return false;
        if (TemplateCopyPlan.NeverRemapped(typeof(T))) Array.Copy(src, into, src.Length);
        else for (int i = 0; i < src.Length; i++) into[i] = RemapItemInto(src[i], into[i]);
        return true;
    }

    internal bool FillList<T>(object source, object existing)
    {
        var src = (List<T>)source;
        var into = (List<T>)existing;
        if (TemplateCopyPlan.NeverRemapped(typeof(T)))
        {
            into.Clear();
            into.AddRange(src);
            return true;
        }
        int kept = Math.Min(src.Count, into.Count);
        for (int i = 0; i < kept; i++) into[i] = RemapItemInto(src[i], into[i]);
        if (into.Count > src.Count) into.RemoveRange(src.Count, into.Count - src.Count);
        for (int i = kept; i < src.Count; i++) into.Add(RemapItem(src[i]));
        return true;
    }

    // An element of a reused list or array: a record there before is filled again rather than copied anew.
    private T RemapItemInto<T>(T item, T existing)
    {
        if (typeof(T).IsValueType) return StructCopy<T>.Remap(this, item);
        return (T)RemapInto(item, existing)!;
    }

    internal bool FillDictionary<TKey, TValue>(object source, object existing) where TKey : notnull
    {
        var src = (Dictionary<TKey, TValue>)source;
        var into = (Dictionary<TKey, TValue>)existing;
        if (!Equals(src.Comparer, into.Comparer)) return false;
        into.Clear();
        foreach (var (k, v) in src) into[RemapItem(k)] = RemapItem(v);
        return true;
    }

    internal bool FillSet<T>(object source, object existing)
    {
        var src = (HashSet<T>)source;
        var into = (HashSet<T>)existing;
        if (!Equals(src.Comparer, into.Comparer)) return false;
        into.Clear();
        foreach (var item in src) into.Add(RemapItem(item));
        return true;
    }

    internal bool FillQueue<T>(object source, object existing)
    {
        var src = (Queue<T>)source;
        var into = (Queue<T>)existing;
        into.Clear();
        foreach (var item in src) into.Enqueue(RemapItem(item));
        return true;
    }

    internal bool FillStack<T>(object source, object existing)
    {
        var src = (Stack<T>)source;
        var into = (Stack<T>)existing;
        into.Clear();
        PushRemapped(src, into);
        return true;
    }
}

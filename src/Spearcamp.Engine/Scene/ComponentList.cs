using System.Runtime.InteropServices;

namespace Spearcamp.Engine;

/// <summary>
/// The components that receive one per-frame hook, kept in update order (explicit order, then creation order).
/// Additions wait in a pending list and removals are compacted at the next <see cref="Prepare"/>, so a hook may
/// enable or disable components while the list is being walked.
/// </summary>
internal sealed class ComponentList
{
    private readonly ComponentHooks _hook;
    private readonly List<Component> _items = new();
    private readonly List<Component> _pending = new();
    private bool _needsCompact;

    public ComponentList(ComponentHooks hook) { _hook = hook; }

    public int Count => _items.Count;
    public Component this[int index] => _items[index];

    public void Add(Component c)
    {
        if ((c.Membership & _hook) != 0) return;
        c.Membership |= _hook;
        _pending.Add(c);
    }

    public void MarkRemoved() => _needsCompact = true;

    /// <summary>Merges pending additions and drops disabled members; call only between walks.</summary>
    public void Prepare()
    {
        if (_needsCompact)
        {
            // Through a span: a list's indexer checks every store of a reference.
            var items = CollectionsMarshal.AsSpan(_items);
            int w = 0;
            for (int r = 0; r < items.Length; r++)
            {
                var c = items[r];
                if (c.IsEnabledLive)
                {
                    if (w != r) items[w] = c;
                    w++;
                }
                else c.Membership &= ~_hook;
            }
            _items.RemoveRange(w, _items.Count - w);
            _needsCompact = false;
        }
        if (_pending.Count == 0) return;
        foreach (var c in _pending)
        {
            if (!c.IsEnabledLive) { c.Membership &= ~_hook; continue; }
            // Pending items are nearly always last in order; a reused one is put back where its order puts it.
            int i = _items.Count;
            if (i > 0 && Before(c, _items[i - 1])) i = FirstAfter(c);
            _items.Insert(i, c);
        }
        _pending.Clear();
    }

    /// <summary>Index of the first member that comes after <paramref name="c"/> (the list is in order).</summary>
    private int FirstAfter(Component c)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (Before(c, _items[mid])) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    public void Clear()
    {
        foreach (var c in _items) c.Membership &= ~_hook;
        foreach (var c in _pending) c.Membership &= ~_hook;
        _items.Clear();
        _pending.Clear();
    }

    private static bool Before(Component a, Component b)
    {
        int oa = a.UpdateOrder, ob = b.UpdateOrder;
        return oa != ob ? oa < ob : a.Id < b.Id;
    }
}

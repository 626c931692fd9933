using System.Collections;

namespace Spearcamp.Engine;

/// <summary>A component that knows its place in one <see cref="RenderList{T}"/>, so leaving is O(1).</summary>
internal interface IRenderListed
{
    int RenderSlot { get; set; }
}

/// <summary>The live (enabled) drawables of one kind. Order is not kept: removal moves the last one into the gap.</summary>
internal sealed class RenderList<T> : IReadOnlyList<T> where T : class, IRenderListed
{
    private T[] _items = new T[16];
    private int _count;
    private int _version;

    public int Count => _count;
    public T this[int index] => (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        if (item.RenderSlot >= 0 && item.RenderSlot < _count && ReferenceEquals(_items[item.RenderSlot], item)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        item.RenderSlot = _count;
        _items[_count++] = item;
        _version++;
    }

    public void Remove(T item)
    {
        int i = item.RenderSlot;
        if (i < 0 || i >= _count || !ReferenceEquals(_items[i], item)) return;
        _count--;
        if (i != _count)
        {
            _items[i] = _items[_count];
            _items[i].RenderSlot = i;
        }
        _items[_count] = null!;
        item.RenderSlot = -1;
        _version++;
    }

    public ReadOnlySpan<T> AsSpan() => new(_items, 0, _count);

    /// <summary>Enumerates the live items; enabling or disabling one of them meanwhile is an error, as the
    /// order changes (copy the list first).</summary>
    public IEnumerator<T> GetEnumerator()
    {
        int version = _version;
        for (int i = 0; i < _count; i++)
        {
            if (version != _version) throw new InvalidOperationException("The list changed while it was being enumerated.");
            yield return _items[i];
        }
        if (version != _version) throw new InvalidOperationException("The list changed while it was being enumerated.");
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

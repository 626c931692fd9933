namespace Spearcamp.Engine;

/// <summary>
/// Lists of entries for the cells of one layer, in a dense square that wraps round: cell (x, z) shares its slot
/// with every cell a whole number of sides away. A list that empties puts its array back on the shelf the tables
/// of one kind share, so a steady scene allocates nothing.
/// </summary>
internal sealed class CellTable<T> where T : struct
{
    private readonly ArrayShelf<T> _shelf;

    public CellTable(ArrayShelf<T> shelf) { _shelf = shelf; }

    public const int SideBits = 6;
    public const int Side = 1 << SideBits;
    public const int Wrap = Side - 1;

    private readonly T[]?[] _cells = new T[]?[Side * Side];
    private readonly int[] _counts = new int[Side * Side];

    public static int Slot(int x, int z) => ((x & Wrap) << SideBits) | (z & Wrap);

    public Span<T> Entries(int slot) => _cells[slot].AsSpan(0, _counts[slot]);

    public int Count(int slot) => _counts[slot];

    public void Add(int slot, in T entry)
    {
        var list = _cells[slot];
        int n = _counts[slot];
        if (list == null) _cells[slot] = list = _shelf.Take(4);
        else if (n == list.Length) _cells[slot] = list = _shelf.Grow(list, n);
        list[n] = entry;
        _counts[slot] = n + 1;
    }

    /// <summary>Moves the last entry into <paramref name="index"/>.</summary>
    public void RemoveAt(int slot, int index)
    {
        var list = _cells[slot]!;
        int last = --_counts[slot];
        list[index] = list[last];
        list[last] = default;
        if (last == 0) Clear(slot);
    }

    public void Clear(int slot)
    {
        var list = _cells[slot];
        if (list == null) return;
        _shelf.Put(list, _counts[slot]);
        _cells[slot] = null;
        _counts[slot] = 0;
    }

    public void ClearAll()
    {
        for (int i = 0; i < _cells.Length; i++) Clear(i);
    }
}

namespace Spearcamp.Engine;

/// <summary>
/// Lists of entries for the cells of one layer, in a dense square that wraps round: cell (x, z) shares its slot
/// with every cell a whole number of sides away. Lists keep their arrays when they empty, so a steady scene
/// allocates nothing.
/// </summary>
internal sealed class CellTable<T> where T : struct
{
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
        if (list == null) _cells[slot] = list = new T[4];
        else if (n == list.Length) { Array.Resize(ref list, n * 2); _cells[slot] = list; }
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
    }

    public void Clear(int slot) => _counts[slot] = 0;

    public void ClearAll()
    {
        for (int i = 0; i < _cells.Length; i++)
        {
            if (_counts[i] != 0) Array.Clear(_cells[i]!, 0, _counts[i]);
            _counts[i] = 0;
        }
    }
}

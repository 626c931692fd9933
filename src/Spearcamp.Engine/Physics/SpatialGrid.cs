namespace Spearcamp.Engine;

/// <summary>
/// A uniform grid over the ground plane (x, z) holding the colliders that do not move by themselves: fixed geometry,
/// code-moved volumes (re-placed only when they cross a cell border) and sleeping bodies. Colliders that would
/// cover more than <see cref="LargeCellLimit"/> cells (a ground slab) sit in one list that every query checks.
/// Cell lists are kept when they empty, so a steady scene allocates nothing.
/// </summary>
internal sealed class SpatialGrid
{
    public const int LargeCellLimit = 1024;
    private const int CoordBias = 1 << 21;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();

    public SpatialGrid(float cellSize) { CellSize = cellSize; }

    public float CellSize { get; private set; }
    public List<Collider> Large => _large;
    public int CellCount => _cells.Count;

    public static long Key(int x, int z) => ((long)(x + CoordBias) << 32) | (uint)(z + CoordBias);

    public int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public void CellRange(in Aabb b, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Clamp(Cell(b.Min.X)); maxX = Clamp(Cell(b.Max.X));
        minZ = Clamp(Cell(b.Min.Z)); maxZ = Clamp(Cell(b.Max.Z));
    }

    // Keeps far-away or non-finite bounds from overflowing the packed keys.
    private static int Clamp(int c) => c < -CoordBias + 1 ? -CoordBias + 1 : (c > CoordBias - 1 ? CoordBias - 1 : c);

    public static bool IsLarge(int minX, int minZ, int maxX, int maxZ) =>
        (long)(maxX - minX + 1) * (maxZ - minZ + 1) > LargeCellLimit;

    public bool TryGetCell(long key, out List<Collider> list) => _cells.TryGetValue(key, out list!);

    /// <summary>Inserts the collider, or moves it when its cells changed.</summary>
    public void Place(Collider c)
    {
        CellRange(c.CachedBounds, out int minX, out int minZ, out int maxX, out int maxZ);
        if (c.InGrid && minX == c.CellMinX && minZ == c.CellMinZ && maxX == c.CellMaxX && maxZ == c.CellMaxZ) return;
        if (c.InGrid) Remove(c);
        c.CellMinX = minX; c.CellMinZ = minZ; c.CellMaxX = maxX; c.CellMaxZ = maxZ;
        c.InGrid = true;
        if (IsLarge(minX, minZ, maxX, maxZ))
        {
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        c.InLargeList = false;
        for (int x = minX; x <= maxX; x++)
            for (int z = minZ; z <= maxZ; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = new List<Collider>(4);
                    _cells.Add(key, list);
                }
                list.Add(c);
            }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.InLargeList)
        {
            c.InLargeList = false;
            _large.Remove(c);
            return;
        }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
                if (_cells.TryGetValue(Key(x, z), out var list)) SwapRemove(list, c);
    }

    /// <summary>Changes the cell size; every collider is placed again.</summary>
    public void Rebuild(float cellSize, List<Collider> members)
    {
        foreach (var list in _cells.Values) list.Clear();
        _cells.Clear();
        _large.Clear();
        CellSize = cellSize;
        foreach (var c in members)
        {
            if (!c.InGrid) continue;
            c.InGrid = false;
            c.InLargeList = false;
            Place(c);
        }
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        int i = list.IndexOf(c);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}

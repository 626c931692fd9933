using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>One collider in one grid cell, with its bounds and first cell kept here so most pairs are rejected
/// without touching the collider.</summary>
internal struct GridEntry
{
    public Collider Collider;
    public Vector3 Min, Max;
    public int CellMinX, CellMinZ;
    public int Serial;
}

/// <summary>A grid cell. Its own hash: the packed-long default would fold x onto z.</summary>
internal readonly struct CellKey : IEquatable<CellKey>
{
    private readonly int _x, _z;

    public CellKey(int x, int z) { _x = x; _z = z; }

    public bool Equals(CellKey other) => _x == other._x && _z == other._z;
    public override bool Equals(object? obj) => obj is CellKey k && Equals(k);

    public override int GetHashCode()
    {
        uint h = (uint)_x * 0x9E3779B1u + (uint)_z * 0x85EBCA77u;
        return (int)(h ^ (h >> 15));
    }
}

/// <summary>
/// A uniform grid over the ground plane (x, z) holding the colliders that did not move in the current step: fixed
/// geometry, code-moved volumes standing still and sleeping bodies. Colliders that would cover more than
/// <see cref="LargeCellLimit"/> cells (a ground slab) sit in one list that every query checks. Cell lists are kept
/// when they empty, so a steady scene allocates nothing.
/// </summary>
internal sealed class SpatialGrid
{
    public const int LargeCellLimit = 1024;
    private const int CoordLimit = 1 << 21;

    private readonly Dictionary<CellKey, List<GridEntry>> _cells = new();
    private readonly List<Collider> _large = new();

    public SpatialGrid(float cellSize) { CellSize = cellSize; }

    public float CellSize { get; private set; }
    public List<Collider> Large => _large;
    public int CellCount => _cells.Count;

    public static CellKey Key(int x, int z) => new(x, z);

    public int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public void CellRange(in Aabb b, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Clamp(Cell(b.Min.X)); maxX = Clamp(Cell(b.Max.X));
        minZ = Clamp(Cell(b.Min.Z)); maxZ = Clamp(Cell(b.Max.Z));
    }

    // Keeps far-away or non-finite bounds from overflowing the packed keys.
    private static int Clamp(int c) => c < -CoordLimit + 1 ? -CoordLimit + 1 : (c > CoordLimit - 1 ? CoordLimit - 1 : c);

    public static bool IsLarge(int minX, int minZ, int maxX, int maxZ) =>
        (long)(maxX - minX + 1) * (maxZ - minZ + 1) > LargeCellLimit;

    public bool TryGetCell(CellKey key, out List<GridEntry> list) => _cells.TryGetValue(key, out list!);

    /// <summary>Inserts the collider with its current bounds.</summary>
    public void Place(Collider c)
    {
        if (c.InGrid) Remove(c);
        CellRange(c.CachedBounds, out int minX, out int minZ, out int maxX, out int maxZ);
        c.CellMinX = minX; c.CellMinZ = minZ; c.CellMaxX = maxX; c.CellMaxZ = maxZ;
        c.InGrid = true;
        if (IsLarge(minX, minZ, maxX, maxZ))
        {
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        c.InLargeList = false;
        var b = c.CachedBounds;
        var entry = new GridEntry { Collider = c, Min = b.Min, Max = b.Max, CellMinX = minX, CellMinZ = minZ, Serial = c.Serial };
        for (int x = minX; x <= maxX; x++)
            for (int z = minZ; z <= maxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = new List<GridEntry>(4);
                    _cells.Add(key, list);
                }
                list.Add(entry);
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

    private static void SwapRemove(List<GridEntry> list, Collider c)
    {
        int last = list.Count - 1;
        for (int i = 0; i <= last; i++)
        {
            if (!ReferenceEquals(list[i].Collider, c)) continue;
            list[i] = list[last];
            list.RemoveAt(last);
            return;
        }
    }
}

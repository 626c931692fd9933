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

/// <summary>
/// A uniform grid over the ground plane (x, z) holding the colliders that did not move in the current step: fixed
/// geometry, code-moved volumes standing still and sleeping bodies. Each layer has its own cells, so a query looks
/// only at the layers its own layer touches. Colliders that would cover more than <see cref="LargeCellLimit"/>
/// cells (a ground slab) sit in one list that every query checks.
/// </summary>
internal sealed class SpatialGrid
{
    public const int LargeCellLimit = 1024;
    private const int CoordLimit = 1 << 21;

    private readonly CellTable<GridEntry>?[] _layers = new CellTable<GridEntry>?[LayerMask.LayerCount];
    private readonly ArrayShelf<GridEntry> _shelf = new();
    private readonly int[] _layerCounts = new int[LayerMask.LayerCount];
    private readonly List<Collider> _large = new();

    public SpatialGrid(float cellSize) { CellSize = cellSize; }

    public float CellSize { get; private set; }
    public List<Collider> Large => _large;

    /// <summary>One bit for each layer with colliders in the cells.</summary>
    public uint Occupied { get; private set; }

    public CellTable<GridEntry> Layer(int layer) => _layers[layer]!;

    public int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public void CellRange(in Aabb b, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Clamp(Cell(b.Min.X)); maxX = Clamp(Cell(b.Max.X));
        minZ = Clamp(Cell(b.Min.Z)); maxZ = Clamp(Cell(b.Max.Z));
    }

    // Keeps far-away or non-finite bounds from overflowing the cell arithmetic.
    private static int Clamp(int c) => c < -CoordLimit + 1 ? -CoordLimit + 1 : (c > CoordLimit - 1 ? CoordLimit - 1 : c);

    public static bool IsLarge(int minX, int minZ, int maxX, int maxZ) =>
        (long)(maxX - minX + 1) * (maxZ - minZ + 1) > LargeCellLimit;

    /// <summary>The last cell of a range that reaches every slot of the wrapping table once.</summary>
    public static int WrapEnd(int min, int max) => Math.Min(max, min + CellTable<GridEntry>.Wrap);

    /// <summary>True in the one slot where a pair of ranges is tried: that of the first cell they share.</summary>
    public static bool IsFirstShared(int minXA, int minZA, int minXB, int minZB, int x, int z) =>
        ((Math.Max(minXA, minXB) ^ x) & CellTable<GridEntry>.Wrap) == 0 &&
        ((Math.Max(minZA, minZB) ^ z) & CellTable<GridEntry>.Wrap) == 0;

    /// <summary>Inserts the collider with its current bounds and layer.</summary>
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
        int layer = c.CachedLayer;
        c.GridLayer = layer;
        var table = _layers[layer] ??= new CellTable<GridEntry>(_shelf);
        _layerCounts[layer]++;
        Occupied |= 1u << layer;
        var b = c.CachedBounds;
        var entry = new GridEntry { Collider = c, Min = b.Min, Max = b.Max, CellMinX = minX, CellMinZ = minZ, Serial = c.Serial };
        int endX = WrapEnd(minX, maxX), endZ = WrapEnd(minZ, maxZ);
        for (int x = minX; x <= endX; x++)
            for (int z = minZ; z <= endZ; z++)
                table.Add(CellTable<GridEntry>.Slot(x, z), entry);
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
        int layer = c.GridLayer;
        var table = _layers[layer]!;
        if (--_layerCounts[layer] == 0) Occupied &= ~(1u << layer);
        int endX = WrapEnd(c.CellMinX, c.CellMaxX), endZ = WrapEnd(c.CellMinZ, c.CellMaxZ);
        for (int x = c.CellMinX; x <= endX; x++)
            for (int z = c.CellMinZ; z <= endZ; z++)
            {
                int slot = CellTable<GridEntry>.Slot(x, z);
                var entries = table.Entries(slot);
                for (int i = 0; i < entries.Length; i++)
                {
                    if (!ReferenceEquals(entries[i].Collider, c)) continue;
                    table.RemoveAt(slot, i);
                    break;
                }
            }
    }

    /// <summary>Changes the cell size; every collider is placed again.</summary>
    public void Rebuild(float cellSize, List<Collider> members)
    {
        for (int i = 0; i < _layers.Length; i++) _layers[i]?.ClearAll();
        Array.Clear(_layerCounts);
        Occupied = 0;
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
}

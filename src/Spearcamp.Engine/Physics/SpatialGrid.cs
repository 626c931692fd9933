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
    public int ExcludeLayers;
}

/// <summary>
/// Two uniform grids over the ground plane (x, z) holding the colliders that did not move in the current step: fixed
/// geometry, code-moved volumes standing still and sleeping bodies. A small collider (no wider than two fine cells)
/// sits in cells a quarter the side of the others, so a heap of loot is looked through a few units at a time, and
/// in the coarse cells too, in tables of their own, where a large mover finds it without walking hundreds of fine
/// cells. Each layer has its own cells, so a query looks only at the layers its own layer touches. Colliders that
/// would cover more than <see cref="LargeCellLimit"/> coarse cells (a ground slab) sit in one list that every query
/// checks.
/// </summary>
internal sealed class SpatialGrid
{
    public const int LargeCellLimit = 1024;
    public const int FineDivisions = 4;
    private const int CoordLimit = 1 << 21;

    private readonly CellTable<GridEntry>?[] _layers = new CellTable<GridEntry>?[LayerMask.LayerCount];
    private readonly CellTable<GridEntry>?[] _smallLayers = new CellTable<GridEntry>?[LayerMask.LayerCount];
    private readonly CellTable<GridEntry>?[] _fineLayers = new CellTable<GridEntry>?[LayerMask.LayerCount];
    private readonly ArrayShelf<GridEntry> _shelf = new();
    private readonly int[] _layerCounts = new int[LayerMask.LayerCount];
    private readonly int[] _smallCounts = new int[LayerMask.LayerCount];
    private readonly List<Collider> _large = new();

    public SpatialGrid(float cellSize) { SetCellSize(cellSize); }

    public float CellSize { get; private set; }
    public float FineCellSize { get; private set; }
    public List<Collider> Large => _large;

    /// <summary>One bit for each layer with colliders other than small ones in the coarse cells.</summary>
    public uint Occupied { get; private set; }

    /// <summary>One bit for each layer with small colliders (in the fine cells and in the coarse small tables).</summary>
    public uint OccupiedSmall { get; private set; }

    public CellTable<GridEntry> Layer(int layer) => _layers[layer]!;
    public CellTable<GridEntry> SmallLayer(int layer) => _smallLayers[layer]!;
    public CellTable<GridEntry> FineLayer(int layer) => _fineLayers[layer]!;

    private void SetCellSize(float cellSize)
    {
        CellSize = cellSize;
        FineCellSize = cellSize / FineDivisions;
    }

    public int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public void CellRange(in Aabb b, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = Clamp(Cell(b.Min.X)); maxX = Clamp(Cell(b.Max.X));
        minZ = Clamp(Cell(b.Min.Z)); maxZ = Clamp(Cell(b.Max.Z));
    }

    public void FineRange(in Aabb b, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        float f = FineCellSize;
        minX = Clamp((int)MathF.Floor(b.Min.X / f)); maxX = Clamp((int)MathF.Floor(b.Max.X / f));
        minZ = Clamp((int)MathF.Floor(b.Min.Z / f)); maxZ = Clamp((int)MathF.Floor(b.Max.Z / f));
    }

    /// <summary>Whether bounds go in the fine cells: at most two fine cells wide on x and z (not-a-number bounds
    /// never do).</summary>
    public bool IsSmall(in Aabb b) =>
        b.Max.X - b.Min.X <= 2f * FineCellSize && b.Max.Z - b.Min.Z <= 2f * FineCellSize;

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
        var b = c.CachedBounds;
        CellRange(b, out int minX, out int minZ, out int maxX, out int maxZ);
        c.CellMinX = minX; c.CellMinZ = minZ; c.CellMaxX = maxX; c.CellMaxZ = maxZ;
        c.InGrid = true;
        c.GridSmall = false;
        if (IsLarge(minX, minZ, maxX, maxZ))
        {
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        c.InLargeList = false;
        int layer = c.CachedLayer;
        c.GridLayer = layer;
        bool small = IsSmall(b);
        c.GridSmall = small;
        CellTable<GridEntry> table;
        if (small)
        {
            table = _smallLayers[layer] ??= new CellTable<GridEntry>(_shelf);
            _smallCounts[layer]++;
            OccupiedSmall |= 1u << layer;
        }
        else
        {
            table = _layers[layer] ??= new CellTable<GridEntry>(_shelf);
            _layerCounts[layer]++;
            Occupied |= 1u << layer;
        }
        var entry = new GridEntry { Collider = c, Min = b.Min, Max = b.Max, CellMinX = minX, CellMinZ = minZ, Serial = c.Serial,
            ExcludeLayers = c.ExcludeLayers.Value,
        };
        Insert(table, entry, minX, minZ, maxX, maxZ);
        if (!small) return;
        FineRange(b, out minX, out minZ, out maxX, out maxZ);
        c.FineMinX = minX; c.FineMinZ = minZ; c.FineMaxX = maxX; c.FineMaxZ = maxZ;
        entry.CellMinX = minX;
        entry.CellMinZ = minZ;
        Insert(_fineLayers[layer] ??= new CellTable<GridEntry>(_shelf), entry, minX, minZ, maxX, maxZ);
    }

    private static void Insert(CellTable<GridEntry> table, in GridEntry entry, int minX, int minZ, int maxX, int maxZ)
    {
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
        if (c.GridSmall)
        {
            if (--_smallCounts[layer] == 0) OccupiedSmall &= ~(1u << layer);
            Erase(_smallLayers[layer]!, c, c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ);
            Erase(_fineLayers[layer]!, c, c.FineMinX, c.FineMinZ, c.FineMaxX, c.FineMaxZ);
            c.GridSmall = false;
            return;
        }
        if (--_layerCounts[layer] == 0) Occupied &= ~(1u << layer);
        Erase(_layers[layer]!, c, c.CellMinX, c.CellMinZ, c.CellMaxX, c.CellMaxZ);
    }

    private static void Erase(CellTable<GridEntry> table, Collider c, int minX, int minZ, int maxX, int maxZ)
    {
        int endX = WrapEnd(minX, maxX), endZ = WrapEnd(minZ, maxZ);
        for (int x = minX; x <= endX; x++)
            for (int z = minZ; z <= endZ; z++)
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
        for (int i = 0; i < _layers.Length; i++)
        {
            _layers[i]?.ClearAll();
            _smallLayers[i]?.ClearAll();
            _fineLayers[i]?.ClearAll();
        }
        Array.Clear(_layerCounts);
        Array.Clear(_smallCounts);
        Occupied = OccupiedSmall = 0;
        _large.Clear();
        SetCellSize(cellSize);
        foreach (var c in members)
        {
            if (!c.InGrid) continue;
            c.InGrid = false;
            c.InLargeList = false;
            c.GridSmall = false;
            Place(c);
        }
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

// Movers (colliders of awake dynamic bodies, and colliders moved or changed in this step) are sorted into cells of
// their layer every step and paired with each other and with the grid, which holds everything else. A small mover
// goes in the fine cells and meets small colliders there, and the others in the coarse cells; a large mover meets
// everything in the coarse cells but small movers, which find it. Each mover looks only at the layers its layer
// touches, and each pair is tried only in the first cell the two share. A mover too large for the grid is tried
// against every collider. Known contacts were re-tested before: their partners are marked, so the broad phase
// passes over them without a look-up.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _active = new();
    private readonly CellTable<int>?[] _moverLayers = new CellTable<int>?[LayerMask.LayerCount];
    private readonly CellTable<int>?[] _fineMoverLayers = new CellTable<int>?[LayerMask.LayerCount];
    private readonly ArrayShelf<int> _moverShelf = new();
    private uint _moverOccupied, _fineMoverOccupied;
    private int[] _moverSlots = new int[256]; // table * cells + slot, for clearing after the step (fine tables after the coarse)
    private int _moverSlotCount;
    private MoverBox[] _moverCells = new MoverBox[64];
    private long _markToken;

    /// <summary>A mover's cells, bounds and layer, kept together so pairs are sorted out without touching
    /// the colliders. A small one also has its fine cells.</summary>
    private struct MoverBox
    {
        public int MinX, MinZ, MaxX, MaxZ;
        public int FineMinX, FineMinZ, FineMaxX, FineMaxZ;
        public Vector3 Min, Max;
        public int Layer;
        public int ExcludeLayers;
        public bool Large, Small;
    }

    /// <summary>Sorts the movers the sync found into the cells of their layers. Integration moves only bodies that
    /// were movers already, so the list is complete.</summary>
    private void CollectMovers()
    {
        ClearMoverCells();
        for (int index = 0; index < _active.Count; index++)
        {
            var c = _active[index];
            c.ActiveStamp = _stamp;
            c.ActiveIndex = index;
            if (c.DormantCount > 0) ReviveContacts(c);
            if (index == _moverCells.Length) Array.Resize(ref _moverCells, index * 2);
            var bounds = c.CachedBounds;
            _grid.CellRange(bounds, out int minX, out int minZ, out int maxX, out int maxZ);
            bool large = SpatialGrid.IsLarge(minX, minZ, maxX, maxZ);
            bool small = !large && _grid.IsSmall(bounds);
            int layer = c.CachedLayer;
            ref var box = ref _moverCells[index];
            box = new MoverBox
            {
                MinX = minX, MinZ = minZ, MaxX = maxX, MaxZ = maxZ,
                Min = c.WorldCenter - c.Extents, Max = c.WorldCenter + c.Extents,
                Layer = layer, ExcludeLayers = c.ExcludeLayers.Value, Large = large, Small = small,
            };
            if (large) continue;
            if (small)
            {
                _grid.FineRange(bounds, out minX, out minZ, out maxX, out maxZ);
                box.FineMinX = minX; box.FineMinZ = minZ; box.FineMaxX = maxX; box.FineMaxZ = maxZ;
                _fineMoverOccupied |= 1u << layer;
                AddMover(_fineMoverLayers[layer] ??= new CellTable<int>(_moverShelf), LayerMask.LayerCount + layer, index,
                    minX, minZ, maxX, maxZ);
            }
            else
            {
                _moverOccupied |= 1u << layer;
                AddMover(_moverLayers[layer] ??= new CellTable<int>(_moverShelf), layer, index, minX, minZ, maxX, maxZ);
            }
        }
    }

    private void AddMover(CellTable<int> table, int tableIndex, int index, int minX, int minZ, int maxX, int maxZ)
    {
        int endX = SpatialGrid.WrapEnd(minX, maxX), endZ = SpatialGrid.WrapEnd(minZ, maxZ);
        for (int x = minX; x <= endX; x++)
            for (int z = minZ; z <= endZ; z++)
            {
                int slot = CellTable<int>.Slot(x, z);
                if (table.Count(slot) == 0)
                {
                    if (_moverSlotCount == _moverSlots.Length) Array.Resize(ref _moverSlots, _moverSlotCount * 2);
                    _moverSlots[_moverSlotCount++] = tableIndex * CellTable<int>.Side * CellTable<int>.Side + slot;
                }
                table.Add(slot, index);
            }
    }

    private void ClearMoverCells()
    {
        const int cells = CellTable<int>.Side * CellTable<int>.Side;
        for (int i = 0; i < _moverSlotCount; i++)
        {
            int s = _moverSlots[i], table = s / cells;
            var cellTable = table < LayerMask.LayerCount ? _moverLayers[table] : _fineMoverLayers[table - LayerMask.LayerCount];
            cellTable!.Clear(s % cells);
        }
        _moverSlotCount = 0;
        _moverOccupied = _fineMoverOccupied = 0;
    }

    private void FindNewContacts()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            ref var box = ref _moverCells[i];
            if (box.Large) PairLarge(_active[i], i);
            else if (box.Small) PairSmallMover(_active[i], i);
            else PairMover(_active[i], i);
        }
    }

    private static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Z <= maxB.Z && maxA.Z >= minB.Z && minA.Y <= maxB.Y && maxA.Y >= minB.Y;

    /// <summary>Marks the partners of the collider's known contacts with a fresh token.</summary>
    private long MarkPartners(Collider a)
    {
        long token = ++_markToken;
        var partners = a.Partners;
        for (int k = 0; k < a.ContactCount; k++) partners[k].Collider.PairMark = token;
        return token;
    }

    // Layers the collider itself leaves out would only be turned down pair by pair: a heap's trigger boxes, which
    // ignore the heap, need not look through it.
    private uint LayersSeenBy(Collider a, int layer) => _layerMatrix[layer] & ~(uint)a.ExcludeLayers.Value;

    /// <summary>A mover neither small nor too large for the grid: everything in its coarse cells, and large movers
    /// after it.</summary>
    private void PairMover(Collider a, int index)
    {
        ref var box = ref _moverCells[index];
        long token = MarkPartners(a);
        uint touches = LayersSeenBy(a, box.Layer);
        uint statics = touches & _grid.Occupied;
        uint smallStatics = touches & _grid.OccupiedSmall;
        uint movers = touches & _moverOccupied;
        int endX = SpatialGrid.WrapEnd(box.MinX, box.MaxX), endZ = SpatialGrid.WrapEnd(box.MinZ, box.MaxZ);
        for (int x = box.MinX; x <= endX; x++)
            for (int z = box.MinZ; z <= endZ; z++)
            {
                int slot = CellTable<int>.Slot(x, z);
                for (uint m = statics; m != 0; m &= m - 1)
                    PairWithEntries(a, ref box, _grid.Layer(BitOperations.TrailingZeroCount(m)).Entries(slot), box.MinX, box.MinZ, x, z, token);
                for (uint m = smallStatics; m != 0; m &= m - 1)
                    PairWithEntries(a, ref box, _grid.SmallLayer(BitOperations.TrailingZeroCount(m)).Entries(slot), box.MinX, box.MinZ, x, z, token);
                for (uint m = movers; m != 0; m &= m - 1)
                    PairWithMovers(a, index, ref box, _moverLayers[BitOperations.TrailingZeroCount(m)]!.Entries(slot), fine: false, x, z, token);
            }
        PairWithLargeList(a, token);
    }

    /// <summary>A small mover: small colliders in its fine cells (small movers after it), and the rest in its
    /// coarse cells, large movers all of them.</summary>
    private void PairSmallMover(Collider a, int index)
    {
        ref var box = ref _moverCells[index];
        long token = MarkPartners(a);
        uint touches = LayersSeenBy(a, box.Layer);
        uint smallStatics = touches & _grid.OccupiedSmall;
        uint smallMovers = touches & _fineMoverOccupied;
        if ((smallStatics | smallMovers) != 0)
        {
            for (int x = box.FineMinX; x <= box.FineMaxX; x++)
                for (int z = box.FineMinZ; z <= box.FineMaxZ; z++)
                {
                    int slot = CellTable<int>.Slot(x, z);
                    for (uint m = smallStatics; m != 0; m &= m - 1)
                        PairWithEntries(a, ref box, _grid.FineLayer(BitOperations.TrailingZeroCount(m)).Entries(slot), box.FineMinX, box.FineMinZ, x, z, token);
                    for (uint m = smallMovers; m != 0; m &= m - 1)
                        PairWithMovers(a, index, ref box, _fineMoverLayers[BitOperations.TrailingZeroCount(m)]!.Entries(slot), fine: true, x, z, token);
                }
        }
        uint statics = touches & _grid.Occupied;
        uint movers = touches & _moverOccupied;
        if ((statics | movers) != 0)
        {
            for (int x = box.MinX; x <= box.MaxX; x++)
                for (int z = box.MinZ; z <= box.MaxZ; z++)
                {
                    int slot = CellTable<int>.Slot(x, z);
                    for (uint m = statics; m != 0; m &= m - 1)
                        PairWithEntries(a, ref box, _grid.Layer(BitOperations.TrailingZeroCount(m)).Entries(slot), box.MinX, box.MinZ, x, z, token);
                    for (uint m = movers; m != 0; m &= m - 1)
                        PairWithLargerMovers(a, ref box, _moverLayers[BitOperations.TrailingZeroCount(m)]!.Entries(slot), x, z, token);
                }
        }
        PairWithLargeList(a, token);
    }

    private void PairWithEntries(Collider a, ref MoverBox box, Span<GridEntry> entries, int minX, int minZ, int x, int z, long token)
    {
        Vector3 min = box.Min, max = box.Max;
        int bit = 1 << box.Layer;
        for (int k = 0; k < entries.Length; k++)
        {
            ref var e = ref entries[k];
            if (!SpatialGrid.IsFirstShared(minX, minZ, e.CellMinX, e.CellMinZ, x, z)) continue;
            // One that leaves this layer out is turned down here, before its collider is looked at.
            if ((e.ExcludeLayers & bit) != 0 || !Overlap(min, max, e.Min, e.Max) || e.Collider.PairMark == token) continue;
            Candidate(a, e.Collider);
        }
    }

    /// <summary>Movers of the same table: the pair is met from both sides, and the earlier mover takes it.</summary>
    private void PairWithMovers(Collider a, int index, ref MoverBox box, Span<int> others, bool fine, int x, int z, long token)
    {
        Vector3 min = box.Min, max = box.Max;
        for (int k = 0; k < others.Length; k++)
        {
            int j = others[k];
            if (j <= index) continue;
            ref var bb = ref _moverCells[j];
            bool first = fine
                ? SpatialGrid.IsFirstShared(box.FineMinX, box.FineMinZ, bb.FineMinX, bb.FineMinZ, x, z)
                : SpatialGrid.IsFirstShared(box.MinX, box.MinZ, bb.MinX, bb.MinZ, x, z);
            if (!first || (bb.ExcludeLayers & (1 << box.Layer)) != 0 || !Overlap(min, max, bb.Min, bb.Max)) continue;
            var b = _active[j];
            if (b.PairMark == token) continue;
            Candidate(a, b);
        }
    }

    /// <summary>Movers that are not small, met from the small mover's side only, whichever came first.</summary>
    private void PairWithLargerMovers(Collider a, ref MoverBox box, Span<int> others, int x, int z, long token)
    {
        Vector3 min = box.Min, max = box.Max;
        for (int k = 0; k < others.Length; k++)
        {
            int j = others[k];
            ref var bb = ref _moverCells[j];
            if (!SpatialGrid.IsFirstShared(box.MinX, box.MinZ, bb.MinX, bb.MinZ, x, z)) continue;
            if ((bb.ExcludeLayers & (1 << box.Layer)) != 0 || !Overlap(min, max, bb.Min, bb.Max)) continue;
            var b = _active[j];
            if (b.PairMark == token) continue;
            Candidate(a, b);
        }
    }

    private void PairWithLargeList(Collider a, long token)
    {
        var large = _grid.Large;
        for (int k = 0; k < large.Count; k++)
        {
            var p = large[k];
            if (p.PairMark != token && a.CachedBounds.Overlaps(p.CachedBounds)) Candidate(a, p);
        }
    }

    private void PairLarge(Collider big, int index)
    {
        long token = MarkPartners(big);
        for (int k = 0; k < _colliders.Count; k++)
        {
            var c = _colliders[k];
            if (c == big || c.PairMark == token) continue;
            // Another large mover meets this one once, from the earlier of the two.
            if (c.ActiveStamp == _stamp && _moverCells[c.ActiveIndex].Large && c.ActiveIndex < index) continue;
            if (big.CachedBounds.Overlaps(c.CachedBounds)) Candidate(big, c);
        }
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

// Movers (colliders of awake dynamic bodies, and colliders moved or changed in this step) are sorted into cells of
// their layer every step and paired with each other and with the grid, which holds everything else. Each mover
// looks only at the layers its layer touches, and each pair is tried only in the first cell the two share. A mover
// too large for the grid is tried against every collider. Known contacts were re-tested before: their partners
// are marked, so the broad phase passes over them without a look-up.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _active = new();
    private readonly CellTable<int>?[] _moverLayers = new CellTable<int>?[LayerMask.LayerCount];
    private readonly ArrayShelf<int> _moverShelf = new();
    private uint _moverOccupied;
    private int[] _moverSlots = new int[256]; // layer * cells + slot, for clearing after the step
    private int _moverSlotCount;
    private MoverBox[] _moverCells = new MoverBox[64];
    private long _markToken;

    /// <summary>A mover's cells, bounds and layer, kept together so pairs are sorted out without touching
    /// the colliders.</summary>
    private struct MoverBox
    {
        public int MinX, MinZ, MaxX, MaxZ;
        public Vector3 Min, Max;
        public int Layer;
        public bool Large;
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
            _grid.CellRange(c.CachedBounds, out int minX, out int minZ, out int maxX, out int maxZ);
            bool large = SpatialGrid.IsLarge(minX, minZ, maxX, maxZ);
            int layer = c.CachedLayer;
            _moverCells[index] = new MoverBox
            {
                MinX = minX, MinZ = minZ, MaxX = maxX, MaxZ = maxZ,
                Min = c.WorldCenter - c.Extents, Max = c.WorldCenter + c.Extents,
                Layer = layer, Large = large,
            };
            if (large) continue;
            var table = _moverLayers[layer] ??= new CellTable<int>(_moverShelf);
            _moverOccupied |= 1u << layer;
            int endX = SpatialGrid.WrapEnd(minX, maxX), endZ = SpatialGrid.WrapEnd(minZ, maxZ);
            for (int x = minX; x <= endX; x++)
                for (int z = minZ; z <= endZ; z++)
                {
                    int slot = CellTable<int>.Slot(x, z);
                    if (table.Count(slot) == 0)
                    {
                        if (_moverSlotCount == _moverSlots.Length) Array.Resize(ref _moverSlots, _moverSlotCount * 2);
                        _moverSlots[_moverSlotCount++] = layer * CellTable<int>.Side * CellTable<int>.Side + slot;
                    }
                    table.Add(slot, index);
                }
        }
    }

    private void ClearMoverCells()
    {
        const int cells = CellTable<int>.Side * CellTable<int>.Side;
        for (int i = 0; i < _moverSlotCount; i++)
        {
            int s = _moverSlots[i];
            _moverLayers[s / cells]!.Clear(s % cells);
        }
        _moverSlotCount = 0;
        _moverOccupied = 0;
    }

    private void FindNewContacts()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_moverCells[i].Large) PairLarge(_active[i], i);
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

    private void PairMover(Collider a, int index)
    {
        ref var box = ref _moverCells[index];
        long token = MarkPartners(a);
        // Layers the collider itself leaves out would only be turned down pair by pair: a heap's trigger boxes,
        // which ignore the heap, need not look through it.
        uint touches = _layerMatrix[box.Layer] & ~(uint)a.ExcludeLayers.Value;
        uint statics = touches & _grid.Occupied;
        uint movers = touches & _moverOccupied;
        Vector3 min = box.Min, max = box.Max;
        int endX = SpatialGrid.WrapEnd(box.MinX, box.MaxX), endZ = SpatialGrid.WrapEnd(box.MinZ, box.MaxZ);
        for (int x = box.MinX; x <= endX; x++)
            for (int z = box.MinZ; z <= endZ; z++)
            {
                int slot = CellTable<int>.Slot(x, z);
                for (uint m = statics; m != 0; m &= m - 1)
                {
                    var entries = _grid.Layer(BitOperations.TrailingZeroCount(m)).Entries(slot);
                    for (int k = 0; k < entries.Length; k++)
                    {
                        ref var e = ref entries[k];
                        if (!SpatialGrid.IsFirstShared(box.MinX, box.MinZ, e.CellMinX, e.CellMinZ, x, z)) continue;
                        if (!Overlap(min, max, e.Min, e.Max) || e.Collider.PairMark == token) continue;
                        Candidate(a, e.Collider);
                    }
                }
                for (uint m = movers; m != 0; m &= m - 1)
                {
                    var others = _moverLayers[BitOperations.TrailingZeroCount(m)]!.Entries(slot);
                    for (int k = 0; k < others.Length; k++)
                    {
                        int j = others[k];
                        // The pair is met from both sides; the earlier mover takes it.
                        if (j <= index) continue;
                        ref var bb = ref _moverCells[j];
                        if (!SpatialGrid.IsFirstShared(box.MinX, box.MinZ, bb.MinX, bb.MinZ, x, z)) continue;
                        if (!Overlap(min, max, bb.Min, bb.Max)) continue;
                        var b = _active[j];
                        if (b.PairMark == token) continue;
                        Candidate(a, b);
                    }
                }
            }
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

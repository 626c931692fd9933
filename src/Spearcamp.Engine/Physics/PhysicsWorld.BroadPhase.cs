using System.Numerics;
using System.Runtime.InteropServices;

namespace Spearcamp.Engine;

// Movers (colliders of awake dynamic bodies, and colliders moved or changed in this step) are sorted into grid
// cells every step and paired with each other and with the grid, which holds everything else. Each pair is tried
// only in the first cell the two share. A mover too large for the grid is tried against every collider.
public sealed partial class PhysicsWorld
{
    private const int IndexBits = 20;
    private const int CellBias = 1 << 21;
    private const long CellMask = (1L << 22) - 1;

    private readonly List<Collider> _active = new();
    private readonly List<Collider> _largeMovers = new();
    private long[] _moverKeys = new long[256];
    private int _moverKeyCount;
    private MoverBox[] _moverCells = new MoverBox[64];

    /// <summary>A mover's cells, bounds and serial, kept together so pairs are sorted out without touching the
    /// colliders.</summary>
    private struct MoverBox
    {
        public int MinX, MinZ, MaxX, MaxZ;
        public Vector3 Min, Max;
        public int Serial;
    }

    private void CollectMovers()
    {
        _active.Clear();
        _largeMovers.Clear();
        _moverKeyCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            bool active = c.ChangedStamp == _stamp || (c.Body != null && c.Body.IsDynamicAwake);
            if (!active) continue;
            int index = _active.Count;
            c.ActiveStamp = _stamp;
            c.ActiveIndex = index;
            _active.Add(c);
            if (index == _moverCells.Length) Array.Resize(ref _moverCells, index * 2);
            _grid.CellRange(c.CachedBounds, out int minX, out int minZ, out int maxX, out int maxZ);
            _moverCells[index] = new MoverBox
            {
                MinX = minX, MinZ = minZ, MaxX = maxX, MaxZ = maxZ,
                Min = c.WorldCenter - c.Extents, Max = c.WorldCenter + c.Extents, Serial = c.Serial,
            };
            if (SpatialGrid.IsLarge(minX, minZ, maxX, maxZ) || index >= 1 << IndexBits)
            {
                _largeMovers.Add(c);
                continue;
            }
            int cells = (maxX - minX + 1) * (maxZ - minZ + 1);
            if (_moverKeyCount + cells > _moverKeys.Length)
                Array.Resize(ref _moverKeys, Math.Max(_moverKeys.Length * 2, _moverKeyCount + cells));
            for (int x = minX; x <= maxX; x++)
                for (int z = minZ; z <= maxZ; z++)
                    _moverKeys[_moverKeyCount++] = ((long)(x + CellBias) << 42) | ((long)(z + CellBias) << IndexBits) | (uint)index;
        }
        Array.Sort(_moverKeys, 0, _moverKeyCount);
    }

    private void FindNewContacts()
    {
        PairMovers();
        for (int i = 0; i < _active.Count; i++) PairWithGrid(_active[i], i);
        for (int i = 0; i < _largeMovers.Count; i++)
        {
            var big = _largeMovers[i];
            for (int k = 0; k < _colliders.Count; k++)
            {
                var c = _colliders[k];
                if (c == big) continue;
                // Another large mover meets this one once, from the earlier of the two.
                if (c.ActiveStamp == _stamp && IsLargeMover(c) && c.ActiveIndex < big.ActiveIndex) continue;
                if (big.CachedBounds.Overlaps(c.CachedBounds)) Candidate(big, c, big.Serial, c.Serial);
            }
        }
    }

    private static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Z <= maxB.Z && maxA.Z >= minB.Z && minA.Y <= maxB.Y && maxA.Y >= minB.Y;

    private bool IsLargeMover(Collider c)
    {
        ref var box = ref _moverCells[c.ActiveIndex];
        return SpatialGrid.IsLarge(box.MinX, box.MinZ, box.MaxX, box.MaxZ) || c.ActiveIndex >= 1 << IndexBits;
    }

    private void PairMovers()
    {
        int n = _moverKeyCount;
        int i = 0;
        while (i < n)
        {
            long cell = _moverKeys[i] >> IndexBits;
            int j = i + 1;
            while (j < n && _moverKeys[j] >> IndexBits == cell) j++;
            if (j - i > 1)
            {
                int x = (int)((ulong)_moverKeys[i] >> 42) - CellBias;
                int z = (int)(cell & CellMask) - CellBias;
                for (int p = i; p < j; p++)
                {
                    int ia = (int)(_moverKeys[p] & ((1 << IndexBits) - 1));
                    ref var ba = ref _moverCells[ia];
                    for (int q = p + 1; q < j; q++)
                    {
                        int ib = (int)(_moverKeys[q] & ((1 << IndexBits) - 1));
                        ref var bb = ref _moverCells[ib];
                        if (Math.Max(ba.MinX, bb.MinX) != x || Math.Max(ba.MinZ, bb.MinZ) != z) continue;
                        if (!Overlap(ba.Min, ba.Max, bb.Min, bb.Max)) continue;
                        Candidate(_active[ia], _active[ib], ba.Serial, bb.Serial);
                    }
                }
            }
            i = j;
        }
    }

    private void PairWithGrid(Collider a, int index)
    {
        ref var box = ref _moverCells[index];
        if (SpatialGrid.IsLarge(box.MinX, box.MinZ, box.MaxX, box.MaxZ) || index >= 1 << IndexBits) return;
        Vector3 min = box.Min, max = box.Max;
        int serial = box.Serial;
        for (int x = box.MinX; x <= box.MaxX; x++)
            for (int z = box.MinZ; z <= box.MaxZ; z++)
            {
                if (!_grid.TryGetCell(SpatialGrid.Key(x, z), out var list)) continue;
                var entries = CollectionsMarshal.AsSpan(list);
                for (int k = 0; k < entries.Length; k++)
                {
                    ref var e = ref entries[k];
                    if (Math.Max(box.MinX, e.CellMinX) != x || Math.Max(box.MinZ, e.CellMinZ) != z) continue;
                    if (!Overlap(min, max, e.Min, e.Max)) continue;
                    Candidate(a, e.Collider, serial, e.Serial);
                }
            }
        var large = _grid.Large;
        for (int k = 0; k < large.Count; k++)
        {
            var p = large[k];
            if (a.CachedBounds.Overlaps(p.CachedBounds)) Candidate(a, p, serial, p.Serial);
        }
    }
}

namespace Spearcamp.Engine;

// Movers (colliders of awake bodies and colliders changed in this step) are sorted into grid cells every step and
// paired with each other and with the fixed grid. Each pair is tried only in the first cell the two share.
public sealed partial class PhysicsWorld
{
    private const int IndexBits = 20;
    private const int CellBias = 1 << 21;
    private const long CellMask = (1L << 22) - 1;

    private readonly List<Collider> _active = new();
    private readonly List<Collider> _largeMovers = new();
    private long[] _moverKeys = new long[256];
    private int _moverKeyCount;
    private CellBox[] _moverCells = new CellBox[64];

    private struct CellBox { public int MinX, MinZ, MaxX, MaxZ; }

    private void CollectMovers()
    {
        _active.Clear();
        _largeMovers.Clear();
        _moverKeyCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            bool active = c.ChangedStamp == _stamp || (c.Body != null && !c.Body.Sleeping);
            if (!active) continue;
            int index = _active.Count;
            c.ActiveStamp = _stamp;
            c.ActiveIndex = index;
            _active.Add(c);
            if (index == _moverCells.Length) Array.Resize(ref _moverCells, index * 2);
            _grid.CellRange(c.CachedBounds, out int minX, out int minZ, out int maxX, out int maxZ);
            _moverCells[index] = new CellBox { MinX = minX, MinZ = minZ, MaxX = maxX, MaxZ = maxZ };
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
                Candidate(big, c);
            }
        }
    }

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
                        Candidate(_active[ia], _active[ib]);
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
        for (int x = box.MinX; x <= box.MaxX; x++)
            for (int z = box.MinZ; z <= box.MaxZ; z++)
            {
                if (!_grid.TryGetCell(SpatialGrid.Key(x, z), out var list)) continue;
                for (int k = 0; k < list.Count; k++)
                {
                    var p = list[k];
                    if (p.ActiveStamp == _stamp) continue; // movers meet in PairMovers
                    if (Math.Max(box.MinX, p.CellMinX) != x || Math.Max(box.MinZ, p.CellMinZ) != z) continue;
                    Candidate(a, p);
                }
            }
        var large = _grid.Large;
        for (int k = 0; k < large.Count; k++)
        {
            var p = large[k];
            if (p.ActiveStamp != _stamp) Candidate(a, p);
        }
    }
}

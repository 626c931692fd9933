using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// A walkability grid on the XZ plane. Cells are square; a cell is walkable when its centre lies on a walkable
/// surface and clear of every obstacle grown by the agent radius. Connected areas carry a region number so a
/// search can tell at once whether a cell can be reached at all.
/// </summary>
public sealed class NavGrid
{
    private byte[] _walkable = Array.Empty<byte>();
    private int[] _region = Array.Empty<int>();
    private int[] _stack = Array.Empty<int>();

    public float CellSize { get; private set; } = 0.5f;
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int CellCount => Width * Height;
    public int RegionCount { get; private set; }

    /// <summary>Makes room for this many cells; the grid must be built again afterwards.</summary>
    internal void Reserve(int cells)
    {
        if (_walkable.Length >= cells) return;
        _walkable = new byte[cells];
        _region = new int[cells];
        _stack = new int[cells];
        Width = Height = 0;
    }

    /// <summary>Sizes the grid to cover the rectangle, aligned to whole cells; every cell starts blocked.</summary>
    internal void Reset(float minX, float minZ, float maxX, float maxZ, float cellSize)
    {
        CellSize = cellSize;
        OriginX = MathF.Floor(minX / cellSize) * cellSize;
        OriginZ = MathF.Floor(minZ / cellSize) * cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - OriginX) / cellSize));
        Height = Math.Max(1, (int)MathF.Ceiling((maxZ - OriginZ) / cellSize));
        int n = Width * Height;
        if (_walkable.Length < n)
        {
            _walkable = new byte[n];
            _region = new int[n];
            _stack = new int[n];
        }
        Array.Clear(_walkable, 0, n);
        Array.Clear(_region, 0, n);
        RegionCount = 0;
    }

    internal void Clear()
    {
        Width = Height = 0;
        RegionCount = 0;
    }

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[z * Width + x] != 0;

    public bool IsWalkable(int index) => _walkable[index] != 0;

    /// <summary>Region number of a cell; 0 for a blocked cell or one outside the grid.</summary>
    public int RegionOf(int x, int z) => InBounds(x, z) ? _region[z * Width + x] : 0;

    public int RegionOf(int index) => _region[index];

    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;
    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    public bool IsWalkableAt(float worldX, float worldZ) => IsWalkable(CellX(worldX), CellZ(worldZ));

    /// <summary>Sets every cell whose centre lies inside the convex polygon, or within <paramref name="grow"/> of
    /// it, to <paramref name="walkable"/>.</summary>
    internal void FillConvex(ReadOnlySpan<Vector2> corners, float grow, bool walkable)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X); maxX = MathF.Max(maxX, c.X);
            minZ = MathF.Min(minZ, c.Y); maxZ = MathF.Max(maxZ, c.Y);
        }
        // Winding decides which side of each edge is inside.
        float area = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % corners.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        float winding = area >= 0f ? 1f : -1f;
        ForCellsIn(minX - grow, minZ - grow, maxX + grow, maxZ + grow, out int x0, out int z0, out int x1, out int z1);
        byte value = walkable ? (byte)1 : (byte)0;
        float growSq = grow * grow;
        for (int z = z0; z <= z1; z++)
        {
            float pz = CenterZ(z);
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(CenterX(x), pz);
                if (InsideConvex(corners, p, winding) || (grow > 0f && DistanceSqToEdges(corners, p) <= growSq))
                    _walkable[z * Width + x] = value;
            }
        }
    }

    internal void FillCircle(Vector2 centre, float radius, bool walkable)
    {
        ForCellsIn(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, out int x0, out int z0, out int x1, out int z1);
        byte value = walkable ? (byte)1 : (byte)0;
        float rSq = radius * radius;
        for (int z = z0; z <= z1; z++)
        {
            float dz = CenterZ(z) - centre.Y;
            for (int x = x0; x <= x1; x++)
            {
                float dx = CenterX(x) - centre.X;
                if (dx * dx + dz * dz <= rSq) _walkable[z * Width + x] = value;
            }
        }
    }

    private void ForCellsIn(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, CellX(minX)); z0 = Math.Max(0, CellZ(minZ));
        x1 = Math.Min(Width - 1, CellX(maxX)); z1 = Math.Min(Height - 1, CellZ(maxZ));
    }

    private static bool InsideConvex(ReadOnlySpan<Vector2> corners, Vector2 p, float winding)
    {
        const float tolerance = 1e-4f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % corners.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross * winding < -tolerance) return false;
        }
        return true;
    }

    private static float DistanceSqToEdges(ReadOnlySpan<Vector2> corners, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % corners.Length];
            var ab = b - a;
            float len = ab.LengthSquared();
            float t = len < 1e-12f ? 0f : MathX.Clamp01(Vector2.Dot(p - a, ab) / len);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return best;
    }

    /// <summary>Numbers the connected walkable areas. Diagonal steps need both side cells open, so side-by-side
    /// connection is exactly what an agent can walk.</summary>
    internal void LabelRegions()
    {
        int n = CellCount, region = 0;
        for (int start = 0; start < n; start++)
        {
            if (_walkable[start] == 0 || _region[start] != 0) continue;
            region++;
            int top = 0;
            _stack[top++] = start;
            _region[start] = region;
            while (top > 0)
            {
                int i = _stack[--top];
                int x = i % Width, z = i / Width;
                if (x > 0) Visit(i - 1, region, ref top);
                if (x < Width - 1) Visit(i + 1, region, ref top);
                if (z > 0) Visit(i - Width, region, ref top);
                if (z < Height - 1) Visit(i + Width, region, ref top);
            }
        }
        RegionCount = region;
    }

    private void Visit(int i, int region, ref int top)
    {
        if (_walkable[i] == 0 || _region[i] != 0) return;
        _region[i] = region;
        _stack[top++] = i;
    }

    /// <summary>Whether the straight segment between two points crosses walkable cells only. Passing exactly
    /// through a cell corner needs both cells beside the corner open, as a diagonal step does.</summary>
    public bool HasLineOfSight(float ax, float az, float bx, float bz)
    {
        float gx0 = (ax - OriginX) / CellSize, gz0 = (az - OriginZ) / CellSize;
        float gx1 = (bx - OriginX) / CellSize, gz1 = (bz - OriginZ) / CellSize;
        int x = (int)MathF.Floor(gx0), z = (int)MathF.Floor(gz0);
        int xe = (int)MathF.Floor(gx1), ze = (int)MathF.Floor(gz1);
        if (!IsWalkable(x, z)) return false;
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tDeltaX = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = dx > 0 ? (x + 1 - gx0) / dx : dx < 0 ? (gx0 - x) / -dx : float.PositiveInfinity;
        float tMaxZ = dz > 0 ? (z + 1 - gz0) / dz : dz < 0 ? (gz0 - z) / -dz : float.PositiveInfinity;
        int guard = Math.Abs(xe - x) + Math.Abs(ze - z) + 2;
        while ((x != xe || z != ze) && guard-- > 0)
        {
            if (MathF.Min(tMaxX, tMaxZ) > 1f) break;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += sx; tMaxX += tDeltaX; }
            else { z += sz; tMaxZ += tDeltaZ; }
            if (!IsWalkable(x, z)) return false;
        }
        return IsWalkable(xe, ze);
    }

    /// <summary>
    /// The walkable cell closest to a point, optionally limited to one region (0 = any) and a distance.
    /// Searches rings of cells outward from the point's cell.
    /// </summary>
    public bool FindNearest(float px, float pz, int region, float maxDistance, out int bestX, out int bestZ)
    {
        bestX = bestZ = -1;
        if (Width == 0) return false;
        int cx = MathX.Clamp(CellX(px), 0, Width - 1), cz = MathX.Clamp(CellZ(pz), 0, Height - 1);
        float bestSq = float.MaxValue;
        int maxRing = Math.Max(Width, Height);
        for (int r = 0; r <= maxRing; r++)
        {
            if (bestX >= 0 && (r - 1) * CellSize > MathF.Sqrt(bestSq)) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)Height) continue;
                bool edgeRow = z == cz - r || z == cz + r;
                int step = edgeRow ? 1 : 2 * r;
                for (int x = cx - r; x <= cx + r; x += Math.Max(1, step))
                {
                    if ((uint)x >= (uint)Width) continue;
                    int i = z * Width + x;
                    if (_walkable[i] == 0 || (region != 0 && _region[i] != region)) continue;
                    float dx = CenterX(x) - px, dz = CenterZ(z) - pz;
                    float dSq = dx * dx + dz * dz;
                    if (dSq < bestSq) { bestSq = dSq; bestX = x; bestZ = z; }
                }
            }
        }
        if (bestX < 0) return false;
        if (bestSq > maxDistance * maxDistance) { bestX = bestZ = -1; return false; }
        return true;
    }
}

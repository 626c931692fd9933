using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// The walkable ground of one world: the registered <see cref="NavSurface"/>s minus the <see cref="NavObstacle"/>s,
/// as a <see cref="NavGrid"/>. The grid is rebuilt lazily, at the next query after a surface or obstacle is added,
/// removed, switched, resized or moved (moves are noticed once a frame). A world with no surface at all is an open
/// plane: everything is walkable and paths are straight lines.
/// </summary>
/// <remarks>A world service; template copies share it (hence <see cref="ISharedAsset"/>).</remarks>
public sealed class NavigationWorld : ISharedAsset
{
    private readonly List<NavSurface> _surfaces = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly NavGrid _grid = new();
    private readonly NavPathfinder _finder = new();
    private readonly Vector2[] _scratch = new Vector2[4];
    private float _cellSize = 0.5f;
    private float _agentRadius = 0.4f;
    private bool _dirty = true;
    private long _movesCheckedFrame = -1;
    private long _budgetFrame = -1;
    private int _budgetUsed;

    public NavigationWorld(World world) { World = world; }

    /// <summary>The world's navigation, created on first use.</summary>
    public static NavigationWorld Of(World world)
    {
        var nav = world.Services.TryGet<NavigationWorld>();
        if (nav != null) return nav;
        nav = new NavigationWorld(world);
        world.Services.Set(nav);
        return nav;
    }

    public World World { get; }

    /// <summary>Edge of a grid cell in metres.</summary>
    public float CellSize
    {
        get => _cellSize;
        set { _cellSize = value > 0.05f ? value : throw new ArgumentOutOfRangeException(nameof(value)); _dirty = true; }
    }

    /// <summary>How far every body keeps from obstacles: they are grown by this much.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set { _agentRadius = MathF.Max(0f, value); _dirty = true; }
    }

    /// <summary>Path searches allowed per frame across all agents; further requests wait a frame.</summary>
    public int MaxSearchesPerFrame { get; set; } = 16;

    /// <summary>Bumped on every rebuild; agents re-plan when it changes.</summary>
    public int Version { get; private set; }

    public bool HasSurfaces => _surfaces.Count > 0;

    /// <summary>The grid, up to date.</summary>
    public NavGrid Grid { get { Refresh(); return _grid; } }

    public void MarkDirty() => _dirty = true;

    /// <summary>Makes room ahead for walkable ground up to <paramref name="width"/> by <paramref name="depth"/>
    /// at the current cell size, so the first visit to the largest area does not grow the grid in play.</summary>
    public void Reserve(float width, float depth)
    {
        if (!(width >= 0f) || !(depth >= 0f) || float.IsInfinity(width) || float.IsInfinity(depth))
            throw new ArgumentOutOfRangeException(width >= 0f && !float.IsInfinity(width) ? nameof(depth) : nameof(width));
        // A rectangle aligned to whole cells spans at most one cell more each way.
        long cells = ((long)MathF.Ceiling(width / _cellSize) + 1) * ((long)MathF.Ceiling(depth / _cellSize) + 1);
        if (cells > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(width));
        _grid.Reserve((int)cells);
        _finder.Reserve((int)cells);
        _dirty = true;
    }

    internal void Add(NavSurface s) { _surfaces.Add(s); s.SeenTransformVersion = -1; _dirty = true; }
    internal void Remove(NavSurface s) { if (_surfaces.Remove(s)) _dirty = true; }
    internal void Add(NavObstacle o) { _obstacles.Add(o); o.SeenTransformVersion = -1; _dirty = true; }
    internal void Remove(NavObstacle o) { if (_obstacles.Remove(o)) _dirty = true; }

    /// <summary>Rebuilds the grid if anything changed.</summary>
    public void Refresh()
    {
        long frame = World.Clock.FrameCount;
        if (frame != _movesCheckedFrame)
        {
            _movesCheckedFrame = frame;
            CheckMoves();
        }
        if (_dirty) Rebuild();
    }

    private void CheckMoves()
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var s = _surfaces[i];
            int v = s.Transform.Version;
            if (v == s.SeenTransformVersion) continue;
            s.SeenTransformVersion = v;
            s.ComputeFootprint(_scratch);
            if (!NavFootprint.SameAs(_scratch, s.Footprint)) _dirty = true;
        }
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            int v = o.Transform.Version;
            if (v == o.SeenTransformVersion) continue;
            o.SeenTransformVersion = v;
            o.ComputeFootprint(_scratch);
            if (!NavFootprint.SameAs(_scratch, o.Footprint)) _dirty = true;
        }
    }

    private void Rebuild()
    {
        _dirty = false;
        Version++;
        if (_surfaces.Count == 0) { _grid.Clear(); return; }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var s in _surfaces)
        {
            s.ComputeFootprint(s.Footprint);
            s.SeenTransformVersion = s.Transform.Version;
            foreach (var c in s.Footprint)
            {
                minX = MathF.Min(minX, c.X); maxX = MathF.Max(maxX, c.X);
                minZ = MathF.Min(minZ, c.Y); maxZ = MathF.Max(maxZ, c.Y);
            }
        }
        _grid.Reset(minX, minZ, maxX, maxZ, _cellSize);
        foreach (var s in _surfaces) _grid.FillConvex(s.Footprint, 0f, true);
        foreach (var o in _obstacles)
        {
            o.ComputeFootprint(o.Footprint);
            o.SeenTransformVersion = o.Transform.Version;
            if (o.Shape == NavObstacleShape.Box) _grid.FillConvex(o.Footprint, _agentRadius, false);
            else _grid.FillCircle(o.Footprint[0], o.Footprint[1].X + _agentRadius, false);
        }
        _grid.LabelRegions();
    }

    /// <summary>Whether a body may stand at the point (its XZ position).</summary>
    public bool IsWalkable(Vector3 point)
    {
        Refresh();
        return _surfaces.Count == 0 || _grid.IsWalkableAt(point.X, point.Z);
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>:
    /// the point itself when walkable, else the centre of the nearest walkable cell (height kept).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = point;
        if (IsWalkable(point)) return true;
        if (!_grid.FindNearest(point.X, point.Z, 0, maxDistance, out int x, out int z)) return false;
        hit = new Vector3(_grid.CenterX(x), point.Y, _grid.CenterZ(z));
        return true;
    }

    /// <summary>Whether the straight walk from a to b stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        Refresh();
        return _surfaces.Count == 0 || _grid.HasLineOfSight(a.X, a.Z, b.X, b.Z);
    }

    /// <summary>
    /// Finds a way from <paramref name="from"/> toward <paramref name="to"/> and writes its waypoints (after the
    /// start; all at the start's height) into <paramref name="path"/>. An unreachable destination gives a path to
    /// the reachable point nearest to it; a start off the walkable ground first goes to the nearest walkable cell.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        Refresh();
        float y = from.Y;
        if (_surfaces.Count == 0)
        {
            path.Add(new Vector3(to.X, y, to.Z));
            return NavPathStatus.Complete;
        }
        var grid = _grid;
        int sx = grid.CellX(from.X), sz = grid.CellZ(from.Z);
        var start = new Vector2(from.X, from.Z);
        if (!grid.IsWalkable(sx, sz))
        {
            if (!grid.FindNearest(from.X, from.Z, 0, float.MaxValue, out sx, out sz)) return NavPathStatus.None;
            start = new Vector2(grid.CenterX(sx), grid.CenterZ(sz));
            path.Add(new Vector3(start.X, y, start.Y));
        }
        int region = grid.RegionOf(sx, sz);
        int gx = grid.CellX(to.X), gz = grid.CellZ(to.Z);
        var goal = new Vector2(to.X, to.Z);
        var status = NavPathStatus.Complete;
        if (grid.RegionOf(gx, gz) != region)
        {
            grid.FindNearest(to.X, to.Z, region, float.MaxValue, out gx, out gz);
            goal = new Vector2(grid.CenterX(gx), grid.CenterZ(gz));
            status = NavPathStatus.Partial;
        }
        if ((sx == gx && sz == gz) || grid.HasLineOfSight(start.X, start.Y, goal.X, goal.Y))
        {
            path.Add(new Vector3(goal.X, y, goal.Y));
            return status;
        }
        int w = grid.Width;
        if (!_finder.Search(grid, sz * w + sx, gz * w + gx, start, goal, y, path))
        {
            path.Clear();
            return NavPathStatus.None;
        }
        return status;
    }

    /// <summary>Takes one search from this frame's allowance.</summary>
    internal bool TryTakeSearch()
    {
        long frame = World.Clock.FrameCount;
        if (frame != _budgetFrame) { _budgetFrame = frame; _budgetUsed = 0; }
        if (_budgetUsed >= MaxSearchesPerFrame) return false;
        _budgetUsed++;
        return true;
    }
}

/*
 * Turns a start and a goal cell into a short list of waypoints. NavigationWorld.FindPath calls
 * Search once the straight line is ruled out; it pops the cheapest open cell from a binary heap,
 * offers its neighbours through Relax, and on reaching the goal follows the parent links back for
 * Smooth to thin out. The per-cell arrays, the heap and the cell list belong to the instance, so
 * one search must finish before the next begins.
 */
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/> with eight neighbours (no corner cutting), followed by string pulling along
/// lines of sight. All working arrays are kept between searches; a search allocates nothing once they are sized.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();   // search stamp when the cell got a cost
    private int[] _closed = Array.Empty<int>(); // search stamp when the cell was expanded
    /// <summary>
    /// Min-heap in two parallel arrays, key and cell at the same index. A cell can sit in it
    /// several times with different keys.
    /// </summary>
    private int[] _heapCell = new int[256];
    private float[] _heapKey = new float[256];
    private int[] _cells = new int[256];
    private int _heapCount;
    /// <summary>
    /// Entries in _seen and _closed count only when equal to this number, so raising it forgets the
    /// previous search without clearing arrays.
    /// </summary>
    private int _stamp;

    /// <summary>
    /// Cells closed by the last search, goal included; stale heap entries are not counted.
    /// </summary>
    public int LastExpanded { get; private set; }

    /// <summary>Finds the cells from <paramref name="start"/> to <paramref name="goal"/> (both walkable, same region)
    /// and writes the smoothed waypoints, starting after <paramref name="from"/>, into <paramref name="path"/>.</summary>
    public bool Search(NavGrid grid, int start, int goal, Vector2 from, Vector2 to, float y, List<Vector3> path)
    {
        Prepare(grid.CellCount);
        // On reaching the limit the marks are wiped and counting restarts at 1, because 0 means
        // untouched.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen); Array.Clear(_closed);
            _stamp = 1;
        }
        int w = grid.Width;
        int gx = goal % w, gz = goal / w;
        _heapCount = 0;
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        Push(start, Heuristic(start % w, start / w, gx, gz));
        int expanded = 0;
        bool found = false;
        while (_heapCount > 0)
        {
            int cur = Pop();
            // Relax pushes a cheaper duplicate instead of changing a key in place; the cheapest
            // copy pops first and closes the cell, so later copies are dropped here.
            if (_closed[cur] == _stamp) continue;
            _closed[cur] = _stamp;
            expanded++;
            if (cur == goal) { found = true; break; }
            int cx = cur % w, cz = cur / w;
            float g = _cost[cur];
            // The coordinate overload checks bounds, so at x = 0 left is false and cur - 1 cannot
            // wrap into the row before.
            bool left = grid.IsWalkable(cx - 1, cz), right = grid.IsWalkable(cx + 1, cz);
            bool down = grid.IsWalkable(cx, cz - 1), up = grid.IsWalkable(cx, cz + 1);
            if (left) Relax(cur - 1, g + 1f, cx - 1, cz, gx, gz, cur);
            if (right) Relax(cur + 1, g + 1f, cx + 1, cz, gx, gz, cur);
            if (down) Relax(cur - w, g + 1f, cx, cz - 1, gx, gz, cur);
            if (up) Relax(cur + w, g + 1f, cx, cz + 1, gx, gz, cur);
            if (left && down && grid.IsWalkable(cx - 1, cz - 1)) Relax(cur - w - 1, g + Diagonal, cx - 1, cz - 1, gx, gz, cur);
            if (right && down && grid.IsWalkable(cx + 1, cz - 1)) Relax(cur - w + 1, g + Diagonal, cx + 1, cz - 1, gx, gz, cur);
            if (left && up && grid.IsWalkable(cx - 1, cz + 1)) Relax(cur + w - 1, g + Diagonal, cx - 1, cz + 1, gx, gz, cur);
            if (right && up && grid.IsWalkable(cx + 1, cz + 1)) Relax(cur + w + 1, g + Diagonal, cx + 1, cz + 1, gx, gz, cur);
        }
        LastExpanded = expanded;
        // The path list is still as the caller passed it.
        if (!found) return false;

        int count = 0;
        for (int c = goal; c != -1; c = _parent[c])
        {
            if (count == _cells.Length) Array.Resize(ref _cells, count * 2);
            _cells[count++] = c;
        }
        Array.Reverse(_cells, 0, count);
        Smooth(grid, count, from, to, y, path);
        return true;
    }

    // String pulling: from each anchor, jump to the farthest cell still in sight.
    private void Smooth(NavGrid grid, int count, Vector2 from, Vector2 to, float y, List<Vector3> path)
    {
        var anchor = from;
        int i = 0;
        while (true)
        {
            // Once the target is in sight the loop ends, and the line after it adds the target
            // itself.
            if (grid.HasLineOfSight(anchor.X, anchor.Y, to.X, to.Y)) break;
            int best = i;
            for (int j = count - 1; j > i; j--)
            {
                var p = Center(grid, _cells[j]);
                if (grid.HasLineOfSight(anchor.X, anchor.Y, p.X, p.Y)) { best = j; break; }
            }
            if (best == i)
            {
                // The anchor sees no later cell (it sits on a cell edge): step to the next cell.
                best = Math.Min(i + 1, count - 1);
                // Already at the last cell. Otherwise i grows on each pass, which guarantees the
                // loop ends.
                if (best == i) break;
            }
            anchor = Center(grid, _cells[best]);
            path.Add(new Vector3(anchor.X, y, anchor.Y));
            i = best;
        }
        path.Add(new Vector3(to.X, y, to.Y));
    }

    private static Vector2 Center(NavGrid grid, int cell) => new(grid.CenterX(cell % grid.Width), grid.CenterZ(cell / grid.Width));

    private void Relax(int n, float g, int nx, int nz, int gx, int gz, int from)
    {
        if (_closed[n] == _stamp) return;
        // An equal cost keeps the earlier parent and avoids another push.
        if (_seen[n] == _stamp && _cost[n] <= g) return;
        _seen[n] = _stamp;
        _cost[n] = g;
        _parent[n] = from;
        Push(n, g + Heuristic(nx, nz, gx, gz));
    }

    // Octile distance, nudged up a hair so ties favour cells nearer the goal.
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // For dx = 5, dz = 2: 3 straight steps plus 2 diagonals is 5.828, then 5.834 after the
        // factor. The slight overestimate means a path may cost marginally more than the shortest.
        return (hi - lo + lo * Diagonal) * 1.001f;
    }

    internal void Reserve(int cells) => Prepare(cells);

    private void Prepare(int cells)
    {
        if (_cost.Length >= cells) return;
        _cost = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        // New arrays hold zeros, so the stamp restarts too; Search raises it to 1 before use.
        _stamp = 0;
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            // Both arrays must grow together, since only the length of _heapCell is tested.
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heapCell[i] = _heapCell[p]; _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heapCell[i] = cell; _heapKey[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry is lifted out and sinks from the root, smaller
    /// children moving up until neither is below its key.
    /// </summary>
    private int Pop()
    {
        int top = _heapCell[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int cell = _heapCell[last]; float key = _heapKey[last];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= last) break;
            int r = l + 1;
            // With two entries left, l = 1 and r = 2 lies past the end, so the left child is
            // taken.
            int c = r < last && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[c] >= key) break;
            _heapCell[i] = _heapCell[c]; _heapKey[i] = _heapKey[c];
            i = c;
        }
        _heapCell[i] = cell; _heapKey[i] = key;
        return top;
    }
}

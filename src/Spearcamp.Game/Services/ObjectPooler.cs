using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Owns every tagged pool. Copies are handed out in strict rotation; a copy counts as free again once it is
/// inactive in the scene, so users return one simply by deactivating it.
/// </summary>
public sealed class ObjectPooler : GameComponent
{
    public List<Pool> Pools { get; init; } = new();
    public Dictionary<string, Queue<SceneObject>> PoolDictionary = new();
    public Dictionary<string, int> PoolIndexes { get; private set; } = new();
    // Per pool index, copies made ahead (out of the scene) that growing takes before it makes new ones.
    private readonly List<Stack<SceneObject>> _reserves = new();

    protected override void OnCreate()
    {
        Session.Register(this);
        PoolDictionary = new Dictionary<string, Queue<SceneObject>>();
        PoolIndexes = new Dictionary<string, int>();
        for (int i = 0; i < Pools.Count; i++)
            if (Pools[i].StartT == StartingTime.Awake) AddElement(Pools[i]);
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    protected override void OnStart() => RunRoutine(SpawnAfter());

    /// <summary>Builds the pools marked <see cref="StartingTime.Start"/>, one per frame, in list order.</summary>
    public IEnumerator SpawnAfter()
    {
        for (int i = 0; i < Pools.Count; i++)
        {
            if (Pools[i].StartT != StartingTime.Start) continue;
            AddElement(Pools[i]);
            yield return Wait.Seconds(0.001f);
        }
    }

    public void AddElement(Pool pool)
    {
        var queue = new Queue<SceneObject>();
        if (pool.ParentType == ParentType.Auto)
        {
            var holder = World.CreateObject(pool.Tag + " Holder [" + pool.Size + "]");
            holder.Transform.Position = Vector3.Zero;
            pool.UseHolder(holder.Transform);
        }
        int index = Pools.IndexOf(pool);
        if (index < 0)
        {
            // A record built in code and never listed: list it, so a growing pool can find it again.
            Pools.Add(pool);
            index = Pools.Count - 1;
        }
        pool.PoolIndex = index;
        for (int i = 0; i < pool.Size; i++) queue.Enqueue(SpawnObject(pool, i));
        while (_reserves.Count <= index) _reserves.Add(new Stack<SceneObject>());
        if (pool.Expansion == Expansion.Expand)
            for (int i = 0; i < pool.Reserve; i++) _reserves[index].Push(World.CopyAhead(pool.Prefab));
        PoolDictionary[pool.Tag] = queue;
        PoolIndexes[pool.Tag] = pool.PoolIndex;
    }

    /// <summary>A new switched-off copy for the pool, named with its index; made over <paramref name="ahead"/>,
    /// a copy made ahead, when there is one (it keeps the template's name then).</summary>
    public SceneObject SpawnObject(Pool pool, int i, SceneObject? ahead = null)
    {
        SceneObject go;
        if (pool.Parent == null || !SceneObject.Alive(pool.Parent.SceneObject))
        {
            var t = pool.Prefab.Transform;
            go = World.Instantiate(pool.Prefab, ahead, t.Position, t.Rotation);
            if (ahead == null) go.Name += i.ToString();
            go.Transform.SetParent(Transform, true);
        }
        else
        {
            go = World.Instantiate(pool.Prefab, ahead, pool.Parent);
            if (ahead == null) go.Name += i.ToString();
        }
        go.SetActive(false);
        return go;
    }

    public SceneObject? Spawn(string tag, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!PoolDictionary.TryGetValue(tag, out var queue))
        {
            Missing(tag);
            return null;
        }

        var obj = TakeHead(tag, queue);
        obj.SetActive(true);
        var t = obj.Transform;
        t.Position = position;
        t.Rotation = rotation;
        t.SetParent(parent, true);
        queue.Enqueue(obj);
        return obj;
    }

    public SceneObject? Spawn(string tag, Vector3 position, Quaternion rotation) =>
        Has(tag) ? Spawn(tag, position, rotation, Transform) : null;

    public SceneObject? Spawn(string tag, Vector3 position, Transform? parent) =>
        Has(tag) ? Spawn(tag, position, Quaternion.Identity, parent) : null;

    public SceneObject? Spawn(string tag, Vector3 position) =>
        Has(tag) ? Spawn(tag, position, Quaternion.Identity, Transform) : null;

    public SceneObject? Spawn(string tag, Transform? parent) =>
        Has(tag) ? Spawn(tag, Vector3.Zero, Quaternion.Identity, parent) : null;

    /// <summary>A pooled copy placed at the screen point the main camera sees <paramref name="Position"/> at
    /// (pixels, z = 0); its rotation and parent stay as they are.</summary>
    public SceneObject? SpawnOnScreen(string tag, Vector3 position)
    {
        if (!PoolDictionary.TryGetValue(tag, out var queue)) return null;
        var obj = TakeHead(tag, queue);
        obj.SetActive(true);
        var cam = Camera.Main(World);
        if (cam != null)
        {
            var screen = cam.WorldToScreenPoint(position);
            obj.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }
        queue.Enqueue(obj);
        return obj;
    }

    // The head of the queue, or a new copy in its place when a growing pool finds it in use. A head that no longer
    // exists is replaced in any pool: callers rely on getting an object.
    private SceneObject TakeHead(string tag, Queue<SceneObject> queue)
    {
        var obj = queue.Count > 0 ? queue.Dequeue() : null;
        bool exists = SceneObject.Alive(obj);
        if (exists && !obj!.ActiveInHierarchy) return obj;
        var pool = Pools[PoolIndexes[tag]];
        if (pool.Expansion == Expansion.Expand)
        {
            // The copy in use stays with the pool and comes round again once its user lets it go.
            if (exists) queue.Enqueue(obj!);
            if (pool.Limit > 0 && Reuse(pool, queue) is { } reused) return reused;
            return Grow(pool);
        }
        return exists ? obj! : SpawnObject(pool, 0);
    }

    // Made over a copy made ahead while there is one; a new copy after that.
    private SceneObject Grow(Pool pool)
    {
        var reserve = (uint)pool.PoolIndex < (uint)_reserves.Count ? _reserves[pool.PoolIndex] : null;
        return SpawnObject(pool, 0, reserve is { Count: > 0 } ? reserve.Pop() : null);
    }

    // A bounded pool first takes the next free copy in hand-out order; at its limit, the copy lying unused longest.
    // Copies destroyed with their last parent leave the queue here. The rest keep their order.
    private static SceneObject? Reuse(Pool pool, Queue<SceneObject> queue)
    {
        SceneObject? found = null;
        int n = queue.Count;
        for (int i = 0; i < n; i++)
        {
            var o = queue.Dequeue();
            if (!SceneObject.Alive(o)) continue;
            if (found == null && !o.ActiveInHierarchy) { found = o; continue; }
            queue.Enqueue(o);
        }
        if (found != null || queue.Count < pool.Limit) return found;
        n = queue.Count;
        for (int i = 0; i < n; i++)
        {
            var o = queue.Dequeue();
            if (found == null && Recyclable(o)) { found = o; continue; }
            queue.Enqueue(o);
        }
        // Switched off first, so it comes back as a fresh unit.
        found?.SetActive(false);
        return found;
    }

    private static bool Recyclable(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPoolRecyclable r) return r.CanRecycle;
        return false;
    }

    /// <summary>Takes back, switched off, every copy that lies under <paramref name="root"/> (carried, stuck in a
    /// monster, parked in a holder), before <paramref name="root"/> is destroyed with everything in it: the pools
    /// keep their size instead of growing again. Each copy comes back on its own, not with copies stacked on it,
    /// and what a copy holds that is not its own (a carrier's column holder riding on a carried unit) goes back to
    /// where the stack stood, and so goes with <paramref name="root"/>.</summary>
    public void Reclaim(Transform root)
    {
        _reclaimed.Clear();
        _reclaimedSet.Clear();
        foreach (var (tag, queue) in PoolDictionary)
        {
            var pool = Pools[PoolIndexes[tag]];
            var home = pool.Parent != null && SceneObject.Alive(pool.Parent.SceneObject) ? pool.Parent : Transform;
            foreach (var copy in queue)
            {
                if (!SceneObject.Alive(copy) || !copy.Transform.IsChildOf(root)) continue;
                _reclaimed.Add((copy, home, pool.Prefab));
                _reclaimedSet.Add(copy);
            }
        }
        // Found before anything moves: the first thing under the stack that is not a copy.
        _strays.Clear();
        foreach (var (copy, _, prefab) in _reclaimed)
        {
            var t = copy.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (_reclaimedSet.Contains(child.SceneObject) || OwnPart(prefab, child.SceneObject.Name)) continue;
                var anchor = t.Parent;
                while (anchor != null && _reclaimedSet.Contains(anchor.SceneObject)) anchor = anchor.Parent;
                _strays.Add((child, anchor ?? root));
            }
        }
        foreach (var (copy, home, _) in _reclaimed)
        {
            copy.SetActive(false);
            copy.Transform.SetParent(home, true);
        }
        foreach (var (stray, anchor) in _strays) stray.SetParent(anchor, true);
        _reclaimed.Clear();
        _reclaimedSet.Clear();
        _strays.Clear();
    }

    // The current Reclaim's copies (with the pool home and template of each) and what rode on them.
    private readonly List<(SceneObject Copy, Transform Home, SceneObject Prefab)> _reclaimed = new();
    private readonly HashSet<SceneObject> _reclaimedSet = new();
    private readonly List<(Transform Stray, Transform Anchor)> _strays = new();

    // Whether a child of that name is part of the template's own copy: what else hangs under a copy was put there.
    private static bool OwnPart(SceneObject prefab, string name)
    {
        var t = prefab.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.Name == name) return true;
        return false;
    }

    private bool Has(string tag)
    {
        if (PoolDictionary.ContainsKey(tag)) return true;
        Missing(tag);
        return false;
    }

    private void Missing(string tag) => Log("Pool With tage " + tag + " doen't exist");
}

using Spearcamp.Engine;

namespace Spearcamp.Content.Autoplay;

/// <summary>
/// What the bot has stopped going after: a target it walked toward for too long without getting it (a unit lying
/// where the hunter cannot reach, a monster behind scenery) is left alone for a while. Holds a few entries in
/// preallocated storage.
/// </summary>
public sealed class GiveUpList
{
    private const int Capacity = 16;
    private readonly SceneObject?[] _objects = new SceneObject?[Capacity];
    private readonly double[] _until = new double[Capacity];
    private int _next;

    public void Add(SceneObject target, double until)
    {
        _objects[_next] = target;
        _until[_next] = until;
        _next = (_next + 1) % Capacity;
    }

    public bool Contains(SceneObject target, double now)
    {
        for (int i = 0; i < Capacity; i++)
            if (_objects[i] == target && _until[i] > now) return true;
        return false;
    }

    public void Clear() => Array.Clear(_objects);
}

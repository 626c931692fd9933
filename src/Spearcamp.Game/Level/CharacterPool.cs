using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// Spare copies of the monsters and tribe members, one free list per template. A dead character goes back
/// switched off instead of being destroyed, and the next spawn of its template takes it again; the spawner resets
/// it. Copies live under the layout copy in play, so they are destroyed with it; the pool keeps them too, and a
/// later spawn of the same template is made over a destroyed one (<see cref="Make"/>).
/// </summary>
public sealed class CharacterPool
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _spares = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, SceneObject> _templateOf = new(ReferenceEqualityComparer.Instance);
    // Every detection area on the pool's copies: a copy going back is struck from all of them, so a stale entry
    // never turns into a live target once the copy is handed out elsewhere.
    private readonly List<DetectionArea> _areas = new();
    private readonly List<DetectionArea> _found = new();

    /// <summary>Spare copies of <paramref name="template"/> waiting.</summary>
    public int SpareCount(SceneObject template) => _spares.TryGetValue(template, out var free) ? free.Count : 0;

    public bool Owns(SceneObject copy) => _templateOf.ContainsKey(copy);

    /// <summary>A switched-off spare copy of <paramref name="template"/>, or null when there is none.</summary>
    public SceneObject? Take(SceneObject template)
    {
        if (!_spares.TryGetValue(template, out var free)) return null;
        while (free.Count > 0)
        {
            var copy = free.Pop();
            // One destroyed (with its layout or on its own) is never handed out; it waits for TakeSpent.
            if (SceneObject.Alive(copy) && !copy.ActiveSelf) return copy;
        }
        return null;
    }

    /// <summary>A new copy of <paramref name="template"/> under <paramref name="parent"/>, made over a destroyed
    /// one where there is one, and recorded.</summary>
    public SceneObject Make(World world, SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var spent = TakeSpent(template);
        var copy = world.Instantiate(template, spent, position, rotation, parent);
        // One the world could not build over is no use again.
        if (spent != null && spent != copy) _templateOf.Remove(spent);
        Adopt(copy, template);
        return copy;
    }

    /// <summary>Makes copies of <paramref name="template"/> ahead, out of the scene, until the pool has
    /// <paramref name="count"/> of it; later spawns are made over them.</summary>
    public void CopyAhead(World world, SceneObject template, int count)
    {
        int have = 0;
        foreach (var (_, of) in _templateOf)
            if (of == template) have++;
        for (; have < count; have++) _templateOf[world.CopyAhead(template)] = template;
        if (!_spares.ContainsKey(template)) _spares[template] = new Stack<SceneObject>();
    }

    private SceneObject? TakeSpent(SceneObject template)
    {
        foreach (var (copy, of) in _templateOf)
            if (of == template && copy.IsDestroyed) return copy;
        return null;
    }

    /// <summary>Records a fresh copy of <paramref name="template"/>, so it can come back when it dies. A copy made
    /// over a spent one is recorded again, its areas with it.</summary>
    public void Adopt(SceneObject copy, SceneObject template)
    {
        _templateOf[copy] = template;
        if (!_spares.ContainsKey(template)) _spares[template] = new Stack<SceneObject>();
        _found.Clear();
        copy.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var area in _found)
            if (!_areas.Contains(area)) _areas.Add(area);
        _found.Clear();
    }

    /// <summary>Switches a dead copy off and keeps it for the next spawn of its template; false (and nothing done)
    /// for a copy this pool never made. <paramref name="player"/>'s areas are struck too.</summary>
    public bool Return(SceneObject copy, Hunter? player)
    {
        if (!SceneObject.Alive(copy) || !_templateOf.TryGetValue(copy, out var template)) return false;
        copy.SetActive(false);
        for (int i = _areas.Count - 1; i >= 0; i--)
        {
            var area = _areas[i];
            if (area.IsDestroyed) _areas.RemoveAt(i);
            else area.Forget(copy);
        }
        if (player != null)
        {
            player.AttackArea?.Forget(copy);
            player.PlayerCanSee?.Forget(copy);
        }
        var free = _spares[template];
        if (!free.Contains(copy)) free.Push(copy);
        return true;
    }
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// Spare copies of a layout's monsters and tribe members, one free list per template. A dead character goes back
/// switched off instead of being destroyed, and the next spawn of its template takes it again; the spawner resets
/// it. The pool belongs to one layout and its copies live under that layout, so they go with it.
/// </summary>
public sealed class CharacterPool
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _spares = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, SceneObject> _templateOf = new(ReferenceEqualityComparer.Instance);
    // Every detection area on the pool's copies: a copy going back is struck from all of them, so a stale entry
    // never turns into a live target once the copy is handed out elsewhere.
    private readonly List<AreaScript> _areas = new();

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
            // One destroyed on its own is forgotten, never handed out.
            if (SceneObject.Alive(copy) && !copy.ActiveSelf) return copy;
            if (!SceneObject.Alive(copy)) _templateOf.Remove(copy);
        }
        return null;
    }

    /// <summary>Records a fresh copy of <paramref name="template"/>, so it can come back when it dies.</summary>
    public void Adopt(SceneObject copy, SceneObject template)
    {
        if (!_templateOf.TryAdd(copy, template)) return;
        if (!_spares.ContainsKey(template)) _spares[template] = new Stack<SceneObject>();
        copy.GetComponentsInChildren(_areas, includeInactive: true);
    }

    /// <summary>Switches a dead copy off and keeps it for the next spawn of its template; false (and nothing done)
    /// for a copy this pool never made. <paramref name="player"/>'s areas are struck too.</summary>
    public bool Return(SceneObject copy, PlayerManager? player)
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

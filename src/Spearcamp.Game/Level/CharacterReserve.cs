using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// Sizes the character pool ahead: for each monster and member template, the most copies any one layout can have
/// out at once (every cave's homes and every camp's places, with one more for each, as the last group may still be
/// dying when the next comes), made ahead so spawning allocates nothing.
/// </summary>
public static class CharacterReserve
{
    /// <summary>Per template, the copies to make ahead.</summary>
    public static Dictionary<SceneObject, int> Counts(IReadOnlyList<SceneObject?> layouts)
    {
        var most = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        var here = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        var caves = new List<Cave>();
        var spawners = new List<CrowdSpawner>();
        foreach (var layout in layouts)
        {
            if (layout == null) continue;
            here.Clear();
            var level = layout.GetComponentInChildren<LevelLayout>(includeInactive: true);
            caves.Clear();
            layout.GetComponentsInChildren(caves, includeInactive: true);
            foreach (var cave in caves)
                if (level != null && (uint)cave.MonsterLevel < (uint)level.Monsters.Length && level.Monsters[cave.MonsterLevel] is { } monster)
                    Add(here, monster, cave.GoTo.Length + 1);
            spawners.Clear();
            layout.GetComponentsInChildren(spawners, includeInactive: true);
            foreach (var spawner in spawners)
                if (spawner.CharacterPrefab != null && spawner.Camp != null)
                    Add(here, spawner.CharacterPrefab, spawner.Camp.Poses.Length + 1);
            foreach (var (template, count) in here)
                most[template] = Math.Max(count, most.GetValueOrDefault(template));
        }
        return most;
    }

    private static void Add(Dictionary<SceneObject, int> counts, SceneObject template, int n) =>
        counts[template] = counts.GetValueOrDefault(template) + n;
}

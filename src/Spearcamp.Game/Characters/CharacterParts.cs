using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>The parts a hunter or a monster cannot do without, checked once where a character is built or made,
/// so a template missing one is refused with its name instead of failing every frame.</summary>
public static class CharacterParts
{
    private static readonly Type[] HunterNeeds = { typeof(HunterCombat), typeof(HunterHealth), typeof(HunterDeath) };
    private static readonly Type[] MonsterNeeds = { typeof(MonsterChase), typeof(MonsterBite), typeof(MonsterHealth), typeof(MonsterDeath) };

    /// <summary>Throws naming the object and every part it lacks, when <paramref name="character"/> holds a hunter
    /// or a monster without all of its parts.</summary>
    public static void Check(SceneObject character)
    {
        var needs = character.GetComponent<Hunter>() != null ? HunterNeeds
            : character.GetComponent<Monster>() != null ? MonsterNeeds
            : null;
        if (needs == null) return;
        List<string>? missing = null;
        foreach (var t in needs)
            if (!Has(character, t)) (missing ??= new()).Add(t.Name);
        if (missing != null)
            throw new InvalidOperationException(
                $"Character '{character.Name}' is missing its {string.Join(", ", missing)}: a hunter needs combat, health and death parts, a monster chase, bite, health and death parts");
    }

    private static bool Has(SceneObject o, Type t)
    {
        foreach (var c in o.Components) if (t.IsInstanceOfType(c)) return true;
        return false;
    }
}

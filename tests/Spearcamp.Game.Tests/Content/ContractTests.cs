/*
 * Checks by reflection that names shared as strings between game and content agree in both
 * directions. One test collects the names a full world defines and looks up the game's constants
 * in them; the other takes the content's animation events and looks for a method to receive each.
 * Controllers and Animated gather the animators, including those of two monster templates created
 * for the check, while Constants and Receives read the types. A new constant in one of the listed
 * classes is therefore checked without touching the tests.
 */
using System.Reflection;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Characters.Animators;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Content;

/// <summary>
/// The names the game asks for by string are defined by the full game's content: a pool, sound, panel or animator
/// name the content lacks makes the request fail quietly (a log line, or nothing at all).
/// </summary>
public class ContractTests
{
    // Asked for by the game but not built by the content yet; listed so that the check stays exact: a name that
    // turns up in the content must leave this list.
    private static readonly string[] NotInContentYet = Array.Empty<string>();

    // Suffixes are not names by themselves: a pool's name is an emoji's name followed by the suffix.
    private static readonly string[] Suffixes = { PoolTags.EmojiSuffix };

    [Fact]
    public void Every_pool_sound_panel_and_animator_name_the_game_asks_for_is_defined_by_the_full_game()
    {
        using var game = new FullWorld();
        // Turned into a list because it is read twice below; a lazy query would build the monster
        // templates again each time.
        var controllers = Controllers(game.World).ToList();
        // Maps each class of constants to the names the content really defines. The sets compare
        // case-sensitively, so a name that differs only in case counts as missing.
        var defined = new Dictionary<Type, HashSet<string>>
        {
            [typeof(PoolTags)] = game.World.Objects.SelectMany(o => o.GetComponents<ObjectPooler>()).SelectMany(p => p.Pools).Select(p => p.Tag).ToHashSet(),
            [typeof(SoundNames)] = game.World.Objects.SelectMany(o => o.GetComponents<SoundPlayer>()).SelectMany(a => a.Audios).Select(e => e.Name).ToHashSet(),
            [typeof(PanelNames)] = game.World.Objects.SelectMany(o => o.GetComponents<UpgradeSystem>()).SelectMany(u => u.Menus).Select(m => m.Name).ToHashSet(),
            [typeof(AnimatorParameters)] = controllers.SelectMany(c => c.Parameters).Select(p => p.Name).ToHashSet(),
            [typeof(AnimationEvents)] = controllers.SelectMany(c => c.States).SelectMany(s => s.Events).Select(e => e.Function).ToHashSet(),
        };

        var missing = new List<string>();
        var builtAfterAll = new List<string>();
        foreach (var (contract, names) in defined)
        {
            foreach (var name in Constants(contract).Except(Suffixes))
            {
                // A listed name may be absent but must not be present: absent and unlisted goes to
                // missing, present and listed to builtAfterAll.
                bool waived = NotInContentYet.Contains(name);
                if (!names.Contains(name) && !waived) missing.Add(contract.Name + " " + name);
                if (names.Contains(name) && waived) builtAfterAll.Add(contract.Name + " " + name);
            }
        }
        Assert.Empty(missing);
        Assert.Empty(builtAfterAll);
    }

    [Fact]
    public void Every_animation_event_of_the_content_reaches_a_method_of_that_name_on_its_object()
    {
        using var game = new FullWorld();
        var animated = game.World.Objects.Where(o => o.GetComponent<Animator>()?.Controller != null)
            .Concat(new[] { MonsterTemplates.LizardBoar(), MonsterTemplates.Brute() }.SelectMany(Animated))
            .ToList();
        // Guards against an empty pass: if the hunter's animator were not found, the search below
        // could succeed by looking at too little.
        Assert.Contains(animated, o => o.GetComponent<Animator>()!.Controller!.Name == HunterAnimator.Create().Name);

        var unheard = new List<string>();
        foreach (var obj in animated)
        {
            var events = obj.GetComponent<Animator>()!.Controller!.States.SelectMany(s => s.Events).Select(e => e.Function).Distinct();
            // A receiver must be a component on the animator's own object; one on a parent or
            // child does not count.
            foreach (var name in events)
                if (!obj.GetComponents<Component>().Any(c => Receives(c.GetType(), name))) unheard.Add(obj.Name + ": " + name);
        }
        Assert.Empty(unheard);
    }

    [Fact]
    public void Each_layer_has_one_name_and_saved_keys_keep_their_stored_spelling()
    {
        // Read by reflection, so a new layer is included by itself. Two layers with the same
        // number make the distinct count smaller than the full count.
        var layers = typeof(Layers).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (int)f.GetValue(null)!).ToList();
        Assert.Equal(layers.Count, layers.Distinct().Count());
        // Renaming any of these loses saved progress.
        Assert.Equal("Money", SaveKeys.Bones);
        Assert.Equal("BesctScore", SaveKeys.BestMeat);
        Assert.Equal("Drop", SaveKeys.DepositSuffix);
    }

    /// <summary>
    /// Only const strings are found, since IsLiteral is false for static readonly fields; a name
    /// must be declared const to be checked.
    /// </summary>
    private static IEnumerable<string> Constants(Type contract) =>
        contract.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// OfType drops the nulls left by objects without an animator or controller, and Distinct keeps
    /// a controller shared by several objects from being read repeatedly.
    /// </summary>
    private static IEnumerable<AnimatorController> Controllers(World world) =>
        world.Objects.Select(o => o.GetComponent<Animator>()?.Controller)
            .Concat(new[] { MonsterTemplates.LizardBoar(), MonsterTemplates.Brute() }.SelectMany(Animated).Select(o => o.GetComponent<Animator>()!.Controller))
            .OfType<AnimatorController>()
            .Distinct();

    /// <summary>
    /// Passing true includes inactive children, so an animator on a hidden part of a template is
    /// checked as well.
    /// </summary>
    private static IEnumerable<SceneObject> Animated(SceneObject root) =>
        root.GetComponentsInChildren<Animator>(true).Where(a => a.Controller != null).Select(a => a.SceneObject);

    /// <summary>
    /// Climbs the base types one at a time because reflection on a derived type does not return
    /// private methods of its bases. It stops before Component, so methods declared there do not
    /// count, and it accepts at most one parameter.
    /// </summary>
    private static bool Receives(Type type, string method)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(m => m.Name == method && m.GetParameters().Length <= 1))
                return true;
        return false;
    }
}

/*
 * Guards the split of a character into parts. The first two tests instantiate one template twice
 * and harm only the first copy, which shows that settings are shared while health and death are
 * not. The last one builds characters with a part left out and expects refusal twice: from
 * CharacterParts.Check on the template, and again when a copy takes its first step.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

/// <summary>Copies of one template share its settings but keep their own state in their own parts.</summary>
public class CompositionTests
{
    [Fact]
    public void Two_hunters_of_one_template_share_its_settings_and_keep_their_own_health()
    {
        using var s = new CombatScene();
        var template = CombatScene.HunterTemplate(main: false, health: 5);
        var first = s.World.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Hunter>()!;
        var second = s.World.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity).GetComponent<Hunter>()!;
        s.Step();

        first.Health.TakeHit(2);

        Assert.Same(first.Settings, second.Settings);
        // Only the first is hit, with no armor: 5 - 2 = 3. The second must still have the 5 from
        // the settings they share.
        Assert.Equal((3, 5), (first.Health.Points, second.Health.Points));
        Assert.NotSame(first.Combat, second.Combat);
        // Looks up from the part to its hunter, proving that the second copy's part belongs to the
        // second copy and not to the first or the template.
        Assert.Same(second, second.Combat.GetComponent<Hunter>());
    }

    [Fact]
    public void Two_monsters_of_one_template_take_hits_and_die_apart()
    {
        using var s = new CombatScene();
        var template = CombatScene.MonsterTemplate(health: 2);
        var first = s.World.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Monster>()!;
        var second = s.World.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity).GetComponent<Monster>()!;
        s.Step();

        // Two hits use up the health of 2. They come without a source, so a hit must work with
        // both arguments null.
        first.Health.TakeHit(null, null);
        first.Health.TakeHit(null, null);

        Assert.Same(first.Settings, second.Settings);
        Assert.True(first.IsDead);
        Assert.False(second.IsDead);
        Assert.Equal(2, second.Health.Points);
    }

    [Theory]
    [InlineData("monster", "MonsterChase")]
    [InlineData("monster", "MonsterDeath")]
    [InlineData("hunter", "HunterCombat")]
    [InlineData("hunter", "HunterHealth")]
    public void A_character_missing_a_part_it_needs_is_refused_naming_the_part(string kind, string part)
    {
        using var s = new CombatScene();
        var template = new SceneObject("Odd " + kind);
        Component[] parts = kind == "monster"
            ? new Component[] { new Monster(), new MonsterChase(), new MonsterBite(), new MonsterHealth(), new MonsterDeath() }
            : new Component[] { new Hunter(), new HunterCombat(), new HunterHealth(), new HunterDeath() };
        // Leaves out the part by its type name, so the names in the test data must match the
        // classes; a misspelt one would remove nothing and the check would not throw.
        foreach (var c in parts) if (c.GetType().Name != part) template.Add(c);

        var e = Assert.Throws<InvalidOperationException>(() => CharacterParts.Check(template));
        Assert.Contains(part, e.Message);
        Assert.Contains(template.Name, e.Message);

        s.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The scene's Dispose compares exception counts, so the fault caused on purpose has to be
        // announced before leaving the test.
        s.ExpectedExceptions = 1;
        // The step wraps what the component threw, so the part's name is looked for in the inner
        // exception.
        var fault = Assert.Throws<ComponentFaultException>(() => s.Step());
        Assert.Contains(part, fault.InnerException!.Message);
    }
}

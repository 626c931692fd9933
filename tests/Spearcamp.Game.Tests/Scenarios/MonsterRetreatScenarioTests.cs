using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Scenarios;

/// <summary>A monster of the slice chases the hunter, loses him and goes home.</summary>
public class MonsterRetreatScenarioTests
{
    private const float Dt = SliceWorld.Dt;

    /// <summary>The hunter walks into the monster's detection area (holding his spears, so the monster lives) and is
    /// chased; then he either dies of its bites or runs beyond its 8-unit limit.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_monster_that_loses_the_hunter_walks_home_after_a_pause_only_when_he_died(bool hunterDies)
    {
        using var s = new SliceWorld();
        var monster = s.FirstMonsterAtHome(s.Cave(SliceLayout.LizardCave));
        var home = monster.InitialPosition;
        var hunter = s.Hunter;
        hunter.Combat.CantShoot = true;
        if (hunterDies) hunter.Health.Points = 1;

        Assert.True(s.StepUntil(() =>
        {
            s.WalkToward(monster.Transform.Position);
            return monster.Chase.Target != null;
        }, 10f), "the monster never noticed the hunter");
        Assert.Same(hunter.Transform, monster.Chase.Target);
        float chaseStart = s.Now;

        if (hunterDies)
        {
            s.StandStill();
            Assert.True(s.StepUntil(() => hunter.IsDead, 5f), "the bite did not kill");
            // Biting, it stood at its reach rather than walk into him.
            Assert.True(s.Flat(monster.Transform.Position, hunter.Transform.Position) > monster.Settings.AttackDistance - 0.3f);
        }
        else
        {
            s.Walk(new Vector2(0f, -1f));
            Assert.True(s.StepUntil(() => monster.Chase.Target == null, 10f), "the monster never gave up");
            Assert.True(Vector3.Distance(monster.Transform.Position, hunter.Transform.Position) > monster.Settings.MaxDistance - 0.2f);
        }
        s.Step();
        Assert.Null(monster.Chase.Target);
        Assert.Equal(hunterDies, monster.Chase.TakingBreak);

        var lostAt = monster.Transform.Position;
        float lostTime = s.Now;
        if (hunterDies)
        {
            // It waits where it is: at least the 2.5 s break, and up to 4 s when its area has emptied.
            s.StepSeconds(2.5f - 2f * Dt);
            Assert.True(s.Flat(monster.Transform.Position, lostAt) < 0.2f, "it walked off during its pause");
        }
        else
        {
            s.Step(6);
            Assert.True(s.Flat(monster.Transform.Position, home) < s.Flat(lostAt, home) - 0.25f, "it did not turn home at once");
        }

        float walk = s.Flat(lostAt, home) / monster.Settings.MaxSpeed;
        Assert.True(s.StepUntil(() => monster.Chase.OnInstPos, walk + 4.5f), "it never got home");
        Assert.True(s.Flat(monster.Transform.Position, home) <= MonsterChase.HomeDistance + 1e-3f);
        if (hunterDies) Assert.True(s.Now - lostTime >= 2.5f);
        Assert.False(monster.IsDead);
        Assert.True(chaseStart < lostTime);
    }
}

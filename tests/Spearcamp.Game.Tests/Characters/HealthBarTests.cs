/*
 * Drives the health bar of a monster and of a hunter in a combat scene that is stepped by hand.
 * Each test builds a fighter, hangs a view on it through Bar and steps once before it reads the
 * bar. Hits are then dealt by calling TakeHit directly, so no spear has to fly.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

public class HealthBarTests
{
    private const float Dt = TestScene.Dt;

    /// <summary>
    /// Pass one of monster or hunter and leave the other null. The slider sits on the same object
    /// the view shows and hides, so its ActiveSelf tells whether the bar is visible.
    /// </summary>
    private static HealthBarView Bar(CombatScene s, Monster? monster = null, Hunter? hunter = null)
    {
        var barObj = s.World.CreateObject("Bar");
        var slider = barObj.Add(new UiSlider());
        return s.World.CreateObject("Health").Add(new HealthBarView
        {
            Enemy = monster, Player = hunter, HealthBar = slider, HealthBarGo = barObj,
        });
    }

    [Fact]
    public void A_monsters_bar_grows_with_its_health_and_shows_for_three_seconds_after_each_hit()
    {
        using var s = new CombatScene();
        var monster = s.Monster(new Vector3(0, 0, 20), new Vector3(0, 0, 20), health: 5, speed: 0f);
        var attacker = s.World.CreateObject("Attacker");
        var bar = Bar(s, monster);
        s.Step();

        Assert.Same(bar, monster.Health.HealthView);
        Assert.Equal(5f, bar.HealthBar!.MaxValue);
        Assert.Equal(new Vector2(150, 65), bar.HealthBar.Rect.Size);
        Assert.False(bar.HealthBarGo!.ActiveSelf);

        monster.Health.TakeHit(attacker, null);
        Assert.True(bar.HealthBarGo.ActiveSelf);
        Assert.Equal(4f, bar.HealthBar.Value);
        // Two seconds is less than the three the bar stays up, so the second hit lands while it
        // still shows. The wait must start over: the bar goes about five seconds after the first
        // hit, not three.
        s.StepSeconds(2f);
        monster.Health.TakeHit(attacker, null);
        Assert.Equal(3f, bar.HealthBar.Value);
        float second = s.Now;

        Assert.True(s.StepUntil(() => !bar.HealthBarGo.ActiveSelf, 4f));
        Assert.InRange(s.Now - second, 3f, 3f + 2f * Dt);
    }

    [Fact]
    public void A_hunters_bar_shows_his_health_after_the_blow()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero, health: 4);
        var bar = Bar(s, hunter: hunter);
        s.Step();
        Assert.Equal(new Vector2(120, 65), bar.HealthBar!.Rect.Size);

        hunter.Health.TakeHit(1);

        Assert.Equal(3f, bar.HealthBar.Value);
        Assert.True(bar.HealthBarGo!.ActiveSelf);
    }
}

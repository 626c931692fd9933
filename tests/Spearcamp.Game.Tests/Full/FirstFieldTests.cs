/*
 * Plays the opening of the game as a player who walks to the first cave and then stops there for a
 * minute. He must survive, make at least five kills and have his health bar on screen whenever he
 * is hurt. The second half hurts him directly, to check that the bar stays up and reddens as his
 * health falls.
 */
using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class FirstFieldTests
{
    [Fact]
    public void A_new_player_standing_still_at_the_first_cave_lives_long_enough_to_learn_to_step_back_and_sees_his_health()
    {
        var noAds = GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS"] = "off" });
        using var game = new FullWorld(config: noAds);
        game.Press(GameScreens.PlayButton);
        game.Step(30);
        var cave = game.World.Objects.First(o => o.Name == SliceLayout.LizardCave && o.ActiveInHierarchy);
        var stick = Joystick.Of(game.World);
        Assert.True(game.StepUntil(() =>
        {
            // Distance is measured on the ground plane only, so a difference in height between
            // cave and hunter does not keep him from arriving.
            var to = cave.Transform.Position - game.Hunter.Transform.Position;
            if (new Vector2(to.X, to.Z).Length() < 3f) return true;
            stick.ScriptedDirection = Vector2.Normalize(new Vector2(to.X, to.Z));
            return false;
        }, 20f), "the hunter never reached the cave");
        stick.ScriptedDirection = Vector2.Zero;
        var health = game.Hunter.Health;
        var bar = health.HealthView!;
        float start = (float)game.World.Clock.Time;
        bool hurtWithoutBar = false;

        // The result is dropped on purpose: this stops early only on his death, so running the
        // full 60 seconds is the good outcome. The bar is checked at each step, since a look at
        // the end would miss a moment when it was hidden.
        game.StepUntil(() =>
        {
            if (health.Points < health.InitialPoints && !bar.HealthBarGo!.ActiveSelf && !game.Hunter.IsDead) hurtWithoutBar = true;
            return game.Hunter.IsDead;
        }, 60f);

        // A minute at the cave's mouth: the first field's lizard-boars snarl before they bite, and he is quicker.
        float lived = (float)game.World.Clock.Time - start;
        Assert.False(game.Hunter.IsDead, $"dead {lived:0.0} s after he stopped at the cave");
        Assert.True(game.Session.Stats.Kills >= 5, $"only {game.Session.Stats.Kills} kills in a minute at the cave");
        Assert.False(hurtWithoutBar, "hurt, but his health bar was hidden");

        // Hurt, his bar stays up well past the few seconds a monster's shows, redder the lower he is.
        game.Hunter.Transform.Position = game.Hunter.SpawnPosition;
        var fill = bar.HealthBar!;
        var full = fill.FillColor;
        health.TakeHit(1);
        game.Step(60 * 6);
        Assert.True(bar.HealthBarGo!.ActiveSelf, "the bar of a hurt hunter went away");
        var once = fill.FillColor;
        health.TakeHit(1);
        health.TakeHit(1);
        game.Step(2);
        // Redness is judged by the green part of the fill colour. After one hit it may still equal
        // the full bar's, but after three it must be lower than after one.
        Assert.True(fill.FillColor.G < once.G && once.G <= full.G, $"the bar does not redden: {full} {once} {fill.FillColor}");
    }
}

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

        game.StepUntil(() =>
        {
            if (health.Points < health.InitialPoints && !bar.HealthBarGo!.ActiveSelf && !game.Hunter.IsDead) hurtWithoutBar = true;
            return game.Hunter.IsDead;
        }, 60f);

        float lived = (float)game.World.Clock.Time - start;
        Assert.True(lived >= 20f, $"dead {lived:0.0} s after he stopped at the cave");
        Assert.False(hurtWithoutBar, "hurt, but his health bar was hidden");
    }
}

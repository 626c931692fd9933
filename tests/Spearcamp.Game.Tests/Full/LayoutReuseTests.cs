using System.Numerics;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class LayoutReuseTests
{
    [Fact]
    public void A_layout_entered_again_reuses_an_earlier_copy_and_plays_as_a_fresh_one()
    {
        using var game = new FullWorld();
        // Four listed layouts and no made ones after them: they repeat, so the first comes round again before the
        // win that offers a gift.
        var cycle = game.Session.Levels.LayoutCycle;
        cycle.Generate = null;
        cycle.Levels = cycle.Levels[..4];
        var layouts = cycle.Levels.Length;
        var firstRound = new HashSet<SceneObject>();
        var enemies = new List<SceneObject>();
        var start = Vector3.Zero;
        int Enemies()
        {
            enemies.Clear();
            game.World.FindAllWithTag(Tags.Enemy, enemies);
            return enemies.Count;
        }
        for (int win = 0; win <= layouts; win++)
        {
            game.Press(GameScreens.PlayButton);
            var copy = game.Session.Levels.LayoutCycle.CurrentLevelGo!;
            if (win == 0)
            {
                // Something changes in the first life: the hunter's place, an object's name.
                start = game.Hunter.Transform.LocalPosition;
                game.Hunter.Transform.LocalPosition += new Vector3(5, 0, 0);
                game.Level.GameTiles[0].SceneObject.Name = "renamed";
            }
            if (win < layouts)
            {
                firstRound.Add(copy);
                game.Scene.Store.SetInt(SaveKeys.Task, game.Level.Tasks.Count);
                Assert.True(game.StepUntil(() => game.Shown("Win UI"), 3f), "no win screen");
                game.Step(3);
                game.Press(GameScreens.NextLevelButton);
                firstRound.Add(game.Session.Levels.LayoutCycle.CurrentLevelGo!);
                // Next level is a break for an interstitial, which the player closes before pressing Play.
                if (AdsSdk.Of(game.World).Showing != null) AdsSdk.Of(game.World).Close(AdResult.Skipped);

                continue;
            }

            // Back at the first layout: one of its earlier copies, alive again and as it first was.
            Assert.Contains(copy, firstRound);
            Assert.False(copy.IsDestroyed);
            Assert.Same(copy, game.Level.SceneObject);
            Assert.NotEqual("renamed", game.Level.GameTiles[0].SceneObject.Name);
            Assert.Equal(start, game.Hunter.Transform.LocalPosition);
            Assert.Equal(0, game.Scene.Store.GetInt(SaveKeys.Task));
            Assert.True(Component.Alive(game.Hunter) && game.Hunter.SceneObject.ActiveInHierarchy);
            Assert.True(game.Hunter.Transform.IsChildOf(copy.Transform));
            Assert.True(game.StepUntil(() => Enemies() > 0, 5f), "no monster came out of the reused layout");
            foreach (var enemy in enemies) Assert.True(enemy.Transform.IsChildOf(copy.Transform));
        }
        Assert.Equal(0, game.World.ExceptionCount);
    }
}

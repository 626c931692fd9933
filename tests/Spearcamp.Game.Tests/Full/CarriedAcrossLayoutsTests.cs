/*
 * Wins three layouts in a row in the full game and compares the hunter's visible stacks with the
 * meat and bones counters after each change. Each round loads him, ends the task list to bring up
 * the win screen, goes on to the next layout and gives it 60 steps to settle before comparing.
 */
using Spearcamp.Engine;
using Spearcamp.Content.Screens;

namespace Spearcamp.Game.Tests.Full;

public class CarriedAcrossLayoutsTests
{
    [Fact]
    public void The_next_layouts_hunter_carries_what_the_counters_hold_and_his_bones_stand_on_his_meat()
    {
        // No ads: an interstitial between the layouts would only hold the steps up.
        using var game = new FullWorld(config: GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS"] = "off" }));
        game.Press(GameScreens.PlayButton);
        for (int win = 1; win <= 3; win++)
        {
            game.Carry(CostType.Meat, 6);
            game.Carry(CostType.Bones, 4);
            game.Step(60);
            // The task index is put one past the last task, which is how the test wins without
            // playing: with 5 tasks, indexes 0 to 4 are tasks and 5 means the list is done.
            game.Scene.Store.SetInt(SaveKeys.Task, game.Level.Tasks.Count);
            Assert.True(game.StepUntil(() => game.Shown("Win UI"), 3f), $"no win screen at win {win}");
            game.Press(GameScreens.NextLevelButton);
            game.Step(2);
            // The next layout may open at its menu first.
            if (game.Shown("Menu UI")) game.Press(GameScreens.PlayButton);
            game.Step(60);

            var carry = game.Hunter.Carry!;
            var currencies = game.Session.Currencies;
            Assert.Equal(Math.Min(currencies.Meat, carry.MaxLoad), carry.MeatList.Count);
            // Meat fills the load first and bones get only the room left: with a MaxLoad of 10,
            // counters of 8 meat and 5 bones show as 8 and 2.
            Assert.Equal(Math.Min(currencies.Bones, carry.MaxLoad - carry.MeatList.Count), carry.BonesList.Count);
            Assert.All(carry.MeatList.Concat(carry.BonesList), u => Assert.True(u.ActiveInHierarchy));
            Assert.All(carry.MeatList.Concat(carry.BonesList), u => Assert.True(u.Transform.IsChildOf(game.Hunter.Transform)));
            Assert.True(carry.BoneHolder!.IsChildOf(game.Hunter.Transform), $"win {win}: the bone column left the hunter");
        }
    }
}

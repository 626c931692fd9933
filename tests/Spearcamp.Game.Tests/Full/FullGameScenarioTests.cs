using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class FullGameScenarioTests
{
    [Fact]
    public void The_menu_opens_first_and_Play_pressed_through_the_pointer_starts_the_game()
    {
        using var game = new FullWorld();
        Assert.True(game.Shown("Menu UI"));
        Assert.False(game.Shown("Game UI"));
        Assert.False(game.Game.IsPlaying);

        game.Press(GameScreens.PlayButton);

        Assert.True(game.Game.IsPlaying);
        Assert.False(game.Shown("Menu UI"));
        Assert.True(game.Shown("Game UI"));
        Assert.True(game.Shown("Joystick UI"));
    }

    [Fact]
    public void Paying_the_meat_hut_raises_the_world_level_and_opens_the_ridge()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var hut = game.Building(GameLayouts.MeatHut);
        var ridge = game.Level.GameTiles.Single(t => t.Name == "Ridge");
        Assert.False(ridge.IsActive());

        game.Carry(CostType.Meat, GameLayouts.MeatHutPrice);
        game.Hunter.Transform.Position = hut.Transform.Position;
        Assert.True(game.StepUntil(() => hut.Owned, 10f), "the hut was never paid");

        Assert.Equal(1, game.Level.CurrentLevel);
        Assert.True(game.StepUntil(() => ridge.IsActive(), 5f), "the ridge stayed locked");
        Assert.Equal(1, GameStats.BuildingsBuilt);
    }

    [Fact]
    public void A_built_camp_hut_recruits_a_tribe_member()
    {
        using var game = new FullWorld(store => store.SetInt(GameLayouts.CampHut + "A", 1));
        game.Press(GameScreens.PlayButton);

        Assert.True(game.StepUntil(() => GameStats.MembersRecruited >= 1, 20f), "nobody joined the camp");
        Assert.Contains(game.World.Objects, o => o.Name.StartsWith("Tribe Member", StringComparison.Ordinal) && o.ActiveInHierarchy);
    }

    [Fact]
    public void Finishing_the_task_list_wins_and_Next_level_sets_up_the_other_layout_from_its_first_task()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var first = LevelSystemManager.Instance.LevelsSystem.CurrentLevelGo!;
        Assert.StartsWith("Layout A", first.Name);

        game.Scene.Store.SetInt(SaveKeys.Task, game.Level.Tasks.Count);
        Assert.True(game.StepUntil(() => game.Shown("Win UI"), 3f), "no win screen");
        Assert.True(game.Game.IsWin);
        Assert.Equal(1, GameStats.Wins);

        game.Press(GameScreens.NextLevelButton);
        game.Step(2);

        var next = LevelSystemManager.Instance.LevelsSystem.CurrentLevelGo!;
        Assert.StartsWith("Layout B", next.Name);
        Assert.True(first.IsDestroyed);
        Assert.True(game.Shown("Menu UI"));
        Assert.Equal(0, game.Scene.Store.GetInt(SaveKeys.Task));
        Assert.Same(game.Level.Tasks[0], game.Level.CurrentTask);
    }
}

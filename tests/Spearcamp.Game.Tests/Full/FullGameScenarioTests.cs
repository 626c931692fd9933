/*
 * Runs the full game through its main turns: menu, play, building, recruiting, winning, losing and
 * moving between layouts. The tests act through button presses, by placing the hunter or by
 * writing to the save, then step the world until the result shows or a time limit passes. Many
 * wins are forced by setting the saved task index to the length of the task list. Objects that
 * belong to a layout are looked up again after a change, since the old layout is destroyed with
 * its contents.
 */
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
        // Seen closed before the payment, so that finding it open later is the hut's doing.
        Assert.False(ridge.IsActive());

        // More than one load: the hunter brings more whenever his back is empty.
        game.Hunter.Transform.Position = hut.Transform.Position;
        // Used as the StepUntil condition, so it runs again and again while the hunter stands on
        // the hut. It gives him 10 meat only once his stack is empty, so he pays in several loads,
        // and it ends when the hut is owned.
        bool Paid()
        {
            if (game.Hunter.Carry!.MeatList.Count == 0) game.Carry(CostType.Meat, 10);
            return hut.Owned;
        }
        Assert.True(game.StepUntil(Paid, 30f), "the hut was never paid");

        Assert.Equal(1, game.Level.CurrentLevel);
        Assert.True(game.StepUntil(() => ridge.IsActive(), 5f), "the ridge stayed locked");
        Assert.Equal(1, game.Session.Stats.BuildingsBuilt);
    }

    [Fact]
    public void A_built_camp_hut_recruits_a_tribe_member()
    {
        // A building is saved under its name plus the layout's key with 1 for owned, so layout A
        // opens here with the camp hut already built.
        using var game = new FullWorld(store => store.SetInt(GameLayouts.CampHut + "A", 1));
        game.Press(GameScreens.PlayButton);

        Assert.True(game.StepUntil(() => game.Session.Stats.MembersRecruited >= 1, 20f), "nobody joined the camp");
        Assert.Contains(game.World.Objects, o => o.Name.StartsWith("Tribe Member", StringComparison.Ordinal) && o.ActiveInHierarchy);
    }

    [Fact]
    public void A_layout_set_up_again_with_its_first_building_owned_moves_past_that_build_task_at_once()
    {
        using var game = new FullWorld(store =>
        {
            // Layout B, whose list starts by building the meat hut, set up again.
            store.SetInt(GameLayouts.MeatHut + "B", 1);
            // The save holds the layout's position in GameLayouts.All, not its letter; looking it
            // up keeps the test right if the order changes.
            store.SetInt(SaveKeys.Level, Array.IndexOf(GameLayouts.All, GameLayouts.ByKey("B")));
            store.SetInt(SaveKeys.Task, 0);
        });
        game.Press(GameScreens.PlayButton);
        Assert.StartsWith("Layout B", game.Session.Levels.LayoutCycle.CurrentLevelGo!.Name);
        // Guards the setup: if B's list no longer began with a build task, the check below would
        // prove nothing.
        Assert.Equal(TaskTargetType.Build, GameLayouts.ByKey("B").Tasks[0].Type);

        Assert.True(game.StepUntil(() => game.Scene.Store.GetInt(SaveKeys.Task) >= 1, 2f), "the owned hut's task held the list");
        // The list has moved on by exactly one kind of task, to the kill that follows the
        // building.
        Assert.Equal(TaskTargetType.Kill, game.Level.CurrentTask?.Type);
    }

    [Fact]
    public void A_monster_coming_into_the_hunters_sight_makes_the_camps_check_for_a_hunt()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        int checks = 0;
        // Held in a variable so that the same delegate can be removed again at the end.
        Action count = () => checks++;
        game.Session.Events.HuntCheckRequested.Add(count);
        try
        {
            var monster = game.World.CreateObject("Monster");
            // The tag must be set before AddTarget, because the request is raised during that
            // call: the count is checked with no step in between.
            monster.Tag = Tags.Enemy;
            game.Hunter.PlayerCanSee!.AddTarget(monster);
            Assert.Equal(1, checks);
        }
        finally
        {
            game.Session.Events.HuntCheckRequested.Remove(count);
        }
    }

    [Fact]
    public void Every_win_shows_the_confetti_the_first_one_too()
    {
        using var game = new FullWorld();
        // Two rounds, because the first win and a later one can differ in whether the confetti
        // object has been used before. The button at the end of a round leads to the next layout's
        // menu, where Play starts the second.
        for (int win = 1; win <= 2; win++)
        {
            game.Press(GameScreens.PlayButton);
            game.Scene.Store.SetInt(SaveKeys.Task, game.Level.Tasks.Count);
            Assert.True(game.StepUntil(() => game.Shown("Win UI"), 3f), "no win screen");
            game.Step(3);
            Assert.True(game.Shown("Confetti"), $"no confetti on win {win}");
            game.Press(GameScreens.NextLevelButton);
        }
    }

    [Theory]
    [InlineData(Tags.Upgrade, PanelNames.OwnUpgrades)]
    [InlineData(Tags.Camp, StoreScreens.CampPanel)]
    public void A_store_panel_open_when_the_level_is_won_closes_and_stays_closed_on_the_next_layout(string spot, string panel)
    {
        using var game = new FullWorld(store => store.SetInt(GameLayouts.CampHut + "A", 1));
        game.Press(GameScreens.PlayButton);
        var store = game.Session.Upgrades;
        // Looked up after Play and limited to active objects, so the hunter is put on a spot that
        // is in use.
        var at = game.World.Objects.First(o => o.Tag == spot && o.ActiveInHierarchy);
        game.Hunter.Transform.Position = at.Transform.Position;
        Assert.True(game.StepUntil(() => store.IsShown(panel), 2f), "the panel never opened");

        game.Scene.Store.SetInt(SaveKeys.Task, game.Level.Tasks.Count);
        Assert.True(game.StepUntil(() => game.Shown("Win UI"), 3f), "no win screen");
        game.Step(30);
        // The win itself must close the panel. It is checked again after the next layout is set
        // up, since a panel could come back with the new hunter.
        Assert.False(store.IsShown(panel));

        game.Press(GameScreens.NextLevelButton);
        game.Step(30);
        Assert.False(store.IsShown(panel));
    }

    [Theory]
    [InlineData(Tags.Upgrade, PanelNames.OwnUpgrades, "spot destroyed")]
    [InlineData(Tags.Upgrade, PanelNames.OwnUpgrades, "spot switched off")]
    [InlineData(Tags.Upgrade, PanelNames.OwnUpgrades, "hunter destroyed")]
    [InlineData(Tags.Camp, StoreScreens.CampPanel, "spot destroyed")]
    [InlineData(Tags.Camp, StoreScreens.CampPanel, "hunter destroyed")]
    public void A_store_panel_closes_when_the_stand_that_opened_it_ends_without_a_contact_end(string spot, string panel, string how)
    {
        using var game = new FullWorld(store => store.SetInt(GameLayouts.CampHut + "A", 1));
        game.Press(GameScreens.PlayButton);
        var store = game.Session.Upgrades;
        // This object is the one the rows then destroy or switch off, so it has to be the spot
        // that really opened the panel.
        var at = game.World.Objects.First(o => o.Tag == spot && o.ActiveInHierarchy);
        game.Hunter.Transform.Position = at.Transform.Position;
        Assert.True(game.StepUntil(() => store.IsShown(panel), 2f), "the panel never opened");

        // The way a won level's new hunter leaves the old layout's pad: no contact end is raised.
        if (how == "spot destroyed") game.World.Destroy(at);
        else if (how == "spot switched off") at.SetActive(false);
        else game.World.Destroy(game.Hunter.SceneObject);
        // Nobody steps off the pad here, so the store has to notice by itself, within these 30
        // steps, that the spot or the hunter is gone.
        game.Step(30);

        Assert.False(store.IsShown(panel));
    }

    [Fact]
    public void Giving_up_on_the_pause_screen_loses_and_the_loss_screen_leads_back_to_the_same_layout()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        // Kept so that the layout set up after the loss can be told from this one: it must have
        // the same name, yet this object must be destroyed.
        var first = game.Session.Levels.LayoutCycle.CurrentLevelGo!;
        game.Scene.Press(Key.Escape);
        Assert.True(game.Shown("Pause UI"));

        game.Press(GameScreens.GiveUpButton);
        Assert.True(game.Game.IsLost);
        Assert.Equal(1, game.Session.Stats.Losses);
        Assert.False(game.Shown("Pause UI"));
        // Two waits pin down the delay: nothing for the first 1.3 seconds, then the screen within
        // the next 0.5, so between about 1.3 and 1.8 seconds after giving up.
        Assert.False(game.StepUntil(() => game.Shown("Lose UI"), 1.3f), "the loss screen came early");
        Assert.True(game.StepUntil(() => game.Shown("Lose UI"), 0.5f), "no loss screen");

        game.Press(GameScreens.BackButton);
        game.Step(2);
        var again = game.Session.Levels.LayoutCycle.CurrentLevelGo!;
        Assert.True(first.IsDestroyed);
        Assert.Equal(first.Name, again.Name);
        Assert.True(game.Shown("Menu UI"));
    }

    // C's list is shorter than D's: the index C finished at is a task D still has.
    [Theory]
    [InlineData(0, "Layout A", "Layout B")]
    [InlineData(2, "Layout C", "Layout D")]
    public void Finishing_the_task_list_wins_and_Next_level_sets_up_the_other_layout_from_its_first_task(int level, string layout, string nextLayout)
    {
        using var game = new FullWorld(store => store.SetInt(SaveKeys.Level, level));
        game.Press(GameScreens.PlayButton);
        var first = game.Session.Levels.LayoutCycle.CurrentLevelGo!;
        Assert.StartsWith(layout, first.Name);

        // For level 2 this leaves an index that still falls inside D's longer list, so a task
        // index that was not reset would start D partway through.
        game.Scene.Store.SetInt(SaveKeys.Task, game.Level.Tasks.Count);
        Assert.True(game.StepUntil(() => game.Shown("Win UI"), 3f), "no win screen");
        Assert.True(game.Game.IsWin);
        Assert.Equal(1, game.Session.Stats.Wins);

        game.Press(GameScreens.NextLevelButton);
        game.Step(2);

        var next = game.Session.Levels.LayoutCycle.CurrentLevelGo!;
        Assert.StartsWith(nextLayout, next.Name);
        Assert.True(first.IsDestroyed);
        Assert.True(game.Shown("Menu UI"));
        // Both the save and the running level must be back at the start; the task is compared by
        // reference, so it has to be the first entry itself.
        Assert.Equal(0, game.Scene.Store.GetInt(SaveKeys.Task));
        Assert.Same(game.Level.Tasks[0], game.Level.CurrentTask);
    }

    [Fact]
    public void Loot_left_lying_goes_with_its_layout_and_with_a_reset_of_progress()
    {
        var noAds = GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS"] = "off" });
        // Level counts from 0, so 1 is layout B and the win leads to C. With ads off, no
        // interstitial holds up the change of layout.
        using var game = new FullWorld(store => store.SetInt(SaveKeys.Level, 1), noAds);
        game.Press(GameScreens.PlayButton);
        game.Step(120);
        var pooler = game.Session.Pooler;
        var hunterAt = game.Hunter.Transform.Position;
        // Spawns one meat and one bone from the session's pool, on either side of the hunter's
        // position at that moment. hunterAt is read when Pile is called, so it must be updated
        // first in a new layout.
        SceneObject[] Pile() => new[]
        {
            pooler.Spawn("Meat", hunterAt + new Vector3(2f, 0.5f, 2f))!, pooler.Spawn("Bone", hunterAt + new Vector3(-2f, 0.5f, 2f))!,
        };
        var first = Pile();
        // Waits for the units to fall asleep, so the test covers loot that has lain still for a
        // while and not just units in motion.
        Assert.True(game.StepUntil(() => first.All(u => u.GetComponent<PhysicsBody>()!.IsSleeping), 8f), "the units never came to rest");

        game.Scene.Store.SetInt(SaveKeys.Task, game.Level.Tasks.Count);
        Assert.True(game.StepUntil(() => game.Shown("Win UI"), 3f), "no win screen");
        game.Press(GameScreens.NextLevelButton);
        game.Step(2);
        Assert.StartsWith("Layout C", game.Session.Levels.LayoutCycle.CurrentLevelGo!.Name);
        // The pattern takes in both tags, so this reads as active and tagged either Meat or Bone.
        // A pooled object that is inactive, or in use under another tag, passes.
        Assert.All(first, u => Assert.False(u.ActiveInHierarchy && u.Tag is "Meat" or "Bone", $"{u.Name} lies on in the next layout"));

        game.Step(60);
        hunterAt = game.Hunter.Transform.Position;
        var second = Pile();
        game.Step(60);
        // The second pile is left lying in layout C, so this time it is the reset and not a win
        // that has to clear it.
        game.World.FindComponent<PlayerSettings>()!.ResetProgress();
        game.Step(2);
        Assert.All(second, u => Assert.False(u.ActiveInHierarchy && u.Tag is "Meat" or "Bone", $"{u.Name} lies on after the reset"));
    }
}

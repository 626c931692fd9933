using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>What the play screen tells and offers a player: the current task with its progress, and a pause button.</summary>
public class PlayScreenTests
{
    private static string TaskText(FullWorld game) =>
        game.World.Objects.Single(o => o.Name == "Text" && o.Transform.Parent?.SceneObject.Name == GameScreens.TaskPanel).GetComponent<UiText>()!.Text;

    [Fact]
    public void The_task_text_names_the_task_and_follows_its_progress_live()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        // The cave's first monster comes out within a few seconds; until then the task names none.
        Assert.True(game.StepUntil(() => TaskText(game) == "Kill a lizard-boar 0 / 1", 5f), TaskText(game));

        // Past the kill, the meat hut: each unit paid shows at once.
        game.Level.TaskDone(TaskTargetType.Kill, game.Level.TaskTarget!);
        game.Step();
        Assert.Equal("Build the " + GameLayouts.MeatHut + " 0 / " + GameLayouts.MeatHutPrice, TaskText(game));
        var hut = game.Building(GameLayouts.MeatHut);
        for (int i = 0; i < 12; i++) hut.AddCost();
        game.Step();
        Assert.Equal("Build the " + GameLayouts.MeatHut + " 12 / " + GameLayouts.MeatHutPrice, TaskText(game));
    }

    [Fact]
    public void The_pause_button_pauses_as_Escape_does()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        game.Press(GameScreens.PauseButton);
        Assert.True(game.Session.Ui.IsPaused);
        Assert.True(game.Shown("Pause UI"));
        Assert.Equal(0f, game.World.Clock.TimeScale);
        game.Press(GameScreens.ResumeButton);
        Assert.False(game.Session.Ui.IsPaused);
    }

    [Fact]
    public void What_play_left_up_gives_way_to_the_pause_screen_and_the_banner_is_back_after_it()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        // Enough bones for an upgrade bring its banner up.
        game.Session.Currencies.AddBones(500);
        var banner = game.World.Objects.Single(o => o.Name == PanelNames.Upgrade && o.Transform.Parent?.SceneObject.Name == StoreScreens.Room).GetComponent<UiImage>()!;
        Assert.True(game.StepUntil(() => banner.IsListed, 2f));
        var comments = game.Session.Comments!;
        comments.Comment("GIFT: +10 BONES", 1);
        game.Step();

        game.Press(GameScreens.PauseButton);
        Assert.False(banner.IsListed);
        Assert.All(comments.CommentText, c => Assert.False(c.SceneObject.ActiveSelf));

        game.Press(GameScreens.ResumeButton);
        Assert.True(banner.IsListed);
        // A comment of the moment before the pause is not said again.
        Assert.All(comments.CommentText, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_upgrade_banner_is_gone_from_a_store_panel_by_the_time_that_panel_has_slid_in()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        game.Session.Currencies.AddBones(500);
        UiImage Panel(string name) =>
            game.World.Objects.Single(o => o.Name == name && o.Transform.Parent?.SceneObject.Name == StoreScreens.Room).GetComponent<UiImage>()!;
        var banner = Panel(PanelNames.Upgrade);
        var store = game.Session.Upgrades;
        Assert.True(game.StepUntil(() => store.IsShown(PanelNames.Upgrade), 2f));
        game.Step(30);

        // As the hunter steps onto the cloth stand; the banner's watch looks only twice a second.
        store.Show(PanelNames.Clothes);
        game.Step(24);

        var clothes = Panel(PanelNames.Clothes).ScreenRect;
        var left = banner.ScreenRect;
        bool over = left.X < clothes.X + clothes.Width && clothes.X < left.X + left.Width
            && left.Y < clothes.Y + clothes.Height && clothes.Y < left.Y + left.Height;
        Assert.False(over && banner.IsListed, $"the banner at {left.Y:0}..{left.Y + left.Height:0} lies over the panel at {clothes.Y:0}..{clothes.Y + clothes.Height:0}");
    }

    /// <summary>Buttons of the menu, the play and pause screens and the store, pressed with the pointer; each press
    /// is heard, whatever it does (the buy is one the bones do not cover).</summary>
    [Fact]
    public void Every_press_of_a_screen_button_is_heard()
    {
        using var game = new FullWorld();
        var player = game.World.Objects.Select(o => o.GetComponent<SoundPlayer>()).Single(p => p != null)!;
        bool Clicking() => player.Sources.Append(player.Source).Any(s => s != null && s.Voices.Any(v => v.Clip.Name == SoundNames.Click));
        void Heard(string button, Action? press = null)
        {
            (press ?? (() => game.Press(button)))();
            Assert.True(Clicking(), button + " made no sound");
            // Until the click has died away.
            game.Step(60);
            Assert.False(Clicking());
        }

        Heard(GameScreens.PlayButton);
        Heard(GameScreens.PauseButton);
        Heard(GameScreens.SettingsButton);
        game.Scene.Press(Key.Escape);
        game.Step(5);
        Heard(GameScreens.ResumeButton);
        var pad = game.World.Objects.First(o => o.Tag == Tags.Upgrade && o.ActiveInHierarchy);
        game.Hunter.Transform.Position = pad.Transform.Position;
        Assert.True(game.StepUntil(() => game.Session.Upgrades.IsShown(PanelNames.OwnUpgrades), 3f));
        game.Step(30);
        game.Session.Currencies.AddBones(-game.Session.Currencies.Bones);
        var buy = game.World.Objects.Single(o => o.Name == "Buy" && o.ActiveInHierarchy && o.Transform.Parent?.SceneObject.Name == SaveKeys.SpeedUpgrade).GetComponent<UiButton>()!;
        Heard("Buy", () => game.PressAt(buy));
        Assert.Equal(0, game.Session.Stats.UpgradesBought);
    }

    /// <summary>A returning player's bought levels, before any store panel has been up this run.</summary>
    [Fact]
    public void Saved_upgrade_levels_hold_from_the_start_for_the_hunter_and_the_task()
    {
        using var fresh = new FullWorld();
        fresh.Press(GameScreens.PlayButton);
        using var game = new FullWorld(store =>
        {
            store.SetInt(GameLayouts.MeatHut + "A", 1);
            store.SetInt(GameLayouts.CampHut + "A", 1);
            store.SetInt(SaveKeys.Task, 3);
            store.SetInt(SaveKeys.SpeedUpgrade, 5);
            store.SetInt(SaveKeys.LoadUpgrade, 3);
            store.SetInt(GameLayouts.CampUnit, 2);
        });
        game.Press(GameScreens.PlayButton);
        game.Step(10);

        Assert.Equal(5, game.Session.Upgrades.GetUpgradeLevel(SaveKeys.SpeedUpgrade));
        Assert.True(game.Hunter.Control!.SpeedBonus > 0f, "the hunter walks at his first speed");
        Assert.True(game.Hunter.AdvanceController!.WalkSpeed > fresh.Hunter.AdvanceController!.WalkSpeed);
        Assert.True(game.Hunter.Control.LoadBonus > fresh.Hunter.Control!.LoadBonus);
        Assert.Equal("Level up the camp to LV 3", TaskText(game));
    }
}

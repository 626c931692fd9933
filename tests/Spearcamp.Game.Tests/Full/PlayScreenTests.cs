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
}

/*
 * Checks pausing through UIManager: the Escape key, the pause screen, the clock's time scale and
 * the session's resume event. Each test builds a ScreenStage, moves the session with GameManager
 * calls and then pauses by key or by Manager.Pause. Three things must change together, IsPaused,
 * the pause root and TimeScale, so most tests check them side by side after each way out of a
 * pause.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Screens;

public class PauseTests
{
    private static bool PauseShown(ScreenStage s) => s.Roots[(int)UiType.Pause].ActiveSelf;

    [Fact]
    public void Escape_in_play_stops_game_time_under_the_pause_screen_and_escape_again_goes_on()
    {
        using var s = new ScreenStage();
        s.Game.StartGame();
        s.Scene.Step(16);
        // Drops the signals of the first frame and of starting play, so the list at the end holds
        // just those of the pause.
        s.Signals.Seen.Clear();

        s.Scene.Press(Key.Escape);
        s.Scene.Step(32);

        Assert.True(s.Manager.IsPaused);
        Assert.True(PauseShown(s));
        Assert.Equal(0f, s.World.Clock.TimeScale);
        // A frame lasts 1/64 of a second: 16 frames and the key's frame make 17/64, and the 32
        // paused frames add nothing. Sixty-fourths are exact in a float, so plain equality works.
        Assert.Equal(17f / 64f, s.Game.GameTimer); // the key's own frame still ran at full speed

        s.Scene.Press(Key.Escape);
        s.Scene.Step(14);

        Assert.False(s.Manager.IsPaused);
        Assert.False(PauseShown(s));
        Assert.Equal(1f, s.World.Clock.TimeScale);
        // 17 + 1 + 14 = 32 frames at full speed, which is 32/64.
        Assert.Equal(0.5f, s.Game.GameTimer); // plus the frame after the key and 14 more
        Assert.Equal(new[] { "OnshowPause", "onResume", "OnhidePause" }, s.Signals.Seen);
    }

    [Fact]
    public void A_resume_control_bound_straight_to_the_session_ends_the_pause_too()
    {
        using var s = new ScreenStage();
        s.Game.StartGame();
        s.Manager.Pause();

        // Resume is called on the game and not on the manager, so the manager has to learn of it
        // through the session's event.
        s.Game.Resume();

        Assert.False(s.Manager.IsPaused);
        Assert.False(PauseShown(s));
        Assert.Equal(1f, s.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData("before play")]
    [InlineData("menu during play")] // the session still counts as playing there
    [InlineData("won")]
    [InlineData("lost")]
    public void Escape_outside_play_does_nothing(string when)
    {
        using var s = new ScreenStage();
        // "before play" has no case on purpose of the test data: the stage then stays in the menu
        // that its first frame entered.
        switch (when)
        {
            case "menu during play":
                s.Game.StartGame();
                s.Game.Back();
                break;
            case "won":
                s.Game.StartGame();
                s.Game.Win();
                break;
            case "lost":
                s.Game.StartGame();
                s.Game.Lose();
                break;
        }
        // Taken after the move, so the comparison isolates what the key press does to the screens.
        string before = s.Shown;

        s.Scene.Press(Key.Escape);

        Assert.False(s.Manager.IsPaused);
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.Equal(before, s.Shown);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("back")]
    public void A_session_change_while_paused_ends_the_pause(string move)
    {
        using var s = new ScreenStage();
        s.Game.StartGame();
        s.Scene.Press(Key.Escape);
        Assert.True(PauseShown(s));

        if (move == "win") s.Game.Win();
        else if (move == "lose") s.Game.Lose();
        else s.Game.Back();

        Assert.False(s.Manager.IsPaused);
        Assert.False(PauseShown(s));
        Assert.Equal(1f, s.World.Clock.TimeScale);
        // A second press must not open a new pause, which shows that the manager has also left
        // play and not merely closed the screen.
        s.Scene.Press(Key.Escape);
        Assert.False(s.Manager.IsPaused);
    }

    [Fact]
    public void Switching_the_screen_manager_off_while_paused_gives_time_back()
    {
        using var s = new ScreenStage();
        s.Game.StartGame();
        s.Manager.Pause();

        // The time scale belongs to the world's clock, so a manager that went away without
        // restoring it would leave the whole world frozen.
        s.Manager.Enabled = false;

        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.False(PauseShown(s));
    }
}

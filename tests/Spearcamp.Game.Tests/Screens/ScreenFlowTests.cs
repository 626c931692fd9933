/*
 * Checks which screen roots are active after each session move and what the screen manager signals
 * on its first frame. ScreenStage builds one root per UiType; a test drives the GameManager and
 * compares Shown, which has one digit per root. Running a move once with all roots on and once
 * with all off separates a hide, a show and a screen left alone.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Screens;

// Screen digits, in kind order: MainMenu, GamePlay, Pause, Lose, Win, Joystic, Tutorial, Curser.
public class ScreenFlowTests
{
    /// <summary>
    /// Read the rows in pairs. For "win", 00101001 from on and 00001000 from off mean that Win
    /// (fifth) is shown, Pause and Curser (third and eighth) are left alone and the rest are
    /// hidden.
    /// </summary>
    [Theory]
    // From every screen on, a hide shows as 0; from every screen off, a show shows as 1; the rest stays.
    [InlineData("menu", true, ControlType.UseJoystick, "10000011")]
    [InlineData("menu", false, ControlType.UseJoystick, "10000010")]
    [InlineData("start", true, ControlType.UseJoystick, "01011101")]
    [InlineData("start", false, ControlType.UseJoystick, "01000100")] // play brings the joystick back
    [InlineData("start", false, ControlType.Text, "01000000")]
    [InlineData("start", true, ControlType.Swipe, "01011101")] // not in use: left as it was
    [InlineData("win", true, ControlType.UseJoystick, "00101001")]
    [InlineData("win", false, ControlType.UseJoystick, "00001000")]
    [InlineData("lose", true, ControlType.UseJoystick, "00110001")]
    [InlineData("lose", false, ControlType.UseJoystick, "00000000")]
    [InlineData("lose+1.5s", false, ControlType.UseJoystick, "00010000")]
    [InlineData("resume", true, ControlType.UseJoystick, "11101111")]
    [InlineData("resume", false, ControlType.UseJoystick, "00000000")]
    public void Each_session_move_switches_each_kind_of_screen(string move, bool startOn, ControlType control, string expected)
    {
        // Developing keeps the first frame from entering the menu, and SetAll runs after that
        // frame, so each digit comes from the start state and the one move.
        using var s = new ScreenStage(UiInteractivity.Developing, control);
        s.SetAll(startOn);

        switch (move)
        {
            case "menu": s.Game.MainMenu(); break;
            case "start": s.Game.StartGame(); break;
            case "win": s.Game.Win(); break;
            case "lose": s.Game.Lose(); break;
            // Losing hides screens at once but shows the lose screen only after a delay: from all
            // off, 00000000 right after Lose becomes 00010000 once 1.5 s have been stepped.
            case "lose+1.5s":
                s.Game.Lose();
                s.Scene.StepSeconds(1.5f);
                break;
            case "resume": s.Game.Resume(); break;
        }

        Assert.Equal(expected, s.Shown);
    }

    [Theory]
    [InlineData(ControlType.UseJoystick, "OnshowJoystic", "100")]
    [InlineData(ControlType.Text, "OnhideJoystic", "010")]
    [InlineData(ControlType.Swipe, "OnhideJoystic", "001")]
    [InlineData(ControlType.None, "OnhideJoystic", "000")]
    public void First_frame_announces_the_joystick_then_enters_the_menu_with_the_hint_for_the_controls(
        ControlType control, string announcement, string hints)
    {
        using var s = new ScreenStage(UiInteractivity.MainMenuShow, control);

        // The joystick signal must come before the menu event. Entering the menu then hides the
        // joystick screen, so the sixth digit is 0 even when the joystick is the control in use.
        Assert.Equal(new[] { announcement, "onMainMenu" }, s.Signals.Seen);
        Assert.Equal("10000011", s.Shown);
        Assert.Equal(hints, s.Hints);
    }

    [Fact]
    public void While_developing_the_first_frame_leaves_every_screen_as_built()
    {
        // The first frame is held back so that two roots can be switched on before it runs; a menu
        // entry would turn Win off and MainMenu on.
        using var s = new ScreenStage(UiInteractivity.Developing, screensOn: false, stepFirstFrame: false);
        s.Roots[(int)UiType.Win].SetActive(true);
        s.Roots[(int)UiType.Curser].SetActive(true);

        s.Scene.Step(3);

        Assert.Empty(s.Signals.Seen);
        Assert.Equal("00001001", s.Shown);
        // The hints read 1 although their Tutorial root is off, because ActiveSelf tells an
        // object's own switch and not its parent's.
        Assert.Equal("111", s.Hints);
    }

    [Fact]
    public void A_whole_round_shows_the_joystick_in_every_play_and_never_in_the_menu()
    {
        using var s = new ScreenStage(); // the cursor screen is on and no event touches it
        Assert.Equal("10000011", s.Shown);

        s.Game.StartGame();
        Assert.Equal("01000101", s.Shown);

        s.Game.Win();
        Assert.Equal("00001001", s.Shown);

        // NextLevel and, further down, Back both lead to the menu with the joystick off, so the
        // following StartGame has to bring it back.
        s.Game.NextLevel();
        Assert.Equal("10000011", s.Shown);

        s.Game.StartGame();
        Assert.Equal("01000101", s.Shown);

        s.Game.Lose();
        s.Scene.StepSeconds(1.5f);
        Assert.Equal("00010001", s.Shown);

        s.Game.Back();
        Assert.Equal("10000011", s.Shown);
    }

    [Fact]
    public void A_screen_disabled_misses_events_and_follows_again_once_enabled()
    {
        using var s = new ScreenStage();
        var menu = s.World.CreateObject("SecondMenu");
        var screen = s.World.CreateObject("SecondMenuScreen").Add(new SessionScreen { Type = UiType.MainMenu, MainUI = menu });

        // The start would hide a menu root, so a root still on shows that the disabled screen did
        // not react.
        screen.Enabled = false;
        s.Game.StartGame();
        Assert.True(menu.ActiveSelf);

        screen.Enabled = true;
        // Win hides menu roots too, which makes it a fair check that the screen listens again.
        s.Game.Win();
        Assert.False(menu.ActiveSelf);
    }

    [Fact]
    public void A_screen_kind_outside_the_known_ones_is_left_alone()
    {
        using var s = new ScreenStage();
        var odd = s.World.CreateObject("Odd");
        // 42 matches no UiType member, so the menu, start and win events must each pass this root
        // by.
        s.World.CreateObject("OddScreen").Add(new SessionScreen { Type = (UiType)42, MainUI = odd });

        s.Game.MainMenu();
        s.Game.StartGame();
        s.Game.Win();

        Assert.True(odd.ActiveSelf);
    }
}

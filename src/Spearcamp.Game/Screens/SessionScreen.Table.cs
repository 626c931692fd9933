namespace Spearcamp.Game.Screens;

/// <summary>The events a screen reacts to, in the rows of the switch table.</summary>
internal enum ScreenEvent
{
    MainMenu,
    StartGame,
    Win,
    Lose,
    ShowLose,
    ShowWin,
    Resume,
    ShowJoystick,
    HideJoystick,
    ShowPause,
    HidePause,
}

/// <summary>What a screen does with its root on an event.</summary>
internal enum ScreenSwitch : byte
{
    Keep,
    Show,
    Hide,
    /// <summary>Show, then turn on the hint for the control type.</summary>
    ShowWithHint,
    /// <summary>Show only when the game steers by the on-screen joystick; otherwise keep.</summary>
    ShowForJoystick,
}

public sealed partial class SessionScreen
{
    private const ScreenSwitch K = ScreenSwitch.Keep, S = ScreenSwitch.Show, H = ScreenSwitch.Hide;
    private const ScreenSwitch T = ScreenSwitch.ShowWithHint, J = ScreenSwitch.ShowForJoystick;

    // Rows by ScreenEvent; columns by UiType: MainMenu, GamePlay, Pause, Lose, Win, Joystic, Tutorial, Curser.
    // The menu hides the joystick, so play start brings it back; otherwise it would stay hidden all game.
    private static readonly ScreenSwitch[,] Switches =
    {
        { S, H, H, H, H, H, T, K }, // MainMenu
        { H, S, H, K, K, J, H, K }, // StartGame
        { H, H, K, H, K, H, H, K }, // Win
        { H, H, K, K, H, H, H, K }, // Lose
        { H, H, K, S, K, K, K, K }, // ShowLose
        { K, H, K, H, S, K, K, K }, // ShowWin
        { K, K, K, H, K, K, K, K }, // Resume
        { K, K, K, K, K, S, K, K }, // ShowJoystick
        { K, K, K, K, K, H, K, K }, // HideJoystick
        { K, K, S, K, K, K, K, K }, // ShowPause
        { K, K, H, K, K, K, K, K }, // HidePause
    };

    /// <summary>The switch for a screen kind; a kind outside the known ones (a bad scene value) keeps its screen.</summary>
    internal static ScreenSwitch SwitchFor(ScreenEvent e, UiType type)
    {
        int row = (int)e, col = (int)type;
        if ((uint)row >= (uint)Switches.GetLength(0) || (uint)col >= (uint)Switches.GetLength(1)) return ScreenSwitch.Keep;
        return Switches[row, col];
    }
}

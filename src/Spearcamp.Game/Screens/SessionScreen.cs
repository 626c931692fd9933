using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>The kind of screen a <see cref="SessionScreen"/> controls.</summary>
public enum UiType
{
    MainMenu = 0,
    GamePlay = 1,
    Pause = 2,
    Lose = 3,
    Win = 4,
    Joystick = 5,
    Tutorial = 6,
    Curser = 7,
}

/// <summary>The start-of-game hints; the menu's tutorial screen shows the one for the control type.</summary>
public sealed class InitialTutorial
{
    public SceneObject? JoystickTutorial { get; set; }
    public SceneObject? TextTutorial { get; set; }
    public SceneObject? SwipeTutorial { get; set; }
}

/// <summary>
/// One screen: shows or hides <see cref="MainUI"/> when a session event arrives, by the kind of screen. It must
/// sit on an object that stays active (not on or inside <see cref="MainUI"/>), since it hears events only while
/// enabled.
/// </summary>
public sealed partial class SessionScreen : GameComponent
{
    public UiType Type { get; init; }
    public SceneObject? MainUI { get; init; }
    public InitialTutorial Tutorials { get; init; } = new();

    protected override void OnCreate()
    {
        On(Session.Events.MainMenuEntered, MainMenu);
        On(Session.Events.GameStarted, StartGame);
        On(Session.Events.Won, Win);
        On(Session.Events.Lost, Lose);
        On(Session.Events.LoseShown, ShowLose);
        On(Session.Events.WinShown, ShowWin);
        On(Session.Events.Resumed, Resume);
        On(Session.Events.JoystickShown, ShowJoystick);
        On(Session.Events.JoystickHidden, HideJoystick);
        On(Session.Events.PauseShown, ShowPause);
        On(Session.Events.PauseHidden, HidePause);
    }

    public void MainMenu() => Apply(ScreenEvent.MainMenu);
    public void StartGame() => Apply(ScreenEvent.StartGame);
    public void Win() => Apply(ScreenEvent.Win);
    public void Lose() => Apply(ScreenEvent.Lose);
    public void ShowLose() => Apply(ScreenEvent.ShowLose);
    public void ShowWin() => Apply(ScreenEvent.ShowWin);
    public void Resume() => Apply(ScreenEvent.Resume);
    public void ShowJoystick() => Apply(ScreenEvent.ShowJoystick);
    public void HideJoystick() => Apply(ScreenEvent.HideJoystick);
    public void ShowPause() => Apply(ScreenEvent.ShowPause);
    public void HidePause() => Apply(ScreenEvent.HidePause);

    private void Apply(ScreenEvent e)
    {
        switch (SwitchFor(e, Type))
        {
            case ScreenSwitch.Show:
                SetShown(true);
                break;
            case ScreenSwitch.Hide:
                SetShown(false);
                break;
            case ScreenSwitch.ShowWithHint:
                SetShown(true);
                ShowHint();
                break;
            case ScreenSwitch.ShowForJoystick:
                if (Session.Ui.UsesJoystick == true) SetShown(true);
                break;
        }
    }

    private void SetShown(bool shown)
    {
        if (SceneObject.Alive(MainUI)) MainUI!.SetActive(shown);
    }

    private void ShowHint()
    {
        if (Session.UiIfAny == null) return;
        var control = Session.Ui.UI.ControlType;
        SetHint(Tutorials.JoystickTutorial, control == ControlType.UseJoystick);
        SetHint(Tutorials.TextTutorial, control == ControlType.Text);
        SetHint(Tutorials.SwipeTutorial, control == ControlType.Swipe);
    }

    private static void SetHint(SceneObject? hint, bool on)
    {
        if (SceneObject.Alive(hint)) hint!.SetActive(on);
    }
}

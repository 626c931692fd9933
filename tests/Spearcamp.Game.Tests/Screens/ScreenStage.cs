using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Screens;

/// <summary>
/// A session manager, one screen of every kind (its root starting on or off), the three tutorial hints under the
/// tutorial screen and a screen manager with the given settings; the first frame has been stepped.
/// </summary>
internal sealed class ScreenStage : IDisposable
{
    public static readonly UiType[] Kinds = Enum.GetValues<UiType>();

    public readonly TestScene Scene = new();
    public readonly GameManager Game;
    public readonly ScreenManager Manager;
    public readonly SceneObject[] Roots = new SceneObject[Kinds.Length];
    public readonly SceneObject JoystickHint, TextHint, SwipeHint;
    public readonly SignalLog Signals;

    public ScreenStage(UiInteractivity mode = UiInteractivity.MainMenuShow, ControlType control = ControlType.UseJoystick,
        bool screensOn = true, bool stepFirstFrame = true)
    {
        var world = Scene.World;
        var gm = world.CreateObject("GameManager");
        Game = gm.Add(new GameManager());
        gm.Add(new Progress());
        Signals = world.CreateObject("Signals").Add(new SignalLog());

        InitialTutorial hints = new();
        foreach (var kind in Kinds)
        {
            var root = world.CreateObject(kind + "UI");
            Roots[(int)kind] = root;
            // The screen component sits beside its root, never on it.
            world.CreateObject(kind + "Screen").Add(new SessionScreen { Type = kind, MainUI = root, Tutorials = hints });
        }
        var tutorial = Roots[(int)UiType.Tutorial].Transform;
        JoystickHint = hints.JoystickTutorial = world.CreateObject("JoystickTutorial", tutorial);
        TextHint = hints.TextTutorial = world.CreateObject("TextTutorial", tutorial);
        SwipeHint = hints.SwipeTutorial = world.CreateObject("SwipeTutorial", tutorial);
        foreach (var root in Roots) root.SetActive(screensOn);

        Manager = world.CreateObject("ScreenManager").Add(new ScreenManager { UI = new InterfaceSettings { UiInteractivity = mode, ControlType = control } });
        if (stepFirstFrame) Scene.Step();
    }

    public World World => Scene.World;

    /// <summary>One digit per screen kind in enum order: 1 when its root is active.</summary>
    public string Shown => string.Concat(Roots.Select(r => r.ActiveSelf ? '1' : '0'));

    /// <summary>One digit per hint: joystick, text, swipe.</summary>
    public string Hints => string.Concat(new[] { JoystickHint, TextHint, SwipeHint }.Select(h => h.ActiveSelf ? '1' : '0'));

    public void SetAll(bool on)
    {
        foreach (var root in Roots) root.SetActive(on);
    }

    public void Dispose() => Scene.Dispose();
}

/// <summary>Writes down the screen manager's own signals and the menu event, in order.</summary>
internal sealed class SignalLog : GameComponent
{
    public readonly List<string> Seen = new();

    protected override void OnCreate()
    {
        On(Session.Events.JoystickShown, ShowJoystick);
        On(Session.Events.JoystickHidden, HideJoystick);
        On(Session.Events.PauseShown, ShowPause);
        On(Session.Events.PauseHidden, HidePause);
        On(Session.Events.MainMenuEntered, MainMenu);
        On(Session.Events.Resumed, Resume);
    }

    private void ShowJoystick() => Seen.Add("OnshowJoystic");
    private void HideJoystick() => Seen.Add("OnhideJoystic");
    private void ShowPause() => Seen.Add("OnshowPause");
    private void HidePause() => Seen.Add("OnhidePause");
    private void MainMenu() => Seen.Add("onMainMenu");
    private void Resume() => Seen.Add("onResume");
}

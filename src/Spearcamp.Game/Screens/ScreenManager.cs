using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// Holds the interface settings, sets the screens up on the first frame (joystick announcement, then the main
/// menu), moves the optional cursor image and pauses play on Escape. The screens themselves switch in
/// <see cref="SessionScreen"/>.
/// </summary>
public sealed partial class ScreenManager : GameComponent
{
    public InterfaceSettings UI { get; init; } = new();

    protected override void OnCreate()
    {
        Session.Register(this);
        HearSession();
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    protected override void OnDisable() => EndPauseWithComponent();

    protected override void OnStart()
    {
        if (UI.UiInteractivity != UiInteractivity.MainMenuShow) return;
        if (UI.ControlType == ControlType.UseJoystick) Session.Events.RaiseJoystickShown();
        else Session.Events.RaiseJoystickHidden();
        Session.Game.MainMenu();
    }

    protected override void OnUpdate()
    {
        CursorUpdate();
        PauseKeyUpdate();
    }

    /// <summary>True when the joystick screen belongs on screen during play.</summary>
    public bool UsesJoystick => UI.ControlType == ControlType.UseJoystick;
}

using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Holds the interface settings, sets the screens up on the first frame (joystick announcement, then the main
/// menu), moves the optional cursor image and pauses play on Escape. The screens themselves switch in
/// <see cref="UIMainScript"/>.
/// </summary>
public sealed partial class UIManager : Component
{
    public delegate void OnShowJoystic();
    public delegate void OnHideJoystic();

    public static UIManager ui = null!;

    public static event OnShowJoystic? OnshowJoystic;
    public static event OnHideJoystic? OnhideJoystic;

    public GameUI UI = new();

    protected override void OnCreate() => ui = this;

    protected override void OnEnable() => SubscribeSession();

    protected override void OnDisable() => UnsubscribeSession();

    protected override void OnStart()
    {
        if (UI.uiInteractivity != UiInteractivity.MainMenu_Show) return;
        if (UI.ControlType == ControlType.UseJoystick) OnshowJoystic?.Invoke();
        else OnhideJoystic?.Invoke();
        if (Alive(GameManager.inst)) GameManager.inst.MainMenu();
    }

    protected override void OnUpdate()
    {
        CorsurUpdate();
        PauseKeyUpdate();
    }

    /// <summary>True when the joystick screen belongs on screen during play.</summary>
    public bool UsesJoystick => UI.ControlType == ControlType.UseJoystick;
}

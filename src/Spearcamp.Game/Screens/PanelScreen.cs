using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// Lets the keyboard and gamepad work a store panel without ever trapping the hunter on its pad. The panel comes
/// up leaving the input to the game, so the walking keys walk; Tab, a shoulder button or the d-pad hands it the
/// focus, and it lets go again as soon as the player walks (arrows, WASD, the left stick, the on-screen
/// joystick, the bot) or goes back (Escape, the east button). When it comes back up after a purchase the
/// focus is where it was, on the row that bought.
/// </summary>
public sealed class PanelScreen : Component
{
    public UpgradeMenu? Menu { get; init; }
    public UiScreen? Screen;

    private bool _taken;
    private bool _wasTaking;
    private UiButton? _lastFocus;

    /// <summary>Whether the player has handed the panel the focus (and not walked or gone back since).</summary>
    public bool HasFocus => _taken;

    /// <summary>Leaves the input to the game until the player asks for the panel's focus again.</summary>
    public void Release() => _taken = false;

    protected override void OnUpdate()
    {
        if (Menu == null || !Alive(Screen)) return;
        var input = Input;
        if (Walking(input)) _taken = false;
        else if (Menu.ShowUI && AsksForFocus(input)) _taken = true;
        // The pause screen sits on a lower canvas; a panel left up under it must not take its input.
        bool paused = GameSession.Of(World).UiIfAny is { IsPaused: true };
        bool taking = Menu.ShowUI && _taken && !paused;
        Screen!.TakesInput = taking;
        var focus = UiSystem.Of(World).Focus;
        // Shown at once on the row it was on, or on the first.
        if (taking && !_wasTaking) focus.Set(Alive(_lastFocus) && _lastFocus!.IsActiveAndEnabled ? _lastFocus : FirstButton());
        else if (taking && focus.Focused is { } f && f.Transform.IsChildOf(Transform)) _lastFocus = f;
        _wasTaking = taking;
    }

    private UiButton? FirstButton()
    {
        if (Alive(Screen!.FirstFocus)) return Screen.FirstFocus;
        return GetComponentInChildren<UiButton>();
    }

    private static bool AsksForFocus(InputState input) =>
        input.GetKeyDown(Key.Tab) || input.GetPadButtonDown(PadButton.LeftShoulder) || input.GetPadButtonDown(PadButton.RightShoulder)
        || input.GetPadButtonDown(PadButton.DpadUp) || input.GetPadButtonDown(PadButton.DpadDown)
        || input.GetPadButtonDown(PadButton.DpadLeft) || input.GetPadButtonDown(PadButton.DpadRight);

    private bool Walking(InputState input)
    {
        var joystick = Joystick.Of(World);
        if (joystick.DragDirection != Vector2.Zero || joystick.ScriptedDirection != Vector2.Zero) return true;
        // The stick walks; the d-pad works the panel's focus.
        if (input.GamepadConnected && input.GamepadLeftStick.Length() > joystick.DeadZone) return true;
        bool dev = Services.TryGet<DevMode>()?.Enabled ?? false;
        // Read from the keys themselves (the arrows and the walk keys as bound): while the panel has the focus
        // the joystick reads nothing.
        return Joystick.ReadKeys(input, dev, KeyBindings.Of(World)) != Vector2.Zero;
    }
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// Lets a store panel take the input while it is up, so the keyboard and gamepad work its buttons, without
/// trapping the hunter on the pad: the panel lets go once the player walks by a device the focus does not use
/// (the on-screen joystick, the left stick, WASD, the bot) or goes back (Escape, the east button). It takes the
/// input again the next time it comes up.
/// </summary>
public sealed class PanelScreen : Component
{
    public UpgradeMenu? Menu;
    public UiScreen? Screen;

    private bool _released;

    /// <summary>Leaves the input to the game until the panel has gone down and comes up again.</summary>
    public void Release() => _released = true;

    protected override void OnUpdate()
    {
        if (Menu == null || !Alive(Screen)) return;
        if (!Menu.ShowUI) _released = false;
        else if (Walking()) _released = true;
        // The pause screen sits on a lower canvas; a panel left up under it must not take its input.
        bool paused = GameSession.Of(World).UiIfAny is { IsPaused: true };
        Screen!.TakesInput = Menu.ShowUI && !_released && !paused;
    }

    private bool Walking()
    {
        var joystick = Joystick.Of(World);
        if (joystick.DragDirection != Vector2.Zero || joystick.ScriptedDirection != Vector2.Zero) return true;
        var input = Input;
        if (Joystick.ReadPad(input, joystick.DeadZone) != Vector2.Zero) return true;
        // Outside developer mode the walk keys (WASD unless rebound) walk; the arrows stay with the focus.
        if (Services.TryGet<DevMode>()?.Enabled ?? false) return false;
        var keys = KeyBindings.Of(World);
        return keys.Held(input, InputAction.WalkUp) || keys.Held(input, InputAction.WalkLeft)
            || keys.Held(input, InputAction.WalkDown) || keys.Held(input, InputAction.WalkRight);
    }
}

/*
 * Builds two static tables of pairs that InputPoller walks on each poll to turn Raylib's key and
 * button states into engine events. A key or button without a pair here does not reach the engine
 * through that poller. Each engine key should appear once, because the poller keeps one held state
 * per engine key: with two pairs, holding one of the Raylib keys would queue a press and a release
 * on every poll.
 */
using Spearcamp.Engine;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Spearcamp.Raylib;

/// <summary>Which Raylib key and gamepad button stands for each of the engine's.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are paired by position, not by printed label, so South is the bottom one on any
    /// pad layout.
    /// </summary>
    public static readonly (PadButton Button, GamepadButton Raylib)[] PadButtons =
    {
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    };

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Pairs by offset, which relies on both enums listing the letters in the same unbroken
        // order: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // These are the digits of the main row; Raylib reports keypad digits as separate keys,
        // which are not paired.
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        return list.ToArray();
    }
}

using System.Numerics;
using Spearcamp.Engine;
using GamepadAxis = Raylib_cs.GamepadAxis;
using MouseButton = Raylib_cs.MouseButton;
using Rl = Raylib_cs.Raylib;

namespace Spearcamp.Raylib;

/// <summary>Copies the window's keyboard, mouse, touch and gamepad state into the world's input each frame.</summary>
internal static class InputPoller
{
    private const int MaxTouches = 10;

    public static void Poll(InputState input)
    {
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++) input.SetKey(keys[i].Key, Rl.IsKeyDown(keys[i].Raylib));

        Vector2 scale = PixelScale();
        Vector2 mouse = Rl.GetMousePosition() * scale;
        input.SetPointer(mouse, Rl.IsMouseButtonDown(MouseButton.Left));
        input.Wheel = Rl.GetMouseWheelMove();

        int count = Math.Min(Rl.GetTouchPointCount(), MaxTouches);
        Span<Touch> touches = stackalloc Touch[MaxTouches];
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Rl.GetTouchPosition(i) * scale;
            // On a desktop the held mouse also shows up as touch 0; it is already the pointer.
            if (count == 1 && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            touches[n++] = new Touch(Rl.GetTouchPointId(i), p);
        }
        input.SetTouches(touches[..n]);

        bool pad = Rl.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (pad)
        {
            // Raylib's stick y grows downward; ours grows up.
            var stick = new Vector2(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            input.GamepadLeftStick = MathX.ClampLength(stick, 1f);
            var buttons = KeyMap.PadButtons;
            for (int i = 0; i < buttons.Length; i++) input.SetPadButton(buttons[i].Button, Rl.IsGamepadButtonDown(0, buttons[i].Raylib));
        }
        else
        {
            input.GamepadLeftStick = Vector2.Zero;
            var buttons = KeyMap.PadButtons;
            for (int i = 0; i < buttons.Length; i++) input.SetPadButton(buttons[i].Button, false);
        }

        input.ScreenSize = RenderSize();
    }

    /// <summary>The drawable size in pixels.</summary>
    public static Vector2 RenderSize() => new(Math.Max(1, Rl.GetRenderWidth()), Math.Max(1, Rl.GetRenderHeight()));

    // Mouse coordinates are in window units; on a high-density screen the picture has more pixels than that.
    private static Vector2 PixelScale()
    {
        float sw = Math.Max(1, Rl.GetScreenWidth()), sh = Math.Max(1, Rl.GetScreenHeight());
        var r = RenderSize();
        return new Vector2(r.X / sw, r.Y / sh);
    }
}

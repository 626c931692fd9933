using System.Numerics;
using Spearcamp.Engine;
using GamepadAxis = Raylib_cs.GamepadAxis;
using MouseButton = Raylib_cs.MouseButton;
using Rl = Raylib_cs.Raylib;

namespace Spearcamp.Raylib;

/// <summary>
/// Copies the window's keyboard, mouse, touch and gamepad into the world's input each frame. Presses and releases
/// are queued rather than set, so the engine sees each one even when several fall between two frames: keys through
/// Raylib's queue of pressed keys, the mouse button through <see cref="MouseButtonHook"/> where it can be
/// installed, gamepad buttons by their change of state.
/// </summary>
internal sealed class InputPoller : IDisposable
{
    private const int MaxTouches = 10;

    private readonly InputState _input;
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly int[] _presses = new int[(int)Key.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly Key[] _byRaylib = new Key[512];
    private readonly bool _hooked;
    private bool _mouse;

    public InputPoller(InputState input)
    {
        _input = input;
        foreach (var (key, raylib) in KeyMap.Keys)
            if ((int)raylib >= 0 && (int)raylib < _byRaylib.Length) _byRaylib[(int)raylib] = key;
        _hooked = MouseButtonHook.Install(input);
    }

    /// <summary>Whether single clicks shorter than a frame are seen (the mouse hook is in).</summary>
    public bool SeesEveryClick => _hooked;

    public void Poll()
    {
        var input = _input;
        PollKeys(input);

        Vector2 scale = PixelScale();
        MouseButtonHook.Scale = scale;
        Vector2 mouse = Rl.GetMousePosition() * scale;
        input.PointerPosition = mouse;
        if (!_hooked)
        {
            bool held = Rl.IsMouseButtonDown(MouseButton.Left);
            if (held != _mouse) input.QueuePointer(mouse, held);
            _mouse = held;
        }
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
        // Raylib's stick y grows downward; ours grows up.
        input.GamepadLeftStick = pad
            ? MathX.ClampLength(new Vector2(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY)), 1f)
            : Vector2.Zero;
        var buttons = KeyMap.PadButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            int b = (int)buttons[i].Button;
            bool held = pad && Rl.IsGamepadButtonDown(0, buttons[i].Raylib);
            if (held != _pad[b]) input.QueuePadButton(buttons[i].Button, held);
            _pad[b] = held;
        }

        input.ScreenSize = RenderSize();
    }

    // Raylib queues every press of a frame, also one already released, while its held state shows only the end.
    private void PollKeys(InputState input)
    {
        Array.Clear(_pressed);
        Array.Clear(_presses);
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            if (code <= 0 || code >= _byRaylib.Length || _byRaylib[code] == Key.None) continue;
            _pressed[(int)_byRaylib[code]] = true;
            _presses[(int)_byRaylib[code]]++;
        }
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            var key = keys[i].Key;
            int k = (int)key;
            bool now = Rl.IsKeyDown(keys[i].Raylib), was = _keys[k];
            if (_pressed[k])
            {
                // Each press of a quick run is queued on its own, so the game sees them all (F11 twice is two).
                if (was) input.QueueKey(key, false);
                for (int n = 0; n < _presses[k]; n++)
                {
                    if (n > 0) input.QueueKey(key, false);
                    input.QueueKey(key, true);
                }
                if (!now) input.QueueKey(key, false);
            }
            else if (now != was) input.QueueKey(key, now);
            _keys[k] = now;
        }
    }

    /// <summary>How many times the key went down since the last poll, each press of a quick run counted.</summary>
    public int Presses(Key key) => _presses[(int)key];

    public void Dispose() => MouseButtonHook.Remove();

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

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// What the input devices hold this frame. The window (or a test, or the bot) sets the held state before each
/// frame; "went down this frame" is derived against the previous frame, which the world closes at its end.
/// Screen positions are pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysPrev = new bool[(int)Key.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)PadButton.Count];
    private readonly List<Touch> _touches = new();
    private bool _pointer, _pointerPrev;

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysPrev[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysPrev[(int)key];
    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    /// <summary>Primary pointer (mouse or first touch).</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld => _pointer;
    public bool PointerDown => _pointer && !_pointerPrev;
    public bool PointerUp => !_pointer && _pointerPrev;
    public void SetPointer(Vector2 position, bool held) { PointerPosition = position; _pointer = held; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public float Wheel { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) _touches.Add(t);
    }

    public bool GamepadConnected { get; set; }
    /// <summary>Left stick, x right and y up, each in [-1, 1].</summary>
    public Vector2 GamepadLeftStick { get; set; }
    public bool GetPadButton(PadButton b) => _pad[(int)b];
    public bool GetPadButtonDown(PadButton b) => _pad[(int)b] && !_padPrev[(int)b];
    public void SetPadButton(PadButton b, bool held) => _pad[(int)b] = held;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Closes the frame: this frame's held state becomes the previous one.</summary>
    public void EndFrame()
    {
        Array.Copy(_keys, _keysPrev, _keys.Length);
        Array.Copy(_pad, _padPrev, _pad.Length);
        _pointerPrev = _pointer;
        Wheel = 0f;
    }

    /// <summary>Releases everything, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_pad);
        _pointer = false;
        _touches.Clear();
        GamepadLeftStick = Vector2.Zero;
    }
}

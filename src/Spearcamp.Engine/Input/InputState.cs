using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// What the input devices hold this frame. The window (or a test, or the bot) sets the held state before each
/// frame, or queues the presses and releases it saw; "went down this frame" is derived against the previous
/// frame, which the world closes at its end. Screen positions are pixels from the top-left corner.
/// </summary>
/// <remarks>
/// Queued changes are never lost: a frame takes each button's queued changes up to the first that would change
/// the same button twice, so a press and release that both fell between two frames read as down in one frame and
/// up in the next. They are taken when the frame first reads the input. Non-finite positions and stick values
/// are ignored (a position keeps its last finite value, a stick reads as centred).
/// </remarks>
public sealed class InputState
{
    private const int MaxQueued = 256;

    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _keysPrev = new bool[(int)Key.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)PadButton.Count];
    private readonly List<Touch> _touches = new();
    private readonly InputQueue _queue = new(MaxQueued);
    private bool _pointer, _pointerPrev;
    private Vector2 _pointerPosition;
    private Vector2 _stick;
    private float _wheel;

    public bool GetKey(Key key) { Sync(); return _keys[(int)key]; }
    public bool GetKeyDown(Key key) { Sync(); return _keys[(int)key] && !_keysPrev[(int)key]; }
    public bool GetKeyUp(Key key) { Sync(); return !_keys[(int)key] && _keysPrev[(int)key]; }
    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    /// <summary>This frame's press of <paramref name="key"/> is used up: nothing else reads it as gone down.</summary>
    public void ConsumeKeyDown(Key key) { Sync(); _keysPrev[(int)key] = _keys[(int)key]; }

    /// <summary>Primary pointer (mouse or first touch).</summary>
    public Vector2 PointerPosition
    {
        get { Sync(); return _pointerPosition; }
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) _pointerPosition = value; }
    }

    public bool PointerHeld { get { Sync(); return _pointer; } }
    public bool PointerDown { get { Sync(); return _pointer && !_pointerPrev; } }
    public bool PointerUp { get { Sync(); return !_pointer && _pointerPrev; } }
    public void SetPointer(Vector2 position, bool held) { PointerPosition = position; _pointer = held; }

    /// <summary>Mouse wheel movement this frame.</summary>
    public float Wheel { get => _wheel; set => _wheel = float.IsFinite(value) ? value : 0f; }

    public IReadOnlyList<Touch> Touches => _touches;
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches)
            if (float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y)) _touches.Add(t);
    }

    public bool GamepadConnected { get; set; }
    /// <summary>Left stick, x right and y up, each in [-1, 1].</summary>
    public Vector2 GamepadLeftStick
    {
        get => _stick;
        set => _stick = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
    }
    public bool GetPadButton(PadButton b) { Sync(); return _pad[(int)b]; }
    public bool GetPadButtonDown(PadButton b) { Sync(); return _pad[(int)b] && !_padPrev[(int)b]; }
    public void SetPadButton(PadButton b, bool held) => _pad[(int)b] = held;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>A key went down or up between frames; it is seen in the next frame that has not seen a change of
    /// that key yet.</summary>
    public void QueueKey(Key key, bool down)
    {
        if (key > Key.None && key < Key.Count) Queue(new InputEvent(InputEvent.Device.Key, (int)key, down, default));
    }

    public void QueuePadButton(PadButton button, bool down)
    {
        if (button >= 0 && button < PadButton.Count) Queue(new InputEvent(InputEvent.Device.Pad, (int)button, down, default));
    }

    /// <summary>The primary pointer (mouse button or touch) went down or up at a screen position.</summary>
    public void QueuePointer(Vector2 position, bool down) =>
        Queue(new InputEvent(InputEvent.Device.Pointer, 0, down, position));

    /// <summary>Takes every queued change and hands it on before the next step, rounded as the recording keeps
    /// it, so what the game reads is what a replay gives back.</summary>
    internal InputRecorder? Recorder { get; set; }

    /// <summary>The pointer position as last set, without taking the queued changes.</summary>
    internal Vector2 RawPointerPosition => _pointerPosition;

    private void Queue(in InputEvent e)
    {
        if (Recorder != null) Recorder.Hold(e);
        else _queue.Add(e);
    }

    /// <summary>Queues a change as recorded, past the recorder.</summary>
    internal void AddQueued(in InputEvent e) => _queue.Add(e);

    /// <summary>Takes this step's share of the queue now, so it does not depend on what reads the input first.</summary>
    internal void TakeQueued() => Sync();

    /// <summary>Changes queued and not yet taken by a frame.</summary>
    public int QueuedCount => _queue.Count;

    /// <summary>Closes the frame: this frame's held state becomes the previous one.</summary>
    public void EndFrame()
    {
        // Changes no one read this frame stay queued for the next one rather than turning into held state here.
        Array.Copy(_keys, _keysPrev, _keys.Length);
        Array.Copy(_pad, _padPrev, _pad.Length);
        _pointerPrev = _pointer;
        Wheel = 0f;
        _queue.Reopen();
    }

    /// <summary>Releases everything, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        _queue.Clear();
        Array.Clear(_keys);
        Array.Clear(_pad);
        _pointer = false;
        _touches.Clear();
        GamepadLeftStick = Vector2.Zero;
    }

    private void Sync()
    {
        if (_queue.Taken) return;
        _queue.Take(this);
    }

    internal void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEvent.Device.Key: _keys[e.Index] = e.Down; break;
            case InputEvent.Device.Pad: _pad[e.Index] = e.Down; break;
            default:
                PointerPosition = e.Position;
                _pointer = e.Down;
                break;
        }
    }

    internal bool Held(in InputEvent e) => e.Kind switch
    {
        InputEvent.Device.Key => _keys[e.Index],
        InputEvent.Device.Pad => _pad[e.Index],
        _ => _pointer,
    };
}

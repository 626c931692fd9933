using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Plays input into the world from a timeline or a per-frame callback, for tests and the bot: a joystick
/// direction, held keys and the pointer. It runs before every other update; what it set last frame is released
/// first, so a key held from 1 s to 2 s goes down at 1 s and up at 2 s. Time is unscaled, counted from its first
/// frame.
/// </summary>
public sealed class ScriptedInput : Component
{
    private enum Kind { Move, Key, Pointer }

    private readonly record struct Entry(float From, float To, Kind Kind, Vector2 Value, Key Key);

    private readonly List<Entry> _timeline = new();
    private readonly List<Key> _held = new();
    private readonly List<Key> _heldBefore = new();
    private Vector2 _direction;
    private bool _pointerHeld, _pointerHeldBefore;
    private Vector2 _pointer;

    public override int UpdateOrder => int.MinValue;

    /// <summary>Called every frame after the timeline is applied; may set <see cref="Direction"/>, press keys or
    /// point.</summary>
    public Action<ScriptedInput>? Script { get; set; }

    /// <summary>Unscaled seconds since its first frame, as of this frame.</summary>
    public double Elapsed { get; private set; }
    public int Frame { get; private set; }

    /// <summary>This frame's joystick direction.</summary>
    public Vector2 Direction { get => _direction; set => _direction = value; }

    /// <summary>Joystick direction from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public ScriptedInput Move(float from, float to, Vector2 direction)
    {
        _timeline.Add(new Entry(from, to, Kind.Move, direction, Key.None));
        return this;
    }

    /// <summary>A key held from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public ScriptedInput Hold(float from, float to, Key key)
    {
        _timeline.Add(new Entry(from, to, Kind.Key, Vector2.Zero, key));
        return this;
    }

    /// <summary>The pointer pressed at a screen position from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public ScriptedInput Touch(float from, float to, Vector2 screenPosition)
    {
        _timeline.Add(new Entry(from, to, Kind.Pointer, screenPosition, Key.None));
        return this;
    }

    /// <summary>Holds a key this frame.</summary>
    public void Press(Key key)
    {
        if (!_held.Contains(key)) _held.Add(key);
    }

    /// <summary>Presses the pointer at a screen position this frame.</summary>
    public void Point(Vector2 screenPosition)
    {
        _pointer = screenPosition;
        _pointerHeld = true;
    }

    protected internal override void OnUpdate()
    {
        _heldBefore.Clear();
        _heldBefore.AddRange(_held);
        _held.Clear();
        _pointerHeldBefore = _pointerHeld;
        _pointerHeld = false;
        _direction = Vector2.Zero;

        double t = Elapsed;
        for (int i = 0; i < _timeline.Count; i++)
        {
            var e = _timeline[i];
            if (t < e.From || t >= e.To) continue;
            switch (e.Kind)
            {
                case Kind.Move: _direction += e.Value; break;
                case Kind.Key: Press(e.Key); break;
                case Kind.Pointer: Point(e.Value); break;
            }
        }
        Script?.Invoke(this);
        Apply();
        Elapsed += Time.UnscaledDeltaTime;
        Frame++;
    }

    protected internal override void OnDisable()
    {
        _heldBefore.Clear();
        _heldBefore.AddRange(_held);
        _held.Clear();
        _pointerHeldBefore = _pointerHeld;
        _pointerHeld = false;
        _direction = Vector2.Zero;
        if (SceneObject.World != null) Apply();
    }

    private void Apply()
    {
        var input = World.Input;
        for (int i = 0; i < _heldBefore.Count; i++)
            if (!_held.Contains(_heldBefore[i])) input.SetKey(_heldBefore[i], false);
        _heldBefore.Clear();
        for (int i = 0; i < _held.Count; i++) input.SetKey(_held[i], true);
        if (_pointerHeld) input.SetPointer(_pointer, true);
        else if (_pointerHeldBefore) input.SetPointer(input.PointerPosition, false);
        _pointerHeldBefore = _pointerHeld;
        var joystick = Joystick.Of(World);
        joystick.ScriptedDirection = _direction;
    }
}

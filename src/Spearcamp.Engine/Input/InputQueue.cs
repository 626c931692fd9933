namespace Spearcamp.Engine;

/// <summary>
/// Presses and releases waiting for a frame, oldest first, in a fixed ring. A frame takes them in order and stops
/// at the first that would change a button it already changed, so every change is seen by some frame.
/// </summary>
internal sealed class InputQueue
{
    private readonly InputEvent[] _ring;
    private readonly bool[] _keysChanged = new bool[(int)Key.Count];
    private readonly bool[] _padChanged = new bool[(int)PadButton.Count];
    private bool _pointerChanged;
    private int _head, _count;

    public InputQueue(int capacity) { _ring = new InputEvent[capacity]; }

    public int Count => _count;

    /// <summary>True once this frame has taken its share.</summary>
    public bool Taken { get; private set; }

    /// <summary>Queues a change; a full queue drops it (a device that floods this is not being read anyway).</summary>
    public void Add(in InputEvent e)
    {
        if (_count == _ring.Length) return;
        _ring[(_head + _count) % _ring.Length] = e;
        _count++;
    }

    public void Take(InputState state)
    {
        Taken = true;
        if (_count == 0) return;
        Array.Clear(_keysChanged);
        Array.Clear(_padChanged);
        _pointerChanged = false;
        while (_count > 0)
        {
            ref readonly var e = ref _ring[_head];
            if (state.Held(e) != e.Down)
            {
                ref bool changed = ref Changed(e);
                if (changed) break;
                changed = true;
            }
            state.Apply(e);
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
    }

    public void Reopen() => Taken = false;

    public void Clear()
    {
        _head = _count = 0;
    }

    private ref bool Changed(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEvent.Device.Key: return ref _keysChanged[e.Index];
            case InputEvent.Device.Pad: return ref _padChanged[e.Index];
            default: return ref _pointerChanged;
        }
    }
}

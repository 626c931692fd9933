using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Writes a run's input to a recording as it is played: before each step, what the devices hold and every press
/// and release they queued, rounded to what the recording keeps (the run plays the rounded values, so its replay
/// reads the same); after a step, every so often and whenever an exception was logged, a fingerprint of the
/// game's state. Only what changed against what a replay would hold is written, and each step's entries go to
/// the file at once, so a killed run keeps everything up to its last step.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private const int MaxHeld = 256;
    private const int MaxTouches = 10;
    private const int MarkEvery = 30;

    private readonly FileStream _file;
    private readonly byte[] _buffer = new byte[16 * 1024];
    private readonly InputEvent[] _held = new InputEvent[MaxHeld];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly Touch[] _rounded = new Touch[MaxTouches];
    private readonly FingerprintSource? _fingerprint;
    private readonly long[] _values;
    private readonly int _every;
    private World? _world;
    private int _length, _heldCount, _touchCount, _exceptions;
    private long _step, _writtenStep;
    // What a replay holds at the start of the next step; the defaults of a fresh input.
    private Vector2 _screen = new(540, 960), _pointer, _stick;
    private bool _connected;
    private bool _disposed;

    private InputRecorder(FileStream file, RecordingHeader header, FingerprintSource? fingerprint)
    {
        _file = file;
        _fingerprint = fingerprint;
        _values = new long[fingerprint?.Fields.Count ?? 0];
        _every = header.FingerprintEvery;
        Header = header;
    }

    /// <summary>Creates the file and writes the header.</summary>
    public static InputRecorder Create(string path, RecordingHeader header, FingerprintSource? fingerprint)
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Unbuffered: each step's entries reach the system in one write, which outlives a killed process.
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        try
        {
            var head = new MemoryStream();
            header.Write(head);
            file.Write(head.GetBuffer(), 0, (int)head.Length);
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return new InputRecorder(file, header, fingerprint) { Path = path };
    }

    public RecordingHeader Header { get; }
    public string Path { get; private init; } = "";

    /// <summary>Steps recorded so far.</summary>
    public long Steps => _step;

    /// <summary>Starts taking the world's queued presses and releases.</summary>
    public void Attach(World world)
    {
        _world = world;
        world.Input.Recorder = this;
        _exceptions = world.ExceptionCount;
    }

    internal void Hold(in InputEvent e)
    {
        if (_heldCount < MaxHeld) _held[_heldCount++] = e;
    }

    /// <summary>Records the input of the step about to run and gives the world its rounded values.</summary>
    public void BeforeStep()
    {
        var input = (_world ?? throw new InvalidOperationException("The recorder is not attached to a world.")).Input;
        var screen = InputRounding.Screen(input.ScreenSize);
        if (screen != _screen)
        {
            Begin(RecordTag.Screen);
            Number((long)screen.X);
            Number((long)screen.Y);
        }
        input.ScreenSize = screen;

        var (px, py) = InputRounding.Position(input.RawPointerPosition, screen);
        var pointer = InputRounding.Pixels(px, py, screen);
        if (pointer != _pointer)
        {
            Begin(RecordTag.PointerPosition);
            Number(px);
            Number(py);
        }
        input.PointerPosition = pointer;

        int wheel = InputRounding.Wheel(input.Wheel);
        if (wheel != 0)
        {
            Begin(RecordTag.Wheel);
            Number(wheel);
        }
        input.Wheel = InputRounding.Wheel(wheel);

        if (input.GamepadConnected != _connected)
        {
            Begin(RecordTag.PadConnected);
            Number(input.GamepadConnected ? 1 : 0);
        }
        int sx = InputRounding.Stick(input.GamepadLeftStick.X), sy = InputRounding.Stick(input.GamepadLeftStick.Y);
        var stick = new Vector2(InputRounding.Stick(sx), InputRounding.Stick(sy));
        if (stick != _stick)
        {
            Begin(RecordTag.Stick);
            Number(sx);
            Number(sy);
        }
        input.GamepadLeftStick = stick;

        RecordTouches(input, screen);

        for (int i = 0; i < _heldCount; i++)
        {
            var e = _held[i];
            Begin(e.Kind switch { InputEvent.Device.Key => RecordTag.Key, InputEvent.Device.Pad => RecordTag.PadButton, _ => RecordTag.PointerEvent });
            Number(e.Kind == InputEvent.Device.Pointer ? (e.Down ? 1 : 0) : e.Index * 2 + (e.Down ? 1 : 0));
            if (e.Kind == InputEvent.Device.Pointer)
            {
                var (x, y) = InputRounding.Position(e.Position, screen);
                Number(x);
                Number(y);
                e = e with { Position = InputRounding.Pixels(x, y, screen) };
            }
            input.AddQueued(e);
        }
        _heldCount = 0;
        input.TakeQueued();
    }

    /// <summary>Notes what the input holds after the step, and takes a fingerprint when one is due.</summary>
    public void AfterStep()
    {
        var world = _world ?? throw new InvalidOperationException("The recorder is not attached to a world.");
        var input = world.Input;
        _screen = input.ScreenSize;
        _pointer = input.RawPointerPosition;
        _stick = input.GamepadLeftStick;
        _connected = input.GamepadConnected;
        var touches = input.Touches;
        _touchCount = Math.Min(touches.Count, MaxTouches);
        for (int i = 0; i < _touchCount; i++) _touches[i] = touches[i];

        bool thrown = world.ExceptionCount != _exceptions;
        _exceptions = world.ExceptionCount;
        if (_fingerprint != null && (thrown || (_step + 1) % _every == 0))
        {
            _fingerprint.Read(world, _values);
            Begin(RecordTag.Fingerprint);
            for (int i = 0; i < _values.Length; i++) Number(_values[i]);
        }
        _step++;
        // A quiet stretch is marked now and then, so a killed run's replay goes on to within half a second of the kill.
        if (_step - _writtenStep >= MarkEvery) Mark();
        Flush();
    }

    private void Mark()
    {
        _buffer[_length++] = (byte)RecordTag.Advance;
        _length += RecordingBytes.WriteVar(_buffer.AsSpan(_length), (ulong)(_step - _writtenStep));
        _writtenStep = _step;
    }

    private void RecordTouches(InputState input, Vector2 screen)
    {
        var touches = input.Touches;
        int count = Math.Min(touches.Count, MaxTouches);
        bool same = count == _touchCount;
        for (int i = 0; i < count; i++)
        {
            var (x, y) = InputRounding.Position(touches[i].Position, screen);
            _rounded[i] = new Touch(touches[i].Id, InputRounding.Pixels(x, y, screen));
            same &= _rounded[i] == _touches[i];
        }
        if (!same)
        {
            Begin(RecordTag.Touches);
            Number(count);
            for (int i = 0; i < count; i++)
            {
                var (x, y) = InputRounding.Position(_rounded[i].Position, screen);
                Number(_rounded[i].Id);
                Number(x);
                Number(y);
            }
        }
        if (count > 0 || touches.Count > 0) input.SetTouches(_rounded.AsSpan(0, count));
    }

    // Every entry starts with its tag; the first of a step is preceded by how far the steps moved on.
    private void Begin(RecordTag tag)
    {
        if (_length > _buffer.Length - 512) Flush();
        if (_writtenStep != _step) Mark();
        _buffer[_length++] = (byte)tag;
    }

    private void Number(long value) => _length += RecordingBytes.WriteSigned(_buffer.AsSpan(_length), value);

    private void Flush()
    {
        if (_length == 0) return;
        _file.Write(_buffer, 0, _length);
        _length = 0;
    }

    /// <summary>Marks the end of a clean run with its step count and closes the file.</summary>
    public void Dispose() => Close(stepThrew: false);

    /// <summary>Closes the file; after a step that threw out of the world, that step counts too, so the replay
    /// runs it and throws there as well.</summary>
    public void Close(bool stepThrew)
    {
        if (_disposed) return;
        if (stepThrew) _step++;
        _disposed = true;
        if (_world != null && _world.Input.Recorder == this) _world.Input.Recorder = null;
        try
        {
            Begin(RecordTag.End);
            Number(_step);
            Flush();
        }
        finally
        {
            _file.Dispose();
        }
    }
}

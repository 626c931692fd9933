using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Plays a recording back into a world: before each step the input the recorded run had, after it a check of the
/// fingerprint taken at that step. The replay is over after the step count of a clean end, or, for a recording
/// cut short (a killed run), after the last step it holds; <see cref="Mismatch"/> names the first difference.
/// </summary>
public sealed class InputPlayer
{
    private const int MaxTouches = 10;

    private readonly byte[] _data;
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly long[] _expected;
    private readonly long[] _actual;
    private readonly FingerprintSource? _fingerprint;
    private World? _world;
    private int _at;
    private long _step, _groupStep, _lastStep = -1, _end = -1;
    private bool _hasExpected, _cut;
    private int _exceptions;

    private InputPlayer(byte[] data, int at, RecordingHeader header, FingerprintSource? fingerprint)
    {
        _data = data;
        _at = at;
        Header = header;
        _fingerprint = fingerprint;
        _expected = new long[header.Fields.Count];
        _actual = new long[header.Fields.Count];
    }

    /// <summary>Reads a recording's header; the game's own checks (its version) come after.</summary>
    /// <exception cref="RecordingException">The file cannot be read or is not a recording.</exception>
    public static RecordingHeader ReadHeader(string path, out byte[] data, out int at)
    {
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException($"cannot read the recording {path}: {e.Message}");
        }
        at = 0;
        return RecordingHeader.Read(data, ref at) ?? throw new RecordingException($"{path} is not a recording this game can read");
    }

    /// <summary>A player for a recording read by <see cref="ReadHeader"/>; its fingerprints are checked with
    /// <paramref name="fingerprint"/>, which must hold the same fields.</summary>
    public static InputPlayer Open(RecordingHeader header, byte[] data, int at, FingerprintSource? fingerprint)
    {
        if (fingerprint != null)
        {
            bool same = fingerprint.Fields.Count == header.Fields.Count;
            for (int i = 0; same && i < header.Fields.Count; i++) same = fingerprint.Fields[i] == header.Fields[i];
            if (!same) throw new RecordingException("the recording's fingerprint holds other fields than this game takes");
        }
        return new InputPlayer(data, at, header, fingerprint);
    }

    public RecordingHeader Header { get; }

    /// <summary>Steps played so far.</summary>
    public long Steps => _step;

    /// <summary>The steps the recorded run took, when it ended cleanly; -1 for a recording cut short.</summary>
    public long RecordedSteps => _end;

    /// <summary>True for a recording that ends without its end mark (the run was killed).</summary>
    public bool CutShort => _cut;

    /// <summary>The first difference from the recording, once there is one.</summary>
    public ReplayMismatch? Mismatch { get; private set; }

    /// <summary>Every recorded step has been played, or the replay left the recording.</summary>
    public bool Finished => Mismatch != null || (_end >= 0 ? _step >= _end : _cut && _step > _lastStep);

    public void Attach(World world)
    {
        _world = world;
        _exceptions = world.ExceptionCount;
    }

    /// <summary>Gives the world the input of the step about to run.</summary>
    public void BeforeStep()
    {
        var input = (_world ?? throw new InvalidOperationException("The player is not attached to a world.")).Input;
        _hasExpected = false;
        ReadEntries(input);
        input.TakeQueued();
    }

    private void ReadEntries(InputState input)
    {
        if (_step != _groupStep || _end >= 0 || _cut) return;
        var data = _data.AsSpan();
        while (true)
        {
            int start = _at;
            if (_at >= data.Length) { Cut(start); return; }
            var tag = (RecordTag)data[_at++];
            if (!Apply(tag, data, input))
            {
                Cut(start);
                return;
            }
            if (tag == RecordTag.End) return;
            if (tag != RecordTag.Advance) continue;
            // The end mark follows the last step's entries: read it now, so the replay stops before that step.
            if (_at < data.Length && data[_at] == (byte)RecordTag.End)
            {
                start = _at++;
                if (!Apply(RecordTag.End, data, input)) Cut(start);
            }
            // Nothing after the move on: the recorded run went no further than this step.
            else if (_at >= data.Length) Cut(_at);
            return;
        }
    }

    private void Cut(int at)
    {
        _at = at;
        _cut = true;
        _lastStep = _step;
    }

    // One entry; false when the data ends inside it.
    private bool Apply(RecordTag tag, ReadOnlySpan<byte> data, InputState input)
    {
        var screen = input.ScreenSize;
        switch (tag)
        {
            case RecordTag.Advance:
                if (!RecordingBytes.TryReadVar(data, ref _at, out ulong steps)) return false;
                _lastStep = _step;
                _groupStep = _step + (long)steps;
                return true;
            case RecordTag.End:
                if (!RecordingBytes.TryReadSigned(data, ref _at, out long end)) return false;
                _end = end;
                return true;
            case RecordTag.Screen:
                if (!Read(data, out long w) || !Read(data, out long h)) return false;
                input.ScreenSize = new Vector2(w, h);
                return true;
            case RecordTag.PointerPosition:
                if (!Read(data, out long px) || !Read(data, out long py)) return false;
                input.PointerPosition = InputRounding.Pixels((int)px, (int)py, screen);
                return true;
            case RecordTag.Wheel:
                if (!Read(data, out long wheel)) return false;
                input.Wheel = InputRounding.Wheel((int)wheel);
                return true;
            case RecordTag.PadConnected:
                if (!Read(data, out long connected)) return false;
                input.GamepadConnected = connected != 0;
                return true;
            case RecordTag.Stick:
                if (!Read(data, out long sx) || !Read(data, out long sy)) return false;
                input.GamepadLeftStick = new Vector2(InputRounding.Stick((int)sx), InputRounding.Stick((int)sy));
                return true;
            case RecordTag.Touches:
                if (!Read(data, out long count) || count < 0 || count > MaxTouches) return false;
                for (int i = 0; i < count; i++)
                {
                    if (!Read(data, out long id) || !Read(data, out long tx) || !Read(data, out long ty)) return false;
                    _touches[i] = new Touch((int)id, InputRounding.Pixels((int)tx, (int)ty, screen));
                }
                input.SetTouches(_touches.AsSpan(0, (int)count));
                return true;
            case RecordTag.Key:
            case RecordTag.PadButton:
                if (!Read(data, out long button)) return false;
                input.AddQueued(new InputEvent(tag == RecordTag.Key ? InputEvent.Device.Key : InputEvent.Device.Pad, (int)(button >> 1), (button & 1) != 0, default));
                return true;
            case RecordTag.PointerEvent:
                if (!Read(data, out long down) || !Read(data, out long x) || !Read(data, out long y)) return false;
                input.AddQueued(new InputEvent(InputEvent.Device.Pointer, 0, down != 0, InputRounding.Pixels((int)x, (int)y, screen)));
                return true;
            case RecordTag.Fingerprint:
                for (int i = 0; i < _expected.Length; i++)
                    if (!Read(data, out _expected[i])) return false;
                _hasExpected = true;
                return true;
            default:
                return false;
        }
    }

    private bool Read(ReadOnlySpan<byte> data, out long value) => RecordingBytes.TryReadSigned(data, ref _at, out value);

    /// <summary>Checks the step just played against the recording's fingerprint of it.</summary>
    public void AfterStep()
    {
        var world = _world ?? throw new InvalidOperationException("The player is not attached to a world.");
        long step = _step++;
        bool thrown = world.ExceptionCount != _exceptions;
        _exceptions = world.ExceptionCount;
        if (Mismatch != null || _fingerprint == null) return;
        if (!_hasExpected)
        {
            // The recorder takes a fingerprint at every step that logged an exception.
            if (thrown) Mismatch = new ReplayMismatch(step, world.Clock.Time, "exceptions", "no exception at this step", "an exception");
            return;
        }
        _fingerprint.Read(world, _actual);
        for (int i = 0; i < _actual.Length; i++)
        {
            if (_actual[i] == _expected[i]) continue;
            var field = Header.Fields[i];
            Mismatch = new ReplayMismatch(step, world.Clock.Time, field.Name, field.Show(_expected[i]), field.Show(_actual[i]));
            return;
        }
    }
}

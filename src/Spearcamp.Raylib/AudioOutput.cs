using Raylib_cs;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>
/// Hands the engine's mixed sound to the sound device through one audio stream; silent when there is no device.
/// The mix arrives a frame at a time and the device takes it a buffer at a time, so a short queue sits between
/// them: it is topped up with silence when the game falls behind and trimmed from the front when it runs ahead,
/// keeping the delay near one buffer.
/// </summary>
public sealed unsafe class AudioOutput : IAudioSink, IDisposable
{
    // Frames the device takes per refill: about 46 ms at 44.1 kHz.
    private const int BufferFrames = 2048;

    private readonly bool _ready;
    private readonly AudioStream _stream;
    private readonly short[] _queue;
    private readonly short[] _chunk = new short[BufferFrames];
    private int _head, _count;
    private bool _disposed;

    private AudioOutput(bool ready, int sampleRate)
    {
        _ready = ready;
        SampleRate = sampleRate;
        _queue = new short[BufferFrames * 4];
        if (!ready) return;
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib_cs.Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
        Raylib_cs.Raylib.PlayAudioStream(_stream);
    }

    public bool IsSilent => !_ready;
    public int SampleRate { get; }

    /// <summary>Mixed samples waiting for the device.</summary>
    public int Queued => _count;

    public static AudioOutput Open(World world, int sampleRate)
    {
        bool ready;
        try
        {
            // The sound library's own account of a missing device stays out of the terminal; the line below says it.
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
            ready = QuietNativeErrors.Run(() =>
            {
                Raylib_cs.Raylib.InitAudioDevice();
                return Raylib_cs.Raylib.IsAudioDeviceReady();
            });
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            ready = false;
        }
        if (!ready) world.Log.Notice("No sound device found: the game runs silent.");
        return new AudioOutput(ready, sampleRate);
    }

    /// <summary>Queues a frame's mix and refills the device's buffers that it has played.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (!_ready || _disposed) return;
        for (int i = 0; i < samples.Length; i++)
        {
            if (_count == _queue.Length) { _head = (_head + 1) % _queue.Length; _count--; }
            _queue[(_head + _count) % _queue.Length] = (short)Math.Clamp(samples[i] * 32767f, -32767f, 32767f);
            _count++;
        }
        // The stream has two buffers; both may be waiting at the start.
        for (int refill = 0; refill < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); refill++)
        {
            int n = Math.Min(_count, BufferFrames);
            for (int i = 0; i < n; i++) _chunk[i] = _queue[(_head + i) % _queue.Length];
            Array.Clear(_chunk, n, BufferFrames - n);
            _head = (_head + n) % _queue.Length;
            _count -= n;
            fixed (short* p = _chunk) Raylib_cs.Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
        // More than two buffers behind: drop the oldest so the sound stays in step with the picture.
        while (_count > BufferFrames * 2) { _head = (_head + 1) % _queue.Length; _count--; }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!_ready) return;
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}

using System.Buffers.Binary;

namespace Spearcamp.Engine;

/// <summary>Writes the mixed sound to a 16-bit PCM mono WAV file; the header's sizes are filled in when it is
/// disposed. A write that fails once the file is open (a full disk, a removed drive) ends the recording: the sound
/// so far is kept where it can be, <see cref="Failure"/> says why, and later writes are dropped.</summary>
public sealed class WavFileWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly Action<string>? _failed;
    private readonly byte[] _bytes = new byte[8192];
    private long _dataBytes;
    private bool _disposed;

    /// <param name="failed">Told once, with the reason, when the recording ends early.</param>
    public WavFileWriter(string path, int sampleRate, Action<string>? failed = null)
    {
        _failed = failed;
        SampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // Sizes of zero for now, filled in at the end; written without a seek, so it waits in the buffer.
        Span<byte> header = stackalloc byte[HeaderBytes];
        FillHeader(header);
        _file.Write(header);
    }

    public int SampleRate { get; }
    public string Path => _file.Name;

    /// <summary>Why the recording ended early; null while it goes on.</summary>
    public string? Failure { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Failure != null) return;
        try
        {
            WriteSamples(samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e);
        }
    }

    private void WriteSamples(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, _bytes.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float v = samples[i];
                short s = float.IsFinite(v) ? (short)Math.Clamp(MathF.Round(v * 32767f), -32767f, 32767f) : (short)0;
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), s);
            }
            _file.Write(_bytes, 0, n * 2);
            _dataBytes += n * 2;
            samples = samples[n..];
        }
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        FillHeader(h);
        _file.Position = 0;
        _file.Write(h);
        _file.Seek(0, SeekOrigin.End);
    }

    private void FillHeader(Span<byte> h)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + _dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue - 36, _dataBytes));
    }

    private void Fail(Exception e)
    {
        Failure = e.Message;
        // What did reach the file gets its sizes, so it still plays; on a full disk even that may fail.
        try { WriteHeader(); }
        catch (IOException) { }
        // Closing flushes what is still buffered, which fails again; the handle is released all the same.
        try { _file.Dispose(); }
        catch (IOException) { }
        _failed?.Invoke(Failure);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Failure != null) return;
        try
        {
            WriteHeader();
            _file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e);
        }
    }
}

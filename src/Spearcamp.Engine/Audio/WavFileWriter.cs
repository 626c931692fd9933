/*
 * Converts blocks of float samples to little-endian 16-bit values and appends them after a 44-byte
 * header. The constructor writes that header with a data size of zero to reserve its place, Write
 * counts the bytes it adds, and Dispose rewrites the header from that count. Until then the header
 * declares no samples.
 */
using System.Buffers.Binary;

namespace Spearcamp.Engine;

/// <summary>Writes the mixed sound to a 16-bit PCM mono WAV file; the header's sizes are filled in when it is
/// disposed.</summary>
public sealed class WavFileWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[8192];
    private long _dataBytes;
    private bool _disposed;

    public WavFileWriter(string path, int sampleRate)
    {
        SampleRate = sampleRate;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    public int SampleRate { get; }
    public string Path => _file.Name;

    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (samples.Length > 0)
        {
            // Each sample takes two bytes, so a pass handles at most 4096: 10000 samples go out as
            // 4096, 4096 and 1808.
            int n = Math.Min(samples.Length, _bytes.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float v = samples[i];
                // Clamping comes before the cast, so 1.5 gives 32767 instead of overflowing a
                // short; NaN and infinities become 0.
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
        "RIFF"u8.CopyTo(h);
        // Counts what follows the first 8 bytes: 44 - 8 = 36, plus the data, capped to fit 32
        // bits.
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
        _file.Position = 0;
        _file.Write(h);
        _file.Seek(0, SeekOrigin.End);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Needs the file still open, so it precedes closing.
        WriteHeader();
        _file.Dispose();
    }
}

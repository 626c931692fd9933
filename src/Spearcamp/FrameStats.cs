/*
 * Collects one time sample per frame and turns the samples into a mean, a 99th percentile and an
 * allocation rate. A run loop calls Record after each frame, on one thread because the allocation
 * counter is per thread. The properties work out their figures when read.
 */
using System.Diagnostics;

namespace Spearcamp;

/// <summary>Per-frame wall time and allocation figures for the run summary. Records into preallocated storage.</summary>
public sealed class FrameStats
{
    private const int MaxSamples = 1 << 20;
    private readonly float[] _micros = new float[MaxSamples];
    private int _count;
    private long _frames;
    private double _totalMicros;
    private long _allocStart = -1;
    private long _allocFrames;
    private long _allocBytes;
    private readonly Stopwatch _wall = Stopwatch.StartNew();

    public long Frames => _frames;
    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    public void Record(double micros, double gameSeconds)
    {
        _frames++;
        _totalMicros += micros;
        // Once the storage is full, later frames still count towards the mean but not the
        // percentile.
        if (_count < MaxSamples) _micros[_count++] = (float)micros;
        // Allocation is measured in steady state, after the first 10 s of game time.
        if (gameSeconds >= 10.0)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            // The first steady frame only sets the baseline: 1000, then 1600 three frames later,
            // gives 600 / 3 = 200.
            if (_allocStart < 0) _allocStart = now;
            else { _allocFrames++; _allocBytes = now - _allocStart; }
        }
    }

    public double MeanMicros => _frames == 0 ? 0 : _totalMicros / _frames;

    public double P99Micros
    {
        get
        {
            if (_count == 0) return 0;
            var copy = new float[_count];
            Array.Copy(_micros, copy, _count);
            Array.Sort(copy);
            // Nearest rank: 150 samples give ceil(148.5) - 1 = index 148.
            return copy[Math.Min(_count - 1, (int)Math.Ceiling(_count * 0.99) - 1)];
        }
    }

    public double AllocatedBytesPerFrame => _allocFrames == 0 ? 0 : (double)_allocBytes / _allocFrames;
}

using System.Diagnostics;
using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>Runs the game with no window at a fixed step of 1/60 s, as fast as the machine goes.</summary>
public static class HeadlessRunner
{
    public static int Run(AppOptions options, World world, ShutdownSignal signal)
    {
        var stats = new FrameStats();
        const float step = HeadlessHost.DefaultStep;
        long maxFrames = options.Frames ?? (options.Seconds is float s ? (long)Math.Ceiling(s / step - 1e-4) : 600);
        if (!AudioRecording.TryOpen(options.AudioOut, out var wav)) return 1;
        // Mixing costs time, so a run that records nothing does not mix.
        var mixer = wav != null ? new AudioMixer() : null;
        Console.Error.WriteLine(RunEnd.StartNote);
        for (long f = 0; f < maxFrames && !signal.Requested; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(step);
            long t1 = Stopwatch.GetTimestamp();
            stats.Record((t1 - t0) * 1e6 / Stopwatch.Frequency, world.Clock.Time);
            if (mixer != null) wav!.Write(mixer.MixFrame(world));
        }
        wav?.Dispose();
        RunEnd.Finish(world, stats);
        return 0;
    }
}

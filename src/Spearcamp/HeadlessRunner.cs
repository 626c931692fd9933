using System.Diagnostics;
using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>Runs the game with no window at a fixed step of 1/60 s, as fast as the machine goes.</summary>
public static class HeadlessRunner
{
    public static int Run(AppOptions options, World world, ShutdownSignal signal, ReplaySource? replay, IReadOnlyList<SavedEntry> savedAtStart)
    {
        var stats = new FrameStats();
        const float step = HeadlessHost.DefaultStep;
        long maxFrames = options.Frames ?? (options.Seconds is float s ? StepsFor(s) : replay != null ? long.MaxValue : 600);
        if (!AudioRecording.TryOpen(options.AudioOut, out var wav)) return 1;
        var recording = RunRecording.Begin(options, world, replay, savedAtStart, step, out string? error);
        if (error != null)
        {
            Console.Error.WriteLine("Spearcamp: " + error);
            wav?.Dispose();
            return 1;
        }
        // Mixing costs time, so a run that records nothing does not mix.
        var mixer = wav != null ? new AudioMixer() : null;
        Console.Error.WriteLine(RunEnd.StartNote);
        try
        {
            for (long f = 0; f < maxFrames && !signal.Requested && recording?.Finished != true; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                recording?.BeforeStep();
                world.Step(step);
                recording?.AfterStep();
                long t1 = Stopwatch.GetTimestamp();
                stats.Record((t1 - t0) * 1e6 / Stopwatch.Frequency, world.Clock.Time);
                if (mixer != null) wav!.Write(mixer.MixFrame(world));
            }
        }
        catch (Exception e)
        {
            recording?.KeepAfterCrash(e);
            throw;
        }
        wav?.Dispose();
        return RunEnd.Finish(world, stats, recording);
    }

    /// <summary>The steps of 1/60 s that --seconds asks for, in the window as headless.</summary>
    public static long StepsFor(float seconds) => (long)Math.Ceiling(seconds / HeadlessHost.DefaultStep - 1e-4);
}

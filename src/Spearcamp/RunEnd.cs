using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>The end of every run, in this order: the figures read, the settings store closed, the recording
/// closed (or the replay's outcome said), the summary line printed.</summary>
public static class RunEnd
{
    /// <summary>Ends the run and gives its exit code: 0, or that of a replay that left its recording.</summary>
    public static int Finish(World world, FrameStats stats, RunRecording? recording)
    {
        string summary = RunSummary.Format(world, stats);
        if (world.Services.TryGet<ISettingsStore>() is IDisposable store) store.Dispose();
        int exit = recording?.Finish() ?? 0;
        world.Log.File?.Dispose();
        Console.WriteLine(summary);
        Console.Out.Flush();
        return exit;
    }

    /// <summary>Told to the user at the start, on the error stream so the summary stays the only line that scripts read.</summary>
    public const string StartNote = "running; Ctrl+C or SIGTERM ends the run with its summary";
}

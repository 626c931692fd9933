using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>The end of every run, in this order: the figures read, the settings store closed, the summary
/// line printed.</summary>
public static class RunEnd
{
    public static void Finish(World world, FrameStats stats)
    {
        string summary = RunSummary.Format(world, stats);
        if (world.Services.TryGet<ISettingsStore>() is IDisposable store) store.Dispose();
        world.Log.File?.Dispose();
        Console.WriteLine(summary);
        Console.Out.Flush();
    }

    /// <summary>Told to the user at the start, on the error stream so the summary stays the only line that scripts read.</summary>
    public const string StartNote = "running; Ctrl+C or SIGTERM ends the run with its summary";
}

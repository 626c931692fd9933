using Spearcamp.Engine;

namespace Spearcamp.Desktop.Tests;

/// <summary>Recordings left by killed runs are bounded when the next played run starts.</summary>
public class UnfinishedRecordingsTests
{
    [Fact]
    public void A_played_run_keeps_the_newest_unfinished_recordings_and_every_crash_one()
    {
        using var dir = new ScratchFolder("spearcamp-unfinished-");
        string folder = Path.Combine(dir.Path, RunRecording.FolderName);
        Directory.CreateDirectory(folder);
        var start = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // Ten runs a minute apart, all killed but the two oldest, which crashed and keep their notes.
        string Run(int minute) => Path.Combine(folder, $"run-20260501-12{minute:00}00-{100 + minute}{RunRecording.FileExtension}");
        for (int m = 0; m < 10; m++)
        {
            File.WriteAllText(Run(m), "x");
            File.SetLastWriteTimeUtc(Run(m), start.AddMinutes(m));
        }
        foreach (int m in new[] { 0, 1 })
            File.WriteAllText(Path.ChangeExtension(Run(m), null) + RunRecording.CrashNoteSuffix, "note");
        string foreign = Path.Combine(folder, "mine" + RunRecording.FileExtension);
        File.WriteAllText(foreign, "kept by the player");
        File.SetLastWriteTimeUtc(foreign, start.AddDays(-1));

        using var world = new World(3, new Log());
        var recording = RunRecording.Begin(new AppOptions { DataDir = dir.Path, Seed = 3 }, world, null, Array.Empty<SavedEntry>(), 1f / 60f, out string? error)!;
        Assert.Null(error);
        recording.Dispose();

        int[] expected = { 0, 1, 5, 6, 7, 8, 9 };
        for (int m = 0; m < 10; m++) Assert.True(File.Exists(Run(m)) == expected.Contains(m), $"run of minute {m}");
        Assert.True(File.Exists(foreign));
        Assert.Contains(world.Log.Lines, l => l.StartsWith("Deleted 3 recordings of runs that ended without a clean end or a crash note", StringComparison.Ordinal));

        // The run just begun, killed now, is the newest of six: the next start lets the oldest go.
        Assert.Equal(1, UnfinishedRecordings.Prune(folder, world.Log));
        Assert.False(File.Exists(Run(5)));
        Assert.True(File.Exists(Run(6)));
    }
}

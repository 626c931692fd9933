namespace Spearcamp.Desktop.Tests;

/// <summary>The game's log lines go to the log file in the data folder; the terminal shows them only when asked.</summary>
public class QuietTerminalTests
{
    [Fact]
    public void The_terminal_shows_the_summary_and_what_the_user_must_see_and_the_log_file_has_every_line()
    {
        using var dir = new ScratchFolder("spearcamp-quiet-");
        // A damaged save: the user must be told it was moved aside.
        File.WriteAllText(Path.Combine(dir.Path, "settings.db"), "this is not a saved game, only some text in its place");

        var (exit, output, errors) = ExecutableTests.Run($"--headless --autoplay --seconds 300 --seed 1 --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(240));

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Equal(new[] { GameProcess.Summary(output) }, Lines(output));
        var said = Lines(errors);
        Assert.Contains(RunEnd.StartNote, said);
        Assert.Contains(said, l => l.Contains("moved aside", StringComparison.Ordinal));
        Assert.DoesNotContain(said, l => l.StartsWith("Cost ", StringComparison.Ordinal) || l.StartsWith("No ads settings endpoint set", StringComparison.Ordinal));
        Assert.Equal(2, said.Length);

        var logged = File.ReadAllLines(Path.Combine(dir.Path, "spearcamp.log"));
        Assert.StartsWith("--- run started ", logged[0]);
        Assert.Contains(logged, l => l.Contains("moved aside", StringComparison.Ordinal));
        Assert.Contains("No ads settings endpoint set (adsHost); using the fallback ads id", logged);

        // Asked to be verbose, the terminal has the lines as well; the file gains this run's after the last one's.
        var (_, loud, _) = ExecutableTests.Run($"--headless --autoplay --seconds 120 --seed 1 --verbose --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(240));
        Assert.Contains(Lines(loud), l => l.StartsWith("No ads settings endpoint set", StringComparison.Ordinal));
        var both = File.ReadAllLines(Path.Combine(dir.Path, "spearcamp.log"));
        Assert.Equal(2, both.Count(l => l.StartsWith("--- run started ", StringComparison.Ordinal)));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

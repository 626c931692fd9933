/*
 * Checks that a recorded run, played again with --replay, ends with the same figures. Each test
 * starts the executable through ExecutableTests.Run or GameProcess, takes the summary line from
 * its output and compares it as JSON once WithoutTiming has removed what depends on the machine.
 * The recordings come from the folder beside the test build or are made by the test itself with
 * --record. Other cases cover a changed version, a deleted layout file and a run killed midway.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Spearcamp.Desktop.Tests;

/// <summary>The recordings kept with the tests (Recordings/record.sh makes them again) replay headless to the
/// summary their run printed.</summary>
public class CheckedRecordingTests
{
    // Figures of the machine rather than of the game; a window run also counts drawn frames, not steps.
    private static readonly string[] TimingFields = { "frames", "wallSeconds", "meanFrameMicros", "p99FrameMicros", "allocatedBytesPerFrame" };

    private static string Recording(string name) => Path.Combine(AppContext.BaseDirectory, "Recordings", name);

    // Each recording, a counter its run is there to show, and a log line it must reach.
    [Theory]
    [InlineData("first-level-from-menu", "kills", "")]
    [InlineData("hunt", "huntsStarted", "")]
    [InlineData("death-and-return", "deaths", "")]
    [InlineData("win-and-gift", "wins", "The Prize been  Opened =True")]
    public void A_checked_recording_replays_to_the_summary_of_its_run(string name, string shows, string line)
    {
        using var dir = new ScratchFolder("spearcamp-replay-");
        // The data directory starts empty, so progress from an earlier run cannot help the replay.
        // With --verbose the log reaches the output, where the expected line is looked for below.
        var (exit, output, errors) = ExecutableTests.Run($"--headless --verbose --replay \"{Recording(name + ".screc")}\" --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(120));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("replay matched its recording", errors);
        var recorded = File.ReadAllText(Recording(name + ".summary")).Trim();
        Assert.Equal(WithoutTiming(recorded), WithoutTiming(GameProcess.Summary(output)));
        // Guards the recording rather than the replay: a "hunt" run with no hunt started could
        // still match itself and would test nothing.
        Assert.True(Field(recorded, shows) > 0, $"the recorded run shows no {shows}: {recorded}");
        if (line.Length > 0) Assert.Contains(line, output);
        // The player's progress is not touched: a replay plays from the recorded one, in memory.
        Assert.False(File.Exists(Path.Combine(dir.Path, "settings.db")));
    }

    [DisplayFact]
    public void A_window_run_of_the_bot_replays_headless_to_the_same_summary()
    {
        using var dir = new ScratchFolder("spearcamp-window-record-");
        string file = Path.Combine(dir.Path, "window.screc");
        var (exit, output, errors) = ExecutableTests.Run($"--autoplay --seed 1 --seconds 15 --no-vsync --record \"{file}\" --data-dir \"{Path.Combine(dir.Path, "window")}\"", TimeSpan.FromSeconds(120));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        string window = GameProcess.Summary(output);
        // The run's length is counted in game time at 60 steps a second, so 15 s must give exactly
        // the 900 steps that the replay reports below.
        Assert.Equal(15 * 60, Field(window, "steps"));
        (exit, output, errors) = ExecutableTests.Run($"--headless --replay \"{file}\" --data-dir \"{Path.Combine(dir.Path, "replay")}\"", TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("replay matched its recording: 900 steps", errors);
        Assert.Equal(WithoutTiming(window), WithoutTiming(GameProcess.Summary(output)));
    }

    [Fact]
    public void A_run_of_a_layout_file_replays_from_the_layout_its_recording_keeps()
    {
        using var dir = new ScratchFolder("spearcamp-layout-record-");
        string layout = Path.Combine(dir.Path, "mine.json");
        // Works on a copy because the test deletes the layout before the replay.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Layouts", "layout-b.json"), layout);
        string file = Path.Combine(dir.Path, "layout.screc");
        var (exit, output, errors) = ExecutableTests.Run($"--headless --autoplay --seed 3 --seconds 40 --layout \"{layout}\" --record \"{file}\" --data-dir \"{Path.Combine(dir.Path, "play")}\"", TimeSpan.FromSeconds(120));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        string played = GameProcess.Summary(output);
        // The file may be gone or changed by the time the recording is played.
        File.Delete(layout);
        (exit, output, errors) = ExecutableTests.Run($"--headless --replay \"{file}\" --data-dir \"{Path.Combine(dir.Path, "replay")}\"", TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("replay matched its recording", errors);
        Assert.Equal(WithoutTiming(played), WithoutTiming(GameProcess.Summary(output)));
    }

    [Fact]
    public void A_recording_of_another_version_is_refused_with_a_message()
    {
        using var dir = new ScratchFolder("spearcamp-replay-");
        var bytes = File.ReadAllBytes(Recording("hunt.screc"));
        // The version is found in the recording by its UTF-8 bytes, which relies on it being
        // stored as plain text.
        byte[] version = Encoding.UTF8.GetBytes(GameVersionText());
        int at = bytes.AsSpan().IndexOf(version);
        Assert.True(at > 0, "the recording names its version");
        // Overwriting one byte keeps the file's length and layout. A version 1.2.0 would become
        // 9.2.0, which is why the message is searched for "version 9".
        bytes[at] = (byte)'9';
        string other = Path.Combine(dir.Path, "other.screc");
        File.WriteAllBytes(other, bytes);
        var (exit, output, errors) = ExecutableTests.Run($"--headless --replay \"{other}\" --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(60));
        Assert.Equal(1, exit);
        Assert.Contains("was made by version 9", errors);
        Assert.Contains("it is not replayed", errors);
        // No summary may appear, since the refusal has to come before any play.
        Assert.DoesNotContain("summary {", output);
    }

    [Fact]
    public void A_run_killed_outright_leaves_a_recording_that_replays_up_to_the_kill()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new ScratchFolder("spearcamp-kill-");
        string file = Path.Combine(dir.Path, "killed.screc");
        // At 60 steps a second this many frames is about 19 days of play, so the run ends by the
        // kill and not by its own limit.
        using var p = GameProcess.Start($"--headless --verbose --autoplay --seed 1 --frames 100000000 --record \"{file}\" --data-dir \"{Path.Combine(dir.Path, "data")}\"");
        try
        {
            // Nobody uses this text, but the stream must be drained or a full pipe could block the
            // game.
            _ = p.StandardError.ReadToEndAsync();
            // The first win is logged (shown on the terminal with --verbose) at about 247 s of play: the recording
            // holds all of that by then.
            string? text;
            // ReadLine gives null once the output closes, which means that the game ended by
            // itself before the awaited line.
            while ((text = p.StandardOutput.ReadLine()) != null && text != "NextLevel") { }
            Assert.True(text != null, "the run ended before its first win");
            // Kill gives the process no chance to close its recording, so the end mark is missing.
            p.Kill();
            Assert.True(p.WaitForExit(30_000));
        }
        finally
        {
            // Reached with a live process when a check above fails; without this the long run
            // would outlive the test.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        var (exit, output, errors) = ExecutableTests.Run($"--headless --replay \"{file}\" --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(120));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("ends without its end mark", errors);
        // 240 s is 14400 steps. The win comes at about 247 s, so some seven seconds at the end may
        // be missing from the file.
        Assert.True(Field(GameProcess.Summary(output), "steps") > 240 * 60, GameProcess.Summary(output));
    }

    private static string GameVersionText() => Spearcamp.GameVersion.Current;

    /// <summary>
    /// The text must start with "summary ", which is cut off before parsing. Removing a field that
    /// is absent does nothing, and writing the JSON again evens out spacing but keeps the field
    /// order, so the order is compared too.
    /// </summary>
    private static string WithoutTiming(string summary)
    {
        var json = JsonNode.Parse(summary["summary ".Length..])!.AsObject();
        foreach (var field in TimingFields) json.Remove(field);
        return json.ToJsonString();
    }

    /// <summary>
    /// A name that is not in the summary throws here, so a misspelt counter fails the test instead
    /// of counting as zero.
    /// </summary>
    private static double Field(string summary, string name) => JsonNode.Parse(summary["summary ".Length..])![name]!.GetValue<double>();
}

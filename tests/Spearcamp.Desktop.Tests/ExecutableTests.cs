/*
 * Starts the built game as a separate process and judges it by its exit code, its output and the
 * files it writes. Run does this for the tests here and for the recording tests: it starts the
 * process through GameProcess, gathers both streams and enforces a time limit. Runs that play the
 * game get a scratch data directory, which keeps them apart from the player's own saves. Images
 * are checked by their first bytes, with BigEndian reading the size from a PNG.
 */
namespace Spearcamp.Desktop.Tests;

public class ExecutableTests
{
    [DisplayFact]
    public void Demo_screenshot_run_writes_a_png_and_prints_the_summary()
    {
        using var dir = new ScratchFolder("spearcamp-shot-");
        string png = Path.Combine(dir.Path, "out.png");
        var (exit, output, errors) = Run($"--scene demo --screenshot \"{png}\" --at 1 --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.True(File.Exists(png));
        var bytes = File.ReadAllBytes(png);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        // A PNG opens with an 8-byte signature, then a 4-byte length and a 4-byte type, so the
        // width of its first chunk is at 16 and the height at 20.
        int width = BigEndian(bytes, 16), height = BigEndian(bytes, 20);
        Assert.Equal((540, 960), (width, height));
        var summary = GameProcess.Summary(output);
        // One second at 60 frames a second. The comma in the text keeps 600 from passing as 60.
        Assert.Contains("\"frames\":60,", summary);
        Assert.Contains("\"exceptions\":0", summary);
    }

    [Fact]
    public void Two_minutes_of_headless_autoplay_kill_monsters_of_the_default_scene_without_exceptions()
    {
        using var dir = new ScratchFolder("spearcamp-autoplay-");
        var (exit, output, errors) = Run($"--scene slice --headless --autoplay --seconds 120 --seed 2 --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(240));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var summary = GameProcess.Summary(output);
        Assert.Contains("\"frames\":7200,", summary);
        Assert.Contains("\"exceptions\":0,", summary);
        Assert.Contains("\"worldLevel\":0,", summary);
        // If the summary has no kills field the group is empty and int.Parse throws, so a missing
        // counter fails the test.
        int kills = int.Parse(System.Text.RegularExpressions.Regex.Match(summary, "\"kills\":(\\d+)").Groups[1].Value);
        Assert.True(kills >= 3, $"only {kills} kills: {summary}");
    }

    [Fact]
    public void The_version_is_the_repository_one_and_the_icon_is_written_in_each_desktop_format()
    {
        var (exit, output, _) = Run("--version", TimeSpan.FromSeconds(60));
        Assert.Equal(0, exit);
        Assert.Equal(Spearcamp.Engine.AppVersion.Text, output.Trim());
        // The comparison above would also hold if both sides were "unknown", so that case is ruled
        // out here.
        Assert.NotEqual("unknown", output.Trim());

        using var dir = new ScratchFolder("spearcamp-icon-");
        // The expected first four bytes of each format: the PNG signature, the ICO header with
        // type 1 in little-endian order, and the letters icns.
        foreach (var (file, magic) in new[] { ("icon.png", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }), ("icon.ico", new byte[] { 0, 0, 1, 0 }), ("icon.icns", "icns"u8.ToArray()) })
        {
            string path = Path.Combine(dir.Path, file);
            (exit, _, var errors) = Run($"--icon-out \"{path}\"", TimeSpan.FromSeconds(60));
            Assert.True(exit == 0, $"{file}: exit {exit}: {errors}");
            Assert.Equal(magic, File.ReadAllBytes(path)[..4]);
        }
        var png = File.ReadAllBytes(Path.Combine(dir.Path, "icon.png"));
        Assert.Equal((256, 256), (BigEndian(png, 16), BigEndian(png, 20)));
    }

    [DisplayFact]
    public void Without_a_sound_device_one_line_about_sound_reaches_the_terminal()
    {
        using var dir = new ScratchFolder("spearcamp-quiet-");
        var (exit, output, errors) = Run($"--frames 3 --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var lines = (output + "\n" + errors).Split('\n');
        if (!lines.Any(l => l.Contains("No sound device found", StringComparison.Ordinal))) return; // this machine has sound
        // Gathers any line that mentions sound from either stream, so messages printed by the
        // audio libraries themselves would be caught as well.
        var sound = lines.Where(l => l.Contains("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO", StringComparison.Ordinal)
            || l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("pcm", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Equal(new[] { "No sound device found: the game runs silent." }, sound);
    }

    /// <summary>
    /// The highest byte comes first: 00 00 02 1C gives 2 * 256 + 28 = 540.
    /// </summary>
    private static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    internal static (int Exit, string Output, string Errors) Run(string arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var p = GameProcess.Start(arguments, environment);
        // Reading starts before the wait, since a process blocked on a full pipe would otherwise
        // run into the timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            // Child processes are killed too, so nothing from a hung run is left beside the tests
            // that follow.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the run did not end within {timeout.TotalSeconds} s");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }
}

/*
 * Runs the built executable from start to finish and judges it by its exit code, its summary line
 * and the picture it writes. Run is the helper that other test classes call as well: it starts the
 * process, gathers both output streams and enforces a time limit.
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
        // A PNG's header chunk comes first, which puts the width at byte 16 and the height at byte
        // 20, high byte first: 00 00 02 1C is 2 * 256 + 28 = 540.
        int width = BigEndian(bytes, 16), height = BigEndian(bytes, 20);
        Assert.Equal((540, 960), (width, height));
        var summary = GameProcess.Summary(output);
        // The picture is taken before frame 60 runs, so frames 0 to 59 are counted.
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
        // 120 s at 60 steps a second.
        Assert.Contains("\"frames\":7200,", summary);
        Assert.Contains("\"exceptions\":0,", summary);
        Assert.Contains("\"worldLevel\":0,", summary);
        int kills = int.Parse(System.Text.RegularExpressions.Regex.Match(summary, "\"kills\":(\\d+)").Groups[1].Value);
        Assert.True(kills >= 3, $"only {kills} kills: {summary}");
    }

    private static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    internal static (int Exit, string Output, string Errors) Run(string arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var p = GameProcess.Start(arguments, environment);
        // Reading starts before the wait, so a full pipe cannot stall the child until the timeout.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            // Kills child processes too, so a hung run does not outlive its test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the run did not end within {timeout.TotalSeconds} s");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }
}

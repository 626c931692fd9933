using System.Diagnostics;

namespace Spearcamp.Desktop.Tests;

public class ExecutableTests
{
    [DisplayFact]
    public void Demo_screenshot_run_writes_a_png_and_prints_the_summary()
    {
        string dir = Path.Combine(Path.GetTempPath(), "spearcamp-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string png = Path.Combine(dir, "out.png");
            var (exit, output, errors) = Run($"--scene demo --screenshot \"{png}\" --at 1 --data-dir \"{dir}\"", TimeSpan.FromSeconds(90));
            Assert.True(exit == 0, $"exit {exit}: {errors}");
            Assert.True(File.Exists(png));
            var bytes = File.ReadAllBytes(png);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            int width = BigEndian(bytes, 16), height = BigEndian(bytes, 20);
            Assert.Equal((540, 960), (width, height));
            var summary = output.Split('\n').Single(l => l.StartsWith("summary {", StringComparison.Ordinal));
            Assert.Contains("\"frames\":60,", summary);
            Assert.Contains("\"exceptions\":0", summary);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Two_minutes_of_headless_autoplay_kill_monsters_of_the_default_scene_without_exceptions()
    {
        string dir = Path.Combine(Path.GetTempPath(), "spearcamp-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var (exit, output, errors) = Run($"--scene slice --headless --autoplay --seconds 120 --seed 2 --data-dir \"{dir}\"", TimeSpan.FromSeconds(240));
            Assert.True(exit == 0, $"exit {exit}: {errors}");
            var summary = output.Split('\n').Single(l => l.StartsWith("summary {", StringComparison.Ordinal));
            Assert.Contains("\"frames\":7200,", summary);
            Assert.Contains("\"exceptions\":0,", summary);
            Assert.Contains("\"worldLevel\":0,", summary);
            int kills = int.Parse(System.Text.RegularExpressions.Regex.Match(summary, "\"kills\":(\\d+)").Groups[1].Value);
            Assert.True(kills >= 3, $"only {kills} kills: {summary}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int BigEndian(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    internal static (int Exit, string Output, string Errors) Run(string arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        string dll = typeof(Spearcamp.Program).Assembly.Location;
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var start = new ProcessStartInfo(host, $"\"{dll}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment != null) foreach (var (k, v) in environment) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)timeout.TotalMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the run did not end within {timeout.TotalSeconds} s");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }
}

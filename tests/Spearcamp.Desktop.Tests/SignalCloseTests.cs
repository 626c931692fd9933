using System.Runtime.InteropServices;

namespace Spearcamp.Desktop.Tests;

public class SignalCloseTests
{
    private const int SigInt = 2, SigTerm = 15;

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void A_signal_ends_a_headless_run_with_its_summary_and_exit_0(int signal) =>
        EndsInOrder("--headless --frames 100000000", signal);

    [DisplayFact]
    public void Sigterm_ends_a_window_run_with_its_summary_and_exit_0() => EndsInOrder("--no-vsync", SigTerm);

    private static void EndsInOrder(string arguments, int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A test run started in the background of a shell ignores Ctrl+C, and so does the game it starts: there is
        // nothing to check then.
        if (signal == SigInt && Ignored(SigInt)) return;
        using var dir = new ScratchFolder("spearcamp-signal-");
        using var p = GameProcess.Start($"{arguments} --data-dir \"{dir.Path}\"");
        // A failed run must not outlive the test.
        try
        {
            var output = p.StandardOutput.ReadToEndAsync();
            // The run says it is running once the signals are taken; only then is the signal sent.
            string? line;
            var errors = new List<string>();
            while ((line = p.StandardError.ReadLine()) != null && !line.Contains(RunEnd.StartNote, StringComparison.Ordinal)) errors.Add(line);
            Assert.True(line != null, "the run ended before it started: " + string.Join('\n', errors));
            Assert.Equal(0, kill(p.Id, signal));
            var rest = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000), "the run did not end after the signal");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {rest.Result}");
            Assert.Single(output.Result.Split('\n'), l => l.StartsWith("summary {", StringComparison.Ordinal) && l.Contains("\"exceptions\":0"));
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    // The disposition this process has for a signal: its handler is the first field of the kernel's sigaction.
    private static bool Ignored(int sig)
    {
        var old = new byte[256];
        return sigaction(sig, IntPtr.Zero, old) == 0 && BitConverter.ToInt64(old, 0) == SigIgn;
    }

    private const long SigIgn = 1;

    [DllImport("libc", SetLastError = true)]
    private static extern int sigaction(int sig, IntPtr act, byte[] oldact);
}

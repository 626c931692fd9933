using System.Diagnostics;

namespace Spearcamp.Desktop.Tests;

/// <summary>The built executable run as a process of its own, as a user or a script starts it.</summary>
internal static class GameProcess
{
    public static Process Start(string arguments, IReadOnlyDictionary<string, string>? environment = null)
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
        return Process.Start(start)!;
    }

    /// <summary>The one summary line of a run's output.</summary>
    public static string Summary(string output) =>
        output.Split('\n').Single(l => l.StartsWith("summary {", StringComparison.Ordinal));
}

using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

/// <summary>A window test that also drives a program of the desktop (e.g. xdotool); skipped, saying why, when
/// there is no display or the program is not installed.</summary>
public sealed class DisplayToolFactAttribute : FactAttribute
{
    public DisplayToolFactAttribute(string tool)
    {
        if (WindowHost.DisplayProblem() is string problem)
            Skip = $"{problem}: run under xvfb-run (./test.sh does this when xvfb is installed)";
        else if (FindOnPath(tool) == null)
            Skip = $"{tool} is not installed";
    }

    public static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

/// <summary>A test that opens the real window; skipped with a clear message when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (WindowHost.DisplayProblem() is string problem)
            Skip = $"{problem}: run under xvfb-run (./test.sh does this when xvfb is installed)";
    }
}

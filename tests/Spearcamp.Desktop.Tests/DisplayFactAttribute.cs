namespace Spearcamp.Desktop.Tests;

/// <summary>A test that opens the real window; skipped with a clear message when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display: run under xvfb-run (./test.sh does this when xvfb is installed)";
    }
}

using Spearcamp.Content.Screens;
using Spearcamp.Raylib;

namespace Spearcamp;

/// <summary>--check-screens: every screen at every window size and screen scale, measured with the fonts the
/// window draws with; one line per fault, then the count.</summary>
public static class ScreenCheck
{
    public static int Run(TextWriter output)
    {
        var metrics = new FontFileMetrics();
        var faults = ScreenWalk.Run(metrics);
        foreach (var fault in faults) output.WriteLine(fault);
        output.WriteLine($"{faults.Count} screen faults ({ScreenWalk.Sizes.Length} window sizes, {ScreenWalk.Scales.Length} screen scales, text measured with {metrics.FacePath ?? "the built-in font"})");
        return faults.Count == 0 ? 0 : 1;
    }
}

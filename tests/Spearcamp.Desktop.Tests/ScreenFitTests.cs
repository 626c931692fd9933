using Spearcamp.Content.Screens;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

public class ScreenFitTests
{
    /// <summary>The walk --check-screens makes: every screen, window size and screen scale, measured with the font
    /// files the window draws with (no window is needed to read them).</summary>
    [Fact]
    public void Every_screen_fits_every_window_size_and_screen_scale()
    {
        var faults = ScreenWalk.Run(new FontFileMetrics());
        Assert.True(faults.Count == 0, faults.Count + " screen faults:\n" + string.Join("\n", faults.Take(60)));
    }
}

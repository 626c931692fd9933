/*
 * Drives a real window with the external xdotool program to check that a press and release without
 * any pause still count as one click. The scene holds a single centred button whose handler counts
 * its calls. The test keeps running frames while xdotool works, because both share one thread of
 * progress: the window takes in the events as its frames run.
 */
using System.Diagnostics;
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

public class InstantClickTests
{
    [DisplayToolFact("xdotool")]
    public void A_click_with_no_delay_between_press_and_release_clicks_the_button()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var canvas = Ui.CreateCanvas(world);
        int clicks = 0;
        var button = Ui.CreateButton(canvas.Transform, "Button", "Press", new Color(0.2f, 0.2f, 0.2f), () => clicks++);
        button.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300, 200), new Vector2(0.5f));

        // A random title keeps the xdotool name search from matching another window.
        string title = "instant-click-" + Guid.NewGuid().ToString("N")[..8];
        using var host = WindowHost.Open(world, new WindowOptions { Width = 540, Height = 960, VSync = false, FixedStep = 1f / 60f, Title = title });
        Assert.True(host.SeesEveryClick, "the mouse button hook is in");
        host.RunFrames(3);
        // Press and release in one go, so both reach the window in the same batch of events.
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool",
            $"search --sync --name {title} mousemove --window %1 270 480 mousedown 1 mouseup 1") { UseShellExecute = false })!;
        for (int i = 0; i < 2000 && !xdotool.HasExited; i++) host.RunFrame();
        Assert.True(xdotool.HasExited && xdotool.ExitCode == 0, "xdotool did its click");
        // xdotool may exit before the click has reached the button, so up to 30 more frames run.
        for (int i = 0; i < 30 && clicks == 0; i++) host.RunFrame();
        Assert.Equal(1, clicks);
    }
}

/*
 * Draws a menu of two buttons in a real window and checks captured pixels: no focus mark at first,
 * then, after one press of the Down key, a mark around the bottom button.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Raylib;
using static Spearcamp.Desktop.Tests.PixelChecks;

namespace Spearcamp.Desktop.Tests;

public class FocusWindowTests
{
    [DisplayFact]
    public void The_keyboard_focus_is_drawn_around_the_focused_button()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var canvas = Ui.CreateCanvas(world);
        var root = Ui.CreateRect(canvas.Transform, "Menu");
        root.SceneObject.Add(new UiScreen());
        var top = Ui.CreateButton(root.Transform, "Top", "A", new Color(0.2f, 0.2f, 0.2f));
        top.Rect.Place(new Vector2(0.5f), new Vector2(0, -150), new Vector2(260, 100));
        var bottom = Ui.CreateButton(root.Transform, "Bottom", "B", new Color(0.2f, 0.2f, 0.2f));
        bottom.Rect.Place(new Vector2(0.5f), new Vector2(0, 150), new Vector2(260, 100));
        var ui = UiSystem.Of(world);
        // The buttons are grey, so the mark can be found by colour alone. A new colour here must
        // still pass the limits in Cyan.
        ui.Focus.Color = new Color(0.1f, 0.95f, 0.95f);

        using var host = WindowHost.Open(world, new WindowOptions { Width = 540, Height = 960, VSync = false, FixedStep = 1f / 60f });
        host.RunFrames(2);
        Assert.True(Find(host.Capture(), Cyan).Count < 5, "no focus mark before a key is used");

        // The frame count check limits the hook to one press and release during the next four
        // frames.
        host.AfterInput = w => { if (w.Clock.FrameCount == 3) { w.Input.QueueKey(Key.Down, true); w.Input.QueueKey(Key.Down, false); } };
        host.RunFrames(4);
        var cyan = Find(host.Capture(), Cyan);
        Assert.Same(bottom, ui.Focus.Focused);
        Assert.True(cyan.Count > 40, $"the focus mark is drawn ({cyan.Count} samples)");
        // The mean position of a mark drawn evenly around a button falls at the button's centre.
        Assert.True(MathF.Abs(cyan.Mean.Y - bottom.ScreenRect.Center.Y) < 20f, $"around the focused button: y = {cyan.Mean.Y}");
    }

    private static bool Cyan(Color c) => c.G > 0.8f && c.B > 0.8f && c.R < 0.3f;
}

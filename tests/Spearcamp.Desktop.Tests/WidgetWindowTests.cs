/*
 * Checks the path from pointer input through a button's handler to the drawn picture. A scripted
 * pointer in the AfterInput hook presses the button, whose handler counts the click and recolours
 * a separate panel. Captures before and after the press are searched for magenta, so the test
 * needs both the handler to run and the new colour to reach the screen.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Raylib;
using static Spearcamp.Desktop.Tests.PixelChecks;

namespace Spearcamp.Desktop.Tests;

public class WidgetWindowTests
{
    [DisplayFact]
    public void A_pointer_press_on_a_button_changes_what_is_drawn()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var canvas = Ui.CreateCanvas(world);
        // A grey panel that the button turns magenta: its colour is the visible proof of the press.
        var panel = Ui.CreateImage(canvas.Transform, "Panel", new Color(0.5f, 0.5f, 0.5f));
        panel.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(300, 120), new Vector2(0.5f));
        int clicks = 0;
        var button = Ui.CreateButton(canvas.Transform, "Button", "Press", new Color(0.2f, 0.2f, 0.2f), () =>
        {
            clicks++;
            panel.Color = new Color(0.95f, 0.1f, 0.95f);
        });
        button.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(260, 110), new Vector2(0.5f));

        using var host = WindowHost.Open(world, new WindowOptions { Width = 540, Height = 960, VSync = false, FixedStep = 1f / 60f });
        // The window feeds the real mouse every frame; the hook replaces it with a scripted press and release.
        var at = new Vector2(270, 960 * 0.6f);
        int frame = 0;
        host.AfterInput = w =>
        {
            frame++;
            // Held on frames 3 to 5 and released on frame 6. The first capture follows frame 2 and
            // the second follows frame 8, so they lie on either side of the whole click.
            w.Input.SetPointer(at, held: frame is >= 3 and <= 5);
        };
        host.RunFrames(2);
        var before = host.Capture();
        Assert.True(Find(before, Magenta).Count < 20, "no magenta panel before the press");

        host.RunFrames(6);
        var after = host.Capture();
        Assert.Equal(1, clicks);
        var magenta = Find(after, Magenta);
        Assert.True(magenta.Count > 500, $"the panel turned magenta after the press ({magenta.Count} samples)");
        // The panel is anchored at 0.2 of the height, so its centre belongs near y = 192.
        Assert.True(MathF.Abs(magenta.Mean.Y - 960 * 0.2f) < 30f, $"the colour is where the panel is: y = {magenta.Mean.Y}");
    }

    private static bool Magenta(Color c) => c.R > 0.8f && c.B > 0.8f && c.G < 0.3f;
}

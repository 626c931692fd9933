/*
 * Checks that the saved layout is renewed when something it depends on changes and left alone when
 * nothing does. One theory applies a single change and compares the box's rectangle before and
 * after; the other tests read the CanvasLayouts counter around some steps. Rectangles pinned to a
 * world position are the special case: they move through the IScreenProjector without a full
 * layout, unless they appear or disappear. Each test first steps two frames so that the initial
 * layout is not taken for a change.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

/// <summary>The layout is redone only after a change, so every kind of change must reach it.</summary>
public class LayoutChangeTests
{
    /// <summary>
    /// Stands in for a camera with sums easy to follow: world (10, 0, 20) is pixel (100, 200). Null
    /// is the answer for a point that cannot be seen.
    /// </summary>
    private sealed class Fixed : IScreenProjector
    {
        // Straight down onto the ground plane: world x, z to screen pixels; below the ground is out of sight.
        public Vector2? WorldToScreen(Vector3 world) => world.Y < 0f ? null : new Vector2(world.X * 10f, world.Z * 10f);
    }

    /// <summary>
    /// Each name needs a case in Apply. A name without one changes nothing, and the theory then
    /// fails because the rectangle stays as it was.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "position", "size", "anchors", "pivot", "local scale", "reparent", "switch parent off", "disable widget",
        "reference resolution", "window size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_at_the_next_layout_and_the_next_frame(string change)
    {
        using var f = new UiFixture();
        var panel = Ui.CreateRect(f.Root, "panel").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        var other = Ui.CreateRect(f.Root, "other").Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        var box = Ui.CreateImage(panel.Transform, "box", Color.White);
        box.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 50), Vector2.Zero);
        f.Step(2);
        var before = box.ScreenRect;
        Assert.True(box.IsListed);

        Apply(change, f, panel, other, box);
        // Laid out directly, without a frame, so the change must have been noted when it was made.
        f.System.Layout();
        var now = box.ScreenRect;
        // Switching off the parent or the widget need not move the rectangle; there the box must
        // leave the list instead.
        Assert.True(now != before || !box.IsListed, $"{change}: the layout did not follow");
        f.Step();
        // The frame's own layout has to agree with the direct one, or the box would jump a frame
        // later.
        Assert.Equal(now, box.ScreenRect);
    }

    private static void Apply(string change, UiFixture f, UiRect panel, UiRect other, UiImage box)
    {
        switch (change)
        {
            case "position": box.Rect.Position = new Vector2(7, 9); break;
            case "size": box.Rect.Size = new Vector2(60, 40); break;
            // Both anchors move together, so the box keeps its size and only goes to the opposite
            // corner of the panel.
            case "anchors": box.Rect.AnchorMin = box.Rect.AnchorMax = new Vector2(1, 1); break;
            case "pivot": box.Rect.Pivot = new Vector2(1, 1); break;
            case "local scale": box.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "reparent": box.Transform.SetParent(other.Transform, false); break;
            case "switch parent off": panel.SceneObject.SetActive(false); break;
            case "disable widget": box.Enabled = false; break;
            case "reference resolution": f.Canvas.ReferenceResolution = new Vector2(270, 480); break;
            case "window size": f.World.Input.ScreenSize = new Vector2(1080, 1920); break;
        }
    }

    [Fact]
    public void A_world_pinned_rectangle_follows_its_target_every_frame_without_laying_out_the_rest()
    {
        using var f = new UiFixture();
        f.World.Services.Set<IScreenProjector>(new Fixed());
        var label = Ui.CreateText(f.Root, "still", "score");
        var target = f.World.CreateObject("target", new Vector3(10, 0, 20));
        var pin = Ui.CreateWorldAnchored(f.Root, "pin", target.Transform, Vector3.Zero, new Vector2(20, 20));
        var child = Ui.CreateImage(pin.Transform, "fill", Color.White);
        f.Step(2);
        // Taken after the first layouts, as the base for the comparison below.
        int layouts = f.System.CanvasLayouts;
        Assert.Equal(new Vector2(100, 200), pin.ScreenRect.Center);

        target.Transform.Position = new Vector3(30, 0, 5);
        f.Step();
        Assert.Equal(new Vector2(300, 50), pin.ScreenRect.Center);
        // The child has to be carried along with the pin even though its canvas is not laid out.
        Assert.Equal(pin.ScreenRect, child.ScreenRect);
        Assert.Equal(layouts, f.System.CanvasLayouts);

        // Out of sight and back: the draw list changes, so the canvas is laid out in full.
        target.Transform.Position = new Vector3(30, -1, 5);
        f.Step();
        // Below the ground the projector gives null: the pin's content leaves the list, while the
        // label on the same canvas stays.
        Assert.False(child.IsListed);
        Assert.True(label.IsListed);
        target.Transform.Position = new Vector3(1, 0, 1);
        f.Step();
        Assert.True(child.IsListed);
        Assert.Equal(new Vector2(10, 10), child.ScreenRect.Center);
    }

    [Fact]
    public void Canvases_with_hidden_bars_are_not_laid_out_again_until_one_shows()
    {
        using var f = new UiFixture();
        f.World.Services.Set<IScreenProjector>(new Fixed());
        var bars = new SceneObject[20];
        for (int i = 0; i < bars.Length; i++)
        {
            var owner = f.World.CreateObject("monster", new Vector3(i, 0, 1));
            var canvasObj = f.World.CreateObject("health canvas", owner.Transform);
            canvasObj.Add(new UiRect());
            canvasObj.Add(new Canvas());
            var bar = Ui.CreateWorldAnchored(canvasObj.Transform, "bar", owner.Transform, Vector3.Zero, new Vector2(30, 6));
            bar.SceneObject.Add(new UiSlider());
            // Hidden from the start, so the canvases have nothing to show while the monsters
            // exist.
            bar.SceneObject.SetActive(false);
            bars[i] = bar.SceneObject;
        }
        f.Step(2);
        // Twenty canvases with nothing visible must add no layouts over the next five frames; the
        // counter covers them together.
        int layouts = f.System.CanvasLayouts;
        f.Step(5);
        Assert.Equal(layouts, f.System.CanvasLayouts);

        bars[3].SetActive(true);
        f.Step();
        // One more, not twenty: only the canvas whose bar was switched on is laid out.
        Assert.Equal(layouts + 1, f.System.CanvasLayouts);
        // Monster 3 stands at (3, 0, 1), which projects to (30, 10).
        Assert.Equal(new Vector2(30, 10), bars[3].GetComponent<UiRect>()!.ScreenRect.Center);
    }
}

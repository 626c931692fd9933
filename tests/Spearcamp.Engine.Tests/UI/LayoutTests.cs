/*
 * Builds small trees of rects on a UiFixture canvas, steps the world and compares the resulting
 * screen rects with values worked out by hand. Expected values are in pixels with y growing
 * downward, while the sizes and offsets given to the rects are in reference units, so each passes
 * through the canvas scale first. A test steps after a change to the rects, the canvas or the
 * window and before it reads a result, because the layout is brought up to date by the frame.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class LayoutTests
{
    // Reference 540 x 960 with Fit: scale 1 at the reference size, 2 at double size, 0.75 in a 1280 x 720 window.
    [Theory]
    [InlineData(540, 960, 430, 10, 100, 50)]
    [InlineData(1080, 1920, 860, 20, 200, 100)]
    [InlineData(1280, 720, 1197.5f, 7.5f, 75, 37.5f)]
    public void Corner_anchored_box_keeps_its_corner_and_scales(float w, float h, float x, float y, float bw, float bh)
    {
        using var f = new UiFixture(w, h);
        // The anchor (1, 0) is the top right corner and the offset pulls the box 10 units in: x =
        // 540 - 10 - 100 = 430. In the 1280 x 720 window the same sum is 1280 - 7.5 - 75 = 1197.5.
        var box = Ui.CreateRect(f.Root, "box").Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 50));
        f.Step();
        AssertRect(new ScreenRect(x, y, bw, bh), box.ScreenRect);
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(1280, 720, 0.75f)]
    public void Stretched_panel_follows_the_window_and_children_follow_the_panel(float w, float h, float s)
    {
        using var f = new UiFixture(w, h);
        var panel = Ui.CreateRect(f.Root, "panel").Stretch(left: 20, top: 100, right: 20, bottom: 0);
        var child = Ui.CreateRect(panel.Transform, "child").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50));
        f.Step();
        // Margins scale but the window size does not: at 1280 x 720 the panel is (15, 75, 1250,
        // 645).
        var p = new ScreenRect(20 * s, 100 * s, w - 40 * s, h - 100 * s);
        AssertRect(p, panel.ScreenRect);
        AssertRect(new ScreenRect(p.Center.X - 25 * s, p.Center.Y - 25 * s, 50 * s, 50 * s), child.ScreenRect);
    }

    [Fact]
    public void Layout_follows_a_window_resize_between_frames()
    {
        using var f = new UiFixture();
        var bar = Ui.CreateRect(f.Root, "bar").Band(0f, 0.1f, sideMargin: 10);
        f.Step();
        AssertRect(new ScreenRect(10, 0, 520, 96), bar.ScreenRect);
        // Only the input's screen size changes here; the bar itself is not touched, so the new
        // rect must come from the next frame's layout.
        f.World.Input.ScreenSize = new Vector2(1080, 1920);
        f.Step();
        AssertRect(new ScreenRect(20, 0, 1040, 192), bar.ScreenRect);
    }

    [Theory]
    [InlineData(CanvasScaling.ConstantPixelSize, 0f, 1f)]
    [InlineData(CanvasScaling.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(CanvasScaling.MatchWidthOrHeight, 1f, 0.5f)]
    [InlineData(CanvasScaling.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(CanvasScaling.Fit, 0f, 0.5f)]
    public void Scale_modes(CanvasScaling mode, float match, float expected)
    {
        // Against the 540 x 960 reference the width ratio is 2 and the height ratio 0.5, so each
        // mode gives a telling result. Fit takes the smaller one, and a match of 0.5 gives 1, the
        // geometric mean, where a plain average would give 1.25.
        using var f = new UiFixture(1080, 480);
        f.Canvas.Scaling = mode;
        f.Canvas.Match = match;
        f.Step();
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Local_scale_squashes_around_the_pivot_and_a_rect_can_be_moved_under_a_screen_point()
    {
        using var f = new UiFixture(1080, 1920);
        var cursor = Ui.CreateRect(f.Root, "cursor").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
        f.Step();
        cursor.MoveToScreenPoint(new Vector2(100, 300));
        cursor.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1.2f);
        f.Step();
        Assert.Equal(new Vector2(100, 300), cursor.ScreenRect.Center);
        // Canvas scale and local scale multiply: 40 x 2 x 1.2 = 96 wide and 40 x 2 x 0.8 = 64
        // high.
        Assert.Equal(96f, cursor.ScreenRect.Width, 3);
        Assert.Equal(64f, cursor.ScreenRect.Height, 3);
    }

    [Fact]
    public void Draw_list_is_hierarchy_order_and_skips_inactive_branches()
    {
        using var f = new UiFixture();
        var back = Ui.CreateImage(f.Root, "back", Color.Black);
        var panel = Ui.CreateImage(f.Root, "panel", Color.Gray);
        var label = Ui.CreateText(panel.Transform, "label", "hi");
        var front = Ui.CreateImage(f.Root, "front", Color.White);
        f.Step();
        // Depth first: label is a child of panel, so it comes before front, although front is a
        // sibling of its parent.
        Assert.Equal(new UiWidget[] { back, panel, label, front }, f.Canvas.DrawList);
        panel.SceneObject.SetActive(false);
        f.Step();
        Assert.Equal(new UiWidget[] { back, front }, f.Canvas.DrawList);
        Assert.False(label.IsListed);
    }

    /// <summary>
    /// Compares to three decimals, because scaled edges are float products that need not be exact.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}

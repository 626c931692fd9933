/*
 * Checks how UiSlider limits its value and reports it as a share of the range, first on bare
 * objects and then on a canvas where the pointer drags it.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0, 1, 0.25f, false, 0.25f, 0.25f)]
    [InlineData(0, 5, 3, false, 3, 0.6f)]
    [InlineData(0, 5, 7, false, 5, 1f)]       // above the range
    [InlineData(0, 5, -1, false, 0, 0f)]      // below it
    [InlineData(10, 20, 12.6f, true, 13, 0.3f)]
    [InlineData(2, 2, 2, false, 2, 0f)]       // empty range reads as empty
    public void Value_is_kept_in_range_and_read_as_a_share(float min, float max, float value, bool whole, float expected, float fill)
    {
        // The range and rounding are set before the value. With 10..20 and whole numbers, 12.6
        // becomes 13 and reads as 3 / 10 = 0.3; in the range 2..2 the plain division would be 0 /
        // 0.
        var s = new UiSlider { WholeNumbers = whole, MaxValue = max, MinValue = min };
        s.Value = value;
        Assert.Equal(expected, s.Value, 4);
        Assert.Equal(fill, s.Normalized, 4);
    }

    [Fact]
    public void Lowering_the_maximum_pulls_the_value_down()
    {
        var s = new UiSlider { MaxValue = 10 };
        s.Value = 8;
        s.MaxValue = 5;
        Assert.Equal(5, s.Value);
        Assert.Equal(1f, s.Normalized);
    }

    [Fact]
    public void An_interactable_slider_follows_a_drag_along_its_direction()
    {
        using var f = new UiFixture();
        var s = Ui.CreateSlider(f.Root, "volume", 0, 100, 0);
        s.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 40)); // x 70..470
        int changes = 0;
        s.OnValueChanged.AddListener(() => changes++);
        // A slider from CreateSlider ignores the pointer until it is made interactable.
        f.Tap(new Vector2(170, 480), new Vector2(370, 480));
        Assert.Equal(0, s.Value);
        s.Interactable = true;
        f.Frame(new Vector2(170, 480), false);
        f.Frame(new Vector2(170, 480), true);
        Assert.Equal(25, s.Value, 3);
        // Far beyond the slider's end, the held drag still counts and the value stops at 100.
        f.Frame(new Vector2(900, 480), true);
        Assert.Equal(100, s.Value, 3);
        f.Frame(new Vector2(900, 480), false);
        // One change for 25 and one for 100; the release at the same point adds none.
        Assert.Equal(2, changes);
        // The point is 100 of 400 px from the left, so a quarter becomes three quarters.
        s.Direction = SliderDirection.RightToLeft;
        f.Frame(new Vector2(170, 480), true);
        Assert.Equal(75, s.Value, 3);
    }
}

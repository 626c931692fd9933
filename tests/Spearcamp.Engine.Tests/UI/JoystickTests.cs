/*
 * Checks the on-screen joystick by feeding it pointer positions frame by frame through UiFixture.
 * The stick covers the lower half of the screen; a press there sets its centre, and moving away
 * from that centre gives a direction. The result is read both from the stick and from the Joystick
 * service, which must agree and fall back to zero when the drag ends. Tests send a frame with the
 * pointer up before one with it down, because a drag needs a fresh press.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>
    /// Anchors from y 0.5 to 1 with zero extra size make the area exactly the lower half, as y
    /// grows downward. With no dead zone, the direction is simply offset over radius.
    /// </summary>
    private static OnScreenJoystick LowerHalfStick(UiFixture f)
    {
        var stick = Ui.CreateJoystick(f.Root);
        stick.Rect.AnchorMin = new Vector2(0, 0.5f);
        stick.Rect.AnchorMax = Vector2.One;
        stick.Rect.Size = Vector2.Zero;
        stick.Radius = 100;
        stick.DeadZone = 0;
        return stick;
    }

    // Screen y grows downward; the direction's y grows upward.
    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -30, 0f, 0.3f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(-400, 400, -0.7071f, -0.7071f)]
    public void Drag_gives_the_offset_over_the_radius_capped_at_one(float dx, float dy, float ex, float ey)
    {
        using var f = new UiFixture(1080, 1920); // scale 2: the radius is 200 screen pixels
        var stick = LowerHalfStick(f);
        var joystick = f.World.Services.Get<Joystick>();
        var start = new Vector2(500, 1400);
        f.Frame(start, false);
        f.Frame(start, true);
        Assert.True(stick.IsShown);
        Assert.Equal(Vector2.Zero, joystick.DragDirection);
        // The offsets are in canvas units, hence the factor 2: dx 50 is 100 pixels, and 100 / 200
        // = 0.5. An offset of (-400, 400) is longer than the radius, so it is cut to length 1 with
        // its angle kept, and y changes sign.
        f.Frame(start + 2 * new Vector2(dx, dy), true);
        var d = joystick.DragDirection;
        Assert.Equal(ex, d.X, 3);
        Assert.Equal(ey, d.Y, 3);
        Assert.True(d.Length() <= 1f + 1e-6f);
        Assert.Equal(d, stick.Direction);

        // Released away from the start, so the zero comes from letting go and not from the
        // position.
        f.Frame(start + new Vector2(dx, dy), false);
        Assert.Equal(Vector2.Zero, joystick.DragDirection);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsShown);
    }

    [Fact]
    public void Base_appears_where_the_drag_starts_only_inside_its_area()
    {
        using var f = new UiFixture();
        var stick = LowerHalfStick(f);
        f.Frame(new Vector2(100, 200), false);
        f.Frame(new Vector2(100, 200), true); // upper half: outside the area
        f.Frame(new Vector2(300, 200), true);
        Assert.False(stick.IsDragging);
        // The pointer has to come up first; the press that began outside is still held and cannot
        // start a drag.
        f.Frame(new Vector2(100, 700), false);
        f.Frame(new Vector2(100, 700), true);
        Assert.Equal(new Vector2(100, 700), stick.Center);
        f.Frame(new Vector2(100, 100), true); // may leave the area once dragging
        // 600 up with a radius of 100 is capped to 1.
        Assert.Equal(new Vector2(0, 1), stick.Direction);
    }

    [Fact]
    public void A_button_over_the_area_takes_the_press()
    {
        using var f = new UiFixture();
        var stick = LowerHalfStick(f);
        int clicks = 0;
        Ui.CreateButton(f.Root, "pause", "II", Color.Gray, () => clicks++).Rect.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(80, 80));
        // On a 540 by 960 canvas the button spans x 440 to 520 and y 860 to 940, so this is its
        // middle.
        var onButton = new Vector2(480, 900);
        f.Frame(onButton, false);
        f.Frame(onButton, true);
        // Off the button but inside the stick's area, still held: the press belongs to what it
        // began on.
        f.Frame(onButton + new Vector2(-100, 0), true);
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, f.World.Services.Get<Joystick>().DragDirection);
        Assert.True(f.System.PointerConsumed);
    }

    [Fact]
    public void Switching_the_stick_off_mid_drag_zeroes_the_direction()
    {
        using var f = new UiFixture();
        var stick = LowerHalfStick(f);
        f.Frame(new Vector2(200, 700), false);
        f.Frame(new Vector2(200, 700), true);
        f.Frame(new Vector2(260, 700), true);
        Assert.NotEqual(Vector2.Zero, f.World.Services.Get<Joystick>().DragDirection);
        stick.SceneObject.SetActive(false);
        // Read without a frame in between, so switching off must itself clear the shared value;
        // otherwise its readers would keep the last direction.
        Assert.Equal(Vector2.Zero, f.World.Services.Get<Joystick>().DragDirection);
        stick.SceneObject.SetActive(true);
        f.Frame(new Vector2(300, 700), true); // the old press does not come back
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, f.World.Services.Get<Joystick>().DragDirection);
    }
}

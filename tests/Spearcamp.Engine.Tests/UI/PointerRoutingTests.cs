/*
 * Checks which widget receives the pointer and when a button counts as clicked. Tests build
 * buttons at the same central spot, drive the pointer through UiFixture, either with Tap or one
 * Frame at a time with a position and a pressed state, and read click counters. A click takes a
 * press and a release over the same live, interactable button, and the topmost widget that accepts
 * the pointer gets it. Hiding, destroying and throwing listeners are tried in the middle of this
 * sequence.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// On lies inside the centred buttons that Button makes; Off is near a corner, outside them.
    /// </summary>
    private static readonly Vector2 On = new(270, 480);
    private static readonly Vector2 Off = new(20, 20);

    /// <summary>
    /// The count is returned as a function because the listener goes on raising the captured
    /// variable after this method returns; a plain number would stay at 0.
    /// </summary>
    private static (UiButton Button, Func<int> Clicks) Button(UiFixture f, string name = "button", Vector2? size = null)
    {
        int clicks = 0;
        var b = Ui.CreateButton(f.Root, name, "Go", Color.Green, () => clicks++);
        b.Rect.Place(new Vector2(0.5f), Vector2.Zero, size ?? new Vector2(200, 80));
        return (b, () => clicks);
    }

    [Theory]
    [InlineData(true, true, true, 1)]    // down and up over it
    [InlineData(true, false, true, 0)]   // down over it, up elsewhere
    [InlineData(false, true, true, 0)]   // down elsewhere, dragged onto it
    [InlineData(true, true, false, 0)]   // not interactable
    public void Click_needs_down_and_up_over_an_interactable_button(bool downOver, bool upOver, bool interactable, int expected)
    {
        using var f = new UiFixture();
        var (button, clicks) = Button(f);
        button.Interactable = interactable;
        f.Tap(downOver ? On : Off, upOver ? On : Off);
        Assert.Equal(expected, clicks());
        // Ten idle frames follow to show that the click neither arrives late nor repeats.
        f.Step(10);
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void Listeners_see_the_click_inside_the_frame_of_the_release()
    {
        using var f = new UiFixture();
        var (_, clicks) = Button(f);
        // The pointer first rests on the button unpressed, then presses, then releases. The count
        // stays 0 during the press and is 1 as soon as the release frame returns.
        f.Frame(On, false);
        f.Frame(On, true);
        Assert.Equal(0, clicks());
        f.Frame(On, false);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Later_sibling_and_higher_canvas_are_on_top()
    {
        using var f = new UiFixture();
        var (_, lowerClicks) = Button(f, "lower");
        // Same place and size as the first button, so only creation order decides between them.
        var (_, upperClicks) = Button(f, "upper");
        f.Tap(On, On);
        Assert.Equal((0, 1), (lowerClicks(), upperClicks()));

        // A canvas made later but sorted below loses to the first one.
        var under = Ui.CreateCanvas(f.World, "under", sortOrder: -5);
        int underClicks = 0;
        Ui.CreateButton(under.Transform, "b", "x", Color.Red, () => underClicks++).Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 400));
        f.Tap(On, On);
        // Upper now has its second click. The button on the lower canvas is larger and newer but
        // gets none, so sort order outweighs creation order.
        Assert.Equal((0, 2, 0), (lowerClicks(), upperClicks(), underClicks));
    }

    [Fact]
    public void Plain_images_let_the_pointer_through_unless_they_are_raycast_targets()
    {
        using var f = new UiFixture();
        var (_, clicks) = Button(f);
        var cover = Ui.CreateImage(f.Root, "cover", Color.Black.WithAlpha(0.5f));
        f.Tap(On, On);
        Assert.Equal(1, clicks());
        cover.RaycastTarget = true;
        f.Tap(On, On);
        // Still 1: the cover took the second tap, as its being the hovered widget confirms.
        Assert.Equal(1, clicks());
        Assert.Same(cover, f.System.Hovered);
    }

    [Fact]
    public void Hidden_or_removed_buttons_neither_click_nor_block()
    {
        using var f = new UiFixture();
        var (lower, lowerClicks) = Button(f, "lower");
        var (upper, upperClicks) = Button(f, "upper");
        upper.SceneObject.SetActive(false);
        f.Tap(On, On);
        Assert.Equal((1, 0), (lowerClicks(), upperClicks()));

        // Hidden while held: the press is dropped, and the release clicks nothing.
        f.Frame(On, false);
        f.Frame(On, true);
        lower.SceneObject.SetActive(false);
        // A frame has to pass while the button is hidden, so that the press is dropped. The button
        // is back before the release, yet the release finds no press to complete.
        f.Frame(On, true);
        lower.SceneObject.SetActive(true);
        f.Frame(On, false);
        Assert.Equal(1, lowerClicks());

        f.Frame(On, true);
        // Destroyed while held. The frames after it must neither click nor raise an exception over
        // the missing button.
        f.World.Destroy(lower.SceneObject);
        f.Frame(On, true);
        f.Frame(On, false);
        Assert.Equal(1, lowerClicks());
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_later_presses_still_work()
    {
        using var f = new UiFixture();
        f.World.FaultPolicy = ComponentFaultPolicy.LogAndContinue;
        var (button, clicks) = Button(f);
        // Put ahead of the counting listener, so the exception comes before the count.
        button.OnClick.Listeners.Insert(0, new SceneEventListener { Call = _ => throw new InvalidOperationException("boom") });
        f.Tap(On, On);
        Assert.Equal(1, f.World.ExceptionCount);
        button.OnClick.Listeners.RemoveAt(0);
        f.Tap(On, On);
        // One click from two taps: the throw in the first tap kept the counter behind it from
        // running, and the second tap counted normally.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Button_tint_shows_press_and_disabled_look_on_its_image()
    {
        using var f = new UiFixture();
        var (button, _) = Button(f);
        // Without a fade the tint reaches its target within the frame, so it can be compared
        // exactly after each one.
        button.FadeSeconds = 0f;
        var image = button.GetComponent<UiImage>()!;
        f.Frame(On, false);
        f.Frame(On, true);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, image.Tint);
        f.Frame(On, false);
        // The pointer is still over the button after the release, so it returns to the hover tint.
        Assert.Equal(button.HoverTint, image.Tint);
        button.Interactable = false;
        f.Frame(Off, false);
        Assert.Equal(button.DisabledTint, image.Tint);
    }
}

/*
 * Checks how screens on one canvas share keyboard, gamepad and pointer input. Screen builds a root
 * whose buttons log their names when pressed, and Tap plays a key press through the fixture's
 * world; the tests then step frames and read the UI system's Focus and InputTaken. Where two
 * screens are up, the one created later is the top one while it is active. Input has to be set or
 * queued before the step that is meant to see it.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class ScreenInputTests
{
    /// <summary>A screen root on the fixture's canvas with buttons at reference positions.</summary>
    private static (UiScreen Screen, UiButton[] Buttons, List<string> Pressed) Screen(UiFixture f, string name, params (string Name, float X, float Y)[] buttons)
    {
        // The returned list is live: the button callbacks append to it, so a test can compare it
        // again after later frames.
        var root = Ui.CreateRect(f.Root, name);
        var screen = root.SceneObject.Add(new UiScreen());
        var pressed = new List<string>();
        var made = new UiButton[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own n; a variable shared
            // by the loop would make every button log the last name.
            var (n, x, y) = buttons[i];
            made[i] = Ui.CreateButton(root.Transform, n, n, Color.Green, () => pressed.Add(n));
            made[i].Rect.Place(new Vector2(0.5f), new Vector2(x, y), new Vector2(160, 60));
        }
        return (screen, made, pressed);
    }

    /// <summary>
    /// Down and up are queued together, so the key is not left held. Shift is set as a held state
    /// instead: it stays down for both frames and is released at the end, so it cannot leak into
    /// the next tap.
    /// </summary>
    private static void Tap(UiFixture f, Key key, bool shift = false)
    {
        if (shift) f.World.Input.SetKey(Key.LeftShift, true);
        f.World.Input.QueueKey(key, true);
        f.World.Input.QueueKey(key, false);
        f.Step(2);
        f.World.Input.SetKey(Key.LeftShift, false);
    }

    [Fact]
    public void While_a_screen_that_takes_input_is_shown_the_joystick_reads_zero()
    {
        using var f = new UiFixture();
        var (screen, _, _) = Screen(f, "Menu", ("Play", 0, 0));
        var joystick = Joystick.Of(f.World);
        // Key, stick and drag are all active at once, so a zero reading cannot come from missing
        // input.
        f.World.Input.SetKey(Key.Up, true);
        f.World.Input.GamepadConnected = true;
        f.World.Input.GamepadLeftStick = new Vector2(1, 0);
        joystick.DragDirection = new Vector2(0, 1);

        // The cases build on each other and must keep this order. The third turns TakesInput back
        // on, so hiding alone explains its result; the fourth runs with the screen still hidden,
        // so the canvas alone takes the input.
        var cases = new (string Name, Action Set, bool Zero)[]
        {
            ("screen shown", () => { }, true),
            ("screen that lets input through", () => screen.TakesInput = false, false),
            ("screen hidden", () => { screen.TakesInput = true; screen.SceneObject.SetActive(false); }, false),
            ("canvas that takes input", () => f.Canvas.TakesInput = true, true),
        };
        foreach (var (name, set, zero) in cases)
        {
            set();
            f.Step();
            Assert.True(zero == (joystick.Direction == Vector2.Zero), name);
            Assert.Equal(zero, f.System.InputTaken);
        }
    }

    [Fact]
    public void Arrows_tab_and_enter_move_the_focus_over_the_top_screen_and_press()
    {
        using var f = new UiFixture();
        // y grows downwards, so Hidden at 300 lies straight below Settings; a search that strayed
        // into the covered screen would land on it.
        var (_, _, underPressed) = Screen(f, "Under", ("Hidden", 0, 300));
        var (menu, b, pressed) = Screen(f, "Menu", ("Play", 0, -100), ("Settings", 0, 0), ("Quit", 0, 100), ("Shop", 200, 0));
        menu.FirstFocus = b[1];
        b[2].Interactable = false;
        f.Step();
        var focus = f.System.Focus;
        Assert.Same(b[1], focus.Focused);
        Assert.False(focus.Visible, "not shown before a key is used");

        // Tab goes in creation order and skips Quit: from Settings to Shop, then round to Play.
        // With Shift it wraps the other way, from Play to Shop.
        var steps = new (Key Key, bool Shift, string Expected)[]
        {
            (Key.Down, false, "Settings"), // Quit is not interactable and nothing else lies below
            (Key.Up, false, "Play"),
            (Key.Right, false, "Shop"),
            (Key.Left, false, "Settings"),
            (Key.Tab, false, "Shop"),
            (Key.Tab, false, "Play"),      // wraps, over the screen's own buttons only
            (Key.Tab, true, "Shop"),
        };
        foreach (var (key, shift, expected) in steps)
        {
            Tap(f, key, shift);
            Assert.Equal(expected, focus.Focused?.SceneObject.Name);
            Assert.True(focus.Visible);
        }
        // Focus is on Shop here, so Enter logs Shop. D-pad up then moves from (200, 0) to Play at
        // (0, -100), which South presses.
        Tap(f, Key.Enter);
        f.World.Input.GamepadConnected = true;
        f.World.Input.QueuePadButton(PadButton.DpadUp, true);
        f.World.Input.QueuePadButton(PadButton.DpadUp, false);
        f.Step(2);
        f.World.Input.QueuePadButton(PadButton.South, true);
        f.World.Input.QueuePadButton(PadButton.South, false);
        f.Step(2);
        Assert.Equal(new[] { "Shop", "Play" }, pressed);
        Assert.Empty(underPressed);

        // The corner lies outside all the buttons, so the press itself hides the focus, not a
        // click on something.
        f.Frame(new Vector2(5, 5), true);
        Assert.False(focus.Visible, "a pointer press hides the focus");
    }

    [Fact]
    public void Escape_goes_back_on_the_top_screen_only()
    {
        using var f = new UiFixture();
        var (under, _, _) = Screen(f, "Under", ("A", 0, 0));
        var (top, b, pressed) = Screen(f, "Pause", ("Resume", 0, 0));
        int underBack = 0, topBack = 0;
        under.OnBack.AddListener(() => underBack++);
        top.OnBack.AddListener(() => topBack++);
        // Going back presses this button as well as raising OnBack, hence a count of 1 for both.
        top.BackButton = b[0];
        f.Step();
        // Stepped once rather than through Tap, because BackHandled lasts a single frame and Tap's
        // second step would clear it.
        f.World.Input.QueueKey(Key.Escape, true);
        f.World.Input.QueueKey(Key.Escape, false);
        f.Step();
        Assert.True(f.System.Focus.BackHandled);
        Assert.Equal((0, 1, 1), (underBack, topBack, pressed.Count));
        f.Step();
        Assert.False(f.System.Focus.BackHandled);

        // With Pause hidden, Under becomes the top screen, and the pad's East button goes back
        // there as Escape would.
        top.SceneObject.SetActive(false);
        f.Step();
        f.World.Input.GamepadConnected = true;
        f.World.Input.QueuePadButton(PadButton.East, true);
        f.Step();
        Assert.Equal((1, 1), (underBack, topBack));
    }

    [Fact]
    public void A_screen_covered_for_a_while_gets_its_focus_back_and_keys_meanwhile_go_to_the_cover()
    {
        using var f = new UiFixture();
        var (settings, b, pressed) = Screen(f, "Settings", ("Master -", 0, -100), ("Master +", 0, 0), ("Back", 0, 100));
        f.Step();
        // Focus starts on b[0], as no FirstFocus is set. The first Down already moves it, so two
        // taps reach b[2].
        Tap(f, Key.Down);
        Tap(f, Key.Down);
        var focus = f.System.Focus;
        Assert.Same(b[2], focus.Focused);

        // An ad comes up over it: Enter presses the ad's own button, nothing beneath.
        var (ad, _, adPressed) = Screen(f, "Ad", ("Close", 0, 300));
        f.Step();
        // Had Up reached the covered screen, focus would later come back on b[1] instead of b[2].
        Tap(f, Key.Up);
        Tap(f, Key.Enter);
        Assert.Equal(new[] { "Close" }, adPressed);
        Assert.Empty(pressed);

        ad.SceneObject.SetActive(false);
        f.Step();
        Assert.Same(b[2], focus.Focused);
        Assert.True(focus.Visible);
        Tap(f, Key.Enter);
        Assert.Equal(new[] { "Back" }, pressed);

        // A screen closed and opened again starts from its first focus, as before.
        settings.SceneObject.SetActive(false);
        // A frame spent inactive, unlike one spent covered, drops the remembered button, so focus
        // returns to b[0].
        f.Step();
        settings.SceneObject.SetActive(true);
        f.Step();
        Assert.Same(b[0], focus.Focused);
    }
}

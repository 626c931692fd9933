/*
 * Checks that input queued between frames is neither lost nor merged, and that non-finite values
 * don't get in. Reading the input takes in waiting changes, but a second change of the same button
 * stays queued until a later frame. EndFrame closes the frame and lets the next change through, so
 * the tests read first and call it afterwards. The same rule is tried on keys, pad buttons and the
 * pointer, and on a UI button.
 */
using System.Numerics;
using Spearcamp.Engine.Tests.UI;

namespace Spearcamp.Engine.Tests.Input;

public class InputQueueTests
{
    // Each frame: the changes queued before it ('D' down, 'U' up, '.' none); expected reads per frame as
    // held/down/up letters ("H--" held, "HD-" went down, "--U" went up, "---" idle).
    [Theory]
    [InlineData("DU . .", "HD- --U ---")]              // press and release between two frames
    [InlineData("DUDU . . .", "HD- --U HD- --U")]      // a double click in one gap
    [InlineData("D . U .", "HD- H-- --U ---")]         // a slow click, one change per frame
    [InlineData("DD U", "HD- --U")]                    // a repeated press changes nothing
    [InlineData("U . ", "--- ---")]                    // a release of a button not held
    public void Every_queued_change_is_seen_by_some_frame(string queued, string expected)
    {
        var frames = queued.Split(' ');
        var want = expected.Split(' ');
        using var world = new World();
        var input = world.Input;
        var keys = new List<string>();
        var pads = new List<string>();
        var pointer = new List<string>();
        // The expected reads set the number of frames, since queued changes can need more frames
        // than the groups that queued them: "DD U" has two of each, but a gap of "DUDU" takes
        // four.
        for (int f = 0; f < want.Length; f++)
        {
            if (f < frames.Length)
                foreach (char c in frames[f])
                {
                    if (c == '.') continue;
                    // The same change goes to three devices, so a single row checks that their
                    // queues behave alike.
                    input.QueueKey(Key.Enter, c == 'D');
                    input.QueuePadButton(PadButton.South, c == 'D');
                    input.QueuePointer(new Vector2(10, 20), c == 'D');
                }
            world.Step(1f / 60f);
            keys.Add(Read(input.GetKey(Key.Enter), input.GetKeyDown(Key.Enter), input.GetKeyUp(Key.Enter)));
            pads.Add(Read(input.GetPadButton(PadButton.South), input.GetPadButtonDown(PadButton.South), false));
            pointer.Add(Read(input.PointerHeld, input.PointerDown, input.PointerUp));
            // Must come after the reads: it ends the frame in which a press counts as "went down".
            input.EndFrame();
        }
        Assert.Equal(expected, string.Join(' ', keys));
        Assert.Equal(expected.Replace('U', '-'), string.Join(' ', pads)); // pads have no "went up" read
        Assert.Equal(expected, string.Join(' ', pointer));
    }

    private static string Read(bool held, bool down, bool up) =>
        $"{(held ? 'H' : '-')}{(down ? 'D' : '-')}{(up ? 'U' : '-')}";

    [Fact]
    public void Changes_of_different_buttons_in_one_gap_are_seen_together_and_in_order()
    {
        using var world = new World();
        var input = world.Input;
        input.QueueKey(Key.Left, true);
        input.QueueKey(Key.Space, true);
        input.QueueKey(Key.Left, false);
        input.QueueKey(Key.Space, false);
        // No step is needed, as the read itself takes in the queue. Different buttons don't hold
        // each other up, so both presses show together.
        Assert.True(input.GetKeyDown(Key.Left) && input.GetKeyDown(Key.Space));
        // The two releases are still waiting, because their buttons have already changed in this
        // frame.
        Assert.Equal(2, input.QueuedCount);
        input.EndFrame();
        Assert.True(input.GetKeyUp(Key.Left) && input.GetKeyUp(Key.Space));
        Assert.Equal(0, input.QueuedCount);
    }

    [Fact]
    public void A_change_queued_while_no_one_reads_waits_for_a_frame_that_does()
    {
        using var world = new World();
        var input = world.Input;
        input.QueueKey(Key.Escape, true);
        input.QueueKey(Key.Escape, false);
        world.Step(1f / 60f); // nothing reads the input in this frame
        // The press still reads as new although a whole step has passed; taking it in unread would
        // have lost it.
        Assert.True(input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void An_instant_click_between_two_frames_clicks_the_button()
    {
        using var f = new UiFixture();
        int clicks = 0;
        var button = Ui.CreateButton(f.Root, "Play", "PLAY", Color.Green, () => clicks++);
        button.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80));
        f.Step();
        // This point has to lie on the button in the fixture's layout, or no click can happen.
        var on = new Vector2(270, 480);
        f.World.Input.QueuePointer(on, true);
        f.World.Input.QueuePointer(on, false);
        f.Step();
        // The first step sees only the press. The click comes with the release, one step later.
        Assert.Equal(0, clicks);
        f.Step();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, float.NaN)]
    public void Non_finite_pointer_and_stick_values_are_ignored(float x, float y)
    {
        using var world = new World();
        var input = world.Input;
        var bad = new Vector2(x, y);
        // A valid position first, so that ignoring the bad ones is visible as (5, 6) staying in
        // place.
        input.SetPointer(new Vector2(5, 6), false);
        input.PointerPosition = bad;
        input.SetPointer(bad, true);
        input.QueuePointer(bad, false);
        // Only the touch with the bad position is dropped; touch 2 must come through.
        input.SetTouches(new[] { new Touch(1, bad), new Touch(2, new Vector2(1, 2)) });
        // Connected, so a zero direction at the end can't be explained by a missing gamepad.
        input.GamepadConnected = true;
        input.GamepadLeftStick = bad;
        // The sum is non-finite in each row: NaN + 0, 0 + infinity, and -infinity + NaN.
        input.Wheel = x + y;
        var joystick = Joystick.Of(world);
        joystick.DragDirection = bad;
        joystick.ScriptedDirection = bad;

        Assert.Equal(new Vector2(5, 6), input.PointerPosition);
        Assert.Equal(new[] { 2 }, input.Touches.Select(t => t.Id));
        Assert.Equal(Vector2.Zero, input.GamepadLeftStick);
        Assert.Equal(0f, input.Wheel);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }
}

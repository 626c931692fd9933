/*
 * Checks how ScreenManager moves, shows and squashes the cursor image in each CursorKind.
 * CursorStage builds a canvas, the image and the manager, and runs one frame so that the manager
 * has started. Each call to Frame then sets the pointer, steps the world once and returns what
 * would be drawn. Press and release arise from the change of the held flag between successive
 * calls, so the order of those calls is part of each test.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Screens;

public class CursorTests
{
    private sealed class CursorStage : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly UiImage Image;

        /// <summary>
        /// The image is created even when withImage is false; the manager is then not told of it,
        /// and a test can look at it to see that nothing touched it.
        /// </summary>
        public CursorStage(CursorKind mode, bool withImage = true)
        {
            var canvas = Ui.CreateCanvas(Scene.World);
            Image = Ui.CreateImage(canvas.Transform, "Cursor", Color.White);
            Image.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
            Scene.World.CreateObject("ScreenManager").Add(new ScreenManager
            {
                UI = new InterfaceSettings { Cursor = mode, CursorImage = withImage ? Image.Transform : null },
            });
            Scene.Step();
        }

        /// <summary>One frame with the pointer at <paramref name="at"/>; then where the cursor is drawn.</summary>
        public (bool Active, Vector2 Centre, Vector3 Scale) Frame(Vector2 at, bool held)
        {
            // The pointer must be set before the step that reads it, and the layout must follow
            // the step, or ScreenRect would still describe the earlier position.
            Scene.World.Input.SetPointer(at, held);
            Scene.Step();
            UiSystem.Of(Scene.World).Layout(); // as the painter does before drawing
            return (Image.SceneObject.ActiveSelf, Image.ScreenRect.Center, Image.Transform.LocalScale);
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Wider and flatter than the normal scale of one. The tests compare it exactly, so the cursor
    /// must reach it within the press frame, with no easing.
    /// </summary>
    private static readonly Vector3 Squashed = new(1.2f, 0.8f, 1.2f);

    [Fact]
    public void On_hold_the_cursor_appears_under_the_finger_follows_it_and_goes_on_release()
    {
        using var c = new CursorStage(CursorKind.OnHold);
        Assert.True(c.Image.SceneObject.ActiveSelf); // nothing happens before a press

        var down = c.Frame(new(100, 200), held: true);
        var drag = c.Frame(new(150, 260), held: true);
        var up = c.Frame(new(300, 300), held: false);
        var idle = c.Frame(new(10, 10), held: false);

        Assert.Equal((true, new Vector2(100, 200)), (down.Active, down.Centre));
        Assert.Equal((true, new Vector2(150, 260)), (drag.Active, drag.Centre));
        Assert.False(up.Active);
        Assert.False(idle.Active);
        // Still at normal scale in the middle of a drag: the squash belongs to the Continue mode.
        Assert.Equal(Vector3.One, drag.Scale);
    }

    [Fact]
    public void Continue_follows_the_pointer_always_and_squashes_only_from_press_to_release()
    {
        using var c = new CursorStage(CursorKind.Continue);
        // Hidden first, so that the hover frame shows the mode switching the image on without a
        // press.
        c.Image.SceneObject.SetActive(false);

        var hover = c.Frame(new(50, 60), held: false);
        var down = c.Frame(new(70, 80), held: true);
        var drag = c.Frame(new(90, 100), held: true);
        // The frame of the release already has the normal scale back and still follows the
        // pointer.
        var up = c.Frame(new(110, 120), held: false);

        Assert.Equal((true, new Vector2(50, 60), Vector3.One), hover);
        Assert.Equal((true, new Vector2(70, 80), Squashed), down);
        Assert.Equal((true, new Vector2(90, 100), Squashed), drag);
        Assert.Equal((true, new Vector2(110, 120), Vector3.One), up);
    }

    [Fact]
    public void With_the_cursor_off_the_image_is_kept_hidden()
    {
        using var c = new CursorStage(CursorKind.None);
        Assert.False(c.Image.SceneObject.ActiveSelf);
        // Switched on from outside; the next frame must hide it again, even with the pointer held.
        c.Image.SceneObject.SetActive(true);
        Assert.False(c.Frame(new(10, 10), held: true).Active);
    }

    [Theory]
    [InlineData(CursorKind.None)]
    [InlineData(CursorKind.OnHold)]
    [InlineData(CursorKind.Continue)]
    public void Without_an_image_the_cursor_touches_nothing(CursorKind mode)
    {
        using var c = new CursorStage(mode, withImage: false);
        // The position is compared with this one after a press and a release at two other points,
        // so any following would show.
        var before = c.Image.Rect.Position;

        var seen = c.Frame(new(100, 100), held: true);
        var after = c.Frame(new(200, 200), held: false);

        Assert.True(seen.Active && after.Active);
        Assert.Equal(before, c.Image.Rect.Position);
        Assert.Equal(Vector3.One, after.Scale);
    }
}

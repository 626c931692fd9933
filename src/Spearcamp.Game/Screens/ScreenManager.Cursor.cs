/*
 * Moves, shows and squashes the cursor image from this frame's pointer state. OnUpdate calls
 * CursorUpdate every frame and the mode is read anew each time, so a change of UI.Cursor takes
 * effect on the next call.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

public sealed partial class ScreenManager
{
    private static readonly Vector3 Squashed = new(1.2f, 0.8f, 1.2f);

    public void CursorUpdate()
    {
        var image = UI.CursorImage;
        if (image == null || image.SceneObject.IsDestroyed) return;
        var obj = image.SceneObject;
        var input = Input;
        switch (UI.Cursor)
        {
            case CursorKind.None:
                obj.SetActive(false);
                break;
            case CursorKind.OnHold:
                if (input.PointerDown) obj.SetActive(true);
                if (input.PointerHeld) MoveCursor(obj, input.PointerPosition);
                // Checked last, so a press and release within one frame leaves the image hidden.
                if (input.PointerUp) obj.SetActive(false);
                break;
            case CursorKind.Continue:
                if (!obj.ActiveInHierarchy) obj.SetActive(true);
                MoveCursor(obj, input.PointerPosition);
                if (input.PointerDown) image.LocalScale = Squashed;
                if (input.PointerUp) image.LocalScale = Vector3.One;
                break;
        }
    }

    /// <summary>
    /// An image without a UiRect stays where it is.
    /// </summary>
    private static void MoveCursor(SceneObject cursor, Vector2 screen) => cursor.GetComponent<UiRect>()?.MoveToScreenPoint(screen);
}

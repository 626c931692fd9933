/*
 * Builds the canvas seen during play and returns the labels that change: the level number and the
 * comment lines. The badge, joystick and hint are set up once here and are not handed back.
 * Comment lines start switched off and switch themselves off again after a fixed time, so whoever
 * writes one must also switch its object on.
 */
using Spearcamp.Game.Services;
using System.Numerics;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;

namespace Spearcamp.Content.Screens;

/// <summary>The screen: the world level badge at the top, two comment lines ("LEVEL UP!" goes in the second) and the
/// joystick, which answers a press anywhere in the lower half of the window.</summary>
public static class SliceHud
{
    public const int SortOrder = 10;
    public const float CommentSeconds = 1.8f;

    /// <summary>The labels the scene's scripts write to.</summary>
    public sealed record Labels(UiText Level, UiText[] Comments);

    public static Labels Build(World world)
    {
        var canvas = Ui.CreateCanvas(world, "Canvas", SortOrder);

        var badge = Ui.CreateImage(canvas.Transform, "Level badge", new Color(0.22f, 0.15f, 0.1f, 0.7f), UiShape.RoundedRectangle, 18f);
        badge.Rect.Place(new Vector2(0f, 0f), new Vector2(18f, 18f), new Vector2(150f, 92f));
        var caption = Ui.CreateText(badge.Transform, "Caption", "WORLD LEVEL", 18f, TextAlign.MiddleCenter, Color.FromHex("#F3DDB0"));
        caption.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(140f, 24f));
        caption.Bold = true;
        var level = Ui.CreateText(badge.Transform, "Level", "0", 46f, TextAlign.MiddleCenter, Color.White);
        level.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(140f, 56f));
        level.Bold = true;
        level.ShadowColor = new Color(0f, 0f, 0f, 0.45f);

        var comments = new UiText[2];
        for (int i = 0; i < comments.Length; i++)
        {
            var comment = Ui.CreateText(canvas.Transform, "Comment " + i, "", 44f, TextAlign.MiddleCenter, Color.FromHex("#FFE39A"));
            comment.Rect.Place(new Vector2(0.5f, 0.3f + 0.1f * i), Vector2.Zero, new Vector2(500f, 60f));
            comment.Bold = true;
            comment.ShadowColor = new Color(0.25f, 0.12f, 0.05f, 0.7f);
            comment.SceneObject.Add(SelfDeactivate.After(CommentSeconds));
            // An empty label has nothing to show yet, so it waits switched off until a comment is
            // put in it.
            comment.SceneObject.SetActive(false);
            comments[i] = comment;
        }

        var joystick = Ui.CreateJoystick(canvas.Transform);
        // The anchors span the full width and the lower half of the canvas. With size and position
        // at zero, the joystick's area is exactly that half, whatever the window's shape.
        joystick.Rect.AnchorMin = new Vector2(0f, 0.5f);
        joystick.Rect.AnchorMax = new Vector2(1f, 1f);
        joystick.Rect.Size = Vector2.Zero;
        joystick.Rect.Position = Vector2.Zero;
        joystick.Floating = true;

        var hint = Ui.CreateText(canvas.Transform, "Hint", "drag, arrow keys or stick to walk", 20f, TextAlign.MiddleCenter, new Color(1f, 1f, 1f, 0.75f));
        hint.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(480f, 30f));
        hint.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        return new Labels(level, comments);
    }
}

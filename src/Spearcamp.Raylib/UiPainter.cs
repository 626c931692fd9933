/*
 * Paints the canvases of the world's UiSystem in list order, so later widgets cover earlier ones,
 * with the focus ring last. Draw picks a method by widget type; images and sliders then share
 * DrawShape, DrawOutline and BeginClip. Straight partial fills are the full shape seen through a
 * scissor rectangle. Raylib keeps one scissor area, not a stack, so each clip must be ended before
 * another begins. Screen rectangles are used as they stand, while radii, paddings and outline
 * widths are first multiplied by the widget's ScaleFactor.
 */
using System.Numerics;
using Raylib_cs;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;

namespace Spearcamp.Raylib;

/// <summary>Draws the screen widgets of the world over the 3D scene: every enabled canvas from the lowest sort
/// order up, each in hierarchy order.</summary>
public static class UiPainter
{
    /// <summary>
    /// Steps per rounded corner, shared by fills and outlines so both follow the same curve.
    /// </summary>
    private const int Segments = 10;

    /// <param name="layout">Lay the widgets out first, for a picture taken between steps (after a resize); a
    /// step has laid them out already, and drawing must not change what the game reads.</param>
    /// <param name="pinned">Moves widgets pinned to the world with the scene where it is drawn between two steps.</param>
    public static void Draw(World world, bool layout, PinnedWidgetShift pinned)
    {
        var ui = world.Services.TryGet<UiSystem>();
        if (ui == null) return;
        if (layout) ui.Layout();
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var widget = list[i];
                // Widgets of other types draw nothing here. The joystick is the one case that
                // takes no shift.
                switch (widget)
                {
                    case UiImage image: DrawImage(image, pinned.Of(widget)); break;
                    case UiText text: TextPainter.Draw(text, pinned.Of(widget)); break;
                    case UiSlider slider: DrawSlider(slider, pinned.Of(widget)); break;
                    case OnScreenJoystick stick: DrawJoystick(stick); break;
                }
            }
        }
        DrawFocus(ui.Focus);
    }

    // A ring just outside the focused button, over everything, so keyboard and gamepad players see where they are.
    private static void DrawFocus(UiFocus focus)
    {
        // The pattern also rejects null, so no ring appears when nothing is focused or the button
        // is no longer listed.
        if (!focus.Visible || focus.Focused is not { IsListed: true } button) return;
        var r = button.ScreenRect;
        float s = button.ScaleFactor, grow = 7f * s;
        var rec = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        // The sum binds tighter than the last ??, so a button without an image gets grow alone.
        // With a corner radius of 10 at scale 2, grow is 14 and the ring's radius 34, which keeps
        // both curves concentric.
        float radius = (button.TargetImage ?? button.GetComponent<UiImage>())?.CornerRadius * s + grow ?? grow;
        float roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(rec.Width, rec.Height)));
        Rl.DrawRectangleRoundedLinesEx(rec, roundness, Segments, MathF.Max(2f, 4f * s), focus.Color.ToRaylib());
    }

    private static void DrawImage(UiImage image, Vector2 shift)
    {
        var r = Shifted(image.ScreenRect, shift);
        if (r.Width <= 0f || r.Height <= 0f) return;
        var colour = image.DrawColor;
        float s = image.ScaleFactor;
        float fill = MathX.Clamp01(image.FillAmount);
        // FillAmount counts only when a fill mode is set; at 0 the body is skipped but the outline
        // below is still drawn.
        if (colour.A > 0f && (image.Fill == UiFill.None || fill > 0f))
        {
            var c = colour.ToRaylib();
            var rec = ToRec(r);
            bool clipped = image.Fill is UiFill.Horizontal or UiFill.Vertical && fill < 1f;
            // A vertical fill rises from the bottom, and screen Y points down: at 0.3 of a height
            // of 100 the clip starts 70 below the top and is 30 high.
            if (clipped) BeginClip(image.Fill == UiFill.Horizontal
                ? new ScreenRect(r.X, r.Y, r.Width * fill, r.Height)
                : new ScreenRect(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill));
            // Only a partial radial fill takes this branch; at 1 the image is drawn whole, as its
            // sprite or shape.
            if (image.Fill == UiFill.Radial && fill < 1f) DrawRadial(image, r, fill, c);
            else if (image.Sprite != null)
            {
                var tex = SpriteTextures.Get(image.Sprite);
                Rl.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), rec, Vector2.Zero, 0f, c);
            }
            else DrawShape(image.Shape, rec, image.CornerRadius * s, c);
            if (clipped) Rl.EndScissorMode();
        }
        // Drawn after the clip has ended, so the outline stays complete however little is filled.
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
            DrawOutline(image.Shape, ToRec(r), image.CornerRadius * s, image.OutlineWidth * s, (image.OutlineColor * image.Tint).ToRaylib());
    }

    private static void DrawRadial(UiImage image, ScreenRect r, float fill, Raylib_cs.Color c)
    {
        // Clockwise from the top; a rectangle's sector is cut to the rectangle.
        var centre = r.Center;
        // Raylib measures degrees from the right, and they run clockwise on screen as Y points
        // down, so -90 is the top. A fill of 0.25 sweeps from -90 to 0, the upper right quarter.
        float start = -90f, end = -90f + 360f * fill;
        if (image.Shape == UiShape.Circle)
        {
            Rl.DrawCircleSector(centre, MathF.Min(r.Width, r.Height) * 0.5f, start, end, 48, c);
            return;
        }
        BeginClip(r);
        // Half the diagonal is the smallest radius that reaches the corners: a rectangle of 60 by
        // 80 needs 50. The clip removes what sticks out.
        Rl.DrawCircleSector(centre, r.Size.Length() * 0.5f, start, end, 48, c);
        Rl.EndScissorMode();
    }

    /// <summary>
    /// Draws background, filled part and outline in that order, so the outline lies over the edges
    /// of both.
    /// </summary>
    private static void DrawSlider(UiSlider slider, Vector2 shift)
    {
        var r = Shifted(slider.ScreenRect, shift);
        if (r.Width <= 0f || r.Height <= 0f) return;
        float s = slider.ScaleFactor;
        float radius = slider.CornerRadius * s;
        var shape = radius > 0f ? UiShape.RoundedRectangle : UiShape.Rectangle;
        if (slider.BackgroundColor.A > 0f) DrawShape(shape, ToRec(r), radius, slider.BackgroundColor.ToRaylib());
        float t = slider.Normalized;
        float pad = slider.Padding * s;
        // Padding wider than the bar gives a size of 0 instead of a negative one, and the fill is
        // then skipped.
        var inner = new ScreenRect(r.X + pad, r.Y + pad, MathF.Max(0f, r.Width - 2 * pad), MathF.Max(0f, r.Height - 2 * pad));
        if (t > 0f && slider.FillColor.A > 0f && inner.Width > 0f && inner.Height > 0f)
        {
            // Fills that start at the right or bottom move their origin as well: right to left,
            // 200 wide at 0.25, begins 150 in and is 50 wide. The default grows down from the top.
            var part = slider.Direction switch
            {
                SliderDirection.LeftToRight => new ScreenRect(inner.X, inner.Y, inner.Width * t, inner.Height),
                SliderDirection.RightToLeft => new ScreenRect(inner.X + inner.Width * (1f - t), inner.Y, inner.Width * t, inner.Height),
                SliderDirection.BottomToTop => new ScreenRect(inner.X, inner.Y + inner.Height * (1f - t), inner.Width, inner.Height * t),
                _ => new ScreenRect(inner.X, inner.Y, inner.Width, inner.Height * t),
            };
            // The whole bar cut to the filled part keeps its rounded ends.
            bool clip = t < 1f;
            if (clip) BeginClip(part);
            // Taking the padding off the radius keeps the inner corners concentric with the outer
            // ones: 12 with a padding of 4 gives 8.
            DrawShape(shape, ToRec(inner), MathF.Max(0f, radius - pad), slider.FillColor.ToRaylib());
            if (clip) Rl.EndScissorMode();
        }
        if (slider.OutlineWidth > 0f && slider.OutlineColor.A > 0f)
            DrawOutline(shape, ToRec(r), radius, slider.OutlineWidth * s, slider.OutlineColor.ToRaylib());
    }

    private static void DrawJoystick(OnScreenJoystick stick)
    {
        if (!stick.IsShown) return;
        float s = stick.ScaleFactor;
        float radius = stick.Radius * s;
        Rl.DrawCircleV(stick.Center, radius, stick.BaseColor.ToRaylib());
        // The ring lies within the base's radius and is at least 2 pixels thick, so it stays
        // visible at small scales.
        Rl.DrawRing(stick.Center, radius - MathF.Max(2f, 4f * s), radius, 0f, 360f, 64, stick.RingColor.ToRaylib());
        Rl.DrawCircleV(stick.KnobPosition, stick.KnobRadius * s, stick.KnobColor.ToRaylib());
    }

    /// <summary>
    /// A circle is centred and fitted to the shorter side. A rounded rectangle with a radius of
    /// half a pixel or less falls through to the plain one.
    /// </summary>
    private static void DrawShape(UiShape shape, Rectangle rec, float radius, Raylib_cs.Color c)
    {
        switch (shape)
        {
            case UiShape.Circle:
                Rl.DrawCircleV(new Vector2(rec.X + rec.Width * 0.5f, rec.Y + rec.Height * 0.5f), MathF.Min(rec.Width, rec.Height) * 0.5f, c);
                break;
            case UiShape.RoundedRectangle when radius > 0.5f:
                Rl.DrawRectangleRounded(rec, Roundness(rec, radius), Segments, c);
                break;
            default:
                Rl.DrawRectangleRec(rec, c);
                break;
        }
    }

    private static void DrawOutline(UiShape shape, Rectangle rec, float radius, float thickness, Raylib_cs.Color c)
    {
        switch (shape)
        {
            case UiShape.Circle:
                float outer = MathF.Min(rec.Width, rec.Height) * 0.5f;
                // An outline thicker than the radius stops at an inner radius of 0 and becomes a
                // full disc.
                Rl.DrawRing(new Vector2(rec.X + rec.Width * 0.5f, rec.Y + rec.Height * 0.5f), MathF.Max(0f, outer - thickness), outer, 0f, 360f, 64, c);
                break;
            case UiShape.RoundedRectangle when radius > 0.5f:
                Rl.DrawRectangleRoundedLinesEx(rec, Roundness(rec, radius), Segments, thickness, c);
                break;
            default:
                Rl.DrawRectangleLinesEx(rec, thickness, c);
                break;
        }
    }

    // Raylib's roundness is the corner radius over half the shorter side.
    private static float Roundness(Rectangle rec, float radius) =>
        Math.Clamp(radius / MathF.Max(0.5f * MathF.Min(rec.Width, rec.Height), 1e-3f), 0f, 1f);

    /// <summary>
    /// The scissor takes whole pixels and no negative size. Each call needs a matching
    /// EndScissorMode, or everything drawn afterwards is cut too.
    /// </summary>
    private static void BeginClip(ScreenRect r) =>
        Rl.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    private static Rectangle ToRec(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Moves the position only; the unchanged size lets TextPainter keep its cached lines while a
    /// widget is shifted.
    /// </summary>
    internal static ScreenRect Shifted(ScreenRect r, Vector2 shift) => shift == Vector2.Zero ? r : r with { X = r.X + shift.X, Y = r.Y + shift.Y };
}

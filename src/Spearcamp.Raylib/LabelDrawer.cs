using System.Numerics;
using System.Text;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Spearcamp.Raylib;

/// <summary>
/// Draws world labels as text sized by distance, inside the 3D pass: each label lies on a plane facing the camera,
/// so the depth test hides it behind what stands in front of it, and it fades where a screen panel covers it (the
/// widgets are painted later, on top). The plane is placed so the text lands on the same pixels as flat screen
/// text would, pulled a little toward the camera so the object a label floats over does not cut into it.
/// </summary>
internal sealed unsafe class LabelDrawer
{
    // Panels with less opacity than this do not fade the labels under them.
    private const float PanelOpacity = 0.2f;
    private ScreenRect[] _panels = new ScreenRect[32];
    private int _panelCount;

    /// <summary>Draws the labels; call inside the 3D pass with depth writes off.</summary>
    public void Draw(World world, RenderScene scene, in ViewInfo view, StepInterpolation motion)
    {
        var labels = scene.LabelList.AsSpan();
        if (labels.Length == 0) return;
        GatherPanels(world);
        float pixelsPerUnitAtOne = view.Screen.Y / (2f * view.TanHalfV);
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0.003f) continue;
            Vector3 s = view.WorldToScreenPoint(motion.Position(label));
            if (s.Z <= view.Near) continue;
            float px = MathX.Clamp(label.Size * pixelsPerUnitAtOne / s.Z, label.MinPixels, label.MaxPixels);
            Encode(label);
            var font = Fonts.Get((int)MathF.Round(px));
            float spacing = px / 10f;
            fixed (byte* text = label.Utf8)
            {
                var size = Rl.MeasureTextEx(font, (sbyte*)text, px, spacing);
                var pos = new Vector2(MathF.Round(s.X - size.X * 0.5f), MathF.Round(s.Y - size.Y * 0.5f));
                float alpha = label.Color.A * Uncovered(new ScreenRect(pos.X, pos.Y, size.X, size.Y));
                if (alpha <= 0.003f) continue;
                float depth = MathF.Max(view.Near * 1.5f, s.Z - MathF.Max(label.Size, 0.5f));
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(RlConvert.ToGl(ScreenPlane(view, depth, pixelsPerUnitAtOne)));
                if (label.Outline)
                {
                    float o = MathF.Max(1f, px / 14f);
                    var shade = RlConvert.ToRl(new Color(0f, 0f, 0f, 0.55f * alpha));
                    Rl.DrawTextEx(font, (sbyte*)text, pos + new Vector2(o, o), px, spacing, shade);
                }
                Rl.DrawTextEx(font, (sbyte*)text, pos, px, spacing, RlConvert.ToRl(label.Color.WithAlpha(alpha)));
                Rlgl.PopMatrix();
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    // Maps screen pixels (x right, y down) onto the plane facing the camera at view depth `depth`, where one
    // pixel spans exactly what a pixel covers there.
    private static Matrix4x4 ScreenPlane(in ViewInfo view, float depth, float pixelsPerUnitAtOne)
    {
        float k = depth / pixelsPerUnitAtOne;
        Vector3 x = view.Right * k, y = -view.Up * k;
        Vector3 origin = view.Position + view.Forward * depth - x * (view.Screen.X * 0.5f) - y * (view.Screen.Y * 0.5f);
        Vector3 z = view.Forward * k;
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    // Screen rectangles of the visible panels and images, as the widgets were last laid out.
    private void GatherPanels(World world)
    {
        _panelCount = 0;
        var ui = world.Services.TryGet<UiSystem>();
        if (ui == null) return;
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].DrawList;
            // A whole-window screen (the gift) hides the play view's labels, even where it draws nothing.
            if (canvases[c].TakesInput && list.Count > 0)
            {
                if (_panelCount == _panels.Length) Array.Resize(ref _panels, _panelCount * 2);
                _panels[_panelCount++] = canvases[c].ScreenRect;
            }
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not UiImage image || image.DrawColor.A < PanelOpacity) continue;
                var r = image.ScreenRect;
                if (r.Width <= 0f || r.Height <= 0f) continue;
                if (_panelCount == _panels.Length) Array.Resize(ref _panels, _panelCount * 2);
                _panels[_panelCount++] = r;
            }
        }
    }

    // The share of the label's rectangle that no panel covers (overlaps of several panels counted apart).
    private float Uncovered(ScreenRect label)
    {
        float area = label.Width * label.Height;
        if (area <= 0f) return 1f;
        float left = 1f;
        for (int i = 0; i < _panelCount; i++)
        {
            var p = _panels[i];
            float w = MathF.Min(label.X + label.Width, p.X + p.Width) - MathF.Max(label.X, p.X);
            float h = MathF.Min(label.Y + label.Height, p.Y + p.Height) - MathF.Max(label.Y, p.Y);
            if (w <= 0f || h <= 0f) continue;
            left *= 1f - MathX.Clamp01(w * h / area);
            if (left <= 0f) return 0f;
        }
        return left;
    }

    // Keeps a zero-terminated UTF-8 copy of the label's text, redone only when the text changes.
    private static void Encode(WorldLabel label)
    {
        if (ReferenceEquals(label.EncodedText, label.Text) && label.Utf8 != null) return;
        string text = label.Text;
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (label.Utf8 == null || label.Utf8.Length < need) label.Utf8 = new byte[need];
        int n = Encoding.UTF8.GetBytes(text, label.Utf8);
        label.Utf8[n] = 0;
        label.Utf8Length = n;
        label.EncodedText = text;
    }
}

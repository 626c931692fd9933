using System.Numerics;
using System.Text;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;

namespace Spearcamp.Raylib;

/// <summary>Draws world labels as screen text at their projected positions, sized by distance.</summary>
internal sealed unsafe class LabelDrawer
{
    public void Draw(RenderScene scene, in ViewInfo view)
    {
        var labels = scene.LabelList.AsSpan();
        float pixelsPerUnitAtOne = view.Screen.Y / (2f * view.TanHalfV);
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0.003f) continue;
            Vector3 s = view.Camera.WorldToScreenPoint(label.Transform.Position);
            if (s.Z <= view.Near) continue;
            float px = MathX.Clamp(label.Size * pixelsPerUnitAtOne / s.Z, label.MinPixels, label.MaxPixels);
            Encode(label);
            var font = Fonts.Get((int)MathF.Round(px));
            float spacing = px / 10f;
            fixed (byte* text = label.Utf8)
            {
                var size = Rl.MeasureTextEx(font, (sbyte*)text, px, spacing);
                var pos = new Vector2(MathF.Round(s.X - size.X * 0.5f), MathF.Round(s.Y - size.Y * 0.5f));
                if (label.Outline)
                {
                    float o = MathF.Max(1f, px / 14f);
                    var shade = RlConvert.ToRl(new Color(0f, 0f, 0f, 0.55f * label.Color.A));
                    Rl.DrawTextEx(font, (sbyte*)text, pos + new Vector2(o, o), px, spacing, shade);
                }
                Rl.DrawTextEx(font, (sbyte*)text, pos, px, spacing, RlConvert.ToRl(label.Color));
            }
        }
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

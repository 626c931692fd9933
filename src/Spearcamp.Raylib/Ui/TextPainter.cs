/*
 * Turns a label into single glyph draws. Draw first checks whether the label's cached line breaks
 * still hold and has TextLayout redo them if not, then places each line and passes it to DrawLine,
 * which walks the runs overlapping it. Layout and drawing both take their advances from
 * TextMetrics, so the pen keeps to the widths the lines were measured with.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>Draws labels glyph by glyph with their colour and bold runs. Line breaks are kept per label and
/// recomputed only when its text, width or pixel size changes.</summary>
internal static class TextPainter
{
    /// <summary>
    /// Holds the lines with the inputs they came from. PixelSize starts at -1 while Draw only goes
    /// on with 1 or more, so a new entry is always filled before use.
    /// </summary>
    private sealed class Cache
    {
        public readonly List<TextLine> Lines = new();
        public int Version = int.MinValue;
        public float Width = -1f, Height = -1f, PixelSize = -1f, DrawnSize;
        public bool Bold, Wrap, Shrink;
    }

    /// <summary>
    /// Keys are held weakly, so an entry does not keep its label alive.
    /// </summary>
    private static readonly ConditionalWeakTable<UiText, Cache> Caches = new();

    /// <summary>Draws the text moved by <paramref name="moved"/> from where its layout put it.</summary>
    public static void Draw(UiText text, Vector2 moved)
    {
        var rect = UiPainter.Shifted(text.ScreenRect, moved);
        float px = text.FontSize * text.ScaleFactor;
        if (px < 1f || text.Color.A <= 0f) return;
        var runs = text.Runs;
        if (runs.Count == 0) return;
        var cache = Caches.GetValue(text, static _ => new Cache());
        // Height matters only when shrinking to fit; otherwise it just moves the line origins,
        // which are worked out on each draw. Position is not compared, so a moving label keeps its
        // lines.
        if (cache.Version != text.Version || cache.Width != rect.Width || cache.PixelSize != px || cache.Bold != text.Bold
            || cache.Wrap != text.Wrap || cache.Shrink != text.ShrinkToFit || (text.ShrinkToFit && cache.Height != rect.Height))
        {
            cache.DrawnSize = TextLayout.DrawnLines(text, TextMetrics.Instance, cache.Lines);
            cache.Version = text.Version;
            cache.Width = rect.Width;
            cache.Height = rect.Height;
            cache.PixelSize = px;
            cache.Bold = text.Bold;
            cache.Wrap = text.Wrap;
            cache.Shrink = text.ShrinkToFit;
        }
        // From here px is the size the layout settled on; cache.PixelSize keeps the requested one
        // for the next comparison.
        px = cache.DrawnSize;
        var lines = cache.Lines;
        float lineHeight = TextMetrics.Instance.LineHeight(px) * text.LineSpacing;
        bool shadow = text.ShadowColor.A > 0f;
        // Pass 0 is the shadow and pass 1 the text. The shadow of the whole label comes first, so
        // it never covers a neighbouring glyph.
        for (int pass = shadow ? 0 : 1; pass < 2; pass++)
        {
            Vector2 shift = pass == 0 ? text.ShadowOffset * text.ScaleFactor : Vector2.Zero;
            for (int li = 0; li < lines.Count; li++)
            {
                var line = lines[li];
                var origin = TextLayout.LineOrigin(rect, text.Align, line.Width, li, lines.Count, lineHeight);
                // Centre the glyph box in its line slot and land on whole pixels.
                var pen = new Vector2(MathF.Round(origin.X + shift.X), MathF.Round(origin.Y + (lineHeight - px) * 0.5f + shift.Y));
                DrawLine(text, runs, line, px, pen, pass == 0);
            }
        }
    }

    private static void DrawLine(UiText text, IReadOnlyList<TextRun> runs, TextLine line, float px, Vector2 pen, bool shadowPass)
    {
        string s = text.Text;
        float alpha = text.Color.A;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int start = Math.Max(run.Start, line.Start), end = Math.Min(run.End, line.End);
            if (end <= start) continue;
            bool bold = text.Bold || run.Bold;
            var font = TextMetrics.FontFor(bold, px);
            float spacing = TextMetrics.Spacing(font, px);
            float boldOffset = TextMetrics.FakeBoldOffset(bold, font, px);
            // The label's alpha also scales run and shadow colours, so fading the label fades them
            // all: 0.5 on 0.5 gives 0.25.
            var colour = shadowPass ? text.ShadowColor.WithAlpha(text.ShadowColor.A * alpha)
                : run.HasColor ? run.Color.WithAlpha(run.Color.A * alpha) : text.Color;
            var c = colour.ToRaylib();
            for (int i = start; i < end; i++)
            {
                char ch = s[i];
                if (ch == '\n') continue;
                int cp = ch;
                // Joins a surrogate pair into one codepoint and steps over its second half. A half
                // whose partner is missing or beyond this stretch is passed on alone.
                if (char.IsHighSurrogate(ch) && i + 1 < end && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(ch, s[++i]);
                if (cp != ' ')
                {
                    Raylib_cs.Raylib.DrawTextCodepoint(font, cp, pen, px, c);
                    if (boldOffset > 0f) Raylib_cs.Raylib.DrawTextCodepoint(font, cp, pen + new Vector2(boldOffset, 0), px, c);
                }
                // Must stay the same sum as TextMetrics.Advance, or glyphs drift from the measured
                // width. Spaces skip the drawing but still move the pen.
                pen.X += TextMetrics.GlyphAdvance(font, cp, px) + spacing + boldOffset;
            }
        }
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Breaks a label's runs into lines: at every '\n', and with wrapping on, at the last space before the line would
/// outgrow the width (a word longer than the width is cut where it overflows). Trailing spaces at a wrap do not
/// count toward the line's width.
/// </summary>
public static class TextLayout
{
    public static void BreakLines(string text, IReadOnlyList<TextRun> runs, bool baseBold, float pixelSize, bool wrap,
        float maxWidth, ITextMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        if (runs.Count == 0) return;
        int lineStart = runs[0].Start;
        float width = 0f;
        int lastSpace = -1;
        // Widths on either side of the last space, kept so that a wrap there needs no second
        // measuring.
        float widthBeforeSpace = 0f, widthAfterSpace = 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            bool bold = baseBold || run.Bold;
            for (int i = run.Start; i < run.End; i++)
            {
                char ch = text[i];
                if (ch == '\n')
                {
                    lines.Add(new TextLine(lineStart, i, width));
                    lineStart = i + 1;
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }
                int cp = ch;
                int extra = 0;
                // A surrogate pair is measured as one code point, and the extra step below skips
                // its second half, so a cut cannot split it.
                if (char.IsHighSurrogate(ch) && i + 1 < run.End && char.IsLowSurrogate(text[i + 1]))
                {
                    cp = char.ConvertToUtf32(ch, text[i + 1]);
                    extra = 1;
                }
                float adv = metrics.Advance(cp, bold, pixelSize);
                // Spaces never start a wrap themselves, even past the limit; the next visible
                // character does.
                if (ch == ' ')
                {
                    lastSpace = i;
                    widthBeforeSpace = width;
                    widthAfterSpace = 0f;
                    width += adv;
                    continue;
                }
                // With 10-pixel characters and a limit of 50, "abc def" overflows at 'e': [0, 3)
                // is stored with width 30 and the new line starts at 4 with the 10 of 'd'.
                // Requiring some width keeps an oversized first character from producing an empty
                // line.
                if (wrap && width + adv > maxWidth && width > 0f)
                {
                    if (lastSpace >= 0)
                    {
                        lines.Add(new TextLine(lineStart, lastSpace, widthBeforeSpace));
                        lineStart = lastSpace + 1;
                        width = widthAfterSpace;
                    }
                    else
                    {
                        lines.Add(new TextLine(lineStart, i, width));
                        lineStart = i;
                        width = 0f;
                    }
                    lastSpace = -1;
                }
                width += adv;
                widthAfterSpace += adv;
                i += extra;
            }
        }
        // The last line has no break to store it, so text ending in '\n' gets an empty line here.
        lines.Add(new TextLine(lineStart, Math.Max(lineStart, runs[^1].End), width));
    }

    /// <summary>A label shrunk to fit is drawn no smaller than this share of its size.</summary>
    public const float SmallestShare = 0.4f;

    /// <summary>The pixel size a label is drawn at, with its lines broken at that size into <paramref name="lines"/>:
    /// its own size, or for a label that shrinks to fit, the largest that fits its box.</summary>
    public static float DrawnLines(UiText text, ITextMetrics metrics, List<TextLine> lines)
    {
        var rect = text.ScreenRect;
        float px = text.FontSize * text.ScaleFactor;
        var runs = text.Runs;
        BreakLines(text.Text, runs, text.Bold, px, text.Wrap, rect.Width, metrics, lines);
        if (!text.ShrinkToFit || px <= 0f) return px;
        float smallest = px * SmallestShare;
        // Advances grow about in step with the size, so a few rounds settle it.
        for (int round = 0; round < 6; round++)
        {
            float widest = 0f;
            for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
            float tall = lines.Count * metrics.LineHeight(px) * text.LineSpacing;
            float share = MathF.Min(widest > rect.Width ? rect.Width / widest : 1f, tall > rect.Height ? rect.Height / tall : 1f);
            if (share >= 1f || px <= smallest) break;
            px = MathF.Max(smallest, px * MathF.Min(share, 0.97f));
            BreakLines(text.Text, runs, text.Bold, px, text.Wrap, rect.Width, metrics, lines);
        }
        return px;
    }

    /// <summary>Top-left corner of line <paramref name="index"/> inside <paramref name="rect"/>.</summary>
    public static Vector2 LineOrigin(ScreenRect rect, TextAlign align, float lineWidth, int index, int count, float lineHeight)
    {
        // Relies on TextAlign listing three columns per row: MiddleRight is 5, giving column 2 and
        // row 1.
        int h = (int)align % 3, v = (int)align / 3;
        float x = h switch { 0 => rect.X, 1 => rect.X + (rect.Width - lineWidth) * 0.5f, _ => rect.X + rect.Width - lineWidth };
        // The lines are aligned vertically as one block: three 20-pixel lines centred in a height
        // of 100 start 20 below the top.
        float total = count * lineHeight;
        float y = v switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) * 0.5f, _ => rect.Y + rect.Height - total };
        return new Vector2(x, y + index * lineHeight);
    }
}

/*
 * Checks line breaking, line widths and line placement in TextLayout with the fixed character
 * widths of Mono, so that each expected number can be worked out by hand. Text goes through
 * RichText.Parse first, and the lines, like the runs, are ranges in the source string with its
 * tags; Visible combines the two to get what a reader would see.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character 10 px wide (bold 12), lines 20 px high.</summary>
    private sealed class Mono : ITextMetrics
    {
        public float Advance(int codepoint, bool bold, float pixelSize) => bold ? 12f : 10f;
        public float LineHeight(float pixelSize) => 20f;
    }

    /// <summary>
    /// At 115 px "hello world" takes 110 and fits, while adding " foo" would need 150. A word wider
    /// than the line is cut between characters: 40 px holds four. Tags take no width, so "hello"
    /// with three bold letters is 36 + 20 = 56 px and fits in 60.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", false, 1000, "hello world foo")]
    [InlineData("hello world foo", true, 60, "hello|world|foo")]
    [InlineData("hello world foo", true, 115, "hello world|foo")]
    [InlineData("one\ntwo", false, 1000, "one|two")]
    [InlineData("abcdefghij", true, 40, "abcd|efgh|ij")]
    [InlineData("<b>hel</b>lo wor<color=#FF0000>ld</color>", true, 60, "hello|world")]
    [InlineData("a\n\nb", false, 1000, "a||b")]
    public void Lines_break_at_newlines_and_at_spaces_when_wrapping(string text, bool wrap, float width, string expected)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, true, runs);
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, runs, false, 20f, wrap, width, new Mono(), lines);
        Assert.Equal(expected, string.Join("|", lines.ConvertAll(l => Visible(text, runs, l))));
        foreach (var l in lines) Assert.True(!wrap || l.Width <= width, $"line of {l.Width} px in {width}");
    }

    [Fact]
    public void Bold_runs_measure_wider_and_trailing_space_is_not_counted()
    {
        const string text = "<b>ab</b>cd ef";
        var runs = new List<TextRun>();
        RichText.Parse(text, true, runs);
        var lines = new List<TextLine>();
        // With the space after "cd" the first line would be 54 px, over the limit of 50, yet the
        // space neither counts nor pushes the word down.
        TextLayout.BreakLines(text, runs, false, 20f, true, 50f, new Mono(), lines);
        Assert.Equal(2, lines.Count);
        Assert.Equal(44f, lines[0].Width); // 2 x 12 + 2 x 10
        Assert.Equal(20f, lines[1].Width);
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.MiddleCenter, 30, 30)]
    [InlineData(TextAlign.BottomRight, 60, 60)]
    public void Line_origin_follows_the_alignment(TextAlign align, float x, float y)
    {
        // 100 x 100 box, a 40 px line, two lines of 20 px.
        var o = TextLayout.LineOrigin(new ScreenRect(0, 0, 100, 100), align, 40, 0, 2, 20);
        // The free space is 100 - 40 = 60 across and 100 - 2 x 20 = 60 down; the alignment takes
        // none, half or all of it. The y is that of the first line.
        Assert.Equal(new Vector2(x, y), o);
    }

    private static string Visible(string text, List<TextRun> runs, TextLine line)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs)
        {
            // Cuts each run to the part inside the line, so a run that crosses a break adds to
            // both lines. A run outside the line gives e <= s and is skipped, and an empty line
            // yields "".
            int s = Math.Max(r.Start, line.Start), e = Math.Min(r.End, line.End);
            if (e > s) sb.Append(text, s, e - s);
        }
        return sb.ToString();
    }
}

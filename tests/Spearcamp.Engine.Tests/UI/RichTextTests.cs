/*
 * Checks how RichText.Parse cuts a string into styled runs and when UiText parses again. A run
 * holds a start and a length in the source string, tags included, so visible text is rebuilt by
 * copying those ranges and leaving out what lies between them. The Describe overloads turn runs
 * into one compact string that a test can compare in a single step.
 */
using System.Text;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as "|"-separated pieces, each prefixed by [b] when bold and [#RRGGBBAA] when coloured.
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>b</b>c", "a|[b]b|c")]
    [InlineData("<color=#FF0000>red</color> x", "[#FF0000FF]red| x")]
    [InlineData("<color=#ff000080>half</color>", "[#FF000080]half")]
    [InlineData("<color=\"#0F0\">g</color>", "[#00FF00FF]g")]
    [InlineData("<COLOR=Yellow>y</Color>", "[#FFEB04FF]y")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "[#FF0000FF]r|[#00FF00FF]g|[#FF0000FF]r")]
    [InlineData("<b><color=#0000FF>x</color></b>!", "[b][#0000FFFF]x|!")]
    [InlineData("<b>open", "[b]open")]
    [InlineData("", "")]
    public void Tags_become_styled_runs(string text, string expected) => Assert.Equal(expected, Describe(text, rich: true));

    [Theory]
    [InlineData("a</b>c")]                       // closing with nothing open
    [InlineData("</color>x")]
    [InlineData("<color=#GG0000>x")]             // bad colour
    [InlineData("<color=#12345>x")]              // wrong length
    [InlineData("<color=>x")]
    [InlineData("<i>x</i>")]                     // unknown tag
    [InlineData("1 < 2 and 3 > 2")]
    [InlineData("x<")]
    [InlineData("<b")]
    [InlineData("<<b>>")]
    public void Malformed_tags_are_shown_as_text(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, rich: true, runs);
        var visible = new StringBuilder();
        foreach (var r in runs) visible.Append(text, r.Start, r.Length);
        // The only valid tag among these cases is <b>, so the visible text is the source without
        // it: "<<b>>" leaves "<>", while the unclosed "<b" stays whole.
        Assert.Equal(text.Replace("<b>", "", StringComparison.Ordinal), visible.ToString());
    }

    [Fact]
    public void With_rich_text_off_the_tags_stay()
    {
        // No "|" in the result means that the text came back as a single run.
        Assert.Equal("<b>x</b>", Describe("<b>x</b>", rich: false));
    }

    [Fact]
    public void Label_reparses_only_when_its_text_changes()
    {
        var label = new UiText { Text = "<b>3</b>" };
        var first = label.Runs;
        int version = label.Version;
        // Assigning the same text must leave both the version and the run list instance alone.
        label.Text = "<b>3</b>";
        Assert.Equal(version, label.Version);
        Assert.Same(first, label.Runs);
        label.Text = "<color=#FF0000>4</color>";
        Assert.NotEqual(version, label.Version);
        Assert.Equal("[#FF0000FF]4", Describe(label.Text, label.Runs));
    }

    private static string Describe(string text, bool rich)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, rich, runs);
        return Describe(text, runs);
    }

    /// <summary>
    /// The text must be the string the runs were parsed from, since their positions index into it.
    /// This overload takes runs that already exist, such as those of a label.
    /// </summary>
    private static string Describe(string text, IReadOnlyList<TextRun> runs)
    {
        var parts = new List<string>();
        foreach (var r in runs)
        {
            var sb = new StringBuilder();
            // Bold goes before colour, matching the order in the expected strings.
            if (r.Bold) sb.Append("[b]");
            if (r.HasColor) sb.Append($"[#{B(r.Color.R)}{B(r.Color.G)}{B(r.Color.B)}{B(r.Color.A)}]");
            sb.Append(text, r.Start, r.Length);
            parts.Add(sb.ToString());
        }
        return string.Join("|", parts);
    }

    /// <summary>
    /// Turns a channel in 0..1 into two hex digits, so 128/255 gives 80. Rounding matters: a cast
    /// alone would cut 127.99999 down to 7F.
    /// </summary>
    private static string B(float v) => ((int)MathF.Round(v * 255)).ToString("X2");
}

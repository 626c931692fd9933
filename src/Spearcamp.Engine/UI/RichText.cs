/*
 * Turns label markup into styled runs in one left-to-right pass. At each '<' the scan asks
 * TryReadTag for a tag; one that applies makes Flush store the pending text in the style in force
 * before it, and then changes the bold count or the colour stack. TryReadTag hands colour values
 * to TryParseColour, which reads hex digits itself and passes anything else to TryNamed. No state
 * outlives a call: it sits in locals and in the caller's run list, whose source indices TextLayout
 * later measures by.
 */
namespace Spearcamp.Engine;

/// <summary>
/// Splits a label's text into styled runs. Understood tags: &lt;b&gt;…&lt;/b&gt; and &lt;color=…&gt;…&lt;/color&gt;
/// with #RGB, #RRGGBB, #RRGGBBAA or a plain colour name (quotes allowed), nested. Anything else that looks like
/// a tag — unknown names, bad colours, a closing tag with nothing open, a '&lt;' with no '&gt;' — stays text.
/// A tag left open styles the rest of the text. Runs index the source string, so parsing allocates nothing
/// beyond the run list's growth.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Size of the stack buffer of open colours; a colour tag met while this many are open stays
    /// text.
    /// </summary>
    private const int MaxDepth = 16;
    /// <summary>
    /// Counts both brackets, so the '&gt;' may stand at most 39 characters after the '&lt;', which
    /// also keeps the search behind a stray '&lt;' short.
    /// </summary>
    private const int MaxTagLength = 40;

    private enum Tag { None, BoldOpen, BoldClose, ColorOpen, ColorClose }

    /// <summary>
    /// Replaces whatever the list held; null or empty text, or text made of tags alone, leaves it
    /// empty.
    /// </summary>
    public static void Parse(string text, bool rich, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!rich)
        {
            runs.Add(new TextRun(0, text.Length, default, false, false));
            return;
        }
        Span<Color> colours = stackalloc Color[MaxDepth];
        int depth = 0, bold = 0, segment = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out var tag, out var colour))
            {
                // A closing tag applies only while something of its kind is open, which keeps both
                // counters from going below zero.
                bool applies = tag switch
                {
                    Tag.BoldClose => bold > 0,
                    Tag.ColorOpen => depth < MaxDepth,
                    Tag.ColorClose => depth > 0,
                    _ => true,
                };
                if (applies)
                {
                    // Must run before the counters change, because the pending text belongs to the
                    // old style: "a<b>c</b>" gives a plain run at 0 and a bold run at 4, each one
                    // character long.
                    Flush(runs, segment, i, colours, depth, bold);
                    switch (tag)
                    {
                        // Bold is counted rather than switched, so in "<b><b>x</b>y</b>" the y is
                        // still bold.
                        case Tag.BoldOpen: bold++; break;
                        case Tag.BoldClose: bold--; break;
                        case Tag.ColorOpen: colours[depth++] = colour; break;
                        case Tag.ColorClose: depth--; break;
                    }
                    i = end + 1;
                    segment = i;
                    continue;
                }
            }
            i++;
        }
        Flush(runs, segment, text.Length, colours, depth, bold);
    }

    /// <summary>The text with the understood tags removed (for logs and tests; allocates).</summary>
    public static string Strip(string text)
    {
        // Goes through Parse, so exactly the tags that would style a label are removed and
        // rejected ones stay in the result.
        var runs = new List<TextRun>();
        Parse(text, true, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in runs) sb.Append(text, r.Start, r.Length);
        return sb.ToString();
    }

    private static void Flush(List<TextRun> runs, int start, int end, Span<Color> colours, int depth, int bold)
    {
        // Tags side by side or at the text's ends leave nothing between them; skipping that keeps
        // every run from here at least one character long.
        if (end <= start) return;
        bool hasColour = depth > 0;
        runs.Add(new TextRun(start, end - start, hasColour ? colours[depth - 1] : default, hasColour, bold > 0));
    }

    /// <summary>
    /// On success close is the index of the '&gt;', from which Parse resumes. On false the out
    /// values carry no meaning and the '&lt;' is kept as text.
    /// </summary>
    private static bool TryReadTag(string text, int open, out int close, out Tag tag, out Color colour)
    {
        tag = Tag.None;
        colour = default;
        close = -1;
        int limit = Math.Min(text.Length, open + MaxTagLength);
        for (int k = open + 1; k < limit; k++)
        {
            char ch = text[k];
            // Giving up here lets the later '<' have its own try: in "<<b>" the first stays text
            // and the second opens bold.
            if (ch == '<') return false;
            if (ch == '>') { close = k; break; }
        }
        if (close < 0) return false;
        var body = text.AsSpan(open + 1, close - open - 1).Trim();
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.BoldOpen; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.BoldClose; return true; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = Tag.ColorClose; return true; }
        if (body.Length > 6 && body[..6].Equals("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = body[6..].Trim();
            // The length test keeps a lone quote mark from being sliced as if it were a pair.
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
            if (TryParseColour(value, out colour)) { tag = Tag.ColorOpen; return true; }
        }
        return false;
    }

    /// <summary>#RGB, #RRGGBB, #RRGGBBAA or a colour name.</summary>
    public static bool TryParseColour(ReadOnlySpan<char> value, out Color colour)
    {
        colour = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length == 3)
            {
                if (!Hex(hex[0], out int r) || !Hex(hex[1], out int g) || !Hex(hex[2], out int b)) return false;
                // Multiplying by 17 doubles the digit, as 8 becomes 0x88 (136) and f becomes 255.
                colour = Color.FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17));
                return true;
            }
            if (hex.Length != 6 && hex.Length != 8) return false;
            Span<byte> bytes = stackalloc byte[4];
            // Six digits fill only three bytes, so alpha starts opaque; the fourth pair of an
            // eight-digit value overwrites it.
            bytes[3] = 255;
            for (int k = 0; k < hex.Length / 2; k++)
            {
                if (!Hex(hex[2 * k], out int hi) || !Hex(hex[2 * k + 1], out int lo)) return false;
                bytes[k] = (byte)(hi * 16 + lo);
            }
            colour = Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
            return true;
        }
        return TryNamed(value, out colour);
    }

    private static bool Hex(char c, out int v)
    {
        v = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return v >= 0;
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out Color colour)
    {
        colour = default;
        Span<char> lower = stackalloc char[16];
        // The length has to be checked before lowering, since the name must fit the 16-character
        // buffer that is sliced below.
        if (name.Length == 0 || name.Length > lower.Length) return false;
        name.ToLowerInvariant(lower);
        switch (lower[..name.Length])
        {
            case "red": colour = Color.Red; return true;
            case "green": colour = Color.Green; return true;
            case "blue": colour = Color.Blue; return true;
            case "yellow": colour = Color.Yellow; return true;
            case "white": colour = Color.White; return true;
            case "black": colour = Color.Black; return true;
            case "grey" or "gray": colour = Color.Gray; return true;
            case "orange": colour = new Color(1f, 0.65f, 0f); return true;
            case "cyan": colour = new Color(0f, 1f, 1f); return true;
            case "magenta": colour = new Color(1f, 0f, 1f); return true;
            case "purple": colour = new Color(0.5f, 0f, 0.5f); return true;
            case "brown": colour = new Color(0.65f, 0.16f, 0.16f); return true;
            case "lime": colour = new Color(0f, 1f, 0f); return true;
            default: return false;
        }
    }
}

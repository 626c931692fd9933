using System.Globalization;
using System.Text;

namespace Spearcamp.Engine;

/// <summary>Makes text from outside safe to print as part of one log line: control characters (line breaks, escape
/// sequences, NUL, bell) and the marks that reorder or break a line on screen are written as visible escapes, so
/// such text can neither start a line of its own nor recolour or hide the ones around it.</summary>
public static class LogText
{
    /// <summary>The text itself when it holds nothing to escape (no copy made), else its escaped copy.</summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) sb.Append(c);
            else if (c <= '\u00FF') sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) =>
        c < ' ' || c is >= '\u007F' and <= '\u009F' || c is '\u2028' or '\u2029' || c is >= '\u202A' and <= '\u202E' ||
        c is >= '\u2066' and <= '\u2069' || c is '\u200E' or '\u200F' or '\u061C';
}

using System.Globalization;

namespace Spearcamp.Game.Screens;

/// <summary>
/// Counters as plain decimal text. The strings of the usual range are made once and kept, so a counter that ticks
/// during a payment does not make a new string every time.
/// </summary>
public static class NumberText
{
    private const int Lowest = -1024;
    private const int Highest = 8191;
    private static readonly string?[] Cache = new string?[Highest - Lowest + 1];

    public static string Of(int value)
    {
        if (value < Lowest || value > Highest) return value.ToString(CultureInfo.InvariantCulture);
        ref var slot = ref Cache[value - Lowest];
        return slot ??= value.ToString(CultureInfo.InvariantCulture);
    }

    private const int LabelledHighest = 255;
    private static readonly List<(string Prefix, string?[] Texts)> Labelled = new();

    /// <summary><paramref name="prefix"/> followed by the number ("LEVEL3", "LV 2"), kept as <see cref="Of"/> keeps
    /// plain numbers.</summary>
    public static string With(string prefix, int value)
    {
        if (value < 0 || value > LabelledHighest) return prefix + Of(value);
        string?[]? texts = null;
        lock (Labelled)
        {
            foreach (var (p, t) in Labelled)
                if (ReferenceEquals(p, prefix) || p == prefix) { texts = t; break; }
            if (texts == null) Labelled.Add((prefix, texts = new string?[LabelledHighest + 1]));
        }
        ref var slot = ref texts[value];
        return slot ??= prefix + Of(value);
    }
}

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
}

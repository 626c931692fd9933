using System.Globalization;
using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>Checks on saved numbers: a damaged or edited save must not hand the game a value it cannot play from.</summary>
public static class SavedValues
{
    /// <summary>The most a counter holds; far beyond anything play reaches, and safely short of wrapping.</summary>
    public const int MaxCounter = 1_000_000_000;

    /// <summary><paramref name="value"/> + <paramref name="delta"/>, held within 0 … <see cref="MaxCounter"/>:
    /// adding never wraps.</summary>
    public static int AddCounter(int value, int delta) => (int)Math.Clamp((long)value + delta, 0L, MaxCounter);

    /// <summary>A saved counter, clamped into 0 … <see cref="MaxCounter"/>; a value outside is logged.</summary>
    public static int ReadCounter(ISettingsStore store, string key, Log log)
    {
        int stored = store.GetInt(key);
        int value = Math.Clamp(stored, 0, MaxCounter);
        if (value != stored) log.Write($"Saved \"{key}\" was {Text(stored)}, outside 0 to {Text(MaxCounter)}; using {Text(value)}.");
        return value;
    }

    /// <summary>A saved index; a negative one (never written by play) starts from 0, one past
    /// <see cref="MaxCounter"/> is held there, and either is logged.</summary>
    public static int ReadIndex(ISettingsStore store, string key, Log log)
    {
        int stored = store.GetInt(key);
        if (stored > MaxCounter)
        {
            log.Write($"Saved \"{key}\" was {Text(stored)}, outside 0 to {Text(MaxCounter)}; using {Text(MaxCounter)}.");
            return MaxCounter;
        }
        if (stored >= 0) return stored;
        log.Write($"Saved \"{key}\" was {Text(stored)}; starting from 0.");
        return 0;
    }

    /// <summary>A saved number read again during play, after <see cref="ReadCounter"/> has told about it once:
    /// held within 0 … <see cref="MaxCounter"/> without a word.</summary>
    public static int Clamp(int stored) => Math.Clamp(stored, 0, MaxCounter);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

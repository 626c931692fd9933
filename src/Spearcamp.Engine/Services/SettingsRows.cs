using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Spearcamp.Engine;

/// <summary>Reads the rows of a settings table into values, checking each against the type it is saved as. A value
/// that is a number in another form (text, a real, beyond 32 bits) is read as one; anything else is left as it is
/// in the file. Either way a note says what happened, so no saved value is lost without a word.</summary>
internal static class SettingsRows
{
    public static void Load(SqliteConnection connection, Dictionary<string, SettingsValue> into, List<string> notes)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                notes.Add("A saved value without a key was left unread.");
                continue;
            }
            string key = Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture)!;
            string? type = reader.IsDBNull(1) ? null : Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture);
            object? raw = reader.IsDBNull(2) ? null : reader.GetValue(2);
            if (Read(key, type, raw, notes) is SettingsValue value) into[key] = value;
        }
    }

    /// <summary>The value of one row as the store holds it, or null when nothing of it can be held.</summary>
    public static SettingsValue? Read(string key, string? type, object? raw, List<string> notes)
    {
        switch (type)
        {
            case "int":
                switch (raw)
                {
                    case long l:
                        int clamped = (int)Math.Clamp(l, int.MinValue, int.MaxValue);
                        if (clamped != l) notes.Add($"Saved value {Name(key)} ({l}) is beyond the range of a whole number; read as {clamped}.");
                        return SettingsValue.Of(clamped);
                    case double d when double.IsFinite(d):
                        return Converted(notes, key, "a real number", ToInt(d));
                    case string s when ParseNumber(s) is double n && double.IsFinite(n):
                        return Converted(notes, key, "text", ToInt(n));
                }
                break;
            case "float":
                switch (raw)
                {
                    case null: return SettingsValue.Of(float.NaN); // SQLite has no NaN: it is written as NULL
                    case double d: return SettingsValue.Of((float)d);
                    case long l: return SettingsValue.Of((float)l);
                    case string s when ParseNumber(s) is double n: return Converted(notes, key, "text", (float)n);
                }
                break;
            case "string":
                switch (raw)
                {
                    case string s: return SettingsValue.Of(s);
                    case long or double:
                        string text = Convert.ToString(raw, CultureInfo.InvariantCulture)!;
                        notes.Add($"Saved value {Name(key)} was stored as a number; read as the text {text}.");
                        return SettingsValue.Of(text);
                }
                break;
            default:
                notes.Add($"Saved value {Name(key)} has a type this game does not know ({(type == null ? "none" : Name(type))}); it was left unread.");
                return null;
        }

        // The value's own text is not shown: a string setting may hold something private.
        if (raw is string other)
        {
            notes.Add($"Saved value {Name(key)} holds text where {Expected(type)} belongs; it is kept as text and left as it is.");
            return SettingsValue.Of(other);
        }
        notes.Add($"Saved value {Name(key)} holds {Describe(raw)} where {Expected(type)} belongs; it was left unread.");
        return null;
    }

    private static SettingsValue Converted(List<string> notes, string key, string storedAs, int value)
    {
        notes.Add($"Saved value {Name(key)} was stored as {storedAs}; read as {value.ToString(CultureInfo.InvariantCulture)}.");
        return SettingsValue.Of(value);
    }

    private static SettingsValue Converted(List<string> notes, string key, string storedAs, float value)
    {
        notes.Add($"Saved value {Name(key)} was stored as {storedAs}; read as {value.ToString("R", CultureInfo.InvariantCulture)}.");
        return SettingsValue.Of(value);
    }

    private static int ToInt(double d)
    {
        double rounded = Math.Round(d, MidpointRounding.AwayFromZero);
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }

    private static double? ParseNumber(string s)
    {
        s = s.Trim();
        if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) return l;
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
        return null;
    }

    private static string Expected(string type) => type switch
    {
        "int" => "a whole number",
        "float" => "a number",
        _ => "text",
    };

    private static string Describe(object? raw) => raw switch
    {
        null => "no value",
        byte[] => "binary data",
        double => "a number that is not finite",
        _ => "a value",
    };

    /// <summary>A key as it appears in a log line: quoted, with control characters escaped so it stays one line.</summary>
    private static string Name(string key)
    {
        var text = new System.Text.StringBuilder(key.Length + 2).Append('"');
        foreach (char c in key)
        {
            if (char.IsControl(c)) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        return text.Append('"').ToString();
    }
}

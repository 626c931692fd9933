namespace Spearcamp.Engine;

internal enum SettingsValueKind : byte { Int, Float, String }

/// <summary>One stored setting: its kind and its value.</summary>
internal readonly struct SettingsValue
{
    private SettingsValue(SettingsValueKind kind, int i, float f, string? s) { Kind = kind; Int = i; Float = f; Text = s; }

    public SettingsValueKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static SettingsValue Of(int value) => new(SettingsValueKind.Int, value, 0f, null);
    public static SettingsValue Of(float value) => new(SettingsValueKind.Float, 0, value, null);
    public static SettingsValue Of(string value) => new(SettingsValueKind.String, 0, 0f, value);

    /// <summary>The name kept in the type column of the file.</summary>
    public string TypeName => Kind switch
    {
        SettingsValueKind.Int => "int",
        SettingsValueKind.Float => "float",
        _ => "string",
    };
}

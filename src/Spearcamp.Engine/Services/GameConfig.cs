using System.Collections;
using System.Text;
using System.Text.Json;

namespace Spearcamp.Engine;

/// <summary>
/// Settings that belong to the installation rather than to the code, such as service addresses and keys: read from
/// <see cref="FileName"/> in the data folder (a JSON object of text values) and from environment variables named
/// <see cref="EnvironmentPrefix"/> plus the setting's name in upper snake case ("adsHost" is SPEARCAMP_ADS_HOST).
/// The environment wins over the file. A missing file is simply empty; a damaged, oversized or odd one is ignored
/// with a log line. Values are never written to the log: settings may be secrets.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "config.json";
    public const string EnvironmentPrefix = "SPEARCAMP_";
    public const int MaxFileBytes = 64 * 1024;

    private static readonly System.Buffers.SearchValues<char> AsciiLettersAndDigits =
        System.Buffers.SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789");
    private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    private readonly Dictionary<string, string> _file = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _environment = new(StringComparer.Ordinal);

    /// <summary>An empty configuration: every setting falls back to its default.</summary>
    public GameConfig() { }

    /// <param name="folder">Where <see cref="FileName"/> is looked for; null for none.</param>
    /// <param name="environment">The variables to read; the process environment when null.</param>
    public static GameConfig Load(string? folder, IReadOnlyDictionary<string, string?>? environment = null, Log? log = null)
    {
        var config = new GameConfig();
        if (!string.IsNullOrEmpty(folder)) config.ReadFile(Path.Combine(folder, FileName), log);
        if (environment != null)
        {
            foreach (var (name, value) in environment) config.AddVariable(name, value);
        }
        else
        {
            foreach (DictionaryEntry e in Environment.GetEnvironmentVariables())
                config.AddVariable(e.Key as string, e.Value as string);
        }
        return config;
    }

    /// <summary>The setting's value, or null when neither the environment nor the file gives a non-empty one.</summary>
    public string? Get(string name)
    {
        if (_environment.TryGetValue(VariableName(name), out var v) && v.Length > 0) return v;
        return _file.TryGetValue(name, out var f) && f.Length > 0 ? f : null;
    }

    public string Get(string name, string fallback) => Get(name) ?? fallback;

    /// <summary>An on/off setting: "off", "false", "no" or "0" turn it off, "on", "true", "yes" or "1" on;
    /// anything else (or nothing) leaves <paramref name="fallback"/>.</summary>
    public bool GetSwitch(string name, bool fallback)
    {
        var v = Get(name);
        if (v == null) return fallback;
        if (v.Equals("off", StringComparison.OrdinalIgnoreCase) || v.Equals("false", StringComparison.OrdinalIgnoreCase) ||
            v.Equals("no", StringComparison.OrdinalIgnoreCase) || v == "0") return false;
        if (v.Equals("on", StringComparison.OrdinalIgnoreCase) || v.Equals("true", StringComparison.OrdinalIgnoreCase) ||
            v.Equals("yes", StringComparison.OrdinalIgnoreCase) || v == "1") return true;
        return fallback;
    }

    /// <summary>"adsHost" → "SPEARCAMP_ADS_HOST".</summary>
    public static string VariableName(string name)
    {
        var sb = new StringBuilder(EnvironmentPrefix);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0 && !char.IsUpper(name[i - 1])) sb.Append('_');
            sb.Append(c is '-' or '.' ? '_' : char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>A secret as it may appear in a log line: its last four characters at most, and only when it is
    /// long enough for those to give nothing away.</summary>
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(none)";
        if (secret.Length < 16 || secret.AsSpan(secret.Length - 4).ContainsAnyExcept(AsciiLettersAndDigits)) return new string('*', secret.Length);
        return new string('*', secret.Length - 4) + secret[^4..];
    }

    /// <summary>A setting's name as a log line may show it: a name shaped like the game's own ("adsHost") as it
    /// is, anything else masked, since a secret pasted in the wrong place may sit where a name belongs.</summary>
    public static string ShownName(string name)
    {
        bool plain = name.Length is > 0 and <= 40 && name[0] is >= 'a' and <= 'z';
        foreach (char c in name) plain &= c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-' or '.' or '_';
        return plain ? name : Mask(name);
    }

    private void AddVariable(string? name, string? value)
    {
        if (name == null || value == null || !name.StartsWith(EnvironmentPrefix, StringComparison.Ordinal)) return;
        _environment[name] = value.Trim();
    }

    private void ReadFile(string path, Log? log)
    {
        var kind = FileKindProbe.Of(path);
        if (kind == FileKind.Missing) return;
        if (!FileKindProbe.TryReadSmall(path, MaxFileBytes, out var bytes, out var problem))
        {
            log?.Notice(FileName + " " + problem + "; no settings read from it");
            return;
        }
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            log?.Notice(FileName + " is not UTF-8 text; its settings are ignored");
            return;
        }
        try
        {
            // Editors on some systems start the file with a byte-order mark; it is not part of the JSON.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log?.Notice(FileName + " does not hold an object of settings; its settings are ignored");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) _file[p.Name] = p.Value.GetString()!.Trim();
                else log?.Notice(FileName + ": setting \"" + ShownName(p.Name) + "\" is not text; ignored");
            }
        }
        catch (JsonException e)
        {
            // The parser's message may quote the file's text, which may hold a secret: only the place is told.
            log?.Notice(FileName + " is not valid JSON (line " + ((e.LineNumber ?? 0) + 1) + "); its settings are ignored");
        }
    }
}

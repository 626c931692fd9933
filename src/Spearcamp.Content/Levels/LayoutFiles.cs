using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Spearcamp.Content.Levels.Plans;

namespace Spearcamp.Content.Levels;

/// <summary>
/// Layouts as files: one JSON file a layout, read into its plan and checked by the layout validator. A file that
/// cannot be read, or whose layout the validator faults, is refused with a message naming the file, the item and the
/// field or position; the others are played. The game's own files lie in the "Layouts" folder beside the program,
/// played in the order of their names.
/// </summary>
public static partial class LayoutFiles
{
    public const string FolderName = "Layouts";
    public const string Extension = ".json";

    /// <summary>The folder of the game's own layout files.</summary>
    public static string GameFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>A layout read and checked, or the reason it was refused.</summary>
    public sealed record Result(string Path, LayoutPlan? Plan, string? Refusal)
    {
        public bool Ok => Plan != null;
    }

    /// <summary>Every layout file of <paramref name="folder"/>, in the order of their names, each read and checked;
    /// a key used by an earlier file refuses the later one.</summary>
    public static List<Result> LoadFolder(string folder)
    {
        var results = new List<Result>();
        if (!Directory.Exists(folder)) return results;
        var files = Directory.GetFiles(folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        var keys = new Dictionary<string, string>();
        foreach (var file in files)
        {
            var result = Load(file);
            if (result.Plan is { } plan && !keys.TryAdd(plan.Key, file))
                result = result with { Plan = null, Refusal = $"{Path.GetFileName(file)}: key \"{plan.Key}\" is the key of {Path.GetFileName(keys[plan.Key])} too: their buildings would share saved state" };
            results.Add(result);
        }
        return results;
    }

    /// <summary>Reads and checks one file.</summary>
    public static Result Load(string path)
    {
        string name = Path.GetFileName(path);
        LayoutPlan plan;
        try
        {
            plan = Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or LayoutFileException)
        {
            return new(path, null, name + ": " + Describe(e));
        }
        var faults = LayoutValidator.Check(plan);
        if (faults.Count > 0) return new(path, null, name + ": " + faults[0] + (faults.Count > 1 ? $" (and {faults.Count - 1} more)" : ""));
        return new(path, plan, null);
    }

    /// <summary>The plan a file's text holds; throws <see cref="JsonException"/> or <see cref="LayoutFileException"/>
    /// saying where it is wrong.</summary>
    public static LayoutPlan Parse(string json)
    {
        JsonNode node;
        try
        {
            node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip })
                ?? throw new LayoutFileException("$: the file holds null, not a layout");
        }
        catch (JsonException e)
        {
            throw new LayoutFileException(string.Create(CultureInfo.InvariantCulture, $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {Bare(e.Message)}"));
        }
        FillDefaults(node, typeof(LayoutPlan), "$");
        var plan = node.Deserialize(LayoutJson.Default.LayoutPlan)
            ?? throw new LayoutFileException("$: the file holds null, not a layout");
        if (plan.Tiles.Length == 0) throw new LayoutFileException("$.tiles: a layout needs at least one tile");
        return plan;
    }

    /// <summary>A plan as a file's text, fields that hold their default values left out.</summary>
    public static string Write(LayoutPlan plan)
    {
        var node = JsonSerializer.SerializeToNode(plan, LayoutJson.Default.LayoutPlan)!;
        Prune(node);
        // A spot on one line reads as the point it is.
        return SpotPattern().Replace(node.ToJsonString(LayoutJson.Default.Options), "{ \"x\": $1, \"z\": $2 }") + "\n";
    }

    [GeneratedRegex(@"\{\s*""x"": ([^,\s]+),\s*""z"": ([^\s}]+)\s*\}")]
    private static partial Regex SpotPattern();

    private static string Describe(Exception e)
    {
        // The field's path first, then what is wrong with it; the text was read already, so no line is named here.
        if (e is JsonException json) return (json.Path ?? "$") + ": " + Bare(json.Message);
        return e.Message;
    }

    // The parser's own message ends with where it was, which the caller says its own way.
    private static string Bare(string message)
    {
        foreach (var tail in new[] { " Path: ", " LineNumber: " })
        {
            int cut = message.IndexOf(tail, StringComparison.Ordinal);
            if (cut >= 0) message = message[..cut];
        }
        return message;
    }

    // The generated reader sets every init-only field a record has, the missing ones to nothing, so a field left out
    // of a file would lose the value the record gives it: it is filled in from a record made with its defaults first.
    private static void FillDefaults(JsonNode node, Type type, string path)
    {
        if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
                if (array[i] != null) FillDefaults(array[i]!, type, path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            return;
        }
        if (node is not JsonObject obj) return;
        var info = LayoutJson.Default.GetTypeInfo(type)!;
        JsonObject? defaults = null;
        foreach (var property in info.Properties)
        {
            if (obj.TryGetPropertyValue(property.Name, out var value))
            {
                var inner = Nested(property.PropertyType);
                if (value != null && inner != null) FillDefaults(value, inner, path + "." + property.Name);
                continue;
            }
            if (property.IsRequired) continue;
            defaults ??= DefaultsOf(type);
            if (defaults.TryGetPropertyValue(property.Name, out var fallback)) obj[property.Name] = fallback?.DeepClone();
        }
    }

    private static readonly Dictionary<Type, JsonObject> DefaultObjects = new();

    private static JsonObject DefaultsOf(Type type)
    {
        lock (DefaultObjects)
        {
            if (!DefaultObjects.TryGetValue(type, out var found))
            {
                found = (JsonObject)JsonSerializer.SerializeToNode(Activator.CreateInstance(type), LayoutJson.Default.GetTypeInfo(type)!)!;
                DefaultObjects[type] = found;
            }
            return found;
        }
    }

    // The plan record a field holds, itself or in an array; null for a value.
    private static Type? Nested(Type type)
    {
        if (type.IsArray) type = type.GetElementType()!;
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsClass && type != typeof(string) && type.Namespace == typeof(LayoutPlan).Namespace ? type : null;
    }

    // Defaults of the plan records, by field name: what a file may leave out.
    private static readonly Dictionary<string, JsonNode?> Defaults = new()
    {
        ["yaw"] = 0, ["size"] = 1, ["seed"] = 0, ["solid"] = 0, ["shadow"] = true, ["facing"] = 0,
        ["opensAt"] = 0, ["levelsPerExtraMonster"] = 5, ["lineDelay"] = 0.5, ["radius"] = 2, ["ahead"] = 3,
        ["ground"] = nameof(GroundKind.Sand), ["members"] = nameof(PlayerType.SpearMan),
        ["hunterStart"] = new JsonObject { ["x"] = 0, ["z"] = -1.5 },
    };

    private static void Prune(JsonNode node)
    {
        if (node is JsonArray array)
        {
            foreach (var item in array) if (item != null) Prune(item);
            return;
        }
        if (node is not JsonObject obj) return;
        var drop = new List<string>();
        foreach (var (name, value) in obj)
        {
            if (value == null) continue;
            if (value is JsonArray { Count: 0 }) drop.Add(name);
            else if (Defaults.TryGetValue(name, out var fallback) && JsonNode.DeepEquals(Normal(value), Normal(fallback))) drop.Add(name);
            else if (name == "places" && JsonNode.DeepEquals(value, JsonSerializer.SerializeToNode(new CampPlan { Hut = null!, UpgradeUnit = "" }.Places, LayoutJson.Default.SpotArray))) drop.Add(name);
            else Prune(value);
        }
        foreach (var name in drop) obj.Remove(name);
    }

    // Numbers compared by value: 1 and 1.0 are the same default.
    private static JsonNode? Normal(JsonNode? node) => node is JsonValue v && v.TryGetValue(out double d) ? JsonValue.Create(d) : node?.DeepClone();
}

/// <summary>A layout file read as JSON that still does not describe a layout.</summary>
public sealed class LayoutFileException(string message) : Exception(message);

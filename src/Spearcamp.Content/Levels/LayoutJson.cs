using System.Text.Json;
using System.Text.Json.Serialization;
using Spearcamp.Content.Levels.Plans;

namespace Spearcamp.Content.Levels;

/// <summary>How layout files read and write: named fields in camel case, enums by name, an unknown field or a missing
/// or null required one refused; made at build time, so reading needs no reflection at start.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(LayoutPlan))]
[JsonSerializable(typeof(Spot[]))]
internal sealed partial class LayoutJson : JsonSerializerContext
{
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Names the store panel that belongs to the trigger it sits on.</summary>
public sealed class NameHolder : Component
{
    public string Value { get; init; } = "";
}

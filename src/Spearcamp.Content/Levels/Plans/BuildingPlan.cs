namespace Spearcamp.Content.Levels.Plans;

/// <summary>A building the hunter pays for, unit by unit, in one currency.</summary>
public sealed record BuildingPlan
{
    /// <summary>The first part of its saved keys; tasks name it by this.</summary>
    public required string Name { get; init; }
    /// <summary>Its centre in the layout.</summary>
    public required Spot At { get; init; }
    public required int Price { get; init; }
    public required CostType Currency { get; init; }
}

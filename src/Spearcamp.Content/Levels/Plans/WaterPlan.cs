namespace Spearcamp.Content.Levels.Plans;

/// <summary>A pond: a shallow rim the hunter wades through with a splash at every few steps, round a deep middle
/// that drowns whoever gets in and that nobody's path crosses.</summary>
public sealed record WaterPlan
{
    public required string Name { get; init; }
    /// <summary>Its centre in the layout.</summary>
    public required Spot At { get; init; }
    /// <summary>Radius of the whole pond, shallow rim included.</summary>
    public required float Radius { get; init; }
    /// <summary>Radius of the deep middle.</summary>
    public required float DeepRadius { get; init; }
}

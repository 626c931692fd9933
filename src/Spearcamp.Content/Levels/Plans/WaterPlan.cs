namespace Spearcamp.Content.Levels.Plans;

/// <summary>A pond: shallows the hunter wades through with a splash at every few steps, round a deep middle that
/// drowns.</summary>
public sealed record WaterPlan
{
    /// <summary>Its centre in the layout.</summary>
    public required Spot At { get; init; }
    /// <summary>Radius of the whole pond, shallows included.</summary>
    public float Radius { get; init; } = 2f;
}

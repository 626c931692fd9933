namespace Spearcamp.Content.Levels.Plans;

/// <summary>A trail laid northward ahead of the hunter from where he starts, segment by segment as he walks, to a
/// totem at its end.</summary>
public sealed record RoadPlan
{
    /// <summary>Segments kept laid ahead of the hunter.</summary>
    public int Ahead { get; init; } = 3;
    /// <summary>How far north of the hunter's start the totem stands.</summary>
    public required float GoalDistance { get; init; }
}

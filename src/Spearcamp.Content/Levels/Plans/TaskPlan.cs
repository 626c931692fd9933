namespace Spearcamp.Content.Levels.Plans;

/// <summary>One task of a layout's list, naming its target: a building, a cave, or a camp by its hut.</summary>
public sealed record TaskPlan
{
    public required TaskTargetType Type { get; init; }
    public required string Target { get; init; }
    /// <summary>Seconds before the guide line shows the way.</summary>
    public float LineDelay { get; init; } = 0.5f;

    public static TaskPlan Build(string building, float lineDelay = 0.5f) => new() { Type = TaskTargetType.Build, Target = building, LineDelay = lineDelay };
    public static TaskPlan Kill(string cave, float lineDelay = 0.5f) => new() { Type = TaskTargetType.Kill, Target = cave, LineDelay = lineDelay };
    public static TaskPlan LevelUp(string campHut, float lineDelay = 0.5f) => new() { Type = TaskTargetType.LevelUp, Target = campHut, LineDelay = lineDelay };
    public static TaskPlan Hunt(string campHut, float lineDelay = 0.5f) => new() { Type = TaskTargetType.Hunt, Target = campHut, LineDelay = lineDelay };

    public override string ToString() => Type + " " + Target;
}

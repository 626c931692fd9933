namespace Spearcamp.Engine;

/// <summary>One test of a transition over a parameter.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    internal int ParameterIndex { get; set; } = -1;
}

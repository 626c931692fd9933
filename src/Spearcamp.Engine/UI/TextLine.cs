namespace Spearcamp.Engine;

/// <summary>One laid-out line of a label: source characters [Start, End) (tags inside are skipped by the runs)
/// and its width in screen pixels.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

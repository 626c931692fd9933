namespace Spearcamp.Engine;

/// <summary>A stretch of a label's text with one style: characters [Start, Start + Length) of the source string.
/// Without <see cref="HasColor"/> the label's own colour applies.</summary>
public readonly record struct TextRun(int Start, int Length, Color Color, bool HasColor, bool Bold)
{
    public int End => Start + Length;
}

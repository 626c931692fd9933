namespace Spearcamp.Engine;

/// <summary>Glyph sizes of the font a label is drawn with, in screen pixels at a given pixel size.</summary>
public interface ITextMetrics
{
    /// <summary>Horizontal advance of one character, letter spacing included.</summary>
    float Advance(int codepoint, bool bold, float pixelSize);
    float LineHeight(float pixelSize);
}

using Raylib_cs;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>Glyph advances of the loaded fonts, as the text painter draws them.</summary>
internal sealed class TextMetrics : ITextMetrics
{
    public static readonly TextMetrics Instance = new();

    public float Advance(int codepoint, bool bold, float pixelSize)
    {
        var font = FontFor(bold, pixelSize);
        return GlyphAdvance(font, codepoint, pixelSize) + Spacing(font, pixelSize) + FakeBoldOffset(bold, font, pixelSize);
    }

    public float LineHeight(float pixelSize) => pixelSize * 1.15f;

    public static Font FontFor(bool bold, float pixelSize)
    {
        int px = (int)MathF.Ceiling(pixelSize);
        return bold ? Fonts.GetBold(px) : Fonts.Get(px);
    }

    public static unsafe float GlyphAdvance(Font font, int codepoint, float pixelSize)
    {
        if (font.GlyphCount <= 0 || font.Glyphs == null) return pixelSize * 0.5f;
        int index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        float scale = pixelSize / MathF.Max(font.BaseSize, 1);
        int advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale;
    }

    /// <summary>The built-in font has no spacing of its own; TrueType faces do.</summary>
    public static float Spacing(Font font, float pixelSize) => Fonts.IsBuiltIn(font) ? pixelSize / 10f : 0f;

    /// <summary>Without a real bold face, bold glyphs are drawn twice this far apart.</summary>
    public static float FakeBoldOffset(bool bold, Font font, float pixelSize) =>
        bold && (!Fonts.HasBold || Fonts.IsBuiltIn(font)) ? MathF.Max(1f, pixelSize / 24f) : 0f;
}

using Raylib_cs;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>
/// The glyph advances the window draws with, read from the same font files without a window: each face is
/// rasterised by the same loader at the same sizes, so a label measures here exactly as it is drawn. Without a
/// face the window draws the built-in font, which needs a window; its advances are then estimated.
/// </summary>
public sealed unsafe class FontFileMetrics : ITextMetrics
{
    private readonly Dictionary<(bool Bold, int Size), Dictionary<int, int>> _advances = new();
    private readonly string? _regular, _bold;

    public FontFileMetrics()
    {
        (_regular, _bold) = Fonts.FacePaths;
    }

    /// <summary>The face measured, or null when the built-in font's advances are estimated.</summary>
    public string? FacePath => _regular;

    public float Advance(int codepoint, bool bold, float pixelSize)
    {
        if (_regular == null) return pixelSize * 0.55f + pixelSize / 10f + (bold ? MathF.Max(1f, pixelSize / 24f) : 0f);
        int size = Fonts.RasterSize((int)MathF.Ceiling(pixelSize));
        bool boldFace = bold && _bold != null;
        var table = Table(boldFace, size);
        if (!table.TryGetValue(codepoint, out int advance) && !table.TryGetValue('?', out advance)) advance = size / 2;
        // Bold without a bold face is drawn twice, a little apart.
        float fake = bold && !boldFace ? MathF.Max(1f, pixelSize / 24f) : 0f;
        return advance * (pixelSize / size) + fake;
    }

    public float LineHeight(float pixelSize) => TextMetrics.Instance.LineHeight(pixelSize);

    private Dictionary<int, int> Table(bool bold, int size)
    {
        if (_advances.TryGetValue((bold, size), out var table)) return table;
        table = new Dictionary<int, int>();
        var bytes = File.ReadAllBytes(bold ? _bold! : _regular!);
        var codepoints = Fonts.Codepoints();
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs != null)
            {
                for (int i = 0; i < codepoints.Length; i++)
                {
                    // As the painter reads it: the advance, or the glyph's width where the face gives none.
                    var g = glyphs[i];
                    table[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
                }
                Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        _advances[(bold, size)] = table;
        return table;
    }
}

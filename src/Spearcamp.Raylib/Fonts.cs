using Raylib_cs;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>
/// The fonts text is drawn with: a TrueType face found on the system, rasterised at a few pixel sizes on first
/// use (once the window exists) and filtered bilinearly, so text stays sharp at any window size. Without a face,
/// or before the window is up, the built-in font stands in.
/// </summary>
public static class Fonts
{
    // Each request takes the smallest size at least as large, so glyphs are only ever scaled down a little.
    private static readonly int[] Sizes = { 14, 18, 24, 32, 40, 48, 64, 80, 96 };
    private static readonly Font?[] Regular = new Font?[Sizes.Length];
    private static readonly Font?[] BoldFaces = new Font?[Sizes.Length];
    private static bool _searched;
    private static string? _regularPath, _boldPath;
    private static int[]? _codepoints;
    private static Log? _log;

    /// <summary>Where a face that cannot be used is reported; set when the window opens.</summary>
    internal static void ReportTo(Log log) => _log = log;

    public static Font Default => Raylib_cs.Raylib.GetFontDefault();

    /// <summary>Path of the face in use, or null for the built-in font.</summary>
    public static string? FacePath { get { Search(); return _regularPath; } }

    /// <summary>True when a real bold face was found; otherwise bold is drawn twice, slightly offset.</summary>
    public static bool HasBold { get { Search(); return _boldPath != null; } }

    /// <summary>A font suited to drawing at <paramref name="pixelSize"/>.</summary>
    public static Font Get(int pixelSize) => Load(Regular, pixelSize, bold: false);

    public static Font GetBold(int pixelSize) => Load(BoldFaces, pixelSize, bold: true);

    public static bool IsBuiltIn(Font font) => font.Texture.Id == Default.Texture.Id;

    /// <summary>Frees the loaded sizes; call before the window closes.</summary>
    public static void UnloadAll()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Regular[i] is Font r && !IsBuiltIn(r)) Raylib_cs.Raylib.UnloadFont(r);
            if (BoldFaces[i] is Font b && !IsBuiltIn(b)) Raylib_cs.Raylib.UnloadFont(b);
            Regular[i] = BoldFaces[i] = null;
        }
    }

    private static Font Load(Font?[] cache, int pixelSize, bool bold)
    {
        if (!Raylib_cs.Raylib.IsWindowReady()) return Default;
        Search();
        string? path = bold ? _boldPath : _regularPath;
        if (path == null) return bold ? Get(pixelSize) : Default;
        int k = Bucket(pixelSize);
        if (cache[k] is Font cached) return cached;
        var codepoints = Codepoints();
        var font = Raylib_cs.Raylib.LoadFontEx(path, Sizes[k], codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            if (font.Texture.Id != 0) Raylib_cs.Raylib.UnloadFont(font);
            _log?.Write($"The font {path} could not be loaded; text uses the built-in font.");
            if (bold) _boldPath = null;
            else _regularPath = _boldPath = null;
            return bold ? Get(pixelSize) : Default;
        }
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        cache[k] = font;
        return font;
    }

    /// <summary>The size a face is rasterised at for drawing at <paramref name="pixelSize"/>.</summary>
    internal static int RasterSize(int pixelSize) => Sizes[Bucket(pixelSize)];

    /// <summary>Paths of the faces text is drawn with (null for none), checked as the window checks them.</summary>
    internal static (string? Regular, string? Bold) FacePaths { get { Search(); return (_regularPath, _boldPath); } }

    private static int Bucket(int pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    private static void Search()
    {
        if (_searched) return;
        _searched = true;
        (_regularPath, _boldPath) = FontFiles.Find();
        if (_regularPath != null && FontFileCheck.Problem(_regularPath) is string problem)
        {
            _log?.Write($"The font {_regularPath} cannot be used ({problem}); text uses the built-in font.");
            _regularPath = _boldPath = null;
        }
        if (_boldPath != null && FontFileCheck.Problem(_boldPath) is string boldProblem)
        {
            _log?.Write($"The bold font {_boldPath} cannot be used ({boldProblem}); bold text is drawn from the regular face.");
            _boldPath = null;
        }
    }

    // Printable ASCII, Latin-1, and the few symbols labels use.
    internal static int[] Codepoints()
    {
        if (_codepoints != null) return _codepoints;
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2665 });
        return _codepoints = list.ToArray();
    }
}

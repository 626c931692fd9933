using Raylib_cs;

namespace Spearcamp.Raylib;

/// <summary>The font every text is drawn with, loaded once the window exists.</summary>
public static class Fonts
{
    public static Font Default => Raylib_cs.Raylib.GetFontDefault();

    /// <summary>A font suited to drawing at <paramref name="pixelSize"/>.</summary>
    public static Font Get(int pixelSize) => Default;
}

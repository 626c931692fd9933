/*
 * Colour tests and pixel searches that the window tests apply to captured frames. The colour
 * predicates are loose on purpose of shading, and Find accepts any of them as its match.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

internal static class PixelChecks
{
    public static bool Near(Color a, Color b, float tolerance = 0.06f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    /// <summary>Mean position and count of the pixels that pass <paramref name="match"/>.</summary>
    public static (Vector2 Mean, int Count) Find(CapturedFrame frame, Func<Color, bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        // Sampling every second pixel both ways makes Count about a quarter of the matching area.
        for (int y = 0; y < frame.Height; y += 2)
            for (int x = 0; x < frame.Width; x += 2)
                if (match(frame.GetPixel(x, y))) { sx += x; sy += y; n++; }
        // With no match the mean is (-1, -1), which avoids dividing by zero.
        return n == 0 ? (new Vector2(-1, -1), 0) : (new Vector2((float)(sx / n), (float)(sy / n)), n);
    }

    public static bool Reddish(Color c) => c.R > 0.6f && c.G < 0.35f && c.B < 0.35f;
    public static bool Bluish(Color c) => c.B > 0.5f && c.R < 0.35f && c.G < 0.35f;
    public static bool Greenish(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.15f;

    public static int DistinctColours(CapturedFrame frame)
    {
        var seen = new HashSet<int>();
        // Looks at every 97th pixel, four bytes each, and leaves alpha out.
        for (int i = 0; i < frame.Rgba.Length; i += 4 * 97) seen.Add(frame.Rgba[i] << 16 | frame.Rgba[i + 1] << 8 | frame.Rgba[i + 2]);
        return seen.Count;
    }
}

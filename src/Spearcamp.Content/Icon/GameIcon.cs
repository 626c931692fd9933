using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Icon;

/// <summary>
/// The game's icon, drawn in code at any size: a camp fire under a dusk sky with a stone-tipped spear across it,
/// on a rounded square. The window, the desktop entry and the bundles all take it from here, so there is no
/// image file to keep in step with the game.
/// </summary>
public static class GameIcon
{
    // Samples per pixel along each axis: smooth edges at every size.
    private const int Oversample = 4;

    private static readonly Color SkyTop = new(0.24f, 0.14f, 0.30f);
    private static readonly Color SkyLow = new(0.93f, 0.50f, 0.22f);
    private static readonly Color Hill = new(0.20f, 0.36f, 0.17f);
    private static readonly Color HillEdge = new(0.30f, 0.48f, 0.22f);
    private static readonly Color Log = new(0.42f, 0.25f, 0.12f);
    private static readonly Color FlameOuter = new(0.90f, 0.28f, 0.10f);
    private static readonly Color FlameMid = new(1.00f, 0.62f, 0.16f);
    private static readonly Color FlameCore = new(1.00f, 0.92f, 0.55f);
    private static readonly Color Shaft = new(0.62f, 0.42f, 0.22f);
    private static readonly Color Binding = new(0.30f, 0.18f, 0.10f);
    private static readonly Color Stone = new(0.72f, 0.74f, 0.76f);
    private static readonly Color StoneShade = new(0.48f, 0.50f, 0.54f);

    /// <summary>The icon as a square texture of <paramref name="size"/> pixels.</summary>
    public static Texture Draw(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), "An icon is at least 16 pixels.");
        var texture = new Texture(size, size, "Icon");
        var pixels = texture.Pixels;
        float inv = 1f / (size * Oversample);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Oversample; sy++)
                {
                    for (int sx = 0; sx < Oversample; sx++)
                    {
                        var p = new Vector2((x * Oversample + sx + 0.5f) * inv, (y * Oversample + sy + 0.5f) * inv);
                        var c = Sample(p);
                        // Premultiplied, so the soft corner blends without dark fringes.
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                }
                int i = (y * size + x) * 4;
                float n = Oversample * Oversample;
                pixels[i] = ToByte(a > 0 ? r / a : 0);
                pixels[i + 1] = ToByte(a > 0 ? g / a : 0);
                pixels[i + 2] = ToByte(a > 0 ? b / a : 0);
                pixels[i + 3] = ToByte(a / n);
            }
        }
        texture.Apply();
        return texture;
    }

    // The colour at a point of the unit square, y down; alpha 0 outside the rounded square.
    private static Color Sample(Vector2 p)
    {
        if (RoundedSquare(p, 0.06f, 0.2f) > 0f) return Color.Clear;
        var c = Color.Lerp(SkyTop, SkyLow, MathX.Clamp01((p.Y - 0.05f) / 0.7f));
        // A low sun behind the fire.
        float sun = Vector2.Distance(p, new Vector2(0.5f, 0.66f));
        if (sun < 0.30f) c = Color.Lerp(c, new Color(1f, 0.80f, 0.45f), 0.55f * (1f - sun / 0.30f));
        // The hill the camp sits on.
        float hillTop = 0.72f - 0.06f * MathF.Cos((p.X - 0.5f) * 3.2f);
        if (p.Y > hillTop) c = p.Y < hillTop + 0.025f ? HillEdge : Hill;
        // Two crossed logs and the flame above them.
        if (Segment(p, new Vector2(0.34f, 0.80f), new Vector2(0.66f, 0.70f)) < 0.035f) c = Log;
        if (Segment(p, new Vector2(0.34f, 0.70f), new Vector2(0.66f, 0.80f)) < 0.035f) c = Log;
        float flame = Flame(p, new Vector2(0.5f, 0.72f), 0.36f, 0.15f);
        if (flame < 1f) c = FlameOuter;
        if (flame < 0.72f) c = FlameMid;
        if (flame < 0.40f) c = FlameCore;
        // The spear, lower left to upper right, over everything.
        var tail = new Vector2(0.16f, 0.88f);
        var neck = new Vector2(0.74f, 0.30f);
        if (Segment(p, tail, neck) < 0.022f) c = Shaft;
        if (Segment(p, Vector2.Lerp(tail, neck, 0.90f), Vector2.Lerp(tail, neck, 0.97f)) < 0.03f) c = Binding;
        float tip = Tip(p, neck, new Vector2(0.86f, 0.18f), 0.075f, out bool shaded);
        if (tip < 0f) c = shaded ? StoneShade : Stone;
        return c;
    }

    // Signed distance to a rounded square inset by margin, with corner radius.
    private static float RoundedSquare(Vector2 p, float margin, float radius)
    {
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - margin - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = MathX.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    // A teardrop standing on its base: below 1 inside, smaller toward its heart.
    private static float Flame(Vector2 p, Vector2 baseCentre, float height, float width)
    {
        float t = (baseCentre.Y - p.Y) / height;
        if (t < -0.25f || t > 1f) return 2f;
        float half = width * (t < 0f ? MathF.Sqrt(1f - 16f * t * t) : MathF.Pow(1f - t, 0.8f) * (1f + 0.6f * MathF.Sin(t * MathF.PI)) / 1.2f);
        float sway = 0.03f * MathF.Sin(t * 5f);
        if (half <= 1e-4f) return 2f;
        return MathF.Abs(p.X - baseCentre.X - sway) / half;
    }

    // A leaf-shaped stone point from its base to its tip; negative inside. One half is shaded for a knapped look.
    private static float Tip(Vector2 p, Vector2 from, Vector2 to, float width, out bool shaded)
    {
        var axis = to - from;
        float len = axis.Length();
        var dir = axis / len;
        var d = p - from;
        float along = Vector2.Dot(d, dir) / len;
        float across = d.X * -dir.Y + d.Y * dir.X;
        shaded = across > 0f;
        if (along < 0f || along > 1f) return 1f;
        float half = width * 0.5f * MathF.Sin(MathF.PI * MathF.Pow(along, 0.7f));
        return MathF.Abs(across) - half;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);
}

namespace Spearcamp.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>
/// An image made in code: RGBA pixels, 4 bytes each, rows from the top. Textures repeat outside 0..1, so a
/// material's texture offset slides them. <see cref="Apply"/> after editing pixels makes the backend re-upload.
/// </summary>
public sealed class Texture : ISharedAsset
{
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);

    // ---- generated patterns ----

    public static Texture Solid(Color c)
    {
        var t = new Texture(1, 1, "Solid");
        t.Fill(c);
        return t;
    }

    /// <summary>Stripes across U: <paramref name="stripes"/> pairs of <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static Texture Stripes(Color a, Color b, int stripes = 4, int size = 64)
    {
        var t = new Texture(size, 4, "Stripes");
        int period = Math.Max(2, size / Math.Max(1, stripes));
        for (int x = 0; x < size; x++)
            for (int y = 0; y < t.Height; y++) t.SetPixel(x, y, x % period < period / 2 ? a : b);
        t.Filter = TextureFilter.Point;
        return t;
    }

    public static Texture Checker(Color a, Color b, int cells = 8, int cellPixels = 8)
    {
        int size = cells * cellPixels;
        var t = new Texture(size, size, "Checker");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, ((x / cellPixels) + (y / cellPixels)) % 2 == 0 ? a : b);
        t.Filter = TextureFilter.Point;
        return t;
    }

    /// <summary>One dash along U with rounded ends and a clear gap: <paramref name="fill"/> of the length is drawn.
    /// Meant for guide lines whose texture offset scrolls.</summary>
    public static Texture Dashes(Color color, float fill = 0.55f, int length = 64, int width = 16)
    {
        var t = new Texture(length, width, "Dashes");
        float dash = length * MathX.Clamp01(fill);
        float r = width * 0.5f;
        float start = (length - dash) * 0.5f + r, end = (length + dash) * 0.5f - r;
        for (int y = 0; y < width; y++)
            for (int x = 0; x < length; x++)
            {
                float px = x + 0.5f, py = y + 0.5f - r;
                float cx = MathX.Clamp(px, start, end);
                float d = MathF.Sqrt((px - cx) * (px - cx) + py * py);
                float alpha = MathX.Clamp01(r - d + 0.5f);
                t.SetPixel(x, y, color.WithAlpha(color.A * alpha));
            }
        return t;
    }

    /// <summary>A round spot fading from the centre to clear edges: particles and blob shadows.</summary>
    public static Texture SoftDisc(Color color, int size = 32, float hardness = 0.35f)
    {
        var t = new Texture(size, size, "SoftDisc");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = d >= 1f ? 0f : MathX.SmoothStep(0f, 1f, (1f - d) / MathF.Max(1e-3f, 1f - hardness));
                t.SetPixel(x, y, color.WithAlpha(color.A * a));
            }
        return t;
    }

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}

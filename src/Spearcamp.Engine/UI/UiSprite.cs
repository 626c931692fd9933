namespace Spearcamp.Engine;

/// <summary>A small picture made in code for screen images: straight-alpha RGBA bytes, row by row from the top.
/// Shared, not copied, by template copies; call <see cref="MarkChanged"/> after editing the pixels.</summary>
public sealed class UiSprite : ISharedAsset
{
    public UiSprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Bumped by <see cref="MarkChanged"/>, so the painter uploads the pixels again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public void MarkChanged() => Version++;

    private static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);
}

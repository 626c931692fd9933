/*
 * Keeps a window picture as a tightly packed byte array whose length the constructor checks once,
 * so pixel lookup and PNG export can index and pin the same array.
 */
using Spearcamp.Engine;
using PixelFormat = Raylib_cs.PixelFormat;
using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Spearcamp.Raylib;

/// <summary>A picture read back from the window: RGBA bytes, rows from the top.</summary>
public sealed unsafe class CapturedFrame
{
    public CapturedFrame(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected 4 bytes per pixel.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public Color GetPixel(int x, int y)
    {
        // The unsigned cast turns a negative coordinate into a huge one, so one comparison covers
        // both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x));
        // In a picture 10 pixels wide, pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Writes a PNG file; false when it could not be written.</summary>
    public bool SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException("The file name must end in .png.", nameof(path));
        fixed (byte* p = Rgba)
        {
            // The image only borrows the pinned bytes, so the export has to finish inside this
            // block and the image is not unloaded.
            var image = new RlImage { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Rl.ExportImage(image, full);
        }
    }
}

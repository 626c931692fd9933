/*
 * Maps each engine texture, by object identity, to a GPU texture made at the first Get. Later
 * calls compare the saved version with the current one and either reuse the GPU copy or refill it.
 * Entries live until Dispose, which has to run before the window closes.
 */
using Spearcamp.Engine;
using PixelFormat = Raylib_cs.PixelFormat;
using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Rlgl = Raylib_cs.Rlgl;

namespace Spearcamp.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and re-uploaded when their pixels change.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
    }

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raylib's 1×1 white texture, for surfaces without one.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RlTexture Get(Texture? texture)
    {
        if (texture == null) return White;
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            fixed (byte* p = texture.Pixels)
            {
                // The image borrows the pinned pixels just for the upload; they belong to the
                // engine texture, so the image is not unloaded.
                var image = new RlImage { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Gpu = Rl.LoadTextureFromImage(image);
            }
            Rl.SetTextureWrap(e.Gpu, Raylib_cs.TextureWrap.Repeat);
            Rl.SetTextureFilter(e.Gpu, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            e.Version = texture.Version;
            _entries.Add(texture, e);
        }
        else if (e.Version != texture.Version)
        {
            // Refills the existing texture, so its id and its wrap mode stay as they were. The
            // filter is read again here, which means a changed filter takes effect together with a
            // new version.
            Rl.UpdateTexture<byte>(e.Gpu, texture.Pixels);
            Rl.SetTextureFilter(e.Gpu, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            e.Version = texture.Version;
        }
        return e.Gpu;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Rl.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}

using System.Runtime.CompilerServices;
using Raylib_cs;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>GPU copies of screen sprites, uploaded on first draw and again when a sprite's pixels change.</summary>
internal static class SpriteTextures
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }

    private static readonly ConditionalWeakTable<UiSprite, Entry> Entries = new();

    public static unsafe Texture2D Get(UiSprite sprite)
    {
        if (Entries.TryGetValue(sprite, out var e))
        {
            if (e.Version != sprite.Version)
            {
                fixed (byte* p = sprite.Pixels) Raylib_cs.Raylib.UpdateTexture(e.Texture, p);
                e.Version = sprite.Version;
            }
            return e.Texture;
        }
        Texture2D tex;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(tex, Raylib_cs.TextureFilter.Bilinear);
        Entries.Add(sprite, new Entry { Texture = tex, Version = sprite.Version });
        return tex;
    }

    /// <summary>Frees every uploaded sprite; call before the window closes, as its textures die with it.</summary>
    public static void UnloadAll()
    {
        foreach (var (_, e) in Entries) Raylib_cs.Raylib.UnloadTexture(e.Texture);
        Entries.Clear();
    }
}

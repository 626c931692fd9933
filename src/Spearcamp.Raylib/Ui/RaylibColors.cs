/*
 * Turns float colour channels into Raylib's bytes, clamped and rounded to the nearest, so 0.5
 * becomes 128.
 */
namespace Spearcamp.Raylib;

internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Spearcamp.Engine.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}

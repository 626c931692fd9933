using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Spearcamp.Raylib;

/// <summary>Conversions between the engine's types and Raylib's.</summary>
internal static class RlConvert
{
    public static RlColor ToRl(Spearcamp.Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));

    public static Vector3 Rgb(Spearcamp.Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>Raylib keeps matrices for column vectors; System.Numerics for row vectors: the same matrix transposed.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 m) => Matrix4x4.Transpose(m);
}

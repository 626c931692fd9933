/*
 * Supplies stateless scalar and vector maths, so calls may come in any order. Methods that divide
 * by a length or a range compare it with Epsilon first, so a near-zero divisor gives a fixed
 * result instead of NaN or infinity. Interpolation clamps t to 0..1 through Clamp01, except in
 * LerpUnclamped.
 */
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Scalar and vector helpers used throughout the game; angles in degrees unless named otherwise.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : (v > max ? max : v);
    public static int Clamp(int v, int min, int max) => v < min ? min : (v > max ? max : v);
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0. Reversed ends work too: a = 10, b = 0, v = 7.5 gives -2.5 / -10 = 0.25.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < Epsilon ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float d = target - current;
        // Landing exactly on the target once within reach prevents overshoot: 0 toward 5 by 2 goes
        // 2, 4, 5.
        return MathF.Abs(d) <= maxDelta ? target : current + MathF.Sign(d) * maxDelta;
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The slope is zero at both ends; t = 0.25 becomes 0.0625 * 2.5 = 0.15625.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>Shortest signed difference between two angles in degrees, in [-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // The remainder keeps the dividend's sign and stays within ±360, so one correction is
        // enough: 350 to 10 gives -340, then 20.
        float d = (target - current) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len < Epsilon) return target;
        return current + d / len * maxDelta;
    }

    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float len = v.Length();
        // Rotations.LookRotation relies on this exact zero to detect a missing direction.
        return len < Epsilon ? Vector3.Zero : v / len;
    }

    public static Vector2 NormalizeSafe(Vector2 v)
    {
        float len = v.Length();
        return len < Epsilon ? Vector2.Zero : v / len;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector2 ClampLength(Vector2 v, float max)
    {
        float len = v.Length();
        // Shortening keeps the direction: (3, 4) with max 2.5 becomes (1.5, 2).
        return len > max && len > Epsilon ? v / len * max : v;
    }

    public static Vector3 ClampLength(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > Epsilon ? v / len * max : v;
    }
}

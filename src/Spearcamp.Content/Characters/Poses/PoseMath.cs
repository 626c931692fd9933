using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Poses;

/// <summary>Small shaping helpers for procedural poses: where a phase is inside a span, eased.</summary>
public static class PoseMath
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, a smooth S-curve between.</summary>
    public static float Span(float phase, float from, float to)
    {
        if (to <= from) return phase >= to ? 1f : 0f;
        float t = (phase - from) / (to - from);
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t * t * (3f - 2f * t);
    }

    /// <summary>Like <see cref="Span"/> but starting slow and ending fast (a fall, a whip).</summary>
    public static float SpanIn(float phase, float from, float to)
    {
        float t = Linear(phase, from, to);
        return t * t;
    }

    /// <summary>Like <see cref="Span"/> but starting fast and ending slow (a recoil, a settle).</summary>
    public static float SpanOut(float phase, float from, float to)
    {
        float t = 1f - Linear(phase, from, to);
        return 1f - t * t;
    }

    public static float Linear(float phase, float from, float to)
    {
        if (to <= from) return phase >= to ? 1f : 0f;
        float t = (phase - from) / (to - from);
        return t <= 0f ? 0f : t >= 1f ? 1f : t;
    }

    /// <summary>0 outside [from, to], rising to 1 in the middle and back (a bump).</summary>
    public static float Bump(float phase, float from, float to)
    {
        float t = Linear(phase, from, to);
        return MathF.Sin(t * MathF.PI);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The joint rotation of Euler angles in degrees, as <see cref="Rotations.Euler(Vector3)"/> gives it,
    /// with one sine and cosine instead of three when the joint turns about one axis only (most joints do) and none
    /// at rest.</summary>
    public static Quaternion JointRotation(Vector3 e)
    {
        bool x = e.X != 0f, y = e.Y != 0f, z = e.Z != 0f;
        if (!x && !y && !z) return Quaternion.Identity;
        if (x && !y && !z) { var (s, c) = MathF.SinCos(e.X * MathX.Deg2Rad * 0.5f); return new Quaternion(s, 0f, 0f, c); }
        if (y && !x && !z) { var (s, c) = MathF.SinCos(e.Y * MathX.Deg2Rad * 0.5f); return new Quaternion(0f, s, 0f, c); }
        if (z && !x && !y) { var (s, c) = MathF.SinCos(e.Z * MathX.Deg2Rad * 0.5f); return new Quaternion(0f, 0f, s, c); }
        return Rotations.Euler(e);
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>A smooth 0..1 for a cross-fade weight.</summary>
    public static float Smooth(float t)
    {
        t = t <= 0f ? 0f : t >= 1f ? 1f : t;
        return t * t * (3f - 2f * t);
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Rotation helpers. Axes: +X right, +Y up, +Z forward. A positive yaw turns forward toward +X;
/// Euler angles apply roll (Z), then pitch (X), then yaw (Y).
/// </summary>
public static class Rotations
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathX.Deg2Rad, x * MathX.Deg2Rad, z * MathX.Deg2Rad);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);

    /// <summary>Rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = MathX.NormalizeSafe(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            // Forward is parallel to up: pick any perpendicular.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Up : Right, z);
        }
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of Euler(): yaw-pitch-roll decomposition.
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * MathX.Rad2Deg), Wrap(yaw * MathX.Rad2Deg), Wrap(roll * MathX.Rad2Deg));
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * MathX.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, MathX.Clamp01(t));

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Yaw in degrees of a flat direction (0 = +Z, 90 = +X).</summary>
    public static float Yaw(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>The main camera's placement and lens for one frame, with a sphere test against its view.</summary>
internal readonly struct ViewInfo
{
    public ViewInfo(Camera camera, Vector2 screen)
    {
        Camera = camera;
        Screen = screen;
        View = camera.ViewMatrix;
        Projection = Camera.Perspective(camera.FieldOfView, screen.X / MathF.Max(1f, screen.Y), camera.NearClip, camera.FarClip);
        var rot = camera.Transform.Rotation;
        Position = camera.Transform.Position;
        Right = Vector3.Transform(Vector3.UnitX, rot);
        Up = Vector3.Transform(Vector3.UnitY, rot);
        Forward = Vector3.Transform(Vector3.UnitZ, rot);
        TanHalfV = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        TanHalfH = TanHalfV * screen.X / MathF.Max(1f, screen.Y);
        Near = camera.NearClip;
        Far = camera.FarClip;
    }

    public Camera Camera { get; }
    public Vector2 Screen { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public float TanHalfV { get; }
    public float TanHalfH { get; }
    public float Near { get; }
    public float Far { get; }

    /// <summary>Distance along the view direction (negative behind the camera).</summary>
    public float Depth(Vector3 worldPoint) => Vector3.Dot(worldPoint - Position, Forward);

    /// <summary>False when a sphere lies wholly outside the view.</summary>
    public bool SphereVisible(Vector3 center, float radius)
    {
        Vector3 d = center - Position;
        float z = Vector3.Dot(d, Forward);
        if (z + radius < Near || z - radius > Far) return false;
        float x = Vector3.Dot(d, Right), y = Vector3.Dot(d, Up);
        // Side planes through the eye; their inward normals are (-1, 0, tan) and (1, 0, tan), normalised.
        float kh = 1f / MathF.Sqrt(1f + TanHalfH * TanHalfH), kv = 1f / MathF.Sqrt(1f + TanHalfV * TanHalfV);
        if ((z * TanHalfH - MathF.Abs(x)) * kh < -radius) return false;
        if ((z * TanHalfV - MathF.Abs(y)) * kv < -radius) return false;
        return true;
    }
}

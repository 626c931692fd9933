using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>The main camera's placement and lens for one frame, with a sphere test against its view.</summary>
internal readonly struct ViewInfo
{
    public ViewInfo(Camera camera, Vector2 screen) : this(camera, screen, camera.Transform.Position, camera.Transform.Rotation) { }

    /// <summary>The camera's lens seen from <paramref name="position"/>, turned by <paramref name="rotation"/>
    /// (where a frame between two steps draws it from).</summary>
    public ViewInfo(Camera camera, Vector2 screen, Vector3 position, Quaternion rotation)
    {
        Camera = camera;
        Screen = screen;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
        View = view;
        Projection = Camera.Perspective(camera.FieldOfView, screen.X / MathF.Max(1f, screen.Y), camera.NearClip, camera.FarClip);
        var rot = rotation;
        Position = position;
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

    /// <summary>The pixel a world point lands on from this view; z is its distance in front (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        // As the camera's own projection works it out, so a frame drawn at the newest step puts labels on the
        // same pixels as before.
        Vector3 v = Vector3.Transform(worldPoint, View);
        float f = 1f / MathF.Tan(Camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        var size = Camera.ScreenSize;
        float w = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X * f / Camera.Aspect / w, ndcY = v.Y * f / w;
        return new Vector3((ndcX * 0.5f + 0.5f) * size.X, (0.5f - ndcY * 0.5f) * size.Y, v.Z);
    }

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

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// A perspective camera looking along its object's forward (+Z), up along its object's up. Screen points are
/// pixels from the top-left corner of the window (the size in <see cref="InputState.ScreenSize"/>), with z the
/// distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component, IRenderListed
{
    int IRenderListed.RenderSlot { get; set; } = -1;
    internal long EnableOrder;
    internal DrawnPose Pose;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 300f;

    /// <summary>Colour behind everything; the top of the sky.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.93f);

    /// <summary>When set, the sky fades from <see cref="BackgroundColor"/> at the top to this at the bottom.</summary>
    public Color? HorizonColor { get; set; }

    /// <summary>Among enabled cameras the highest depth draws the window.</summary>
    public int Depth { get; set; }

    /// <summary>The camera drawing the window, or null when the world has none enabled.</summary>
    public static Camera? Main(World world) => RenderScene.Of(world).MainCamera;

    public Vector2 ScreenSize
    {
        get
        {
            var s = World.Input.ScreenSize;
            return new Vector2(MathF.Max(1f, s.X), MathF.Max(1f, s.Y));
        }
    }

    public float Aspect { get { var s = ScreenSize; return s.X / s.Y; } }

    /// <summary>World to view space: x right, y up, z forward (in front of the camera is positive z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>View space to clip space, depth from -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClip, FarClip);

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathX.Deg2Rad * 0.5f);
        float range = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>The pixel a world point lands on; z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 v = Vector3.Transform(worldPoint, ViewMatrix);
        float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var size = ScreenSize;
        float depth = v.Z;
        float w = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = v.X * f / Aspect / w, ndcY = v.Y * f / w;
        return new Vector3((ndcX * 0.5f + 0.5f) * size.X, (0.5f - ndcY * 0.5f) * size.Y, depth);
    }

    /// <summary>The world point under a pixel at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector3 dir = ViewDirection(screenPoint.X, screenPoint.Y);
        return Transform.Position + Vector3.Transform(dir * screenPoint.Z, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        Vector3 dir = ViewDirection(screenPoint.X, screenPoint.Y);
        Vector3 worldDir = Vector3.Transform(dir, Transform.Rotation);
        return new Ray(Transform.Position + worldDir * NearClip, worldDir);
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    // View-space direction through a pixel, scaled so that its z is 1.
    private Vector3 ViewDirection(float px, float py)
    {
        var size = ScreenSize;
        float f = 1f / MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        float ndcX = px / size.X * 2f - 1f, ndcY = 1f - py / size.Y * 2f;
        return new Vector3(ndcX * Aspect / f, ndcY / f, 1f);
    }

    protected internal override void OnEnable()
    {
        var scene = RenderScene.Of(World);
        Pose = default;
        EnableOrder = scene.NextEnableOrder();
        scene.CameraList.Add(this);
        // Screen widgets that follow world objects project through the main camera unless told otherwise.
        if (!World.Services.Has<IScreenProjector>()) World.Services.Set<IScreenProjector>(new MainCameraProjector(World));
    }

    protected internal override void OnDisable() => RenderScene.Of(World).CameraList.Remove(this);
}

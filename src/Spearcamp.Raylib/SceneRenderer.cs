using System.Numerics;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;
using RlCamera = Raylib_cs.Camera3D;
using Rlgl = Raylib_cs.Rlgl;

namespace Spearcamp.Raylib;

/// <summary>
/// Draws a world's 3D scene with its main camera: sky, opaque meshes (sorted by shader build, material and mesh,
/// repeated ones instanced), blob shadows, transparent meshes back to front, lines, particles, then world labels
/// (depth-tested, so objects in front hide them).
///
/// Our axes are left-handed (+X right, +Y up, +Z forward); OpenGL's conventional view space is right-handed.
/// Rather than Raylib's camera, the frame uses the engine camera's own view matrix (view space x right, y up,
/// z forward) and a projection that maps +z forward into the depth range, so the picture shows +X on the right
/// exactly as <see cref="Camera.WorldToScreenPoint"/> computes it. Meshes wind counter-clockwise seen from the
/// front, which stays counter-clockwise on screen, so the usual back-face culling applies.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Material DefaultMaterial = new(new Color(0.8f, 0.8f, 0.8f), "Default");

    private readonly LitShaders _shaders = new();
    private readonly MeshDrawQueue _opaque = new();
    private readonly MeshDrawQueue _transparent = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly SpriteDrawer _sprites = new();
    private readonly LabelDrawer _labels = new();
    private float[] _sortKeys = new float[32];
    private MeshRenderer[] _sorted = new MeshRenderer[32];
    private Matrix4x4[] _sortedWorld = new Matrix4x4[32];
    private int[] _order = new int[32];
    private long _frame;

    public bool IsLit => _shaders.IsLit;
    public int UploadedMeshes => _meshes.Count;

    /// <summary>Draw calls the opaque meshes took in the last frame (runs of one mesh and material are one call).</summary>
    public int OpaqueDrawCalls => _opaque.LastDrawCalls;

    /// <summary>Draws the scene as <paramref name="motion"/> places it between the last two steps; call between
    /// BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, Vector2 screen, StepInterpolation motion)
    {
        _frame++;
        var scene = RenderScene.Of(world);
        var camera = scene.MainCamera;
        if (camera == null)
        {
            Rl.ClearBackground(RlConvert.ToRl(new Color(0.1f, 0.1f, 0.12f)));
            return;
        }
        var (eye, turn) = motion.Pose(camera);
        var view = new ViewInfo(camera, screen, eye, turn);
        DrawSky(view);

        // BeginMode3D sets up depth testing and the matrix stack; its placeholder camera is then replaced by ours.
        Rl.BeginMode3D(new RlCamera(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RlConvert.ToGl(view.Projection));
        Rlgl.SetMatrixModelView(RlConvert.ToGl(view.View));
        var frame = new FrameUniforms(RlConvert.ToGl(view.View * view.Projection), Lighting.Of(world), view.Position);

        _sprites.ClearShadows();
        int transparent = GatherOpaque(scene, view, motion);
        _opaque.Flush(_shaders, _frame, frame, _textures, sorted: true);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _sprites.DrawShadows(scene, view, _textures, motion);
        Rlgl.DrawRenderBatchActive();
        DrawTransparent(transparent, frame);
        _sprites.DrawLines(scene, view, _textures, motion);
        _sprites.DrawParticles(scene, view, _textures, motion);
        Rlgl.DrawRenderBatchActive();
        _labels.Draw(world, scene, view, motion);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rl.EndMode3D();
        if (_frame % 300 == 0) _meshes.Sweep(_frame);
    }

    // A plain sky, or with a horizon colour a fade from the top of the screen down to the horizon line and that
    // colour below it, where the fog meets it.
    private static void DrawSky(in ViewInfo view)
    {
        var top = RlConvert.ToRl(view.Camera.BackgroundColor.WithAlpha(1f));
        if (view.Camera.HorizonColor is not Color horizon)
        {
            Rl.ClearBackground(top);
            return;
        }
        var bottom = RlConvert.ToRl(horizon.WithAlpha(1f));
        int w = (int)view.Screen.X, h = (int)view.Screen.Y;
        int y = (int)MathX.Clamp(HorizonY(view), 0f, h);
        // Clearing to the colour below the horizon costs far less than painting it as a quad; only the fade is drawn.
        Rl.ClearBackground(y < h ? bottom : top);
        if (y > 0) Rl.DrawRectangleGradientV(0, 0, w, y, top, bottom);
        Rlgl.DrawRenderBatchActive();
    }

    // Screen row of the horizon seen by a camera that does not roll.
    private static float HorizonY(in ViewInfo view)
    {
        var flat = new Vector3(view.Forward.X, 0f, view.Forward.Z);
        if (flat.LengthSquared() < 1e-8f) return view.Forward.Y < 0f ? 0f : view.Screen.Y;
        flat = Vector3.Normalize(flat);
        float z = Vector3.Dot(flat, view.Forward), y = Vector3.Dot(flat, view.Up);
        if (z <= 1e-4f) return view.Forward.Y < 0f ? 0f : view.Screen.Y;
        float ndcY = y / z / view.TanHalfV;
        return (0.5f - ndcY * 0.5f) * view.Screen.Y;
    }

    // Queues the opaque renderers and gathers the transparent ones (with their sort keys); returns how many.
    private int GatherOpaque(RenderScene scene, in ViewInfo view, StepInterpolation motion)
    {
        int transparent = 0;
        var list = scene.MeshRendererList.AsSpan();
        for (int i = 0; i < list.Length; i++)
        {
            var r = list[i];
            var mesh = r.SharedMesh;
            if (mesh == null) continue;
            Matrix4x4 world = motion.WorldMatrix(r);
            Bounds b = mesh.Bounds.Transformed(world);
            if (r.CastsBlobShadow)
                _sprites.AddShadow(new Vector3(b.Center.X, 0f, b.Center.Z), MathF.Max(b.Extents.X, b.Extents.Z) * 1.1f, 0.4f);
            if (!view.SphereVisible(b.Center, b.Extents.Length())) continue;
            var mat = r.SharedMaterial ?? DefaultMaterial;
            if (mat.IsTransparent)
            {
                if (transparent == _sorted.Length)
                {
                    Array.Resize(ref _sorted, transparent * 2);
                    Array.Resize(ref _sortKeys, transparent * 2);
                    Array.Resize(ref _sortedWorld, transparent * 2);
                    Array.Resize(ref _order, transparent * 2);
                }
                _sortKeys[transparent] = -view.Depth(b.Center);
                _sortedWorld[transparent] = world;
                _sorted[transparent++] = r;
                continue;
            }
            if (_meshes.TryGet(mesh, _frame, out var gpu)) _opaque.Add(gpu, mesh, mat, world);
        }
        return transparent;
    }

    private void DrawTransparent(int count, in FrameUniforms frame)
    {
        if (count == 0) return;
        // Farthest first, so nearer surfaces blend over farther ones; each renderer keeps the matrix it was drawn
        // with, so the order is sorted rather than the renderers.
        for (int i = 0; i < count; i++) _order[i] = i;
        Array.Sort(_sortKeys, _order, 0, count);
        for (int i = 0; i < count; i++)
        {
            int k = _order[i];
            var r = _sorted[k];
            var mesh = r.SharedMesh!;
            if (_meshes.TryGet(mesh, _frame, out var gpu)) _transparent.Add(gpu, mesh, r.SharedMaterial ?? DefaultMaterial, _sortedWorld[k]);
        }
        Array.Clear(_sorted, 0, count);
        Rlgl.EnableBackfaceCulling();
        _transparent.Flush(_shaders, _frame, frame, _textures, sorted: false);
        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        _opaque.Dispose();
        _transparent.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
    }
}

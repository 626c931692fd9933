/*
 * Works out four corners per quad on the CPU and feeds them to Raylib's immediate-mode batch.
 * DrawShadows, DrawLines and DrawParticles each walk one list of the scene and emit their quads
 * through Quad, between Begin and End. Shadows gather in _shadows until ClearShadows runs, so it
 * has to be called between frames or old ones are drawn again. The three line arrays are scratch
 * space that each line overwrites. No depth or culling state is set by these methods, so the
 * caller must have it in place.
 */
using System.Numerics;
using Spearcamp.Engine;
using BlendMode = Raylib_cs.BlendMode;
using DrawMode = Raylib_cs.DrawMode;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Spearcamp.Raylib;

/// <summary>Flat textured quads drawn through Raylib's batch: blob shadows, line ribbons and particles. Depth is
/// tested but not written, faces are drawn from both sides.</summary>
internal sealed class SpriteDrawer
{
    /// <summary>
    /// Limits how long one begin/end run may grow; at four vertices a quad this asks for room for
    /// 4096 vertices.
    /// </summary>
    private const int QuadsPerBatch = 1024;
    private static readonly Texture ShadowTexture = Texture.SoftDisc(Color.Black, 64, 0.5f);

    private readonly List<(Vector3 Center, float Radius, float Opacity)> _shadows = new(64);
    private Vector3[] _points = new Vector3[16];
    private Vector3[] _sides = new Vector3[16];
    private float[] _dist = new float[16];
    private int _quadsInBatch;

    public void ClearShadows() => _shadows.Clear();

    public void AddShadow(Vector3 center, float radius, float opacity)
    {
        // An opacity of 0.003 is less than one step of an 8-bit channel (1/255 is about 0.0039),
        // so nothing visible is lost. NaN fails both comparisons and is dropped too.
        if (opacity > 0.003f && radius > 0f) _shadows.Add((center, radius, opacity));
    }

    /// <summary>
    /// Adds the scene's shadows to those already queued by AddShadow, then draws the whole queue
    /// without emptying it.
    /// </summary>
    public void DrawShadows(RenderScene scene, in ViewInfo view, GpuTextureCache textures, StepInterpolation motion)
    {
        var list = scene.ShadowList.AsSpan();
        for (int i = 0; i < list.Length; i++)
        {
            var f = list[i].Footprint(motion.Position(list[i]));
            AddShadow(f.Center, f.Radius, f.Opacity);
        }
        if (_shadows.Count == 0) return;
        Begin(textures.Get(ShadowTexture).Id);
        foreach (var (c, r, a) in _shadows)
        {
            if (!view.SphereVisible(c, r)) continue;
            // Raised slightly so the quad does not flicker against ground at the same height. It
            // lies flat in XZ with sides of 2r: a radius of 1.5 covers 3 by 3.
            var p = c + new Vector3(0, 0.02f, 0);
            var x = new Vector3(r, 0, 0);
            var z = new Vector3(0, 0, r);
            Quad(p - x - z, p + x - z, p + x + z, p - x + z, 0, 0, 1, 1, new Color(1, 1, 1, MathX.Clamp01(a)));
        }
        End();
    }

    public void DrawLines(RenderScene scene, in ViewInfo view, GpuTextureCache textures, StepInterpolation motion)
    {
        var lines = scene.LineList.AsSpan();
        for (int i = 0; i < lines.Length; i++) DrawLine(lines[i], view, textures, motion);
    }

    /// <summary>
    /// Builds a ribbon in three passes: points with running distance, a sideways offset per point,
    /// then one quad per segment. Neighbouring quads use the same offset at their shared point, so
    /// joints have no gaps.
    /// </summary>
    private void DrawLine(LineRenderer line, in ViewInfo view, GpuTextureCache textures, StepInterpolation motion)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        // A loop repeats its first point at the end: 3 points become 4, giving 3 segments. Two
        // points stay open, as closing them would only retrace the segment.
        int total = line.Loop && n > 2 ? n + 1 : n;
        if (_points.Length < total)
        {
            // All three arrays grow together because only the length of _points is tested. From
            // 16, a line of 20 points gives 32 and one of 40 gives 40; old contents are not
            // needed.
            int size = Math.Max(total, _points.Length * 2);
            _points = new Vector3[size]; _sides = new Vector3[size]; _dist = new float[size];
        }
        for (int i = 0; i < n; i++) _points[i] = motion.LinePoint(line, i, line.GetWorldPosition(i));
        if (total > n) _points[n] = _points[0];
        _dist[0] = 0f;
        for (int i = 1; i < total; i++) _dist[i] = _dist[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        float length = _dist[total - 1];
        bool flat = line.Alignment == LineAlignment.Flat;
        for (int i = 0; i < total; i++)
        {
            // The direction runs from the previous point to the next, which averages the bend; the
            // clamped indices make it one-sided at both ends.
            Vector3 t = MathX.NormalizeSafe(_points[Math.Min(i + 1, total - 1)] - _points[Math.Max(i - 1, 0)]);
            // Crossing with the up axis keeps a flat ribbon horizontal; crossing with the
            // direction to the camera turns it to face the viewer.
            Vector3 side = flat ? Vector3.Cross(t, Vector3.UnitY) : Vector3.Cross(t, view.Position - _points[i]);
            side = MathX.NormalizeSafe(side);
            // Coinciding points, or a direction parallel to the other vector, leave no usable
            // side; the camera's right keeps the ribbon from collapsing there.
            if (side == Vector3.Zero) side = view.Right;
            float k = length > 1e-6f ? _dist[i] / length : 0f;
            // Half the interpolated width goes to each side: from 1 to 3, halfway along, the width
            // is 2 and the offset 1.
            _sides[i] = side * (0.5f * (line.StartWidth + (line.EndWidth - line.StartWidth) * k));
        }
        var mat = line.SharedMaterial;
        Color color = (mat?.Color ?? Color.White) * line.Color;
        Vector2 scale = mat?.TextureScale ?? Vector2.One, offset = mat?.TextureOffset ?? Vector2.Zero;
        bool tile = line.TextureMode == LineTextureMode.Tile;
        Vector3 lift = flat ? new Vector3(0, 0.015f, 0) : Vector3.Zero;
        Begin(textures.Get(mat?.Texture).Id);
        for (int i = 0; i + 1 < total; i++)
        {
            // Tiling counts repeats by distance (2.5 units at 2 tiles per unit gives 5); otherwise
            // the texture stretches once over the whole length.
            float u0 = tile ? _dist[i] * line.TilesPerUnit : (length > 0 ? _dist[i] / length : 0f);
            float u1 = tile ? _dist[i + 1] * line.TilesPerUnit : (length > 0 ? _dist[i + 1] / length : 1f);
            Vector3 a = _points[i] + lift, b = _points[i + 1] + lift;
            Quad(a + _sides[i], a - _sides[i], b - _sides[i + 1], b + _sides[i + 1],
                u0 * scale.X + offset.X, offset.Y, u1 * scale.X + offset.X, scale.Y + offset.Y, color, swapUv: true);
        }
        End();
    }

    public void DrawParticles(RenderScene scene, in ViewInfo view, GpuTextureCache textures, StepInterpolation motion)
    {
        // Between two steps each particle is drawn the rest of the way back along its last move.
        float back = 1f - motion.Alpha;
        var systems = scene.ParticleList.AsSpan();
        for (int s = 0; s < systems.Length; s++)
        {
            var ps = systems[s];
            int count = ps.ParticleCount;
            if (count == 0) continue;
            bool additive = ps.Blend == ParticleBlend.Additive;
            // Blending is switched outside Begin and End, and restored after them so the next
            // system does not inherit it.
            if (additive) Rl.BeginBlendMode(BlendMode.Additive);
            Begin(textures.Get(ps.Texture).Id);
            for (int i = 0; i < count; i++)
            {
                var p = ps.GetParticle(i, back);
                if (p.Color.A <= 0.003f || p.Size <= 0f) continue;
                float h = p.Size * 0.5f;
                float rad = p.Rotation * MathX.Deg2Rad;
                float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                // Turns the camera's axes by the particle's rotation: at 90 degrees r points along
                // Up and u along minus Right.
                Vector3 r = (view.Right * cos + view.Up * sin) * h;
                Vector3 u = (view.Up * cos - view.Right * sin) * h;
                // V runs from 1 to 0 because the first corner is the bottom one, while the image's
                // top row is at v = 0.
                Quad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, 0, 1, 1, 0, p.Color);
            }
            End();
            if (additive) Rl.EndBlendMode();
        }
    }

    private void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        _quadsInBatch = 0;
    }

    /// <summary>
    /// Unbinds the texture so that shapes drawn later do not sample it.
    /// </summary>
    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Corners a-b-c-d; texture from (u0, v0) at a to (u1, v1) at c. With swapUv, v runs along a-b instead.
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u0, float v0, float u1, float v1, Color color, bool swapUv = false)
    {
        // Counted before the quad is emitted: the 1024th call closes a run of 1023 and becomes the
        // first quad of the next.
        if (++_quadsInBatch >= QuadsPerBatch)
        {
            // Keep each begin/end inside Raylib's batch so its buffer never overflows mid-shape.
            Rlgl.End();
            Rlgl.CheckRenderBatchLimit(QuadsPerBatch * 4);
            Rlgl.Begin(DrawMode.Quads);
            _quadsInBatch = 0;
        }
        Rlgl.Color4ub(RlConvert.ToByte(color.R), RlConvert.ToByte(color.G), RlConvert.ToByte(color.B), RlConvert.ToByte(color.A));
        if (swapUv)
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        }
        else
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        }
    }
}

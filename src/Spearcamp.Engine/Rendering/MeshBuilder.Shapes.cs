/*
 * Appends boxes, planes, frustums and rounded solids to the builder's vertex and index lists,
 * returning the builder so that calls can be chained into one mesh. Cylinders and cones are
 * frustums, while spheres and capsules share one routine that differs only in how far the two
 * halves are moved apart. Round shapes take their directions from Ring and settle each triangle's
 * winding by comparing its face normal with a rough outward direction. Placement and Color are
 * read as each vertex is added, so both must be set before the shape.
 */
using System.Numerics;

namespace Spearcamp.Engine;

// Low-poly shapes, each centred on the given point (through the current placement).
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Each of the six faces gets four vertices of its own, 24 in all, so the normals stay flat and
    /// the edges hard.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        // AddFace crosses the normal with the up vector, so the top and bottom use Z as up; Y
        // would be parallel to their normal and give a zero-width face.
        AddFace(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        AddFace(center - new Vector3(0, h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        AddFace(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        AddFace(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        AddFace(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        AddFace(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        return this;
    }

    /// <summary>A flat grid in the XZ plane facing up, <paramref name="cells"/> squares a side.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, int cells = 1)
    {
        cells = Math.Max(1, cells);
        float cw = width / cells, cd = depth / cells;
        Vector3 origin = center - new Vector3(width * 0.5f, 0, depth * 0.5f);
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                Vector3 a = origin + new Vector3(x * cw, 0, z * cd);
                Vector3 b = a + new Vector3(cw, 0, 0), c = a + new Vector3(cw, 0, cd), d = a + new Vector3(0, 0, cd);
                // The texture spans the whole grid once, with V falling as Z grows: with 2 cells,
                // the first row runs from V 1 to 0.5 and the second from 0.5 to 0.
                float u0 = (float)x / cells, u1 = (float)(x + 1) / cells, v0 = 1f - (float)z / cells, v1 = 1f - (float)(z + 1) / cells;
                int i = AddVertex(a, Vector3.UnitY, new Vector2(u0, v0)), j = AddVertex(b, Vector3.UnitY, new Vector2(u1, v0));
                int k = AddVertex(c, Vector3.UnitY, new Vector2(u1, v1)), l = AddVertex(d, Vector3.UnitY, new Vector2(u0, v1));
                // This order already makes Mesh.FaceNormalUnnormalized point to +Y for a positive
                // width and depth, so no facing test is needed.
                AddIndices(i, j, k);
                AddIndices(i, k, l);
            }
        return this;
    }

    /// <summary>A cylinder, cone or truncated cone along Y: <paramref name="bottomRadius"/> at the base,
    /// <paramref name="topRadius"/> at the top (0 makes a cone).</summary>
    public MeshBuilder AddFrustum(Vector3 center, float bottomRadius, float topRadius, float height, int segments, bool caps = true)
    {
        // With two segments, neighbouring ring directions would be opposite and their sum, used
        // below as the outward direction, would vanish.
        segments = Math.Max(3, segments);
        float y0 = center.Y - height * 0.5f, y1 = center.Y + height * 0.5f;
        var axis0 = new Vector3(center.X, y0, center.Z);
        var axis1 = new Vector3(center.X, y1, center.Z);
        for (int i = 0; i < segments; i++)
        {
            Vector3 d0 = Ring(i, segments), d1 = Ring(i + 1, segments);
            Vector3 b0 = axis0 + d0 * bottomRadius, b1 = axis0 + d1 * bottomRadius;
            Vector3 t0 = axis1 + d0 * topRadius, t1 = axis1 + d1 * topRadius;
            Vector3 outward = d0 + d1;
            // Near a zero top radius t0 and t1 merge, so one triangle to the tip replaces the two
            // of the side quad.
            if (topRadius > 1e-5f)
            {
                AddTriangleFacing(b0, b1, t1, outward);
                AddTriangleFacing(b0, t1, t0, outward);
            }
            else AddTriangleFacing(b0, b1, axis1, outward);
            // Each segment adds one wedge of the cap fan; an end with almost no radius gets none,
            // as its wedges would have no area.
            if (caps && bottomRadius > 1e-5f) AddTriangleFacing(axis0, b0, b1, -Vector3.UnitY);
            if (caps && topRadius > 1e-5f) AddTriangleFacing(axis1, t0, t1, Vector3.UnitY);
        }
        return this;
    }

    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 8, bool caps = true) =>
        AddFrustum(center, radius, radius, height, segments, caps);

    public MeshBuilder AddCone(Vector3 center, float radius, float height, int segments = 8) =>
        AddFrustum(center, radius, 0f, height, segments);

    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 10, int rings = 6, bool smooth = false) =>
        AddRounded(center, radius, 0f, segments, rings, smooth);

    /// <summary>A capsule along Y; <paramref name="height"/> is the full height including both round ends.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, int segments = 10, int rings = 6, bool smooth = false) =>
        AddRounded(center, radius, MathF.Max(0f, height - 2f * radius), segments, rings, smooth);

    // A sphere split at its equator with the halves moved apart by `stretch` (0 gives a sphere).
    private MeshBuilder AddRounded(Vector3 center, float radius, float stretch, int segments, int rings, bool smooth)
    {
        segments = Math.Max(3, segments);
        // For example, 5 becomes 6, which puts ring 3 at latitude 0.
        rings = Math.Max(2, rings + (rings & 1)); // even, so the equator is a ring
        int half = rings / 2;
        int rows = rings + 2; // the equator appears twice, once for each half
        // One extra column repeats the first position at the end of each row, so the last segment
        // needs no index wrap and its U can reach 1.
        var points = new Vector3[rows * (segments + 1)];
        var axisPoints = new Vector3[rows];
        var vs = new float[rows];
        for (int r = 0; r < rows; r++)
        {
            // With 6 rings there are 8 rows: rows 0 to 3 map to rings 0 to 3 and rows 4 to 7 to
            // rings 3 to 6.
            int ring = r <= half ? r : r - 1;
            float lat = -MathF.PI / 2f + MathF.PI * ring / rings;
            // A capsule of height 2 and radius 0.5 has stretch 1, so its halves are centred 0.5
            // below and above the middle and its ends reach 1 each way.
            float shift = r <= half ? -stretch * 0.5f : stretch * 0.5f;
            axisPoints[r] = center + new Vector3(0, shift, 0);
            vs[r] = 1f - (float)r / (rows - 1);
            for (int s = 0; s <= segments; s++)
            {
                Vector3 d = Ring(s, segments) * MathF.Cos(lat) + new Vector3(0, MathF.Sin(lat), 0);
                points[r * (segments + 1) + s] = axisPoints[r] + d * radius;
            }
        }
        for (int r = 0; r + 1 < rows; r++)
        {
            if (r == half && stretch <= 1e-6f) continue; // the two equators coincide
            for (int s = 0; s < segments; s++)
            {
                int i00 = r * (segments + 1) + s, i01 = i00 + 1, i10 = i00 + segments + 1, i11 = i10 + 1;
                Vector3 mid = (axisPoints[r] + axisPoints[r + 1]) * 0.5f;
                if (smooth) SmoothBand(points, axisPoints, vs, segments, r, s, i00, i01, i10, i11);
                else
                {
                    Vector3 out0 = (points[i00] + points[i01] + points[i11]) / 3f - mid;
                    Vector3 out1 = (points[i00] + points[i11] + points[i10]) / 3f - mid;
                    // At the bottom pole i00 and i01 coincide, and at the top pole i10 and i11 do,
                    // so one triangle of each quad there collapses and is dropped.
                    if (!Degenerate(points[i00], points[i01], points[i11])) AddTriangleFacing(points[i00], points[i01], points[i11], out0);
                    if (!Degenerate(points[i00], points[i11], points[i10])) AddTriangleFacing(points[i00], points[i11], points[i10], out1);
                }
            }
        }
        return this;
    }

    /// <summary>
    /// Adds one quad of the band as two triangles. Vertices are not shared between triangles;
    /// shading is smooth because equal positions get equal normals.
    /// </summary>
    private void SmoothBand(Vector3[] p, Vector3[] axis, float[] vs, int segments, int r, int s, int i00, int i01, int i10, int i11)
    {
        // The normal points away from the centre of the row's own half, so it stays horizontal
        // along a capsule's straight side.
        int V(int index, int row, int seg) =>
            AddVertex(p[index], MathX.NormalizeSafe(p[index] - axis[row]), new Vector2((float)seg / segments, vs[row]));
        void Tri(int ia, int ra, int sa, int ib, int rb, int sb, int ic, int rc, int sc)
        {
            // Tested before V runs, so a dropped triangle leaves no unused vertices behind.
            if (Degenerate(p[ia], p[ib], p[ic])) return;
            Vector3 outward = p[ia] + p[ib] + p[ic] - axis[ra] - axis[rb] - axis[rc];
            int a = V(ia, ra, sa), b = V(ib, rb, sb), c = V(ic, rc, sc);
            if (Vector3.Dot(Mesh.FaceNormalUnnormalized(p[ia], p[ib], p[ic]), outward) < 0f) AddIndices(a, c, b);
            else AddIndices(a, b, c);
        }
        Tri(i00, r, s, i01, r, s + 1, i11, r + 1, s + 1);
        Tri(i00, r, s, i11, r + 1, s + 1, i10, r + 1, s);
    }

    /// <summary>
    /// The cross product's length is twice the area, so this catches areas below about 5e-7,
    /// measured before Placement is applied.
    /// </summary>
    private static bool Degenerate(Vector3 a, Vector3 b, Vector3 c) => Mesh.FaceNormalUnnormalized(a, b, c).LengthSquared() < 1e-12f;

    /// <summary>
    /// Unit direction in the XZ plane, starting at +Z and turning toward +X: with 4 segments, i = 1
    /// gives +X.
    /// </summary>
    private static Vector3 Ring(int i, int segments)
    {
        float a = MathF.PI * 2f * i / segments;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }
}

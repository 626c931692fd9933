/*
 * Checks the geometry of the built-in shapes and the rules a mesh keeps when its data is replaced.
 * The shape tests walk the index data three at a time and compare each triangle's winding with an
 * expected direction. The editing tests read vertices out, change them and hand them back through
 * SetVertices, then look at versions, bounds, indices and normals. The last test merges parts with
 * a builder and checks placement and colours.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "smoothSphere", "cylinder", "cone", "capsule" };

    /// <summary>
    /// The default arm returns a capsule, so a name added to Shapes without its own arm would
    /// silently test a capsule again.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(1, 2, 3),
        "sphere" => Primitives.Sphere(0.5f),
        "smoothSphere" => Primitives.Sphere(0.5f, smooth: true),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "cone" => Primitives.Cone(0.5f, 1f),
        _ => Primitives.Capsule(0.5f, 2f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_wind_outward_and_their_normals_agree(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.VertexData; var n = mesh.NormalData; var idx = mesh.IndexData;
        // Twelve indices make four triangles, the fewest that can close a solid.
        Assert.True(idx.Length >= 12);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            Vector3 face = Vector3.Normalize(Mesh.FaceNormalUnnormalized(a, b, c));
            // The shapes are convex and centred on the origin, so the centroid doubles as an
            // outward direction and a positive dot product means the face points out.
            Vector3 centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {t / 3} faces inward");
            // The limit is loose because a smooth normal leans away from its flat face; 0.3 allows
            // an angle of about 72 degrees.
            Assert.True(Vector3.Dot(face, n[idx[t]]) > 0.3f, $"{shape}: stored normal disagrees with the winding");
        }
        // Every primitive is centred on the origin.
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f);
    }

    [Fact]
    public void Plane_faces_up_and_spans_its_size()
    {
        var mesh = Primitives.Plane(4, 6, 3);
        // Extents are half sizes, so 4 by 6 gives 2 and 3, with no thickness in Y.
        Assert.Equal(new Vector3(2, 0, 3), mesh.Bounds.Extents);
        var v = mesh.VertexData; var idx = mesh.IndexData;
        for (int t = 0; t < idx.Length; t += 3)
            Assert.True(Mesh.FaceNormalUnnormalized(v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]).Y > 0f);
    }

    [Fact]
    public void Rewriting_vertices_bumps_the_version_and_a_new_count_bumps_the_layout()
    {
        var mesh = Primitives.Box();
        int version = mesh.Version, layout = mesh.LayoutVersion;
        var v = mesh.GetVertices();
        for (int i = 0; i < v.Length; i++) v[i] *= 2f;
        mesh.SetVertices(v);
        Assert.True(mesh.Version > version);
        // The vertex count is unchanged, so the layout version must hold still while the bounds
        // follow: half extents of 0.5 double to 1.
        Assert.Equal(layout, mesh.LayoutVersion);
        Assert.Equal(new Vector3(1, 1, 1), mesh.Bounds.Extents);

        mesh.SetVertices(new Vector3[3]);
        Assert.True(mesh.LayoutVersion > layout);
        Assert.Equal(0, mesh.IndexCount); // the old triangles named vertices that are gone
        Assert.Equal(3, mesh.NormalData.Length);
    }

    [Fact]
    public void Bad_input_is_refused()
    {
        var mesh = Primitives.Box();
        // VertexCount is one past the last valid index. The next call fails because two indices do
        // not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(new[] { 0, 1, mesh.VertexCount }));
        Assert.Throws<ArgumentException>(() => mesh.SetIndices(new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => mesh.SetNormals(new Vector3[1]));
        Assert.Throws<ArgumentException>(() => mesh.SetVertices(new Vector3[Mesh.MaxVertices + 1]));
    }

    [Fact]
    public void Recalculated_normals_follow_moved_vertices()
    {
        // Tilt the top face of a box: its normal must lean with it, the bottom's must not.
        var mesh = Primitives.Box();
        var v = mesh.GetVertices();
        // Top corners move from 0.5 to 0.5 + X, a 45 degree slope, so the top normal becomes about
        // (-0.71, 0.71, 0). Bottom corners have negative Y and stay put.
        for (int i = 0; i < v.Length; i++)
            if (v[i].Y > 0f) v[i].Y += v[i].X; // top rises toward +X
        mesh.SetVertices(v);
        mesh.RecalculateNormals();
        var n = mesh.NormalData;
        bool sawTop = false;
        for (int i = 0; i < v.Length; i++)
        {
            // Side faces have normals with almost no Y, so this skips them and leaves the top and
            // bottom.
            if (MathF.Abs(n[i].Y) < 0.5f) continue;
            if (n[i].Y > 0f) { sawTop = true; Assert.True(n[i].X < -0.5f, $"top normal {n[i]}"); }
            else Assert.Equal(-1f, n[i].Y, 4);
        }
        Assert.True(sawTop);
    }

    [Fact]
    public void Builder_places_parts_and_keeps_colours()
    {
        var b = new MeshBuilder { Color = Color.Red };
        b.AddBox(Vector3.Zero, Vector3.One);
        // Placement affects the parts added after it. The unit box doubles to span 9 to 11 in X,
        // which joined with -0.5 to 0.5 gives a centre of 5.25 and a half extent of 5.75.
        b.Place(new Vector3(10, 0, 0), Rotations.Euler(0, 90, 0), new Vector3(2, 2, 2));
        b.Color = Color.Blue;
        b.AddMesh(Primitives.Box(), Matrix4x4.Identity);
        var mesh = b.Build();
        Assert.True(mesh.HasColors);
        Assert.Equal(new Vector3(5.25f, 0, 0), mesh.Bounds.Center);
        Assert.Equal(new Vector3(5.75f, 1, 1), mesh.Bounds.Extents);
        // The builder's colour applies to parts added after it is set, so the first vertex is red
        // and the last blue.
        Assert.Equal(Color.Red, mesh.ColorData[0]);
        Assert.Equal(Color.Blue, mesh.ColorData[^1]);
    }
}

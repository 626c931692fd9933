/*
 * Supplies the mesh, object and comparison helpers shared by the deformer tests, which put a mesh
 * on a new object, step the scene and compare the vertices or transforms with expected values.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Deform;

internal static class DeformFixture
{
    /// <summary>An upright strip in the x-y plane: two vertices (x 0 and 1) per height, joined by quads, facing
    /// -Z.</summary>
    public static Mesh Strip(params float[] heights)
    {
        var vertices = new Vector3[heights.Length * 2];
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i < heights.Length; i++)
        {
            vertices[2 * i] = new Vector3(0, heights[i], 0);
            vertices[2 * i + 1] = new Vector3(1, heights[i], 0);
        }
        Array.Fill(normals, -Vector3.UnitZ);
        var indices = new List<int>();
        // A single height makes no quad and so no indices.
        for (int i = 0; i + 1 < heights.Length; i++)
        {
            // For i = 0 this adds 0, 1, 2 and 1, 3, 2. Both triangles wind the same way; reversing
            // them would turn recalculated normals away from -Z.
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            indices.AddRange(new[] { a, b, c, b, d, c });
        }
        var mesh = new Mesh("Strip");
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetIndices(indices.ToArray());
        return mesh;
    }

    public static MeshRenderer Shown(World world, string name, Mesh mesh) =>
        world.CreateObject(name).Add(new MeshRenderer { SharedMesh = mesh });

    /// <summary>
    /// Copies the data of the mesh shown at this moment, so later steps do not alter a result
    /// already taken.
    /// </summary>
    public static Vector3[] Vertices(MeshRenderer r) => r.SharedMesh!.VertexData.ToArray();

    /// <summary>
    /// A NaN distance fails the comparison, so broken values are caught as well.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

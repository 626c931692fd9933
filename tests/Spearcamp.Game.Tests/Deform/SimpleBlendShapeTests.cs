/*
 * Checks that SimpleBlendShape shows a mesh part of the way between its own vertices and normals
 * and those of a target object. Blend puts both meshes in a scene and adds the shape to the
 * renderer's object; a step then computes the blend, which the tests read from the renderer's
 * SharedMesh. Own and Target keep hold of the assets, so a test can confirm that neither was
 * written to.
 */
using System.Numerics;
using Spearcamp.Engine;
using static Spearcamp.Game.Tests.Deform.DeformFixture;

namespace Spearcamp.Game.Tests.Deform;

public class SimpleBlendShapeTests
{
    /// <summary>A strip blending towards a copy of it moved by (2, 4, 0) with normals along +X.</summary>
    private sealed class Blend : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly Mesh Own = Strip(0, 1);
        public readonly Mesh Target;
        public readonly MeshRenderer Renderer;
        public readonly SimpleBlendShape Shape;

        public Blend(float weight, bool isStatic = false, Mesh? target = null)
        {
            Target = target ?? Moved(Own, new Vector3(2, 4, 0));
            var targetObj = Shown(Scene.World, "Target", Target).SceneObject;
            Renderer = Shown(Scene.World, "Blob", Own);
            Shape = Renderer.SceneObject.Add(new SimpleBlendShape
            {
                TargetMeshObject = targetObj, Weight = weight, Settings = new SimpleBlendShapeSettings { IsStatic = isStatic },
            });
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Works on a clone so the source strip keeps its shape. The normals become +X, unlike the
    /// strip's −Z, so that a blend of normals can be seen.
    /// </summary>
    private static Mesh Moved(Mesh source, Vector3 by)
    {
        var m = source.Clone("Target");
        var v = m.GetVertices();
        for (int i = 0; i < v.Length; i++) v[i] += by;
        m.SetVertices(v);
        var n = new Vector3[v.Length];
        Array.Fill(n, Vector3.UnitX);
        m.SetNormals(n);
        return m;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Each_vertex_and_normal_lies_the_weight_of_the_way_towards_the_target(float w)
    {
        using var b = new Blend(w);

        b.Scene.Step();

        var mesh = b.Renderer.SharedMesh!;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            AssertNear(b.Own.VertexData[i] + w * new Vector3(2, 4, 0), mesh.VertexData[i]);
            // The blend is linear and not renormalised: at 0.5 the normal is (0.5, 0, −0.5), about
            // 0.71 long.
            AssertNear(w * Vector3.UnitX + (1 - w) * -Vector3.UnitZ, mesh.NormalData[i]);
        }
        Assert.Equal(new Vector3(0, 0, 0), b.Own.VertexData[0]); // the shared asset keeps its shape
        Assert.Equal(new Vector3(2, 4, 0), b.Target.VertexData[0]);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void A_weight_changed_later_shows_next_frame_unless_static(bool isStatic, float shown)
    {
        using var b = new Blend(0.5f, isStatic);
        b.Scene.Step();

        b.Shape.Weight = 1f;
        b.Scene.Step();

        // Vertex 3 rests at (1, 1, 0). A static shape keeps the first blend, (2, 3, 0); otherwise
        // the new weight takes it all the way to (3, 5, 0).
        AssertNear(new Vector3(1, 1, 0) + shown * new Vector3(2, 4, 0), b.Renderer.SharedMesh!.VertexData[3]);
    }

    [Fact]
    public void Vertices_the_target_lacks_keep_their_own_shape()
    {
        // One height gives two vertices against the four of the blending strip, so indices 2 and 3
        // have no partner; reading the target there would run past its end.
        var shortTarget = Strip(10);
        using var b = new Blend(1f, target: shortTarget);

        b.Scene.Step(2);

        Assert.Equal(0, b.Scene.World.ExceptionCount);
        var v = b.Renderer.SharedMesh!.VertexData;
        AssertNear(new Vector3(0, 10, 0), v[0]);
        AssertNear(new Vector3(1, 10, 0), v[1]);
        AssertNear(new Vector3(0, 1, 0), v[2]);
        AssertNear(new Vector3(1, 1, 0), v[3]);
    }
}

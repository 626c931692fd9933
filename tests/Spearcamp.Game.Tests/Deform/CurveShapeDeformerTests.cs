/*
 * Runs CurveShapeDeformer on small meshes in a TestScene and reads the deformed vertices back from
 * the renderer. Each test shows a mesh, adds the deformer to the renderer's object, steps the
 * scene so the component runs, and then looks at the result. Strip gives two vertices per height,
 * at x 0 and 1, so indices 2i and 2i + 1 are the pair at height i. The expected push is the
 * curve's value at the normalised height times the multiplier, added along one axis.
 */
using System.Numerics;
using Spearcamp.Engine;
using static Spearcamp.Game.Tests.Deform.DeformFixture;

namespace Spearcamp.Game.Tests.Deform;

public class CurveShapeDeformerTests
{
    private const float Step = 0.02f; // one physics step per frame

    // The default curve rises as 0.5 × (3t² − 2t³); the height range always takes in 0.
    [Theory]
    [InlineData(0f, new[] { 0f, 0.25f, 0.5f })]
    [InlineData(1f, new[] { 0.1296296f, 0.3703704f, 0.5f })]
    [InlineData(-2f, new[] { 0f, 0.25f, 0.5f })]
    public void The_default_curve_pushes_by_height_normalised_over_a_range_that_includes_zero(float bottom, float[] pushes)
    {
        using var s = new TestScene();
        // With bottom 1 the heights are 1, 2 and 3 but the range is 0 to 3, so the lowest vertex
        // sits at t = 1/3 and moves by 0.5 × (3/9 − 2/27) ≈ 0.1296. With bottom −2 the range is −2
        // to 0 and the lowest vertex gets t = 0.
        var heights = new[] { bottom, bottom + 1, bottom + 2 };
        var renderer = Shown(s.World, "Tree", Strip(heights));
        renderer.SceneObject.Add(new CurveShapeDeformer());

        s.Step(1, Step);

        var v = Vertices(renderer);
        for (int i = 0; i < heights.Length; i++)
        {
            AssertNear(new Vector3(0, heights[i] + pushes[i], 0), v[2 * i]);
            AssertNear(new Vector3(1, heights[i] + pushes[i], 0), v[2 * i + 1]);
        }
    }

    [Theory]
    [InlineData(CurveShapeDeformer.Axis.X, 1f, 0f, 0f)]
    [InlineData(CurveShapeDeformer.Axis.Y, 0f, 1f, 0f)]
    [InlineData(CurveShapeDeformer.Axis.Z, 0f, 0f, 1f)]
    public void The_push_goes_along_the_chosen_axis_scaled_by_the_multiplier(CurveShapeDeformer.Axis axis, float x, float y, float z)
    {
        using var s = new TestScene();
        var renderer = Shown(s.World, "Tree", Strip(0, 2));
        // A constant curve takes height out of the sum: the push is 0.5 × 3 = 1.5 at the bottom
        // and the top alike.
        renderer.SceneObject.Add(new CurveShapeDeformer { Settings = new CurveShapeDeformerSettings { DeformAxis = axis, Multiplier = 3f, RefineCurve = Curve.Constant(0, 1, 0.5f) } });

        s.Step(1, Step);

        var v = Vertices(renderer);
        AssertNear(new Vector3(0, 0, 0) + 1.5f * new Vector3(x, y, z), v[0]);
        AssertNear(new Vector3(1, 2, 0) + 1.5f * new Vector3(x, y, z), v[3]);
    }

    [Fact]
    public void Only_its_own_renderer_changes_shape_not_the_shared_mesh_or_others_showing_it()
    {
        using var s = new TestScene();
        var asset = Strip(0, 2);
        var deformed = Shown(s.World, "Bent", asset);
        var other = Shown(s.World, "Straight", asset);
        deformed.SceneObject.Add(new CurveShapeDeformer());

        s.Step(3, Step);

        // Both renderers start with the same asset, so the deformer has to swap in a mesh of its
        // own; writing into the shared one would bend the other object too.
        Assert.NotSame(asset, deformed.SharedMesh);
        Assert.Same(asset, other.SharedMesh);
        Assert.Equal(2f, asset.VertexData[3].Y);
        Assert.Equal(2.5f, deformed.SharedMesh!.VertexData[3].Y, 5);
    }

    [Theory]
    [InlineData(false, 3.0f)]
    [InlineData(true, 2.5f)]
    public void Repeating_never_accumulates_and_a_changed_multiplier_shows_unless_static(bool isStatic, float top)
    {
        using var s = new TestScene();
        var renderer = Shown(s.World, "Tree", Strip(0, 1, 2));
        var deformer = renderer.SceneObject.Add(new CurveShapeDeformer { Settings = new CurveShapeDeformerSettings { IsStatic = isStatic } });
        s.Step(10, Step);
        Assert.Equal(2.5f, Vertices(renderer)[5].Y, 5);
        // Taken after the first shape is in place, so a different Version later means the mesh was
        // written again.
        int version = renderer.SharedMesh!.Version;

        // The top vertex becomes 2 + 2 × 0.5 = 3, counted from its rest height; adding to the
        // previous result would climb with each of the ten steps. A static deformer keeps 2.5 and
        // leaves the mesh unwritten.
        deformer.Bend(2f);
        s.Step(10, Step);

        Assert.Equal(top, Vertices(renderer)[5].Y, 5);
        Assert.Equal(isStatic, renderer.SharedMesh.Version == version);
    }

    [Fact]
    public void A_flat_mesh_at_height_zero_reads_as_height_zero_instead_of_breaking_the_vertices()
    {
        using var s = new TestScene();
        var flat = new Mesh("Flat");
        // All heights are 0, so the range has no extent and normalising would divide 0 by 0.
        // Height must read as t = 0, where this test's curve gives 0.3.
        flat.SetVertices(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1) });
        var renderer = Shown(s.World, "Flat", flat);
        renderer.SceneObject.Add(new CurveShapeDeformer { Settings = new CurveShapeDeformerSettings { RefineCurve = Curve.Linear(0, 0.3f, 1, 1) } });

        s.Step(2, Step);

        Assert.All(Vertices(renderer), v => Assert.Equal(0.3f, v.Y, 5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Normals_follow_the_new_shape_only_when_asked(bool recalculate)
    {
        using var s = new TestScene();
        var renderer = Shown(s.World, "Sail", Strip(0, 1, 2));
        renderer.SceneObject.Add(new CurveShapeDeformer
        {
            Settings = new CurveShapeDeformerSettings { DeformAxis = CurveShapeDeformer.Axis.Z, RecalculateNormals = recalculate },
        });

        s.Step(1, Step);

        var normals = renderer.SharedMesh!.NormalData.ToArray();
        if (!recalculate) Assert.All(normals, n => Assert.Equal(-Vector3.UnitZ, n));
        else
        {
            // The strip now leans back along +Z as it rises, so its front (facing -Z) turns upward.
            Assert.All(normals, n => Assert.Equal(1f, n.Length(), 4));
            Assert.All(normals, n => Assert.True(n.Z < 0f));
            // The default curve moves heights 0, 1 and 2 by 0, 0.25 and 0.5 along Z, so both faces
            // have the normal (0, 0.25, −1) scaled to unit length, with Y about 0.24.
            Assert.Contains(normals, n => n.Y > 0.1f);
        }
    }

    [Fact]
    public void Without_a_mesh_it_does_nothing()
    {
        using var s = new TestScene();
        var obj = s.World.CreateObject("Empty");
        var deformer = obj.Add(new CurveShapeDeformer());

        s.Step(3, Step);

        Assert.Null(deformer.DeformingMesh);
        Assert.Equal(0, s.World.ExceptionCount);
        Assert.Equal(2, deformer.RefineCurve!.Length); // the default curve is still set up
    }
}

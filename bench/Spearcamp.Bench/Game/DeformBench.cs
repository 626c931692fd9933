using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Bench.Game;

/// <summary>
/// One deformation of a curve shape deformer on a 1,000-vertex mesh (an upright 10 × 100 grid), as each physics
/// step runs it: the vertex loop, the write-back into the renderer's own mesh (with its bounds) and, when asked,
/// the normals from the triangles. Also through <see cref="World.Step"/> with one physics step per frame, next to
/// an empty world's frame, to show what the deformer adds to a frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DeformBench
{
    private const int Columns = 10, Rows = 100;

    private World _world = null!;
    private World _empty = null!;
    private CurveShapeDeformer _deformer = null!;

    [Params(false, true)]
    public bool RecalculateNormals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var obj = _world.CreateObject("Tree");
        obj.Add(new MeshRenderer { SharedMesh = Grid() });
        _deformer = obj.Add(new CurveShapeDeformer { Settings = new CurveShapeDeformerSettings { RecalculateNormals = RecalculateNormals, Multiplier = 0.7f } });
        _world.Step(0.02f);
        if (_deformer.OriginalVertices.Length != Columns * Rows) throw new InvalidOperationException("mesh not taken");

        _empty = new World(seed: 1);
        _empty.CreateObject("Nothing");
        _empty.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Deform() => _deformer.CurveUP();

    [Benchmark]
    public void FrameWithDeformer() => _world.Step(0.02f);

    [Benchmark]
    public void EmptyFrame() => _empty.Step(0.02f);

    private static Mesh Grid()
    {
        var vertices = new Vector3[Columns * Rows];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                vertices[r * Columns + c] = new Vector3(c * 0.1f, r * 0.05f, 0f);
        var indices = new List<int>();
        for (int r = 0; r + 1 < Rows; r++)
            for (int c = 0; c + 1 < Columns; c++)
            {
                int a = r * Columns + c, b = a + 1, d = a + Columns, e = d + 1;
                indices.AddRange(new[] { a, b, d, b, e, d });
            }
        var mesh = new Mesh("Grid");
        mesh.SetVertices(vertices);
        mesh.SetIndices(indices.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }
}

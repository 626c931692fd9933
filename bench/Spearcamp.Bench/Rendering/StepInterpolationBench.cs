using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spearcamp.Bench.Game;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Rendering;

/// <summary>
/// What drawing between two steps adds to a window's frame of the bot-played game: the poses kept before the
/// step and the blended matrices of every drawn renderer and of the camera, against the step alone. The memory
/// column shows it allocates nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StepInterpolationBench
{
    private BotGame _game = null!;
    private readonly StepInterpolation _motion = new() { Alpha = 0.4f };
    private Matrix4x4 _sink;

    [GlobalSetup]
    public void Setup()
    {
        _game = BotGame.PlayedFor(60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public void Step() => _game.Step();

    [Benchmark]
    public void StepDrawnBetween()
    {
        _motion.Capture(_game.World);
        _game.Step();
        var scene = RenderScene.Of(_game.World);
        var list = scene.MeshRenderers;
        var sum = default(Matrix4x4);
        for (int i = 0; i < list.Count; i++) sum += _motion.WorldMatrix(list[i]);
        if (scene.MainCamera is { } camera) sum.Translation += _motion.Pose(camera).Position;
        _sink = sum;
    }
}

using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>
/// The slice frame of <see cref="SliceFrameBench"/> at 1× (20 monsters, 4 tribe members, 100 drops) and 10×
/// (200 monsters, 40 members, 1,000 drops) side by side; the Ratio column is the 10× frame against the 1× frame. Each monster brings its own health
/// bar canvas.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SliceScalingBench
{
    private const float Dt = 1f / 60f;
    private World? _one, _ten;

    // One world per process: the game's level and hunter singletons belong to the world built last.
    [GlobalSetup(Target = nameof(Frame1x))]
    public void SetupOne() => _one = Settled(1);

    [GlobalSetup(Target = nameof(Frame10x))]
    public void SetupTen() => _ten = Settled(10);

    public static World Settled(int scale)
    {
        var world = SliceFrameBench.Build(SliceFrameBench.Monsters * scale, SliceFrameBench.Drops * scale, SliceFrameBench.Members * scale);
        for (int i = 0; i < 30 * 60; i++) world.Step(Dt);
        return world;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _one?.Dispose();
        _ten?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame1x() => _one!.Step(Dt);

    [Benchmark]
    public void Frame10x() => _ten!.Step(Dt);
}

using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>
/// The slice frame of <see cref="SliceFrameBench"/> at 1× (20 monsters, 4 tribe members, 100 drops) and 10×
/// (200 monsters, 40 members, 1,000 drops) side by side; the Ratio and Median ratio columns are the 10× frame
/// against the 1× frame. Each monster brings its own health bar canvas.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Setup))]
public class SliceScalingBench
{
    private const float Dt = 1f / 60f;

    // A fixed number of calls per iteration: every run then times the same stretch of play (the worlds are seeded),
    // instead of one the pilot stage picks from the speed of the moment. The two scales still run in two
    // processes, and a shared machine can be a third slower in one than in the next: `--scaling` times them in
    // turns in one process.
    private sealed class Setup : ManualConfig
    {
        public Setup()
        {
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(10).WithIterationCount(20).WithInvocationCount(16));
            AddColumn(StatisticColumn.Median, new MedianRatioColumn());
        }
    }

    private World? _one, _ten;

    // One world per process: the game's level and hunter singletons belong to the world built last.
    [GlobalSetup(Target = nameof(Frame1x))]
    public void SetupOne() => _one = Settled(1);

    [GlobalSetup(Target = nameof(Frame10x))]
    public void SetupTen() => _ten = Settled(10);

    public static World Settled(int scale)
    {
        // A throwaway world played for a few seconds first, so the measured one meets compiled code: the 1× frame
        // is short, and a fixed count of its calls would otherwise be timed while methods still move up the tiers.
        using (var warm = Build(scale))
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < WarmUp) warm.Step(Dt);
        }
        var world = Build(scale);
        for (int i = 0; i < 30 * 60; i++) world.Step(Dt);
        return world;
    }

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);

    /// <summary>The slice with <paramref name="scale"/> times the monsters, drops and members of the 1× scene.</summary>
    public static World Build(int scale) =>
        SliceFrameBench.Build(SliceFrameBench.Monsters * scale, SliceFrameBench.Drops * scale, SliceFrameBench.Members * scale);

    [GlobalCleanup]
    public void Cleanup()
    {
        _one?.Dispose();
        _ten?.Dispose();
    }

    // A second of play per call, reported per frame: single frames swing with what happens in them (a wave
    // leaving a cave, a heap settling), which made the ratio of two short runs unsteady.
    private const int FramesPerCall = 60;

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerCall)]
    public void Frame1x()
    {
        for (int i = 0; i < FramesPerCall; i++) _one!.Step(Dt);
    }

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void Frame10x()
    {
        for (int i = 0; i < FramesPerCall; i++) _ten!.Step(Dt);
    }
}

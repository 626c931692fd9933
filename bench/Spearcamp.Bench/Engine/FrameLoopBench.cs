using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Engine;

/// <summary>
/// Cost of the frame loop itself: a world of <see cref="Components"/> components that only update.
/// <see cref="PerUpdateCall"/> reports time per update call; <see cref="PerFrame"/> reports one whole frame, so
/// its allocation column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameLoopBench
{
    public const int Components = 10_000;
    private const float Frame = 1f / 60f;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        // Ten components an object, as a character with its parts would have.
        for (int i = 0; i < Components / 10; i++)
        {
            var obj = _world.CreateObject("ticker " + i);
            for (int k = 0; k < 10; k++) obj.Add(new Ticker { Rate = k + 1 });
        }
        // Run the start queue and let the lists settle before measuring.
        for (int i = 0; i < 10; i++) _world.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Components)]
    public void PerUpdateCall() => _world.Step(Frame);

    [Benchmark]
    public void PerFrame() => _world.Step(Frame);
}

using System.Collections;
using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Timing;

/// <summary>
/// Bytes and time to start a short routine and run it to its end: one wait of one frame, then done. One operation
/// is one start plus the frame that finishes it, so the memory column is what a routine start costs.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RoutineStartBench
{
    private World _world = null!;
    private RoutineOwner _owner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _owner = _world.CreateObject("owner").Add(new RoutineOwner());
        for (int i = 0; i < 10; i++) { _owner.StartRoutine(_owner.NewWait()); _world.Step(1f / 60f); }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The form the game writes: <c>yield return new WaitSeconds(0)</c>.</summary>
    [Benchmark(Baseline = true)]
    public void NewWaitSeconds()
    {
        _owner.StartRoutine(_owner.NewWait());
        _world.Step(1f / 60f);
    }

    /// <summary>A next-frame wait: no wait object, only the record and the iterator.</summary>
    [Benchmark]
    public void NextFrame()
    {
        _owner.StartRoutine(_owner.NextFrame());
        _world.Step(1f / 60f);
    }

    /// <summary>The allocation-free form: a pooled record and a shared wait; only the iterator is new.</summary>
    [Benchmark]
    public void PooledSharedWait()
    {
        _owner.RunRoutine(_owner.SharedWait());
        _world.Step(1f / 60f);
    }

    /// <summary>A pooled record and a wait the owner keeps and re-arms.</summary>
    [Benchmark]
    public void PooledKeptWait()
    {
        _owner.RunRoutine(_owner.KeptWait());
        _world.Step(1f / 60f);
    }
}

using System.Diagnostics;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>
/// The slice frame at 1× and at 10× timed in turns within one process: blocks of frames of the one and then the
/// other, round after round, and the ratio of their medians
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --scaling [rounds=300] [frames=120]</c>). A shared
/// machine changes speed from one process to the next, and the benchmark times the two scales in two processes;
/// in turns, both meet the same machine.
/// </summary>
public static class ScalingProbe
{
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 300;
        int frames = args.Length > 2 ? int.Parse(args[2]) : 120;
        using var one = SliceScalingBench.Settled(1);
        using var ten = SliceScalingBench.Settled(10);
        var times1 = new double[rounds];
        var times10 = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            times1[r] = Block(one, frames);
            times10[r] = Block(ten, frames);
        }
        double m1 = Median(times1), m10 = Median(times10);
        var ratios = new double[rounds];
        for (int r = 0; r < rounds; r++) ratios[r] = times10[r] / times1[r];
        Array.Sort(ratios);
        Console.WriteLine($"1×  median {m1:F1} µs per frame, 10× median {m10:F1} µs per frame, {rounds} rounds of {frames} frames");
        Console.WriteLine($"ratio of medians {m10 / m1:F2}; per round: quartiles {ratios[rounds / 4]:F2} / {ratios[rounds / 2]:F2} / {ratios[rounds * 3 / 4]:F2}");
    }

    private static double Block(World world, int frames)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) world.Step(Dt);
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds / frames;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

using System.Diagnostics;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>
/// How the slice frame grows with the crowd: the slice at 1×, 2×, 5×, 10×, 20× and 50× the monsters, tribe members
/// and drops of <see cref="SliceScalingBench"/>, all built in one process and timed in turns, a block of frames of
/// each per round (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --crowd [rounds=40]</c>). Prints one
/// line per scale with the median frame against the 1× median, and the exponent of the power law fitted to them
/// (1 is linear). Each line also gives what the physics holds at the end: colliders, awake bodies and contacts, which
/// grow with the square of the crowd where areas overlap most of it.
/// </summary>
public static class CrowdProbe
{
    private const float Dt = 1f / 60f;
    private static readonly int[] Scales = { 1, 2, 5, 10, 20, 50 };

    public static void Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 40;
        var worlds = new World[Scales.Length];
        worlds[0] = SliceScalingBench.Settled(Scales[0]);
        // The 1× world's warm-up compiled the code the others meet.
        for (int s = 1; s < Scales.Length; s++) worlds[s] = Settle(SliceScalingBench.Build(Scales[s]));
        var times = new double[Scales.Length][];
        for (int s = 0; s < Scales.Length; s++) times[s] = new double[rounds];
        for (int r = 0; r < rounds; r++)
            for (int s = 0; s < Scales.Length; s++)
                times[s][r] = Block(worlds[s], FramesPerBlock(Scales[s]));
        double one = Median(times[0]);
        Console.WriteLine($"1× median {one:F1} µs per frame, {rounds} rounds");
        var logScale = new double[Scales.Length];
        var logCost = new double[Scales.Length];
        for (int s = 0; s < Scales.Length; s++)
        {
            double cost = Median(times[s]) / one;
            var physics = worlds[s].Physics;
            Console.WriteLine($"crowd {Scales[s]}× {cost:F1}   ({physics.ColliderCount} colliders, " +
                $"{physics.BodyCount - physics.SleepingBodyCount} of {physics.BodyCount} bodies awake, {physics.ContactCount} contacts)");
            logScale[s] = Math.Log(Scales[s]);
            logCost[s] = Math.Log(cost);
        }
        Console.WriteLine($"exponent {Slope(logScale, logCost):F2}");
        foreach (var w in worlds) w.Dispose();
    }

    private static World Settle(World world)
    {
        for (int i = 0; i < 30 * 60; i++) world.Step(Dt);
        return world;
    }

    // Blocks of about the same length at every scale, and never fewer than half a second of play.
    private static int FramesPerBlock(int scale) => Math.Max(30, 1200 / scale);

    private static double Block(World world, int frames)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) world.Step(Dt);
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds / frames;
    }

    /// <summary>Least-squares slope of y against x.</summary>
    private static double Slope(double[] x, double[] y)
    {
        double mx = x.Average(), my = y.Average(), sxy = 0, sxx = 0;
        for (int i = 0; i < x.Length; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
        }
        return sxy / sxx;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

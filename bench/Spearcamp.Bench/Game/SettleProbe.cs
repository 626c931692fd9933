using System.Diagnostics;

namespace Spearcamp.Bench.Game;

/// <summary>
/// The slice frame at a given scale timed in two-second stretches within one process, to see how soon it settles
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --settle [scale=10] [settle-frames=1800]</c>).
/// </summary>
public static class SettleProbe
{
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        int scale = args.Length > 1 ? int.Parse(args[1]) : 10;
        int settle = args.Length > 2 ? int.Parse(args[2]) : 1800;
        using var world = SliceScalingBench.Build(scale);
        for (int i = 0; i < settle; i++) world.Step(Dt);
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < 60)
        {
            var stretch = Stopwatch.StartNew();
            int frames = 0;
            while (stretch.Elapsed.TotalSeconds < 2) { world.Step(Dt); frames++; }
            Console.WriteLine($"t={total.Elapsed.TotalSeconds,5:F1} s  game {world.Clock.Time,7:F1} s  {stretch.Elapsed.TotalMicroseconds / frames,7:F1} µs per frame");
        }
    }
}

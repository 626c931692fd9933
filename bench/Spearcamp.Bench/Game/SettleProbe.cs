using System.Diagnostics;
namespace Spearcamp.Bench.Game;
public static class SettleProbe
{
    public static void Run(string[] args)
    {
        int scale = args.Length > 1 ? int.Parse(args[1]) : 10;
        int settle = args.Length > 2 ? int.Parse(args[2]) : 1800;
        var world = SliceFrameBench.Build(SliceFrameBench.Monsters * scale, SliceFrameBench.Drops * scale, SliceFrameBench.Members * scale);
        var sw0 = Stopwatch.StartNew();
        for (int i = 0; i < settle; i++) world.Step(1f / 60f);
        Console.WriteLine($"settled {settle} frames in {sw0.Elapsed.TotalSeconds:F1} s");
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < 60)
        {
            var sw = Stopwatch.StartNew();
            int n = 0;
            while (sw.Elapsed.TotalSeconds < 2) { world.Step(1f / 60f); n++; }
            Console.WriteLine($"t={total.Elapsed.TotalSeconds,5:F1}s game={world.Clock.Time,7:F1} {sw.Elapsed.TotalMicroseconds / n,7:F1} us/frame");
        }
    }
}

using System.Diagnostics;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>
/// What the world's frame profile costs: the bot-played game from a fresh start, the same stretch of play again and
/// again in one process, with and without a <see cref="FrameProfile"/> in turns (which goes first changes every
/// round), and the median of the rounds' ratios; then where the last profiled run's time went
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --profile [seconds=300] [runs=7]</c>).
/// </summary>
public static class ProfileProbe
{
    public static void Run(string[] args)
    {
        float seconds = args.Length > 1 ? float.Parse(args[1]) : 300f;
        int runs = args.Length > 2 ? int.Parse(args[2]) : 7;
        int frames = (int)(seconds / BotGame.Dt);
        Play(frames, null); // compiles what the runs meet
        var plain = new double[runs];
        var profiled = new double[runs];
        FrameProfile? last = null;
        var ratios = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            if (r % 2 == 0) plain[r] = Play(frames, null);
            last = new FrameProfile();
            profiled[r] = Play(frames, last);
            if (r % 2 == 1) plain[r] = Play(frames, null);
            ratios[r] = profiled[r] / plain[r];
        }
        Console.WriteLine($"bot game {seconds:F0} s: {Median(plain):F1} µs per frame, {Median(profiled):F1} µs with the profile; " +
            $"the profile adds {(Median(ratios) - 1) * 100:+0.0;-0.0} % (median of {runs} rounds)");
        Console.Write(last!.Report());
    }

    /// <summary>Mean microseconds per frame of one fresh game played for <paramref name="frames"/> frames.</summary>
    public static double Play(int frames, FrameProfile? profile)
    {
        using var game = new BotGame();
        game.World.Profile = profile;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) game.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds / frames;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

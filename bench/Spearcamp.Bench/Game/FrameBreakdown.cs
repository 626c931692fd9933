using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>Where the slice frame's time goes at 1× and 10× (or the scales given), by phase and by component type
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --breakdown [scale...]</c>).</summary>
public static class FrameBreakdown
{
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        var scales = args.Length > 1 ? args.Skip(1).Select(int.Parse).ToArray() : new[] { 1, 10 };
        foreach (int scale in scales)
        {
            var world = SliceScalingBench.Settled(scale);
            var profile = new FrameProfile(sampleEvery: 4);
            world.Profile = profile;
            for (int i = 0; i < 600; i++) world.Step(Dt);
            profile.Reset();
            for (int i = 0; i < 2400; i++) world.Step(Dt);
            var found = new List<SceneObject>();
            world.FindAllWithTag(Tags.Enemy, found);
            int monsters = 0;
            foreach (var m in found) if (m.GetComponent<Monster>() is { IsActiveAndEnabled: true }) monsters++;
            Console.WriteLine($"{scale}x ({monsters} monsters awake): {profile.Report()}");
            world.Dispose();
        }
    }
}

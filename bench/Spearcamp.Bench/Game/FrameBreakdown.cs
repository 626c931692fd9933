using Spearcamp.Engine;

namespace Spearcamp.Bench.Game;

/// <summary>Where the slice frame's time goes at 1× and 10×, by phase and by component type
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --breakdown</c>).</summary>
public static class FrameBreakdown
{
    private const float Dt = 1f / 60f;

    public static void Run()
    {
        foreach (int scale in new[] { 1, 10 })
        {
            var world = SliceScalingBench.Settled(scale);
            var profile = new FrameProfile();
            world.Profile = profile;
            for (int i = 0; i < 600; i++) world.Step(Dt);
            profile.Reset();
            for (int i = 0; i < 1200; i++) world.Step(Dt);
            var found = new List<SceneObject>();
            world.FindAllWithTag(Tags.Enemy, found);
            int monsters = 0;
            foreach (var m in found) if (m.GetComponent<Monster>() is { IsActiveAndEnabled: true }) monsters++;
            Console.WriteLine($"{scale}x ({monsters} monsters awake): {profile.Report()}");
            world.Dispose();
        }
    }
}

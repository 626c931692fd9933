using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Physics;

/// <summary>
/// How soon a heap falls asleep: for each seed, 60 small loose bodies (spheres and boxes the size of the game's
/// loot) dropped from up to 2 m onto one spot of the ground, stepped at 1/60 s until every one sleeps or 30 s pass
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --heaps [seeds=40]</c>). Prints the median and mean
/// time until nine in ten of a heap sleep, and how many units of all heaps were still awake at the end.
/// </summary>
public static class HeapSleepProbe
{
    private const float Dt = 1f / 60f;
    private const int Units = 60;

    public static void Run(string[] args)
    {
        int seeds = args.Length > 1 ? int.Parse(args[1]) : 40;
        var times = new List<double>();
        int awake = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            times.Add(TimeToSleep(seed, out int left));
            awake += left;
        }
        times.Sort();
        Console.WriteLine($"heaps {seeds}: nine in ten asleep after {times[times.Count / 2]:F2} s median, {times.Average():F2} s mean; " +
            $"{awake} of {seeds * Units} units awake after 30 s");
    }

    private static double TimeToSleep(int seed, out int awake)
    {
        using var world = new World(seed: seed);
        world.Physics.GroundHeight = 0f;
        var rng = new Random(seed);
        for (int i = 0; i < Units; i++)
        {
            var at = new Vector3(Spread(rng, 0.5f), 0.2f + 2f * (float)rng.NextDouble(), Spread(rng, 0.5f));
            var o = world.CreateObject("unit", at);
            if (i % 2 == 0) o.Add(new SphereCollider { Radius = 0.15f, Friction = 0.5f, Bounciness = 0.15f });
            else o.Add(new BoxCollider { Size = new Vector3(0.3f), Friction = 0.5f });
            o.Add(new PhysicsBody { Mass = 0.3f, Drag = 0.4f, AngularDrag = 0.8f });
        }
        double mostAsleep = 30.0;
        for (int step = 1; step <= 30 * 60; step++)
        {
            world.Step(Dt);
            if (mostAsleep == 30.0 && world.Physics.SleepingBodyCount * 10 >= Units * 9) mostAsleep = step * Dt;
        }
        awake = Units - world.Physics.SleepingBodyCount;
        return mostAsleep;
    }

    private static float Spread(Random rng, float half) => ((float)rng.NextDouble() * 2f - 1f) * half;
}

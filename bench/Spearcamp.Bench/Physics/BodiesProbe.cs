using System.Diagnostics;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Physics;

/// <summary>
/// The physics step per awake body: 2,000 loose bodies, half spheres and half boxes, dropped in layers onto a
/// walled ground, a quarter of them pushed every half second, so heaps form, topple and fall asleep between pushes
/// (<c>dotnet run -c Release --project bench/Spearcamp.Bench -- --bodies [seconds=20] [runs=5]</c>). Each run
/// builds the scene afresh, lets it fall for two seconds and then times its steps; the figure is the step time
/// divided by the bodies awake at each step, the median of the runs.
/// </summary>
public static class BodiesProbe
{
    public const int Bodies = 2000;
    private const float Dt = 0.02f;
    private const float Side = 24f;

    public static void Run(string[] args)
    {
        float seconds = args.Length > 1 ? float.Parse(args[1]) : 20f;
        int runs = args.Length > 2 ? int.Parse(args[2]) : 5;
        Measure(2f, out _, out _); // compiles what the runs meet
        var perBody = new double[runs];
        var awake = new double[runs];
        for (int r = 0; r < runs; r++) perBody[r] = Measure(seconds, out awake[r], out _);
        Array.Sort(perBody);
        Console.WriteLine($"bodies {Bodies}: {perBody[runs / 2]:F3} µs per awake body per step (runs {perBody[0]:F3}–{perBody[^1]:F3}), " +
            $"{awake.Average():F0} awake on average");
    }

    /// <summary>Microseconds per awake body per step over <paramref name="seconds"/> of steps.</summary>
    public static double Measure(float seconds, out double meanAwake, out World world)
    {
        world = Build(out var bodies);
        var rng = new Random(5);
        int steps = (int)(seconds / Dt), pushEvery = (int)(0.5f / Dt);
        for (int i = 0; i < 2f / Dt; i++) world.Step(Dt);
        long ticks = 0, awakeSum = 0;
        for (int i = 0; i < steps; i++)
        {
            if (i % pushEvery == 0)
                for (int k = rng.Next(4); k < bodies.Length; k += 4)
                    bodies[k].Velocity = new Vector3(rng.Range(-3f, 3f), rng.Range(1f, 4f), rng.Range(-3f, 3f));
            long t0 = Stopwatch.GetTimestamp();
            world.Step(Dt);
            ticks += Stopwatch.GetTimestamp() - t0;
            awakeSum += world.Physics.BodyCount - world.Physics.SleepingBodyCount;
        }
        meanAwake = (double)awakeSum / steps;
        world.Dispose();
        return ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, awakeSum);
    }

    private static World Build(out PhysicsBody[] bodies)
    {
        var world = new World(seed: 1);
        var ground = world.CreateObject("ground", new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(Side + 2f, 1f, Side + 2f) });
        for (int i = 0; i < 4; i++)
        {
            bool alongX = i < 2;
            float at = (i % 2 == 0 ? -1f : 1f) * (Side / 2f + 0.5f);
            var wall = world.CreateObject("wall", alongX ? new Vector3(0f, 2f, at) : new Vector3(at, 2f, 0f));
            wall.Add(new BoxCollider { Size = alongX ? new Vector3(Side + 2f, 4f, 1f) : new Vector3(1f, 4f, Side + 2f) });
        }
        bodies = new PhysicsBody[Bodies];
        const int perRow = 20;
        const float spacing = Side / perRow;
        for (int i = 0; i < Bodies; i++)
        {
            int x = i % perRow, z = i / perRow % perRow, y = i / (perRow * perRow);
            var at = new Vector3(-Side / 2f + spacing * (x + 0.5f), 0.6f + 1.2f * y, -Side / 2f + spacing * (z + 0.5f));
            var o = world.CreateObject(i % 2 == 0 ? "ball" : "crate", at);
            if (i % 2 == 0) o.Add(new SphereCollider { Radius = 0.5f });
            else o.Add(new BoxCollider { Size = Vector3.One });
            bodies[i] = o.Add(new PhysicsBody());
        }
        return world;
    }

    private static float Range(this Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}

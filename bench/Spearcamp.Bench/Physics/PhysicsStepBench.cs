using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Physics;

/// <summary>
/// One physics step of a level-like scene: a ground slab, fixed solids and building triggers spread at constant
/// density, and a quarter of the colliders moving every step — characters' trigger areas moved by code, kinematic
/// walkers, and loose bodies kicked often enough to stay awake. Measured through <see cref="World.Step"/> with one
/// physics step per frame, including the code that moves the walkers.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBench
{
    private World _world = null!;
    private Transform[] _walkers = null!;
    private Vector3[] _centres = null!;
    private PhysicsBody[] _loose = null!;
    private float _time;
    private int _frame;

    [Params(200, 2000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var rng = new Random(7);
        int moving = Colliders / 4;
        int fixedCount = Colliders - moving - 1;
        float side = MathF.Sqrt(Colliders / 0.125f); // about one collider per 8 square metres
        float Coord() => (float)(rng.NextDouble() - 0.5) * side;

        var ground = _world.CreateObject("ground", new Vector3(0f, -0.5f, 0f));
        ground.Add(new BoxCollider { Size = new Vector3(side + 20f, 1f, side + 20f) });
        for (int i = 0; i < fixedCount; i++)
        {
            bool trigger = i % 3 == 0;
            var o = _world.CreateObject(trigger ? "building" : "rock", new Vector3(Coord(), trigger ? 0.5f : 0.75f, Coord()));
            o.Add(new BoxCollider { Size = trigger ? new Vector3(3f, 1f, 3f) : new Vector3(1.5f, 1.5f, 1.5f), IsTrigger = trigger });
        }

        int walkers = moving * 3 / 4;
        _walkers = new Transform[walkers];
        _centres = new Vector3[walkers];
        for (int i = 0; i < walkers; i++)
        {
            _centres[i] = new Vector3(Coord(), 0.6f, Coord());
            var o = _world.CreateObject("walker", _centres[i]);
            if (i % 3 == 0)
            {
                o.Add(new SphereCollider { Radius = 0.5f });
                o.Add(new PhysicsBody { IsKinematic = true });
            }
            else o.Add(new SphereCollider { Radius = i % 3 == 1 ? 1.5f : 8f, IsTrigger = true });
            _walkers[i] = o.Transform;
        }

        _loose = new PhysicsBody[moving - walkers];
        for (int i = 0; i < _loose.Length; i++)
        {
            var o = _world.CreateObject("loot", new Vector3(Coord(), 0.5f, Coord()));
            o.Add(new SphereCollider { Radius = 0.15f });
            _loose[i] = o.Add(new PhysicsBody());
        }
        for (int i = 0; i < 200; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step()
    {
        _time += 0.02f;
        _frame++;
        for (int i = 0; i < _walkers.Length; i++)
        {
            float a = _time * 0.8f + i;
            _walkers[i].Position = _centres[i] + new Vector3(MathF.Cos(a) * 3f, 0f, MathF.Sin(a) * 3f);
        }
        // A few kicks every step keep the loose bodies awake, sliding and bumping.
        for (int i = _frame % 10; i < _loose.Length; i += 10)
            _loose[i].Velocity = new Vector3(MathF.Sin(_time + i) * 2f, 1.5f, MathF.Cos(_time * 1.3f + i) * 2f);
        _world.Step(0.02f);
    }

    [Benchmark]
    public bool Raycast()
    {
        float a = _frame++ * 0.1f;
        return _world.Physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(MathF.Cos(a), -0.05f, MathF.Sin(a)), out _, 100f);
    }
}

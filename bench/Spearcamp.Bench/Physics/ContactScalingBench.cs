using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Physics;

/// <summary>
/// How the frame cost grows with the crowd: one level-sized ground (60 × 60 m) with walkers (a kinematic body, a
/// solid sphere and a sight area that hears begin and end) and loose drops lying about, at 1× (20 walkers, 100 drops)
/// and 10× on the same ground, where the pairs grow about a hundredfold, and 10× spread over ten times the ground
/// (the same density), which measures the cost per object apart from crowding. The Ratio column is each frame
/// against the 1× frame. One operation is one frame of one physics step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ContactScalingBench
{
    private const float Side = 60f;
    private Crowd _one = null!, _ten = null!, _tenSpread = null!;

    [GlobalSetup]
    public void Setup()
    {
        _one = new Crowd(1);
        _ten = new Crowd(10);
        _tenSpread = new Crowd(10, MathF.Sqrt(10f));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _one.World.Dispose();
        _ten.World.Dispose();
        _tenSpread.World.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame1x() => _one.Step();

    [Benchmark]
    public void Frame10x() => _ten.Step();

    [Benchmark]
    public void Frame10xSpread() => _tenSpread.Step();

    private sealed class Crowd
    {
        public readonly World World;
        private readonly Transform[] _walkers;
        private readonly Vector3[] _centres;
        private float _time;

        public Crowd(int scale, float spread = 1f)
        {
            World = new World(seed: 1);
            var rng = new Random(5);
            float side = Side * spread;
            float Coord() => (float)(rng.NextDouble() - 0.5) * side;
            var ground = World.CreateObject("ground", new Vector3(0f, -0.5f, 0f));
            ground.Add(new BoxCollider { Size = new Vector3(side + 10f, 1f, side + 10f) });

            var hunter = World.CreateObject("hunter", new Vector3(0f, 0.5f, 0f));
            hunter.Add(new SphereCollider { Radius = 1.5f, IsTrigger = true });
            hunter.Add(new PhysicsBody { IsKinematic = true });
            hunter.Add(new PickupArea());

            _walkers = new Transform[20 * scale];
            _centres = new Vector3[_walkers.Length];
            for (int i = 0; i < _walkers.Length; i++)
            {
                _centres[i] = new Vector3(Coord(), 0.6f, Coord());
                var o = World.CreateObject("walker", _centres[i]);
                o.Add(new SphereCollider { Radius = 0.5f });
                o.Add(new PhysicsBody { IsKinematic = true });
                var sight = World.CreateObject("sight", o.Transform);
                sight.Add(new SphereCollider { Radius = 3f, IsTrigger = true });
                sight.Add(new SightArea());
                _walkers[i] = o.Transform;
            }
            for (int i = 0; i < 100 * scale; i++)
            {
                var o = World.CreateObject("drop", new Vector3(Coord(), 0.3f, Coord()));
                o.Add(new SphereCollider { Radius = 0.15f });
                o.Add(new PhysicsBody());
            }
            // Drops settle and fall asleep before anything is measured.
            for (int i = 0; i < 300; i++) Step();
        }

        public void Step()
        {
            _time += 0.02f;
            for (int i = 0; i < _walkers.Length; i++)
            {
                float a = _time * 0.5f + i;
                _walkers[i].Position = _centres[i] + new Vector3(MathF.Cos(a) * 2f, 0f, MathF.Sin(a) * 2f);
            }
            World.Step(0.02f);
        }
    }
}

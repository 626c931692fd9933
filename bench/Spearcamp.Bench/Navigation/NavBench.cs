using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Navigation;

/// <summary>
/// Fifty agents wandering a 60 × 60 m level of 4 m ground tiles with rocks and walls, each picking a new
/// destination every 2 to 4 s. One operation is one frame at 60 frames a second; the memory column is bytes
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavBench
{
    private const float Dt = 1f / 60f;
    private const float Half = 30f;

    private World _world = null!;
    private NavigationWorld _nav = null!;
    private readonly List<Vector3> _path = new();

    /// <summary>Picks a fresh walkable destination for its agent every few seconds.</summary>
    private sealed class Wanderer : Component
    {
        public NavAgent Agent = null!;
        private float _wait;

        protected override void OnUpdate()
        {
            _wait -= Time.DeltaTime;
            if (_wait > 0f) return;
            _wait = World.Random.Range(2f, 4f);
            var nav = NavigationWorld.Of(World);
            var p = new Vector3(World.Random.Range(-Half, Half), 0, World.Random.Range(-Half, Half));
            if (nav.SamplePosition(p, 3f, out var hit)) Agent.SetDestination(hit);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 7);
        _nav = NavigationWorld.Of(_world);
        var rng = _world.Random;
        for (float x = -Half + 2; x < Half; x += 4)
        for (float z = -Half + 2; z < Half; z += 4)
            _world.CreateObject("tile", new Vector3(x, 0, z)).Add(new NavSurface { Size = new Vector2(4, 4) });
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(rng.Range(-Half, Half), 0, rng.Range(-Half, Half));
            _world.CreateObject("rock", at).Add(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = rng.Range(0.4f, 1.5f) });
        }
        for (int i = 0; i < 20; i++)
        {
            var at = new Vector3(rng.Range(-Half, Half), 0, rng.Range(-Half, Half));
            var wall = _world.CreateObject("wall", at);
            wall.Transform.Rotation = Rotations.Euler(0, rng.Range(0f, 180f), 0);
            wall.Add(new NavObstacle { Shape = NavObstacleShape.Box, Size = new Vector3(rng.Range(3f, 10f), 2, 0.8f) });
        }
        for (int i = 0; i < 50; i++)
        {
            var at = new Vector3(rng.Range(-Half, Half), 0, rng.Range(-Half, Half));
            _nav.SamplePosition(at, 5f, out at);
            var o = _world.CreateObject("agent", at);
            var agent = o.Add(new NavAgent { Speed = 3.5f, StoppingDistance = 0.3f });
            o.Add(new Wanderer { Agent = agent });
        }
        // Ten seconds in, every buffer has grown to its working size.
        for (int i = 0; i < 600; i++) _world.Step(Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "frame, 50 wandering agents")]
    public void Frame() => _world.Step(Dt);

    [Benchmark(Description = "one path corner to corner")]
    public int PathAcross()
    {
        _nav.FindPath(new Vector3(-Half + 1, 0, -Half + 1), new Vector3(Half - 1, 0, Half - 1), _path);
        return _path.Count;
    }
}

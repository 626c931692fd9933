using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Scenes;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Bench.Game;

/// <summary>
/// One frame of the first playable slice, headless: the hunter standing at his start, 20 lizard-boars spread over
/// the open tiles (too tough to die, so the fight goes on: they chase, bite, and take spears), 4 tribe members of a
/// camp, each with its own place on the open tiles (as tough; they walk there and fight what comes within reach),
/// and 100 loose meat and bones lying about. One operation is one <see cref="World.Step"/> of 1/60 s; the memory column is bytes allocated
/// per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SliceFrameBench
{
    public const int Monsters = 20;
    public const int Drops = 100;
    public const int Members = 4;
    private const float Dt = 1f / 60f;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = Build();
        // The fight gathers round the hunter and the drops settle before anything is measured.
        for (int i = 0; i < 30 * 60; i++) _world.Step(Dt);
    }

    /// <summary>The slice with its extra monsters, members and drops, before its first frame.</summary>
    public static World Build() => Build(Monsters, Drops, Members);

    /// <summary>The slice with <paramref name="monsters"/> extra monsters, <paramref name="drops"/> drops and
    /// <paramref name="members"/> tribe members.</summary>
    public static World Build(int monsters, int drops, int members)
    {
        var world = new World(seed: 1);
        var store = new MemorySettingsStore();
        store.SetInt("FirstPlay", 1);
        world.Services.Set<ISettingsStore>(store);
        world.Services.Set(new SocialSdk());
        world.Services.Set(new DevMode(false));
        SliceScene.Build(world);
        for (int i = 0; i < 10; i++) world.Step(Dt);

        var session = GameSession.Of(world);
        var level = session.Level;
        var random = new Random(3);
        var hunter = session.Player!;
        hunter.Health.Points = int.MaxValue / 2;
        hunter.Health.InitialPoints = hunter.Health.Points;
        var cave = level.GameTiles[1].Cave!.GetComponent<Cave>()!;
        foreach (var own in cave.CurrentMonster) Toughen(own.GetComponent<Monster>()!);

        for (int i = 0; i < monsters; i++)
        {
            var at = OpenGround(world, random, hunter.Transform.Position, 4f);
            var monster = world.Instantiate(level.Monsters[0], at, Quaternion.Identity, level.Transform);
            var target = monster.GetComponent<Monster>()!;
            target.InitialPosition = at;
            Toughen(target);
            target.Enabled = true;
        }
        if (members > 0)
        {
            // A camp of the bench's own: its members stand where they are told rather than on the few places a
            // camp level opens.
            var campObj = world.CreateObject("Bench Camp", hunter.Transform.Position, level.Transform);
            var camp = campObj.Add(new Camp());
            var template = TribeMemberTemplate.Build();
            for (int i = 0; i < members; i++)
            {
                var at = OpenGround(world, random, hunter.Transform.Position, 2f);
                var member = world.Instantiate(template, at, Quaternion.Identity, level.Transform).GetComponent<Hunter>()!;
                member.Tribe!.SetKind((PlayerType)(i % 3));
                member.Tribe.SetInitPos(OpenGround(world, random, hunter.Transform.Position, 2f), camp, i);
                member.Health.Points = int.MaxValue / 2;
                member.Health.InitialPoints = member.Health.Points;
                member.Enabled = true;
            }
        }
        var pooler = session.Pooler;
        for (int i = 0; i < drops; i++)
            pooler.Spawn(i % 3 == 0 ? "Bone" : "Meat", OpenGround(world, random, hunter.Transform.Position, 3f) + new Vector3(0f, 0.3f, 0f));
        return world;
    }

    private static void Toughen(Monster monster) => monster.Health.Points = int.MaxValue / 2;

    // A point on the three tiles open at world level 0, away from the hunter.
    private static Vector3 OpenGround(World world, Random random, Vector3 hunter, float clear)
    {
        var nav = NavigationWorld.Of(world);
        while (true)
        {
            var p = new Vector3(-5.5f + 23f * (float)random.NextDouble(), 0f, -5.5f + 23f * (float)random.NextDouble());
            if (p.X > 6f && p.Z > 6f) continue; // the ridge, still locked
            if (MathX.FlatDistance(p, hunter) > clear && nav.IsWalkable(p)) return p;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(Dt);
}

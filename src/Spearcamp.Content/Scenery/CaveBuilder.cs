using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>A monster cave: a rocky heap with a dark mouth, solid and kept out of the walkable ground; monsters
/// appear just outside the mouth and each walks to one of the home points in the open in front of it.</summary>
public static class CaveBuilder
{
    /// <summary>Radius of the heap as an obstacle.</summary>
    public const float SolidRadius = 1.7f;
    /// <summary>How far in front of the heap's centre monsters appear: clear of the obstacle and its margin.</summary>
    public const float MouthDistance = 2.6f;
    /// <summary>How far in front of the mouth the cave sees the hunter.</summary>
    public const float EyesSight = 9f;

    /// <param name="open">The tile's group of open contents; the cave starts when it is first shown.</param>
    public static SceneObject Build(SceneObject open, CavePlan plan)
    {
        string name = plan.Name;
        var cave = SceneryPlacer.Place(open, name, GroundMeshes.Cave(plan.Seed), plan.At.Position, plan.Facing, 1f, SolidRadius);
        var mouth = new SceneObject("Spawn Point");
        mouth.Transform.SetParent(cave.Transform, false);
        mouth.Transform.LocalPosition = new Vector3(0f, 0f, MouthDistance);

        var points = new Transform[plan.Homes.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = ModelKit.Part(open, name + " Home " + i, plan.Homes[i].Position).Transform;
        cave.Add(new Cave
        {
            SpawnPos = mouth.Transform, GoTo = points,
            Settings = new CaveSettings { MonsterLevel = MonsterTemplates.IndexOf(plan.Monster), FirstSpawn = true, UpgradeLevel = plan.LevelsPerExtraMonster },
        });
        Watch(cave);
        return cave;
    }

    /// <summary>Eyes in the mouth that open while a ray from the mouth, at chest height, sees the hunter.</summary>
    private static void Watch(SceneObject cave)
    {
        var eyes = ModelKit.Part(cave.Transform, "Eyes", Vector3.Zero, EyesMesh());
        eyes.SetActive(false);
        var look = cave.Add(new CaveEyes { Eyes = eyes });
        var watch = ModelKit.Part(cave, "Watch", new Vector3(0f, 0.6f, MouthDistance));
        // The hunter's layer and what can stand in his way: every step, so loot and monsters are left out of the test.
        var ray = watch.Add(new RayRelay
        {
            CastType = CastType.FixUpdate, Distance = EyesSight, Targets = new[] { Tags.Player },
            LayerMask = LayerMask.Of(Layers.Default, Layers.Scenery),
        });
        ray.OnAction.AddListener(look, e => e.Open());
        ray.OutAction.AddListener(look, e => e.Close());
    }

    private static Mesh EyesMesh()
    {
        var b = new MeshBuilder { Color = Color.FromHex("#FFD84A") };
        b.AddSphere(new Vector3(-0.24f, 0.72f, 1.52f), 0.08f, 6, 3);
        b.AddSphere(new Vector3(0.24f, 0.72f, 1.52f), 0.08f, 6, 3);
        return b.Build("Cave eyes");
    }
}

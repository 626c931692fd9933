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
        cave.Add(new SpawnScript
        {
            SpawnPos = mouth.Transform, GoTo = points, MonsterLevel = MonsterTemplates.IndexOf(plan.Monster), FirstSpawn = true,
            UpgradeLevel = plan.LevelsPerExtraMonster,
        });
        return cave;
    }
}

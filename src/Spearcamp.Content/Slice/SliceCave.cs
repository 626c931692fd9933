using System.Numerics;
using Spearcamp.Content.Models;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Slice;

/// <summary>A monster cave: a rocky heap with a dark mouth, solid and kept out of the walkable ground; monsters
/// appear just outside the mouth and each walks to one of the home points in the open in front of it.</summary>
public static class SliceCave
{
    /// <summary>Radius of the heap as an obstacle.</summary>
    public const float SolidRadius = 1.7f;
    /// <summary>How far in front of the heap's centre monsters appear: clear of the obstacle and its margin.</summary>
    public const float MouthDistance = 2.5f;

    /// <param name="open">The tile's group of open contents; the cave starts when it is first shown.</param>
    /// <param name="at">Centre of the heap, local to the tile.</param>
    /// <param name="yaw">Which way the mouth faces (0 = +Z).</param>
    /// <param name="homes">Home points, local to the tile.</param>
    public static SceneObject Build(SceneObject open, string name, Vector3 at, float yaw, int monsterIndex, Vector3[] homes, int seed)
    {
        var cave = SliceScenery.Place(open, name, SliceMeshes.Cave(seed), at, yaw, 1f, SolidRadius);
        var mouth = new SceneObject("Spawn Point");
        mouth.Transform.SetParent(cave.Transform, false);
        mouth.Transform.LocalPosition = new Vector3(0f, 0f, MouthDistance);

        var points = new Transform[homes.Length];
        for (int i = 0; i < homes.Length; i++)
        {
            var home = new SceneObject(name + " Home " + i);
            home.Transform.SetParent(open.Transform, false);
            home.Transform.LocalPosition = homes[i];
            points[i] = home.Transform;
        }
        cave.Add(new SpawnScript { SpawnPos = mouth.Transform, GoTo = points, MonsterLevel = monsterIndex, FirstSpawn = true });
        return cave;
    }
}

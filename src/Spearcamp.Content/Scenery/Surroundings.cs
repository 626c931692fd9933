/*
 * Dresses the land outside the tiles under one root object: a meadow mesh, then trees and rocks at
 * random points thinned by their distance from the tiles, then hills at fixed places. The
 * one-argument Build runs the same path with the Slice plan. One generator seeded from the plan
 * supplies the whole scatter, so adding, removing or reordering a draw changes the pieces that
 * follow.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>What lies around the tiles: a meadow a step below them, a ring of trees and rocks, hills in the haze.</summary>
public static class Surroundings
{
    /// <summary>
    /// Centre of the area the Slice tiles cover, -6 to 18 in X and -6 to 30 in Z. The meadow is
    /// centred here for other plans too.
    /// </summary>
    private static readonly Vector3 Middle = new(6f, 0f, 12f);

    /// <summary>Where the tiles are and how the scenery around them is scattered.</summary>
    public sealed record Plan(Vector2[] Tiles, int Seed, int Count, int Tries, int RockSeed, bool InnerHill);

    // Tile centres of the slice, each 12 by 12.
    public static readonly Plan Slice = new(new Vector2[] { new(0f, 0f), new(0f, 12f), new(12f, 0f), new(0f, 24f) }, 17, 110, 5000, 200, true);

    public static void Build(World world) => Build(world, Slice);

    public static void Build(World world, Plan plan)
    {
        var root = world.CreateObject("Surroundings");
        var meadow = world.CreateObject("Meadow", root.Transform);
        meadow.Transform.Position = Middle;
        meadow.Add(new MeshRenderer { SharedMesh = GroundMeshes.Surroundings(150f, 5), SharedMaterial = ModelKit.Painted });

        var random = new Random(plan.Seed);
        var pine = NatureMeshes.Pine(3.4f);
        var round = NatureMeshes.RoundTree(3f);
        int placed = 0;
        // Tries ends the loop when too few points are accepted, so a plan can end up with fewer
        // than Count pieces.
        for (int tries = 0; placed < plan.Count && tries < plan.Tries; tries++)
        {
            // Thick next to the tiles, thinning out further away; never on a tile.
            var at = new Vector3(-24f + 60f * (float)random.NextDouble(), 0f, -24f + 72f * (float)random.NextDouble());
            float d = DistanceToTiles(at, plan.Tiles);
            // The chance of keeping a point is exp(-d / 7): about 84% at 1.2 units, 37% at 7 and
            // 6% at 20.
            if (d < 1.2f || random.NextDouble() > MathF.Exp(-d / 7f)) continue;
            at.Y = -GroundMeshes.SlabHeight;
            var mesh = random.NextDouble() < 0.6 ? pine : round;
            // Pieces 0, 9, 18 and so on become rocks, each with a seed of its own, while the trees
            // share two meshes.
            if (placed % 9 == 0) mesh = NatureMeshes.Rock(plan.RockSeed + placed, 1f + (float)random.NextDouble());
            var o = world.CreateObject("Tree " + placed, at, root.Transform);
            o.Transform.Rotation = Rotations.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            o.Transform.LocalScale = new Vector3(0.8f + 0.6f * (float)random.NextDouble());
            o.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted });
            placed++;
        }

        Hill(world, root, new Vector3(-40f, 0f, 70f), 26f, 6f, Color.FromHex("#86AF72"));
        Hill(world, root, new Vector3(30f, 0f, 82f), 32f, 8f, Color.FromHex("#94B9A2"));
        if (plan.InnerHill) Hill(world, root, new Vector3(4f, 0f, 66f), 20f, 4f, Color.FromHex("#86AF72"));
        Hill(world, root, new Vector3(55f, 0f, 40f), 24f, 6f, Color.FromHex("#94B9A2"));
        Hill(world, root, new Vector3(-50f, 0f, 25f), 22f, 5f, Color.FromHex("#86AF72"));
    }

    /// <summary>
    /// Ground distance to the edge of the nearest tile square, 0 inside one. With 12-unit tiles, a
    /// point 9 and 10 units from a centre along X and Z lies 3 and 4 past the edges, so 5 away. An
    /// empty array gives float.MaxValue.
    /// </summary>
    private static float DistanceToTiles(Vector3 p, Vector2[] tiles)
    {
        float best = float.MaxValue;
        foreach (var c in tiles)
        {
            float dx = MathF.Max(0f, MathF.Abs(p.X - c.X) - GroundTile.Size * 0.5f);
            float dz = MathF.Max(0f, MathF.Abs(p.Z - c.Y) - GroundTile.Size * 0.5f);
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
        }
        return best;
    }

    private static void Hill(World world, SceneObject root, Vector3 at, float radius, float height, Color color)
    {
        var o = world.CreateObject("Hill", at, root.Transform);
        o.Add(new MeshRenderer { SharedMesh = NatureMeshes.Hill(radius, height, color), SharedMaterial = ModelKit.Painted });
    }
}

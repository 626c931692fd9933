using System.Numerics;
using Spearcamp.Content.Demo;
using Spearcamp.Content.Models;
using Spearcamp.Engine;

namespace Spearcamp.Content.Slice;

/// <summary>What lies around the tiles: a meadow a step below them, a ring of trees and rocks, hills in the haze.</summary>
public static class SliceSurroundings
{
    // The tiles cover x from -6 to 18 and z from -6 to 30.
    private static readonly Vector3 Middle = new(6f, 0f, 12f);

    public static void Build(World world)
    {
        var root = world.CreateObject("Surroundings");
        var meadow = world.CreateObject("Meadow", root.Transform);
        meadow.Transform.Position = Middle;
        meadow.Add(new MeshRenderer { SharedMesh = SliceMeshes.Surroundings(150f, 5), SharedMaterial = ModelKit.Painted });

        var random = new Random(17);
        var pine = SliceMeshes.Pine(3.4f);
        var round = SliceMeshes.RoundTree(3f);
        for (int i = 0; i < 70; i++)
        {
            // Scattered in a band around the block of tiles, thicker near it.
            float angle = (float)(random.NextDouble() * Math.PI * 2.0);
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var at = Middle + BlockEdge(dir) + dir * (1.2f + 14f * (float)Math.Pow(random.NextDouble(), 1.6));
            at.Y = -SliceMeshes.SlabHeight;
            var mesh = random.NextDouble() < 0.6 ? pine : round;
            if (i % 9 == 0) mesh = SliceMeshes.Rock(200 + i, 1f + (float)random.NextDouble());
            var o = world.CreateObject("Tree " + i, at, root.Transform);
            o.Transform.Rotation = Rotations.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            o.Transform.LocalScale = new Vector3(0.8f + 0.6f * (float)random.NextDouble());
            o.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted });
        }

        Hill(world, root, new Vector3(-40f, 0f, 70f), 26f, 6f, Color.FromHex("#86AF72"));
        Hill(world, root, new Vector3(30f, 0f, 82f), 32f, 8f, Color.FromHex("#94B9A2"));
        Hill(world, root, new Vector3(4f, 0f, 66f), 20f, 4f, Color.FromHex("#86AF72"));
        Hill(world, root, new Vector3(55f, 0f, 40f), 24f, 6f, Color.FromHex("#94B9A2"));
        Hill(world, root, new Vector3(-50f, 0f, 25f), 22f, 5f, Color.FromHex("#86AF72"));
    }

    // How far from the middle of the block its edge lies in a direction.
    private static Vector3 BlockEdge(Vector3 dir)
    {
        float hx = 12f + 0.5f, hz = 18f + 0.5f;
        float tx = MathF.Abs(dir.X) > 1e-4f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        float tz = MathF.Abs(dir.Z) > 1e-4f ? hz / MathF.Abs(dir.Z) : float.MaxValue;
        return dir * MathF.Min(tx, tz);
    }

    private static void Hill(World world, SceneObject root, Vector3 at, float radius, float height, Color color)
    {
        var o = world.CreateObject("Hill", at, root.Transform);
        o.Add(new MeshRenderer { SharedMesh = DemoModels.Hill(radius, height, color), SharedMaterial = ModelKit.Painted });
    }
}

using System.Numerics;
using Spearcamp.Content.Demo;
using Spearcamp.Content.Models;
using Spearcamp.Content.Slice;
using Spearcamp.Engine;

namespace Spearcamp.Content.Full;

/// <summary>The meadow and the woods around the five tiles of the full layouts, hills in the haze.</summary>
public static class FullSurroundings
{
    private static readonly Vector3 Middle = new(6f, 0f, 12f);

    public static void Build(World world)
    {
        var root = world.CreateObject("Surroundings");
        var meadow = world.CreateObject("Meadow", root.Transform);
        meadow.Transform.Position = Middle;
        meadow.Add(new MeshRenderer { SharedMesh = SliceMeshes.Surroundings(150f, 5), SharedMaterial = ModelKit.Painted });

        var random = new Random(29);
        var pine = SliceMeshes.Pine(3.4f);
        var round = SliceMeshes.RoundTree(3f);
        int placed = 0;
        for (int tries = 0; placed < 120 && tries < 6000; tries++)
        {
            var at = new Vector3(-24f + 60f * (float)random.NextDouble(), 0f, -24f + 72f * (float)random.NextDouble());
            float d = DistanceToTiles(at);
            if (d < 1.2f || random.NextDouble() > MathF.Exp(-d / 7f)) continue;
            at.Y = -SliceMeshes.SlabHeight;
            var mesh = random.NextDouble() < 0.6 ? pine : round;
            if (placed % 9 == 0) mesh = SliceMeshes.Rock(300 + placed, 1f + (float)random.NextDouble());
            var o = world.CreateObject("Tree " + placed, at, root.Transform);
            o.Transform.Rotation = Rotations.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            o.Transform.LocalScale = new Vector3(0.8f + 0.6f * (float)random.NextDouble());
            o.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted });
            placed++;
        }
        Hill(world, root, new Vector3(-40f, 0f, 70f), 26f, 6f, Color.FromHex("#86AF72"));
        Hill(world, root, new Vector3(30f, 0f, 82f), 32f, 8f, Color.FromHex("#94B9A2"));
        Hill(world, root, new Vector3(55f, 0f, 40f), 24f, 6f, Color.FromHex("#94B9A2"));
        Hill(world, root, new Vector3(-50f, 0f, 25f), 22f, 5f, Color.FromHex("#86AF72"));
    }

    private static float DistanceToTiles(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var c in FullTuning.TileCentres)
        {
            float dx = MathF.Max(0f, MathF.Abs(p.X - c.X) - SliceTuning.TileSize * 0.5f);
            float dz = MathF.Max(0f, MathF.Abs(p.Z - c.Y) - SliceTuning.TileSize * 0.5f);
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
        }
        return best;
    }

    private static void Hill(World world, SceneObject root, Vector3 at, float radius, float height, Color color)
    {
        var o = world.CreateObject("Hill", at, root.Transform);
        o.Add(new MeshRenderer { SharedMesh = DemoModels.Hill(radius, height, color), SharedMaterial = ModelKit.Painted });
    }
}

/*
 * Builds the showcase's ground meshes, with a seed for each that fixes its scatter. The floor and
 * the tufts draw from one random sequence per mesh, so an added or reordered draw moves everything
 * placed after it. The builder's colour counts for shapes added later, so it is set before the
 * shapes it paints.
 */
using Spearcamp.Content.Scenery;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Showcase;

/// <summary>The showcase's stage: a meadow of grass patches with a round sandy floor in the middle and a few
/// tufts and pebbles.</summary>
public static class ShowcaseGround
{
    public static Mesh Meadow(float size, int cells, int seed) =>
        GroundMeshes.Patchwork(size, cells, seed, Color.FromHex("#8CC063"), Color.FromHex("#7BB257"), "Meadow");

    public static Mesh Floor(float radius, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder { Color = Color.FromHex("#E6CD9A") };
        GroundMeshes.RaggedDisc(b, random, radius, 32, 0.93f, 0.1f, stretchZ: 1.15f);
        b.Color = Color.FromHex("#D7BA84");
        for (int i = 0; i < 14; i++)
        {
            // The distance is drawn evenly rather than by area, so pebbles crowd towards the
            // middle; with radius 3.4 their centres stay within 3.06 of it.
            float angle = (float)(random.NextDouble() * Math.PI * 2), r = radius * 0.9f * (float)random.NextDouble();
            b.AddSphere(new Vector3(MathF.Sin(angle) * r, 0.02f, MathF.Cos(angle) * r), 0.05f + 0.04f * (float)random.NextDouble(), 5, 2);
        }
        return b.Build("Floor");
    }

    public static Mesh Tufts(int count, float inner, float outer, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        for (int i = 0; i < count; i++)
        {
            float angle = (float)(random.NextDouble() * Math.PI * 2), r = inner + (float)random.NextDouble() * (outer - inner);
            var p = new Vector3(MathF.Sin(angle) * r, 0, MathF.Cos(angle) * r);
            b.Color = Color.Lerp(Color.FromHex("#5E9E45"), Color.FromHex("#86BF4F"), (float)random.NextDouble());
            b.AddCone(p + new Vector3(0, 0.14f, 0), 0.1f, 0.28f, 4);
            b.AddCone(p + new Vector3(0.09f, 0.1f, 0.04f), 0.07f, 0.2f, 4);
            // Every fifth tuft gets a blossom, the two colours taking turns: tufts 0, 10 and 20
            // use the first, 5, 15 and 25 the second.
            if (i % 5 == 0)
            {
                b.Color = i % 10 == 0 ? Color.FromHex("#FFF4E0") : Color.FromHex("#FFD35C");
                b.AddSphere(p + new Vector3(-0.08f, 0.2f, 0), 0.05f, 4, 2);
            }
        }
        return b.Build("Tufts");
    }
}

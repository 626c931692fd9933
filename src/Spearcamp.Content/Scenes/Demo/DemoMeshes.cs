/*
 * Builds the demo's models in code, each returned as a single mesh from a MeshBuilder. The
 * builder's colour applies to the shapes added after it is set, so each colour line must stay
 * ahead of its shapes. The scattered models take a seed and draw from their own generator, so the
 * same arguments give the same mesh, and a changed order of draws gives a different one.
 */
using Spearcamp.Content.Scenery;
using System.Numerics;
using Spearcamp.Engine;
using static Spearcamp.Content.Scenery.NatureMeshes;

namespace Spearcamp.Content.Scenes.Demo;

/// <summary>The demo's own models: its ground, clearing, tufts of grass, stepping stones and a little hunter.</summary>
public static class DemoMeshes
{
    public static readonly Color Skin = Color.FromHex("#F2C79B");
    public static readonly Color Tunic = Color.FromHex("#C8553D");
    public static readonly Color Hair = Color.FromHex("#4A2E20");

    /// <summary>A little hunter with a spear, facing +Z.</summary>
    public static Mesh Hunter()
    {
        var b = new MeshBuilder();
        b.Color = Color.FromHex("#6B4A33");
        b.AddCapsule(new Vector3(-0.11f, 0.22f, 0), 0.08f, 0.44f, 6, 4);
        b.AddCapsule(new Vector3(0.11f, 0.22f, 0), 0.08f, 0.44f, 6, 4);
        b.Color = Tunic;
        b.AddCapsule(new Vector3(0, 0.66f, 0), 0.24f, 0.62f, 8, 4);
        b.Color = Skin;
        b.AddSphere(new Vector3(0, 1.12f, 0), 0.2f, 8, 6);
        b.AddCapsule(new Vector3(-0.28f, 0.68f, 0.04f), 0.06f, 0.4f, 6, 4);
        b.AddCapsule(new Vector3(0.28f, 0.68f, 0.04f), 0.06f, 0.4f, 6, 4);
        b.Color = Hair;
        // Set higher and further back than the head, with a smaller radius, so it shows as hair on
        // the top and back and leaves the face clear.
        b.AddSphere(new Vector3(0, 1.2f, -0.03f), 0.18f, 8, 4);
        b.Color = Color.FromHex("#2B1B14");
        b.AddBox(new Vector3(-0.07f, 1.13f, 0.18f), new Vector3(0.04f, 0.05f, 0.03f));
        b.AddBox(new Vector3(0.07f, 1.13f, 0.18f), new Vector3(0.04f, 0.05f, 0.03f));
        b.Color = Bark;
        // The shaft is centred at 0.85 and 1.6 long, so it ends at 1.65; the tip's base sits at
        // 1.64, which leaves no gap between them.
        b.AddCylinder(new Vector3(0.32f, 0.85f, 0.06f), 0.025f, 1.6f, 5);
        b.Color = Stone * 1.1f;
        b.AddCone(new Vector3(0.32f, 1.74f, 0.06f), 0.06f, 0.2f, 5);
        return b.Build("Hunter");
    }

    /// <summary>The meadow: square patches in slightly different greens.</summary>
    public static Mesh Ground(float size, int cells, int seed) =>
        GroundMeshes.Patchwork(size, cells, seed, Color.FromHex("#8CC063"), Color.FromHex("#7DB55A"), "Ground");

    /// <summary>A round sandy clearing lying just above the meadow, with a ragged edge.</summary>
    public static Mesh Clearing(float radius, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder { Color = Color.FromHex("#E4C995") };
        GroundMeshes.RaggedDisc(b, random, radius, 28, 0.9f, 0.12f);
        return b.Build("Clearing");
    }

    /// <summary>Tufts of grass and a few flowers scattered over a ring around the clearing.</summary>
    public static Mesh Tufts(int count, float inner, float outer, int seed) => Tufts(count, inner, outer, seed, Vector3.Zero);

    /// <summary>
    /// Center shifts the ring inside the mesh itself, so the object that shows it can stay at the
    /// origin.
    /// </summary>
    public static Mesh Tufts(int count, float inner, float outer, int seed, Vector3 center)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        for (int i = 0; i < count; i++)
        {
            // The radius is drawn evenly between inner and outer, not by area, so tufts stand
            // denser toward the inner edge.
            float a = (float)(random.NextDouble() * Math.PI * 2), r = inner + (float)random.NextDouble() * (outer - inner);
            var p = center + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            b.Color = Color.Lerp(Color.FromHex("#5E9E45"), Color.FromHex("#86BF4F"), (float)random.NextDouble());
            b.AddCone(p + new Vector3(0, 0.14f, 0), 0.1f, 0.28f, 4);
            b.AddCone(p + new Vector3(0.09f, 0.1f, 0.04f), 0.07f, 0.2f, 4);
            // Every fourth tuft gets a flower, the two colours taking turns: tufts 0 and 8 are
            // cream, 4 and 12 yellow.
            if (i % 4 == 0)
            {
                b.Color = i % 8 == 0 ? Color.FromHex("#FFF4E0") : Color.FromHex("#FFD35C");
                b.AddSphere(p + new Vector3(-0.08f, 0.2f, 0), 0.05f, 4, 2);
            }
        }
        return b.Build("Tufts");
    }

    /// <summary>Flat stepping stones along a gentle curve from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Mesh SteppingStones(Vector3 from, Vector3 to, int count, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        // Horizontal direction across the path. The two ends must differ in X or Z, or a zero
        // vector is normalised and the stones land at NaN.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to - from));
        for (int i = 0; i < count; i++)
        {
            // The half step keeps stones off both ends: nine stones run from t = 0.056 to 0.944.
            float t = (i + 0.5f) / count;
            // The sine bends the path 0.6 to one side at a third of the way, crosses the straight
            // line at two thirds and swings to the other side; the random part adds up to 0.125
            // either way.
            var p = Vector3.Lerp(from, to, t) + side * (MathF.Sin(t * MathF.PI * 1.5f) * 0.6f + ((float)random.NextDouble() - 0.5f) * 0.25f);
            b.Color = Color.Lerp(Stone, Stone * 1.12f, (float)random.NextDouble());
            float r = 0.26f + 0.08f * (float)random.NextDouble();
            b.Place(p, Rotations.Euler(0, (float)random.NextDouble() * 60f, 0), new Vector3(1.2f, 1f, 0.9f)).AddCylinder(new Vector3(0, 0.03f, 0), r, 0.06f, 6);
        }
        return b.ResetPlacement().Build("SteppingStones");
    }
}

/*
 * Turns a few primitives into scenery meshes, with colours stored per vertex so that differently
 * coloured parts can share one material. A builder keeps its current colour and placement for the
 * shapes added after them, so each must be set before the shape it belongs to. Rock alone goes on
 * to edit the finished mesh's vertices. Every call makes a new mesh, so a caller with several
 * copies should build once and share it, as the sapling stand does with its pine.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>Low-poly trees, rocks, bushes, logs, huts, fires and hills, built from primitives with vertex colours;
/// each has its base at y = 0.</summary>
public static class NatureMeshes
{
    public static readonly Color Bark = Color.FromHex("#7A5236");
    public static readonly Color PineDark = Color.FromHex("#3F7F4F");
    public static readonly Color PineLight = Color.FromHex("#5A9C55");
    public static readonly Color Leaves = Color.FromHex("#7DB446");
    public static readonly Color Stone = Color.FromHex("#9C9A94");
    public static readonly Color Wall = Color.FromHex("#D9A86C");
    public static readonly Color Straw = Color.FromHex("#D8B25C");

    /// <summary>
    /// All sizes are fractions of height, so a pine keeps its proportions at any scale. The cones'
    /// centres lie closer together than the cones are tall, so the tiers overlap and leave no gap.
    /// </summary>
    public static Mesh Pine(float height = 3f)
    {
        var b = new MeshBuilder();
        b.Color = Bark;
        b.AddCylinder(new Vector3(0, height * 0.15f, 0), height * 0.05f, height * 0.3f, 6);
        b.Color = PineDark;
        b.AddCone(new Vector3(0, height * 0.45f, 0), height * 0.3f, height * 0.45f, 7);
        b.Color = PineLight;
        b.AddCone(new Vector3(0, height * 0.68f, 0), height * 0.22f, height * 0.4f, 7);
        b.Color = PineDark;
        b.AddCone(new Vector3(0, height * 0.88f, 0), height * 0.13f, height * 0.26f, 7);
        return b.Build("Pine");
    }

    /// <summary>
    /// The main crown tops out at exactly height (0.68 + 0.32) and reaches down to 0.36 of it,
    /// hiding the trunk's end at 0.5.
    /// </summary>
    public static Mesh RoundTree(float height = 2.6f)
    {
        var b = new MeshBuilder();
        b.Color = Bark;
        b.AddFrustum(new Vector3(0, height * 0.25f, 0), height * 0.07f, height * 0.045f, height * 0.5f, 6);
        b.Color = Leaves;
        b.AddSphere(new Vector3(0, height * 0.68f, 0), height * 0.32f, 8, 6);
        b.Color = Leaves * 0.9f;
        b.AddSphere(new Vector3(height * 0.18f, height * 0.55f, -height * 0.05f), height * 0.2f, 7, 4);
        return b.Build("RoundTree");
    }

    /// <summary>A lumpy stone: a coarse ball squashed and pushed about, with its bottom flat on the ground.</summary>
    public static Mesh Rock(int seed, float size = 1f)
    {
        var mesh = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, 7, 5).Build("Rock");
        var random = new Random(seed);
        // Vertices at the same position must move together or the surface would tear open, so
        // offsets are kept by position, rounded to a thousandth to absorb float error.
        var offsets = new Dictionary<(int, int, int), Vector3>();
        var v = mesh.GetVertices();
        for (int i = 0; i < v.Length; i++)
        {
            var key = ((int)MathF.Round(v[i].X * 1000), (int)MathF.Round(v[i].Y * 1000), (int)MathF.Round(v[i].Z * 1000));
            if (!offsets.TryGetValue(key, out var o))
            {
                o = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.22f;
                offsets[key] = o;
            }
            // The push, up to 0.11 on each axis, comes before the scaling, so a seed gives the
            // same shape at every size.
            var p = (v[i] + o) * new Vector3(1.2f, 0.75f, 1f) * size;
            // Whatever hangs below -0.15 * size is flattened to that height, then all is raised by
            // as much. At size 2 the cut is at -0.3 and ends up at y = 0.
            v[i] = new Vector3(p.X, MathF.Max(p.Y, -0.15f * size) + 0.15f * size, p.Z);
        }
        mesh.SetVertices(v);
        mesh.SetColors(Fill(v.Length, Stone));
        // The normals still describe the round ball until they are recomputed from the moved
        // vertices.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Only the widths of wall and roof follow radius; heights, door and roof pole are fixed.
    /// </summary>
    public static Mesh Hut(float radius = 1.2f)
    {
        var b = new MeshBuilder();
        b.Color = Wall;
        b.AddCylinder(new Vector3(0, 0.5f, 0), radius, 1f, 9);
        b.Color = Straw;
        b.AddCone(new Vector3(0, 1.55f, 0), radius * 1.35f, 1.3f, 9);
        b.Color = Straw * 0.85f;
        b.AddFrustum(new Vector3(0, 1.02f, 0), radius * 1.38f, radius * 1.25f, 0.12f, 9);
        b.Color = Color.FromHex("#5B3A26");
        // The door faces -Z and its front stands 0.04 beyond the wall's radius, so the wall
        // doesn't cover it.
        b.AddBox(new Vector3(0, 0.38f, -radius + 0.02f), new Vector3(0.5f, 0.76f, 0.12f));
        b.Color = Bark;
        b.AddCylinder(new Vector3(0, 2.3f, 0), 0.04f, 0.5f, 5);
        return b.Build("Hut");
    }

    public static Mesh Campfire()
    {
        var b = new MeshBuilder();
        b.Color = Stone;
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: i = 0 lands at (0, 0.55) in X and Z, i = 2 at (0.55, 0).
            float a = MathF.PI * 2f * i / 8f;
            b.AddSphere(new Vector3(MathF.Sin(a) * 0.55f, 0.07f, MathF.Cos(a) * 0.55f), 0.13f, 5, 3);
        }
        b.Color = Bark;
        b.Place(new Vector3(0, 0.12f, 0), Rotations.Euler(0, 30, 80), Vector3.One).AddCylinder(Vector3.Zero, 0.06f, 0.8f, 5);
        b.Place(new Vector3(0, 0.12f, 0), Rotations.Euler(0, -40, 80), Vector3.One).AddCylinder(Vector3.Zero, 0.06f, 0.8f, 5);
        b.Place(new Vector3(0, 0.2f, 0), Rotations.Euler(0, 90, 75), Vector3.One).AddCylinder(Vector3.Zero, 0.05f, 0.7f, 5);
        return b.ResetPlacement().Build("Campfire");
    }

    public static Mesh Bush(int seed)
    {
        // Each clump draws colour, radius, X and Z in that order; reordering the draws changes the
        // bush every seed gives.
        var random = new Random(seed);
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            b.Color = Color.Lerp(Leaves, PineLight, (float)random.NextDouble());
            float r = 0.3f + 0.2f * (float)random.NextDouble();
            // The centre sits at 0.8 of the radius, so each ball sinks slightly into the ground: a
            // radius of 0.5 reaches down to -0.1.
            var p = new Vector3(((float)random.NextDouble() - 0.5f) * 0.8f, r * 0.8f, ((float)random.NextDouble() - 0.5f) * 0.6f);
            b.AddSphere(p, r, 7, 4);
        }
        return b.Build("Bush");
    }

    /// <summary>A log to sit on, lying along X.</summary>
    public static Mesh Log(float length = 1.4f)
    {
        var b = new MeshBuilder { Color = Bark };
        // Cylinders stand along Y, so the quarter turn about Z lays this one along X; raising it
        // by its own radius rests it on the ground.
        b.Place(new Vector3(0, 0.16f, 0), Rotations.Euler(0, 0, 90), Vector3.One).AddCylinder(Vector3.Zero, 0.16f, length, 7);
        b.Color = Color.FromHex("#C89B6D");
        // The pale cut face, on the +X end only, is narrower than the log to leave a rim of bark,
        // and protrudes 0.006 so the two ends don't share a plane.
        b.Place(new Vector3(length * 0.5f + 0.001f, 0.16f, 0), Rotations.Euler(0, 0, 90), Vector3.One).AddCylinder(Vector3.Zero, 0.13f, 0.01f, 7);
        return b.ResetPlacement().Build("Log");
    }

    /// <summary>
    /// A unit ball stretched about the origin, so its lower half lies below ground and its top is
    /// at height.
    /// </summary>
    public static Mesh Hill(float radius, float height, Color color)
    {
        var b = new MeshBuilder { Color = color };
        b.Place(Vector3.Zero, Quaternion.Identity, new Vector3(radius, height, radius * 0.8f)).AddSphere(Vector3.Zero, 1f, 9, 6);
        return b.ResetPlacement().Build("Hill");
    }

    private static Color[] Fill(int n, Color c)
    {
        var a = new Color[n];
        Array.Fill(a, c);
        return a;
    }
}

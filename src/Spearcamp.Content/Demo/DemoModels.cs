/*
 * Builds the demo scenery and a small hunter as meshes in code. Most methods set a colour on a
 * MeshBuilder, add primitives that take that colour, and finish with Build; Rock instead reshapes
 * a finished sphere mesh vertex by vertex. Shapes are given by their centre, so a part that stands
 * on the ground sits at half its height. Methods with a seed create their own Random, so equal
 * arguments give the same mesh, and adding or reordering draws changes what a seed produces.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Demo;

/// <summary>The demo's low-poly models, built from primitives with vertex colours; each has its base at y = 0.</summary>
public static class DemoModels
{
    /// <summary>
    /// The palette is shared between models: Bark colours trunks, the log, firewood and the spear
    /// shaft, and Stone also colours the spear tip, so a change here shows in several places.
    /// </summary>
    public static readonly Color Bark = Color.FromHex("#7A5236");
    public static readonly Color PineDark = Color.FromHex("#3F7F4F");
    public static readonly Color PineLight = Color.FromHex("#5A9C55");
    public static readonly Color Leaves = Color.FromHex("#7DB446");
    public static readonly Color Stone = Color.FromHex("#9C9A94");
    public static readonly Color Wall = Color.FromHex("#D9A86C");
    public static readonly Color Straw = Color.FromHex("#D8B25C");
    public static readonly Color Skin = Color.FromHex("#F2C79B");
    public static readonly Color Tunic = Color.FromHex("#C8553D");
    public static readonly Color Hair = Color.FromHex("#4A2E20");

    public static Mesh Pine(float height = 3f)
    {
        var b = new MeshBuilder();
        b.Color = Bark;
        // The trunk spans 0 to 0.3 of the height and the lowest cone starts at 0.225, so the
        // trunk's top is hidden. The cones overlap in the same way, and the last ends at about
        // 1.01 of the height.
        b.AddCylinder(new Vector3(0, height * 0.15f, 0), height * 0.05f, height * 0.3f, 6);
        b.Color = PineDark;
        b.AddCone(new Vector3(0, height * 0.45f, 0), height * 0.3f, height * 0.45f, 7);
        b.Color = PineLight;
        b.AddCone(new Vector3(0, height * 0.68f, 0), height * 0.22f, height * 0.4f, 7);
        b.Color = PineDark;
        b.AddCone(new Vector3(0, height * 0.88f, 0), height * 0.13f, height * 0.26f, 7);
        return b.Build("Pine");
    }

    public static Mesh RoundTree(float height = 2.6f)
    {
        var b = new MeshBuilder();
        b.Color = Bark;
        b.AddFrustum(new Vector3(0, height * 0.25f, 0), height * 0.07f, height * 0.045f, height * 0.5f, 6);
        b.Color = Leaves;
        // Centre 0.68 plus radius 0.32 puts the crown's top exactly at the given height, and its
        // underside at 0.36 covers the trunk's end at 0.5.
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
        // Offsets are stored by position because a corner can occur as several vertices, one for
        // each face that meets there. Moving those copies differently would tear the surface open.
        var offsets = new Dictionary<(int, int, int), Vector3>();
        var v = mesh.GetVertices();
        for (int i = 0; i < v.Length; i++)
        {
            // Rounding to thousandths lets copies that differ only by float error share one key.
            var key = ((int)MathF.Round(v[i].X * 1000), (int)MathF.Round(v[i].Y * 1000), (int)MathF.Round(v[i].Z * 1000));
            if (!offsets.TryGetValue(key, out var o))
            {
                // Each axis moves by at most 0.11 on a ball of radius 0.5. Size is applied
                // afterwards, so lumps grow with the rock and keep its shape.
                o = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 0.22f;
                offsets[key] = o;
            }
            var p = (v[i] + o) * new Vector3(1.2f, 0.75f, 1f) * size;
            // Cuts everything lower than 0.15 of the size below the centre to one level, then
            // lifts the rock so that level is y = 0. With size 2, a vertex at -0.6 is raised to
            // -0.3 and ends at 0.
            v[i] = new Vector3(p.X, MathF.Max(p.Y, -0.15f * size) + 0.15f * size, p.Z);
        }
        mesh.SetVertices(v);
        mesh.SetColors(Fill(v.Length, Stone));
        // Has to follow SetVertices, because the sphere's own normals no longer fit the moved
        // faces.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// Only the width follows the radius; wall, roof and door heights are fixed. The roof starts at
    /// 0.9, below the wall's top at 1, so no gap shows.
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
        // The door is sunk into the wall on the -Z side, so a hut has to be turned to face
        // anything lying toward +Z.
        b.AddBox(new Vector3(0, 0.38f, -radius + 0.02f), new Vector3(0.5f, 0.76f, 0.12f));
        b.Color = Bark;
        b.AddCylinder(new Vector3(0, 2.3f, 0), 0.04f, 0.5f, 5);
        return b.Build("Hut");
    }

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
        // The hair ball sits higher and further back than the head, which leaves the face and the
        // eyes at +Z uncovered.
        b.AddSphere(new Vector3(0, 1.2f, -0.03f), 0.18f, 8, 4);
        b.Color = Color.FromHex("#2B1B14");
        b.AddBox(new Vector3(-0.07f, 1.13f, 0.18f), new Vector3(0.04f, 0.05f, 0.03f));
        b.AddBox(new Vector3(0.07f, 1.13f, 0.18f), new Vector3(0.04f, 0.05f, 0.03f));
        b.Color = Bark;
        b.AddCylinder(new Vector3(0.32f, 0.85f, 0.06f), 0.025f, 1.6f, 5);
        b.Color = Stone * 1.1f;
        // The tip starts at 1.64, just under the shaft's end at 1.65, and shares its x and z. Move
        // both together.
        b.AddCone(new Vector3(0.32f, 1.74f, 0.06f), 0.06f, 0.2f, 5);
        return b.Build("Hunter");
    }

    public static Mesh Campfire()
    {
        var b = new MeshBuilder();
        b.Color = Stone;
        for (int i = 0; i < 8; i++)
        {
            // Eight stones at 45 degree steps. Their centres are lower than their radius, so they
            // sink 0.06 into the ground.
            float a = MathF.PI * 2f * i / 8f;
            b.AddSphere(new Vector3(MathF.Sin(a) * 0.55f, 0.07f, MathF.Cos(a) * 0.55f), 0.13f, 5, 3);
        }
        b.Color = Bark;
        // The sticks are made upright at the origin and then tipped 75 to 80 degrees, so they lie
        // almost flat and cross near the middle of the ring.
        b.Place(new Vector3(0, 0.12f, 0), Rotations.Euler(0, 30, 80), Vector3.One).AddCylinder(Vector3.Zero, 0.06f, 0.8f, 5);
        b.Place(new Vector3(0, 0.12f, 0), Rotations.Euler(0, -40, 80), Vector3.One).AddCylinder(Vector3.Zero, 0.06f, 0.8f, 5);
        b.Place(new Vector3(0, 0.2f, 0), Rotations.Euler(0, 90, 75), Vector3.One).AddCylinder(Vector3.Zero, 0.05f, 0.7f, 5);
        return b.ResetPlacement().Build("Campfire");
    }

    /// <summary>The meadow: square patches in slightly different greens.</summary>
    public static Mesh Ground(float size, int cells, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        var grassA = Color.FromHex("#8CC063");
        var grassB = Color.FromHex("#7DB55A");
        // The grid is centred on the origin: size 20 with 10 cells gives patches 2 wide, the first
        // running from -10 to -8 on both axes. With zero cells the loops add nothing.
        float cell = size / cells;
        float half = size * 0.5f;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                var a = new Vector3(-half + x * cell, 0, -half + z * cell);
                b.Color = Color.Lerp(grassA, grassB, (float)random.NextDouble());
                b.AddQuad(a, a + new Vector3(cell, 0, 0), a + new Vector3(cell, 0, cell), a + new Vector3(0, 0, cell));
            }
        return b.Build("Ground");
    }

    /// <summary>A round sandy clearing lying just above the meadow, with a ragged edge.</summary>
    public static Mesh Clearing(float radius, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder { Color = Color.FromHex("#E4C995") };
        const int segments = 28;
        var rim = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            // The rim varies between 0.9 and 1.02 of the radius, so the sand can reach slightly
            // beyond the value passed in.
            float a = MathF.PI * 2f * i / segments, r = radius * (0.9f + 0.12f * (float)random.NextDouble());
            // The height of 0.01 keeps the sand from lying in the same plane as the meadow, where
            // the two would flicker.
            rim[i] = new Vector3(MathF.Sin(a) * r, 0.01f, MathF.Cos(a) * r);
        }
        var center = new Vector3(0, 0.01f, 0);
        // The modulo joins the last rim point, 27, back to point 0 and closes the fan.
        for (int i = 0; i < segments; i++) b.AddTriangleFacing(center, rim[i], rim[(i + 1) % segments], Vector3.UnitY);
        return b.Build("Clearing");
    }

    /// <summary>Tufts of grass and a few flowers scattered over a ring around the clearing.</summary>
    public static Mesh Tufts(int count, float inner, float outer, int seed) => Tufts(count, inner, outer, seed, Vector3.Zero);

    /// <summary>
    /// Scatters around the given centre, whose height the tufts also take.
    /// </summary>
    public static Mesh Tufts(int count, float inner, float outer, int seed, Vector3 center)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        for (int i = 0; i < count; i++)
        {
            // The distance is drawn evenly along the radius, not over the area, so tufts stand
            // closer together near the inner edge.
            float a = (float)(random.NextDouble() * Math.PI * 2), r = inner + (float)random.NextDouble() * (outer - inner);
            var p = center + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            b.Color = Color.Lerp(Color.FromHex("#5E9E45"), Color.FromHex("#86BF4F"), (float)random.NextDouble());
            b.AddCone(p + new Vector3(0, 0.14f, 0), 0.1f, 0.28f, 4);
            b.AddCone(p + new Vector3(0.09f, 0.1f, 0.04f), 0.07f, 0.2f, 4);
            // Every fourth tuft has a flower, in alternating colours: of 16 tufts, 0 and 8 get the
            // pale one, 4 and 12 the yellow. Flowers use no random draws, so changing them leaves
            // the layout alone.
            if (i % 4 == 0)
            {
                b.Color = i % 8 == 0 ? Color.FromHex("#FFF4E0") : Color.FromHex("#FFD35C");
                b.AddSphere(p + new Vector3(-0.08f, 0.2f, 0), 0.05f, 4, 2);
            }
        }
        return b.Build("Tufts");
    }

    public static Mesh Bush(int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            b.Color = Color.Lerp(Leaves, PineLight, (float)random.NextDouble());
            float r = 0.3f + 0.2f * (float)random.NextDouble();
            // The centre sits at 0.8 of the ball's radius, so each ball dips a little into the
            // ground and the bush has no visible underside.
            var p = new Vector3(((float)random.NextDouble() - 0.5f) * 0.8f, r * 0.8f, ((float)random.NextDouble() - 0.5f) * 0.6f);
            b.AddSphere(p, r, 7, 4);
        }
        return b.Build("Bush");
    }

    /// <summary>A log to sit on, lying along X.</summary>
    public static Mesh Log(float length = 1.4f)
    {
        var b = new MeshBuilder { Color = Bark };
        // Turning the upright cylinder 90 degrees about Z lays it along X, and a centre height
        // equal to its radius rests it on the ground.
        b.Place(new Vector3(0, 0.16f, 0), Rotations.Euler(0, 0, 90), Vector3.One).AddCylinder(Vector3.Zero, 0.16f, length, 7);
        b.Color = Color.FromHex("#C89B6D");
        // The pale disc stands out just past the +X end so that it shows in front of the bark; the
        // other end has none.
        b.Place(new Vector3(length * 0.5f + 0.001f, 0.16f, 0), Rotations.Euler(0, 0, 90), Vector3.One).AddCylinder(Vector3.Zero, 0.13f, 0.01f, 7);
        return b.ResetPlacement().Build("Log");
    }

    /// <summary>Flat stepping stones along a gentle curve from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Mesh SteppingStones(Vector3 from, Vector3 to, int count, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        // The sideways direction comes from a cross product with up, so the two points must differ
        // horizontally. Otherwise the product is zero and normalizing it gives NaN positions.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, to - from));
        for (int i = 0; i < count; i++)
        {
            // The half step centres the stones in equal sections: four stones lie at 0.125, 0.375,
            // 0.625 and 0.875, and none on the end points.
            float t = (i + 0.5f) / count;
            // The path bows 0.6 to one side a third of the way along, crosses the straight line at
            // two thirds and ends on the other side, with up to 0.125 of jitter.
            var p = Vector3.Lerp(from, to, t) + side * (MathF.Sin(t * MathF.PI * 1.5f) * 0.6f + ((float)random.NextDouble() - 0.5f) * 0.25f);
            b.Color = Color.Lerp(Stone, Stone * 1.12f, (float)random.NextDouble());
            float r = 0.26f + 0.08f * (float)random.NextDouble();
            b.Place(p, Rotations.Euler(0, (float)random.NextDouble() * 60f, 0), new Vector3(1.2f, 1f, 0.9f)).AddCylinder(new Vector3(0, 0.03f, 0), r, 0.06f, 6);
        }
        return b.ResetPlacement().Build("SteppingStones");
    }

    public static Mesh Hill(float radius, float height, Color color)
    {
        var b = new MeshBuilder { Color = color };
        // A unit ball stretched about the origin, so its lower half lies below y = 0 and the
        // visible part rises to the given height. It is a fifth shallower in Z than in X.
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

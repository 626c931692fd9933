using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>The ground: tiles as raised slabs, the meadow around them, grass along the tile edges, a rocky cave
/// and the sign of a locked tile.</summary>
public static class GroundMeshes
{
    public static readonly Color Sand = Color.FromHex("#D4A964");
    public static readonly Color SandLight = Color.FromHex("#DDB878");
    public static readonly Color Grass = Color.FromHex("#8DB255");
    public static readonly Color Earth = Color.FromHex("#9A6B45");
    public static readonly Color EarthDark = Color.FromHex("#7C5236");
    public static readonly Color Meadow = Color.FromHex("#6E9E55");
    public static readonly Color MeadowDark = Color.FromHex("#5F8E4A");
    public static readonly Color CaveRock = Color.FromHex("#8D8478");
    public static readonly Color CaveRockDark = Color.FromHex("#6F675D");

    /// <summary>A flat square of <paramref name="cells"/> × <paramref name="cells"/> quads, each a random shade
    /// between two colours: an open meadow under a scene.</summary>
    public static Mesh Patchwork(float size, int cells, int seed, Color first, Color second, string name)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        float cell = size / cells, half = size * 0.5f;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                var p = new Vector3(-half + x * cell, 0, -half + z * cell);
                b.Color = Color.Lerp(first, second, (float)random.NextDouble());
                b.AddQuad(p, p + new Vector3(cell, 0, 0), p + new Vector3(cell, 0, cell), p + new Vector3(0, 0, cell));
            }
        return b.Build(name);
    }
    public static readonly Color CaveMouth = Color.FromHex("#2A211C");

    /// <summary>Height of a tile's top above the meadow.</summary>
    public const float SlabHeight = 0.4f;
    /// <summary>Gap left between neighbouring tiles, so each reads as a tile.</summary>
    public const float Seam = 0.18f;

    /// <summary>The two shades a tile's top is patched from, and the shade of its pebbles' blend, by ground kind.</summary>
    private static (Color First, Color Second) Shades(GroundKind kind) => kind switch
    {
        GroundKind.Grass => (Color.FromHex("#9CBF5E"), Color.FromHex("#B0CC70")),
        GroundKind.Snow => (Color.FromHex("#E6ECEF"), Color.FromHex("#F6F8FA")),
        GroundKind.Mud => (Color.FromHex("#8E7252"), Color.FromHex("#A3845F")),
        GroundKind.Stone => (Color.FromHex("#A29C91"), Color.FromHex("#B7B1A6")),
        _ => (Sand, SandLight),
    };

    /// <summary>A tile: a sandy top at y = 0 in patches of colour, grassier toward the edges, on an earth slab.</summary>
    public static Mesh TileSlab(float size, int seed) => TileSlab(size, seed, GroundKind.Sand);

    /// <summary>A tile whose top is of <paramref name="kind"/>.</summary>
    public static Mesh TileSlab(float size, int seed, GroundKind kind)
    {
        var (first, second) = Shades(kind);
        var random = new Random(seed);
        var b = new MeshBuilder();
        float half = size * 0.5f - Seam * 0.5f;
        const int cells = 8;
        float cell = 2f * half / cells;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                var p = new Vector3(-half + x * cell, 0f, -half + z * cell);
                int edge = Math.Min(Math.Min(x, cells - 1 - x), Math.Min(z, cells - 1 - z));
                var sand = Color.Lerp(first, second, (float)random.NextDouble());
                b.Color = edge == 0 ? Color.Lerp(sand, Grass, 0.55f + 0.2f * (float)random.NextDouble()) : sand;
                b.AddQuad(p, p + new Vector3(cell, 0, 0), p + new Vector3(cell, 0, cell), p + new Vector3(0, 0, cell));
            }
        b.Color = Earth;
        b.AddBox(new Vector3(0, -SlabHeight * 0.5f - 0.01f, 0), new Vector3(2f * half, SlabHeight - 0.02f, 2f * half));
        b.Color = Color.Lerp(first, Earth, 0.5f);
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * 2f * half * 0.85f, 0.01f, ((float)random.NextDouble() - 0.5f) * 2f * half * 0.85f);
            b.AddSphere(at, 0.06f + 0.06f * (float)random.NextDouble(), 5, 2);
        }
        return b.Build("Tile");
    }

    /// <summary>The wide meadow the tiles stand in, a slab's height below them.</summary>
    public static Mesh Surroundings(float size, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        const int cells = 40;
        float cell = size / cells, half = size * 0.5f;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                var p = new Vector3(-half + x * cell, -SlabHeight, -half + z * cell);
                b.Color = Color.Lerp(Meadow, MeadowDark, (float)random.NextDouble());
                b.AddQuad(p, p + new Vector3(cell, 0, 0), p + new Vector3(cell, 0, cell), p + new Vector3(0, 0, cell));
            }
        return b.Build("Meadow");
    }

    /// <summary>Tufts of grass along the four edges of a tile.</summary>
    public static Mesh EdgeGrass(float size, int count, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        float half = size * 0.5f - Seam - 0.25f;
        for (int i = 0; i < count; i++)
        {
            float along = ((float)random.NextDouble() * 2f - 1f) * half;
            float inset = (float)random.NextDouble() * 0.5f;
            var p = (i % 4) switch
            {
                0 => new Vector3(along, 0, -half + inset),
                1 => new Vector3(along, 0, half - inset),
                2 => new Vector3(-half + inset, 0, along),
                _ => new Vector3(half - inset, 0, along),
            };
            b.Color = Color.Lerp(Color.FromHex("#6FA24A"), Color.FromHex("#93C457"), (float)random.NextDouble());
            b.AddCone(p + new Vector3(0, 0.14f, 0), 0.1f, 0.28f, 4);
            b.AddCone(p + new Vector3(0.09f, 0.1f, 0.04f), 0.07f, 0.2f, 4);
        }
        return b.Build("Edge grass");
    }

    /// <summary>A flat disc just above the ground with a ragged rim, each rim point between <paramref name="inner"/>
    /// and <paramref name="inner"/> + <paramref name="spread"/> of the radius, stretched along Z by
    /// <paramref name="stretchZ"/>; the rim takes one number from <paramref name="random"/> per point.</summary>
    public static void RaggedDisc(MeshBuilder b, Random random, float radius, int segments, float inner, float spread, float stretchZ = 1f)
    {
        var rim = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.PI * 2f * i / segments, r = radius * (inner + spread * (float)random.NextDouble());
            rim[i] = new Vector3(MathF.Sin(angle) * r, 0.01f, MathF.Cos(angle) * r * stretchZ);
        }
        var center = new Vector3(0, 0.01f, 0);
        for (int i = 0; i < segments; i++) b.AddTriangleFacing(center, rim[i], rim[(i + 1) % segments], Vector3.UnitY);
    }

    /// <summary>A heap of boulders around a dark opening that faces +Z.</summary>
    public static Mesh Cave(int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        b.Color = CaveRock;
        b.Ellipsoid(new Vector3(0, 0.55f, -0.2f), new Vector3(1.9f, 1.45f, 1.6f), 10, 7);
        for (int i = 0; i < 7; i++)
        {
            float angle = -2.3f + i * 0.77f;
            var at = new Vector3(MathF.Sin(angle) * 1.7f, 0.3f + 0.5f * (float)random.NextDouble(), MathF.Cos(angle) * 1.3f - 0.2f);
            b.Color = Color.Lerp(CaveRock, CaveRockDark, (float)random.NextDouble());
            b.Ellipsoid(at, new Vector3(0.6f, 0.5f, 0.55f) * (0.8f + 0.5f * (float)random.NextDouble()), 7, 5);
        }
        b.Color = CaveRockDark;
        b.Ellipsoid(new Vector3(0.3f, 1.75f, -0.5f), new Vector3(0.9f, 0.55f, 0.8f), 8, 5);
        b.Color = CaveMouth;
        b.Ellipsoid(new Vector3(0, 0.55f, 1.12f), new Vector3(0.78f, 0.72f, 0.42f), 10, 6);
        b.Color = Color.FromHex("#C9B48A");
        for (int i = 0; i < 5; i++)
            b.AddSphere(new Vector3(-0.7f + i * 0.35f, 0.04f, 1.6f + 0.2f * (float)random.NextDouble()), 0.07f, 5, 2);
        return b.Build("Cave");
    }

    /// <summary>A wooden post with a board, standing on a locked tile under its level label.</summary>
    public static Mesh LockedSign()
    {
        var b = new MeshBuilder { Color = ModelColors.WoodDark };
        b.AddCylinder(new Vector3(0, 0.55f, 0), 0.07f, 1.1f, 6);
        b.Color = ModelColors.Wood;
        b.AddBox(new Vector3(0, 1.05f, 0.05f), new Vector3(1.1f, 0.5f, 0.08f));
        b.Color = ModelColors.Binding;
        b.AddBox(new Vector3(0, 1.05f, 0.1f), new Vector3(0.8f, 0.08f, 0.02f));
        return b.Build("Sign");
    }


    /// <summary>A stretch of trail along +Z from the origin, <paramref name="length"/> long: packed earth with
    /// flat stones, its top a hair above the tiles once laid at the road's height, its sides reaching down to the
    /// meadow, so a stretch beyond the tiles reads as a causeway.</summary>
    public static Mesh TrailSegment(float length, float top, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder { Color = Color.Lerp(Earth, Sand, 0.35f) };
        const float width = 1.6f;
        float depth = top - SlabHeight + 0.05f;
        b.AddBox(new Vector3(0f, top - depth * 0.5f, length * 0.5f), new Vector3(width, depth, length));
        for (int i = 0; i < 4; i++)
        {
            b.Color = Color.Lerp(CaveRock, SandLight, (float)random.NextDouble() * 0.5f);
            var at = new Vector3(((float)random.NextDouble() - 0.5f) * width * 0.6f, top + 0.01f, length * (i + 0.5f) / 4f);
            b.Place(at, Rotations.Euler(0f, (float)random.NextDouble() * 90f, 0f), new Vector3(1.3f, 1f, 0.9f)).AddCylinder(Vector3.Zero, 0.16f, 0.03f, 6);
        }
        return b.ResetPlacement().Build("Trail");
    }

    /// <summary>A carved totem pole with a painted face and a feathered top, where the trail ends.</summary>
    public static Mesh Totem()
    {
        var b = new MeshBuilder { Color = ModelColors.Wood };
        b.AddCylinder(new Vector3(0f, 1.1f, 0f), 0.22f, 2.2f, 8);
        b.Color = ModelColors.Headband;
        b.AddBox(new Vector3(0f, 1.55f, 0.2f), new Vector3(0.34f, 0.08f, 0.06f));
        b.Color = ModelColors.EyeWhite;
        b.AddBox(new Vector3(-0.08f, 1.7f, 0.21f), new Vector3(0.08f, 0.06f, 0.04f));
        b.AddBox(new Vector3(0.08f, 1.7f, 0.21f), new Vector3(0.08f, 0.06f, 0.04f));
        b.Color = ModelColors.WoodDark;
        b.AddBox(new Vector3(0f, 1.2f, 0.2f), new Vector3(0.2f, 0.12f, 0.06f));
        b.AddBox(new Vector3(0f, 1.9f, 0f), new Vector3(0.9f, 0.1f, 0.14f));
        b.Color = ModelColors.Feather;
        b.AddCone(new Vector3(-0.1f, 2.4f, 0f), 0.06f, 0.4f, 5);
        b.Color = ModelColors.FeatherTip;
        b.AddCone(new Vector3(0.1f, 2.4f, 0f), 0.06f, 0.4f, 5);
        return b.Build("Totem");
    }
}

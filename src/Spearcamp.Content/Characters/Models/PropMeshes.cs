/*
 * Builds the hand-held and loose objects as meshes, mostly by adding overlapping coloured solids
 * to a MeshBuilder, where Color holds for the shapes added after it. Parts are sunk into one
 * another so that no gap shows at the joints. Stone works differently: it takes a finished sphere
 * mesh, then moves its vertices and repaints its triangles. Origins differ by use: the spear and
 * club have theirs at the hand, so they reach unequally far along Z.
 */
using System.Numerics;
using Spearcamp.Engine;
using static Spearcamp.Content.Characters.Models.ModelColors;

namespace Spearcamp.Content.Characters.Models;

/// <summary>Weapons and loot, each centred on its origin.</summary>
public static class PropMeshes
{
    /// <summary>Half the spear's length: the tip is this far ahead of the grip (the origin) along +Z.</summary>
    public const float SpearReach = 0.85f;

    /// <summary>A wooden spear along +Z with a flint head; the origin is where the hand grips it.</summary>
    public static Mesh Spear()
    {
        var b = new MeshBuilder { Color = Wood };
        b.Rod(new Vector3(0, 0, -0.75f), new Vector3(0, 0, 0.62f), 0.028f, 0.024f, 6);
        b.Color = Binding;
        // Overlaps the shaft's end at 0.62 and the back of the flint, hiding the joint; the next
        // rod wraps the grip around the origin.
        b.Rod(new Vector3(0, 0, 0.58f), new Vector3(0, 0, 0.66f), 0.036f, 0.034f, 6);
        b.Rod(new Vector3(0, 0, -0.06f), new Vector3(0, 0, 0.06f), 0.034f, 0.034f, 6);
        b.Color = Flint;
        b.Ellipsoid(new Vector3(0, 0, 0.73f), new Vector3(0.055f, 0.02f, 0.11f), 6, 4);
        // Only this point follows SpearReach; the flint behind it has fixed numbers, so a changed
        // reach needs them moved too. The shaft goes back 0.75, making the spear 1.6 long in all.
        b.Rod(new Vector3(0, 0, 0.78f), new Vector3(0, 0, SpearReach), 0.03f, 0f, 5);
        return b.Build("Spear");
    }

    /// <summary>A knobbly club along +Z, handle at the origin.</summary>
    public static Mesh Club()
    {
        var b = new MeshBuilder { Color = WoodDark };
        b.Rod(new Vector3(0, 0, -0.12f), new Vector3(0, 0, 0.4f), 0.035f, 0.075f, 6);
        b.Color = Wood;
        b.Ellipsoid(new Vector3(0, 0, 0.5f), new Vector3(0.11f, 0.11f, 0.16f), 7, 5);
        b.Color = BoneWhite;
        // Each spike starts inside the club's head and tapers to radius 0 outside it.
        b.Rod(new Vector3(0.08f, 0.02f, 0.52f), new Vector3(0.16f, 0.05f, 0.54f), 0.025f, 0f, 4);
        b.Rod(new Vector3(-0.07f, 0.05f, 0.46f), new Vector3(-0.14f, 0.1f, 0.46f), 0.025f, 0f, 4);
        b.Rod(new Vector3(0, -0.09f, 0.56f), new Vector3(0, -0.16f, 0.6f), 0.025f, 0f, 4);
        return b.Build("Club");
    }

    /// <summary>A fist-sized throwing stone.</summary>
    public static Mesh Stone(int seed = 5, float radius = 0.13f)
    {
        var mesh = new MeshBuilder().AddSphere(Vector3.Zero, radius, 7, 5).Build("Stone");
        // One generator supplies first the offsets and then the colours, so the same seed and
        // radius give the same stone, and an extra draw changes everything after it.
        var random = new Random(seed);
        var offsets = new Dictionary<(int, int, int), Vector3>();
        var v = mesh.GetVertices();
        var colors = new Color[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // Triangles have their own copies of shared corners. Rounding to 0.0001 gives those
            // copies one key despite float noise, so they get one offset; separate offsets would
            // tear the surface open.
            var key = ((int)MathF.Round(v[i].X * 1e4f), (int)MathF.Round(v[i].Y * 1e4f), (int)MathF.Round(v[i].Z * 1e4f));
            if (!offsets.TryGetValue(key, out var o))
            {
                // Each axis moves by at most 0.175 of the radius, about 0.023 at the default 0.13,
                // so bigger stones are lumpy in proportion.
                o = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * radius * 0.35f;
                offsets[key] = o;
            }
            v[i] = (v[i] + o) * new Vector3(1.1f, 0.85f, 1f);
        }
        // Relies on every three consecutive vertices forming one triangle, which gives each facet
        // a single colour; about 35% come out dark.
        for (int t = 0; t < colors.Length; t += 3)
        {
            var c = random.NextDouble() < 0.35 ? StoneDark : ModelColors.Stone;
            colors[t] = colors[t + 1] = colors[t + 2] = c;
        }
        mesh.SetVertices(v);
        mesh.SetColors(colors);
        // Must follow SetVertices, since the sphere's normals no longer fit the moved surface.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A roast drumstick lying along X: a plump red joint on a bone handle.</summary>
    public static Mesh Meat()
    {
        var b = new MeshBuilder { Color = ModelColors.Meat };
        b.Ellipsoid(new Vector3(-0.05f, 0, 0), new Vector3(0.17f, 0.13f, 0.13f), 9, 6);
        b.Color = MeatDark;
        b.Ellipsoid(new Vector3(-0.1f, 0.06f, 0.05f), new Vector3(0.08f, 0.06f, 0.07f), 6, 3);
        b.Color = Fat;
        b.Ellipsoid(new Vector3(0.07f, 0.02f, 0), new Vector3(0.06f, 0.085f, 0.085f), 7, 4);
        b.Color = BoneWhite;
        // Starts at x 0.1, inside the meat and fat, so the handle seems to grow out of them.
        b.Rod(new Vector3(0.1f, 0, 0), new Vector3(0.24f, 0, 0), 0.03f, 0.028f, 6);
        b.Ellipsoid(new Vector3(0.26f, 0.025f, 0), new Vector3(0.035f, 0.035f, 0.035f), 5, 3);
        b.Ellipsoid(new Vector3(0.26f, -0.025f, 0), new Vector3(0.035f, 0.035f, 0.035f), 5, 3);
        return b.Build("Meat");
    }

    /// <summary>A big cartoon bone lying along X.</summary>
    public static Mesh Bone()
    {
        var b = new MeshBuilder { Color = BoneWhite };
        b.Rod(new Vector3(-0.17f, 0, 0), new Vector3(0.17f, 0, 0), 0.04f, 0.04f, 6);
        b.Color = BoneShade;
        // A pair of knobs at each end, spread along Z, covers the shaft's ends at x = -0.17 and
        // 0.17.
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            b.Ellipsoid(new Vector3(x, 0, 0.045f), new Vector3(0.055f, 0.05f, 0.05f), 6, 4);
            b.Ellipsoid(new Vector3(x, 0, -0.045f), new Vector3(0.055f, 0.05f, 0.05f), 6, 4);
        }
        return b.Build("Bone");
    }

    /// <summary>A pale streak behind a flying spear, from its grip backwards along −Z.</summary>
    public static Mesh SpearStreak()
    {
        var b = new MeshBuilder();
        // Two tapering triangles cross at right angles, one flat and one upright, so the streak
        // does not vanish when either is seen edge-on. They start 0.2 ahead of the grip and narrow
        // to a point 2.2 behind it.
        b.AddTriangleFacing(new Vector3(-0.13f, 0, 0.2f), new Vector3(0.13f, 0, 0.2f), new Vector3(0, 0, -2.2f), Vector3.UnitY);
        b.AddTriangleFacing(new Vector3(0, -0.13f, 0.2f), new Vector3(0, 0.13f, 0.2f), new Vector3(0, 0, -2.2f), Vector3.UnitX);
        return b.Build("Spear streak");
    }
}

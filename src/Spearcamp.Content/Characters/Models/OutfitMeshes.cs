/*
 * Builds wearable meshes from simple solids: each method fills a MeshBuilder of its own and
 * returns what Build makes of it, so the methods share no state. The order of statements matters,
 * because Color and Place act on the shapes added after them. Garment bodies are drawn round and
 * flattened front to back by a Z scale of 0.8 to 0.85 in Place. Details added after ResetPlacement
 * miss that scale, so ring positions carry the flattening in their own numbers. Ring angles start
 * at +Z, the front, with sine on X and cosine on Z.
 */
using System.Numerics;
using Spearcamp.Engine;
using static Spearcamp.Content.Characters.Models.ModelColors;

namespace Spearcamp.Content.Characters.Models;

/// <summary>The clothing items, each in the space of the joint that wears it (torso, hips or head).</summary>
public static class OutfitMeshes
{
    /// <summary>A spotted fur top.</summary>
    public static Mesh FurTop()
    {
        var b = new MeshBuilder { Color = Fur };
        b.Place(new Vector3(0, 0.16f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.8f));
        b.AddFrustum(Vector3.Zero, 0.215f, 0.262f, 0.28f, 8);
        b.ResetPlacement();
        b.Color = FurSpot;
        // The fixed seed puts the spots in the same places on every build; one more or one fewer
        // draw in the loop would move all the later spots.
        var random = new Random(3);
        for (int i = 0; i < 9; i++)
        {
            float a = (float)(random.NextDouble() * Math.PI * 2), y = 0.06f + 0.22f * (float)random.NextDouble();
            // Follows the frustum's slope, which spans y 0.02 to 0.30: a spot at y 0.06 gets r of
            // about 0.226, one at 0.28 about 0.257, so spots stay on the surface at any height.
            float r = 0.22f + 0.04f * (y - 0.02f) / 0.28f;
            b.Ellipsoid(new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r * 0.8f), new Vector3(0.05f, 0.042f, 0.045f), 5, 2);
        }
        return b.Build("FurTop");
    }

    /// <summary>The tunic's skirt with a ragged hem.</summary>
    public static Mesh FurSkirt()
    {
        var b = new MeshBuilder { Color = Fur };
        b.Place(new Vector3(0, -0.04f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.82f));
        b.AddFrustum(Vector3.Zero, 0.28f, 0.215f, 0.22f, 9);
        for (int i = 0; i < 9; i++)
        {
            float a = MathF.PI * 2f * (i + 0.5f) / 9f;
            // Still under the placement, so the cones are lowered by 0.04 and flattened with the
            // skirt; the negative height points them down.
            b.AddCone(new Vector3(MathF.Sin(a) * 0.25f, -0.18f, MathF.Cos(a) * 0.25f), 0.07f, -0.1f, 4);
        }
        b.ResetPlacement();
        b.Color = FurSpot;
        b.Ellipsoid(new Vector3(0.12f, -0.05f, 0.2f), new Vector3(0.04f, 0.035f, 0.02f), 5, 2);
        b.Ellipsoid(new Vector3(-0.16f, -0.09f, 0.15f), new Vector3(0.04f, 0.035f, 0.02f), 5, 2);
        b.Color = FurLight;
        // The waistband spans y 0.06 to 0.1 and so covers the frustum's top edge at 0.07. It comes
        // after the reset and stays round.
        b.Rod(new Vector3(0, 0.06f, 0), new Vector3(0, 0.1f, 0), 0.225f, 0.225f, 9);
        return b.Build("FurSkirt");
    }

    /// <summary>A skirt of broad leaves on a leather belt.</summary>
    public static Mesh LeafSkirt()
    {
        var b = new MeshBuilder();
        const int leaves = 11;
        for (int i = 0; i < leaves; i++)
        {
            float a = MathF.PI * 2f * i / leaves;
            b.Color = i % 2 == 0 ? Leaf : LeafLight;
            var at = new Vector3(MathF.Sin(a) * 0.215f, -0.09f, MathF.Cos(a) * 0.18f);
            // The right-hand turn applies first: the leaf tilts 14 degrees about its own X axis,
            // lower end outward, and is then yawed to face away from the body. Swapping the
            // factors would tilt all leaves about one common axis.
            var turn = Rotations.Euler(0, a * MathX.Rad2Deg, 0) * Rotations.Euler(-14f, 0, 0);
            b.Ellipsoid(at, new Vector3(0.075f, 0.15f, 0.025f), 6, 4, turn);
        }
        b.Color = Leather;
        b.Place(new Vector3(0, 0.05f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.85f));
        b.AddCylinder(Vector3.Zero, 0.225f, 0.06f, 10);
        return b.ResetPlacement().Build("LeafSkirt");
    }

    /// <summary>A red headband with a feather stuck in at the side.</summary>
    public static Mesh Headband()
    {
        // The class name is needed here because this method's own name hides the imported colour.
        var b = new MeshBuilder { Color = ModelColors.Headband };
        b.AddFrustum(new Vector3(0, 0.265f, -0.01f), 0.228f, 0.222f, 0.055f, 12);
        b.TurnedBox(new Vector3(-0.05f, 0.24f, -0.23f), new Vector3(0.035f, 0.1f, 0.02f), new Vector3(0, 0, 25f));
        b.TurnedBox(new Vector3(0.05f, 0.24f, -0.23f), new Vector3(0.035f, 0.1f, 0.02f), new Vector3(0, 0, -25f));
        b.Color = Feather;
        b.Ellipsoid(new Vector3(0.2f, 0.42f, -0.06f), new Vector3(0.035f, 0.15f, 0.014f), 6, 4, Rotations.Euler(0, 0, -22f));
        b.Color = FeatherTip;
        // Shares the feather's 22 degree lean and sits further along it, so move or tilt the two
        // together.
        b.Ellipsoid(new Vector3(0.245f, 0.54f, -0.06f), new Vector3(0.03f, 0.05f, 0.016f), 5, 3, Rotations.Euler(0, 0, -22f));
        return b.Build("Headband");
    }

    /// <summary>A string of bones hanging across the chest with a big tooth in the middle.</summary>
    public static Mesh BoneNecklace()
    {
        var b = new MeshBuilder { Color = BoneWhite };
        for (int i = 0; i < 9; i++)
        {
            // Dividing by 8 rather than 9 makes nine bones run from t = -1 to 1 inclusive, with i
            // = 4 at t = 0 in the middle. The ends lie at 62 degrees either side and, through t
            // squared, 0.07 higher.
            float t = -1f + 2f * i / 8f;
            float a = t * 62f * MathX.Deg2Rad;
            // On the chest's surface, sagging in the middle.
            var at = new Vector3(MathF.Sin(a) * 0.25f, 0.3f + 0.07f * t * t, MathF.Cos(a) * 0.205f + 0.012f);
            var along = new Vector3(MathF.Cos(a), -0.35f * t, -MathF.Sin(a)) * 0.04f;
            b.Limb(at - along, at + along, 0.022f, 5, 2);
        }
        b.Color = BoneShade;
        // The end radius of 0 brings the tooth to a point, hanging down and slightly forward.
        b.Rod(new Vector3(0, 0.29f, 0.228f), new Vector3(0, 0.18f, 0.25f), 0.04f, 0.0f, 5);
        return b.Build("BoneNecklace");
    }

    /// <summary>A tiger-striped pelt wrapped round the chest with a strap over the left shoulder.</summary>
    public static Mesh PeltSash()
    {
        var b = new MeshBuilder { Color = Pelt };
        b.Place(new Vector3(0, 0.15f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.8f));
        b.AddFrustum(Vector3.Zero, 0.212f, 0.25f, 0.22f, 10);
        b.ResetPlacement();
        // The two strap rods share the point at y 0.465, so they meet over the shoulder; change it
        // in both.
        b.Rod(new Vector3(-0.13f, 0.24f, 0.18f), new Vector3(-0.15f, 0.465f, 0.01f), 0.045f, 0.045f, 5);
        b.Rod(new Vector3(-0.15f, 0.465f, 0.01f), new Vector3(-0.13f, 0.24f, -0.18f), 0.045f, 0.045f, 5);
        b.Color = PeltStripe;
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 2f * (i + 0.25f) / 10f;
            // 0.236 is just outside the frustum's middle radius of 0.231, which keeps the stripes
            // proud of the pelt, and 0.189 is the same radius times the 0.8 flattening.
            b.TurnedBox(new Vector3(MathF.Sin(a) * 0.236f, 0.15f, MathF.Cos(a) * 0.189f), new Vector3(0.03f, 0.19f, 0.02f),
                new Vector3(-8f, a * MathX.Rad2Deg, 0));
        }
        return b.Build("PeltSash");
    }

    /// <summary>A short striped wrap round the hips.</summary>
    public static Mesh PeltWrap()
    {
        var b = new MeshBuilder { Color = Pelt };
        b.Place(new Vector3(0, -0.03f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.82f));
        b.AddFrustum(Vector3.Zero, 0.27f, 0.22f, 0.17f, 10);
        b.ResetPlacement();
        b.Color = PeltStripe;
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * 2f * i / 8f;
            // Worked out as in PeltSash: the middle radius is 0.245, so 0.247 clears it, and 0.203
            // is that times 0.82. The 14 degree tilt follows the flare toward the hem.
            b.TurnedBox(new Vector3(MathF.Sin(a) * 0.247f, -0.03f, MathF.Cos(a) * 0.203f), new Vector3(0.03f, 0.15f, 0.02f),
                new Vector3(-14f, a * MathX.Rad2Deg, 0));
        }
        return b.Build("PeltWrap");
    }
}

/*
 * Supplies the lizard-boar's measurements and meshes as one MonsterShape, which MonsterBuilder
 * turns into a jointed object. Create fills in the offsets and calls one private method per part;
 * those methods share no state, since each uses its own MeshBuilder. Neighbouring parts are sized
 * to sink into each other at the joints, so a changed radius or offset should be checked against
 * the part it meets.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;
using static Spearcamp.Content.Characters.Models.ModelColors;

namespace Spearcamp.Content.Characters.Models;

/// <summary>The lizard-boar: low, long and green, with a pig's snout, little tusks and an orange-spiked back.</summary>
public static class LizardBoarShape
{
    /// <summary>
    /// Length and Height follow the meshes. From the snout at 0.44 + 0.39 to the tail spike at
    /// -0.44 - 0.33 - 0.45 is about 2, and the middle back spike ends at 0.42 + 0.33 = 0.75.
    /// HitPointsAt is measured from the body joint, even for the point at the head.
    /// </summary>
    public static MonsterShape Create() => new()
    {
        Name = "LizardBoar",
        BodyAt = new Vector3(0, 0.42f, 0),
        HeadAt = new Vector3(0, 0.06f, 0.44f),
        JawAt = new Vector3(0, -0.07f, 0.1f),
        TailAt = new Vector3(0, 0.02f, -0.44f),
        TailTipAt = new Vector3(0, 0.02f, -0.33f),
        LegsAt = new[] { new Vector3(-0.2f, -0.1f, 0.26f), new Vector3(0.2f, -0.1f, 0.26f), new Vector3(-0.2f, -0.1f, -0.26f), new Vector3(0.2f, -0.1f, -0.26f) },
        HitPointsAt = new[] { new Vector3(0, 0.06f, 0.05f), new Vector3(0, 0.12f, 0.5f), new Vector3(0, 0.1f, -0.32f) },
        Body = Body(), Head = Head(), Jaw = Jaw(), Tail = Tail(), TailTip = TailTip(), FrontLeg = Leg(), BackLeg = Leg(),
        ShadowRadius = 0.62f,
        Gait = MonsterGait.Lizard,
        Stride = 1f,
        BiteLength = 0.6f,
        Length = 2f,
        Height = 0.75f,
    };

    private static Mesh Body()
    {
        var b = new MeshBuilder { Color = Lizard };
        b.Ellipsoid(Vector3.Zero, new Vector3(0.27f, 0.22f, 0.5f), 10, 6);
        b.Color = LizardBelly;
        b.Ellipsoid(new Vector3(0, -0.07f, 0.03f), new Vector3(0.22f, 0.15f, 0.42f), 9, 5);
        b.Color = LizardDark;
        // These three patches have their centres just inside the body's surface, so only their
        // outer caps show as dark spots. They are placed unevenly on the two sides.
        b.Ellipsoid(new Vector3(-0.19f, 0.08f, 0.05f), new Vector3(0.06f, 0.05f, 0.08f), 5, 3);
        b.Ellipsoid(new Vector3(0.17f, 0.1f, -0.15f), new Vector3(0.06f, 0.05f, 0.08f), 5, 3);
        b.Ellipsoid(new Vector3(0.1f, 0.15f, 0.22f), new Vector3(0.05f, 0.04f, 0.06f), 5, 3);
        b.Color = LizardSpike;
        for (int i = 0; i < 5; i++)
        {
            float z = 0.32f - 0.16f * i;
            // Follows the body's outline: 0.25 is its half-length 0.5 squared, and 0.2 is a little
            // under its half-height 0.22, which keeps the spike bases buried. At z = 0.32 this
            // gives 0.2 * sqrt(0.59), about 0.154; at z = 0 it gives 0.2. Max keeps the root's
            // input from going negative if a spike is placed beyond the body's end.
            float y = 0.2f * MathF.Sqrt(MathF.Max(0f, 1f - z * z / 0.25f));
            b.Rod(new Vector3(0, y - 0.02f, z), new Vector3(0, y + 0.13f, z - 0.06f), 0.06f, 0f, 5);
        }
        return b.Build("LizardBody");
    }

    private static Mesh Head()
    {
        var b = new MeshBuilder { Color = Lizard };
        b.Ellipsoid(new Vector3(0, 0.02f, 0.12f), new Vector3(0.19f, 0.16f, 0.2f), 9, 6);
        b.Color = Snout;
        b.Rod(new Vector3(0, -0.01f, 0.24f), new Vector3(0, -0.02f, 0.39f), 0.11f, 0.1f, 8);
        b.Color = MeatDark;
        // The nostrils are centred 0.003 past the snout's flat end at z = 0.39, so slightly more
        // than half of each stands out.
        b.Ellipsoid(new Vector3(-0.04f, -0.01f, 0.393f), new Vector3(0.022f, 0.03f, 0.01f), 5, 3);
        b.Ellipsoid(new Vector3(0.04f, -0.01f, 0.393f), new Vector3(0.022f, 0.03f, 0.01f), 5, 3);
        b.Color = LizardEye;
        b.Ellipsoid(new Vector3(-0.12f, 0.1f, 0.19f), new Vector3(0.05f, 0.05f, 0.045f), 6, 4);
        b.Ellipsoid(new Vector3(0.12f, 0.1f, 0.19f), new Vector3(0.05f, 0.05f, 0.045f), 6, 4);
        b.Color = Pupil;
        b.Ellipsoid(new Vector3(-0.14f, 0.1f, 0.215f), new Vector3(0.012f, 0.035f, 0.012f), 4, 2);
        b.Ellipsoid(new Vector3(0.14f, 0.1f, 0.215f), new Vector3(0.012f, 0.035f, 0.012f), 4, 2);
        b.Color = LizardDark;
        b.Rod(new Vector3(-0.11f, 0.13f, 0.03f), new Vector3(-0.2f, 0.26f, -0.02f), 0.05f, 0f, 4);
        b.Rod(new Vector3(0.11f, 0.13f, 0.03f), new Vector3(0.2f, 0.26f, -0.02f), 0.05f, 0f, 4);
        b.Color = LizardSpike;
        b.Rod(new Vector3(0, 0.15f, 0.14f), new Vector3(0, 0.25f, 0.08f), 0.045f, 0f, 4);
        b.Rod(new Vector3(0, 0.16f, 0.04f), new Vector3(0, 0.27f, -0.03f), 0.05f, 0f, 4);
        b.Color = Tusk;
        // These tusks belong to the head mesh and stay put when the jaw opens, while the small
        // teeth in Jaw move with it. Their bases start inside the snout, and the tips lean
        // outwards from 0.085 to 0.12.
        b.Rod(new Vector3(-0.085f, -0.06f, 0.32f), new Vector3(-0.12f, 0.07f, 0.37f), 0.026f, 0f, 5);
        b.Rod(new Vector3(0.085f, -0.06f, 0.32f), new Vector3(0.12f, 0.07f, 0.37f), 0.026f, 0f, 5);
        return b.Build("LizardHead");
    }

    private static Mesh Jaw()
    {
        var b = new MeshBuilder { Color = LizardDark };
        b.Ellipsoid(new Vector3(0, -0.02f, 0.14f), new Vector3(0.13f, 0.05f, 0.2f), 8, 4);
        b.Color = Tusk;
        b.Rod(new Vector3(-0.06f, 0f, 0.27f), new Vector3(-0.06f, 0.05f, 0.28f), 0.018f, 0f, 4);
        b.Rod(new Vector3(0.06f, 0f, 0.27f), new Vector3(0.06f, 0.05f, 0.28f), 0.018f, 0f, 4);
        return b.Build("LizardJaw");
    }

    private static Mesh Tail()
    {
        var b = new MeshBuilder { Color = Lizard };
        // Ends at radius 0.085 and y = 0.02, the tip's own starting radius and joint height, so
        // the two rods join without a step. The tip starts at -0.33 + 0.02 = -0.31, which leaves
        // 0.05 of overlap with this rod's end at -0.36.
        b.Rod(new Vector3(0, 0, 0.03f), new Vector3(0, 0.02f, -0.36f), 0.14f, 0.085f, 7);
        b.Color = LizardSpike;
        b.Rod(new Vector3(0, 0.1f, -0.15f), new Vector3(0, 0.2f, -0.22f), 0.045f, 0f, 4);
        return b.Build("LizardTail");
    }

    private static Mesh TailTip()
    {
        var b = new MeshBuilder { Color = Lizard };
        b.Rod(new Vector3(0, 0, 0.02f), new Vector3(0, 0.06f, -0.32f), 0.085f, 0.035f, 6);
        b.Color = LizardSpike;
        b.Rod(new Vector3(0, 0.06f, -0.31f), new Vector3(0, 0.1f, -0.45f), 0.05f, 0f, 5);
        return b.Build("LizardTailTip");
    }

    private static Mesh Leg()
    {
        var b = new MeshBuilder { Color = LizardDark };
        // The upper end rises above the joint into the body, which hides the seam as the leg
        // swings.
        b.Limb(new Vector3(0, 0.02f, 0), new Vector3(0, -0.22f, 0), 0.075f, 6, 4);
        b.Color = Lizard;
        b.Ellipsoid(new Vector3(0, -0.29f, 0.04f), new Vector3(0.075f, 0.045f, 0.095f), 6, 3);
        b.Color = Tusk;
        // Three claws at x = -0.035, 0 and 0.035, fanning out to 0.04 at their points.
        for (int i = -1; i <= 1; i++)
            b.Rod(new Vector3(0.035f * i, -0.3f, 0.11f), new Vector3(0.04f * i, -0.31f, 0.16f), 0.015f, 0f, 4);
        return b.Build("LizardLeg");
    }
}

/*
 * Describes the jackal as data: joint positions, a mesh for each body part, and gait and size
 * figures, which Create returns as one MonsterShape. Each part has a private method that starts a
 * fresh MeshBuilder, adds shapes in the colour set just before them and builds a named mesh. A
 * mesh is modelled around its own joint at the origin, with +Z forward, and MonsterBuilder hangs
 * it at the matching offset. A part's mesh and the offsets around it therefore have to change
 * together.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;
using static Spearcamp.Content.Characters.Models.ModelColors;

namespace Spearcamp.Content.Characters.Models;

/// <summary>The jackal: small, lean and sandy with dark stripes, long legs, big pointed ears and a bushy
/// dark-tipped tail.</summary>
public static class JackalShape
{
    /// <summary>
    /// Leg runs twice, so front and back legs are equal but separate meshes. LegsAt has to run
    /// front left, front right, back left, back right, because MonsterBuilder names the legs and
    /// picks their mesh by index. The paws end just above the ground: 0.46 - 0.08 - 0.34 - 0.03 =
    /// 0.01.
    /// </summary>
    public static MonsterShape Create() => new()
    {
        Name = "Jackal",
        BodyAt = new Vector3(0, 0.46f, 0),
        HeadAt = new Vector3(0, 0.12f, 0.3f),
        JawAt = new Vector3(0, -0.05f, 0.08f),
        TailAt = new Vector3(0, 0.06f, -0.3f),
        TailTipAt = new Vector3(0, -0.02f, -0.22f),
        LegsAt = new[] { new Vector3(-0.1f, -0.08f, 0.2f), new Vector3(0.1f, -0.08f, 0.2f), new Vector3(-0.1f, -0.08f, -0.2f), new Vector3(0.1f, -0.08f, -0.2f) },
        HitPointsAt = new[] { new Vector3(0, 0.04f, 0f), new Vector3(0, 0.14f, 0.36f), new Vector3(0, 0.06f, -0.22f) },
        Body = Body(), Head = Head(), Jaw = Jaw(), Tail = Tail(), TailTip = TailTip(), FrontLeg = Leg(), BackLeg = Leg(),
        ShadowRadius = 0.42f,
        Gait = MonsterGait.Jackal,
        Stride = 1.1f,
        BiteLength = 0.45f,
        Length = 1.3f,
        Height = 0.7f,
    };

    private static Mesh Body()
    {
        var b = new MeshBuilder { Color = Jackal };
        b.Ellipsoid(Vector3.Zero, new Vector3(0.15f, 0.15f, 0.34f), 9, 6);
        b.Color = JackalBelly;
        // The belly reaches down to -0.06 - 0.1 = -0.16, just past the body's -0.15, so the pale
        // colour comes through underneath.
        b.Ellipsoid(new Vector3(0, -0.06f, 0.04f), new Vector3(0.12f, 0.1f, 0.28f), 8, 5);
        // A darker saddle with stripes across the back.
        b.Color = JackalDark;
        b.Ellipsoid(new Vector3(0, 0.08f, -0.04f), new Vector3(0.11f, 0.07f, 0.22f), 8, 4);
        for (int i = 0; i < 3; i++)
        {
            // The rods start at z = 0.16, 0.02 and -0.12, and each slants 0.03 backwards from left
            // to right.
            float z = 0.16f - 0.14f * i;
            b.Rod(new Vector3(-0.14f, 0.02f, z), new Vector3(0.14f, 0.02f, z - 0.03f), 0.025f, 0.025f, 4);
        }
        return b.Build("JackalBody");
    }

    private static Mesh Head()
    {
        var b = new MeshBuilder { Color = Jackal };
        b.Ellipsoid(new Vector3(0, 0.03f, 0.06f), new Vector3(0.11f, 0.1f, 0.12f), 8, 6);
        b.Rod(new Vector3(0, 0f, 0.12f), new Vector3(0, -0.03f, 0.27f), 0.07f, 0.035f, 7);
        b.Color = Pupil;
        b.Ellipsoid(new Vector3(0, -0.02f, 0.28f), new Vector3(0.025f, 0.022f, 0.02f), 5, 3);
        b.Color = JackalEye;
        b.Ellipsoid(new Vector3(-0.065f, 0.07f, 0.13f), new Vector3(0.03f, 0.025f, 0.025f), 5, 3);
        b.Ellipsoid(new Vector3(0.065f, 0.07f, 0.13f), new Vector3(0.03f, 0.025f, 0.025f), 5, 3);
        b.Color = Pupil;
        // The pupil's front, at z = 0.148 + 0.008 = 0.156, has to stay ahead of the eye's 0.155 or
        // the eye would swallow it.
        b.Ellipsoid(new Vector3(-0.075f, 0.07f, 0.148f), new Vector3(0.008f, 0.02f, 0.008f), 4, 2);
        b.Ellipsoid(new Vector3(0.075f, 0.07f, 0.148f), new Vector3(0.008f, 0.02f, 0.008f), 4, 2);
        // Big pointed ears, pink inside.
        b.Color = JackalDark;
        b.Rod(new Vector3(-0.06f, 0.1f, 0.02f), new Vector3(-0.1f, 0.28f, -0.01f), 0.055f, 0f, 4);
        b.Rod(new Vector3(0.06f, 0.1f, 0.02f), new Vector3(0.1f, 0.28f, -0.01f), 0.055f, 0f, 4);
        b.Color = JackalEar;
        // The pink cone leans further forward than the dark one, so it breaks through near its
        // tip: it ends at z = 0.012, where the dark cone's front is at about 0.009.
        b.Rod(new Vector3(-0.06f, 0.11f, 0.03f), new Vector3(-0.095f, 0.24f, 0.012f), 0.03f, 0f, 4);
        b.Rod(new Vector3(0.06f, 0.11f, 0.03f), new Vector3(0.095f, 0.24f, 0.012f), 0.03f, 0f, 4);
        return b.Build("JackalHead");
    }

    private static Mesh Jaw()
    {
        var b = new MeshBuilder { Color = JackalBelly };
        // The jaw lies mostly ahead of its joint, from z = -0.03 to 0.23, so turning the joint
        // swings the fangs at the far end.
        b.Ellipsoid(new Vector3(0, -0.01f, 0.1f), new Vector3(0.05f, 0.025f, 0.13f), 7, 3);
        b.Color = Tusk;
        b.Rod(new Vector3(-0.03f, 0f, 0.2f), new Vector3(-0.03f, 0.035f, 0.21f), 0.012f, 0f, 4);
        b.Rod(new Vector3(0.03f, 0f, 0.2f), new Vector3(0.03f, 0.035f, 0.21f), 0.012f, 0f, 4);
        return b.Build("JackalJaw");
    }

    private static Mesh Tail()
    {
        var b = new MeshBuilder { Color = Jackal };
        // The rod starts 0.02 ahead of the joint, inside the body, and widens to 0.075 to meet the
        // tip's radius.
        b.Rod(new Vector3(0, 0, 0.02f), new Vector3(0, -0.04f, -0.24f), 0.05f, 0.075f, 6);
        return b.Build("JackalTail");
    }

    private static Mesh TailTip()
    {
        var b = new MeshBuilder { Color = Jackal };
        // This reaches 0.04 ahead of the tip joint, which is 0.22 behind the tail joint, so it
        // overlaps the tail from -0.18 to -0.24 and no gap opens when the joint bends.
        b.Ellipsoid(new Vector3(0, -0.02f, -0.08f), new Vector3(0.075f, 0.075f, 0.12f), 6, 4);
        b.Color = JackalDark;
        b.Ellipsoid(new Vector3(0, -0.04f, -0.2f), new Vector3(0.05f, 0.05f, 0.07f), 5, 3);
        return b.Build("JackalTailTip");
    }

    private static Mesh Leg()
    {
        var b = new MeshBuilder { Color = Jackal };
        b.Limb(new Vector3(0, 0.02f, 0), new Vector3(0, -0.3f, 0), 0.045f, 6, 4);
        b.Color = JackalDark;
        b.Ellipsoid(new Vector3(0, -0.34f, 0.03f), new Vector3(0.045f, 0.03f, 0.065f), 5, 3);
        return b.Build("JackalLeg");
    }
}

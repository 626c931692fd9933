/*
 * Describes the brute as data: where its joints sit, a mesh for each part, and the figures for
 * gait, shadow and size. Create fills one MonsterShape and calls the private builders, which draw
 * each part around its own joint at the origin, so that a turned joint swings the part about the
 * right point. Joint offsets and mesh coordinates depend on each other, so moving a joint means
 * checking the meshes that meet there. Inside a builder the colour set last paints the shapes that
 * follow, which makes the order of statements matter.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;
using static Spearcamp.Content.Characters.Models.ModelColors;

namespace Spearcamp.Content.Characters.Models;

/// <summary>The brute: a hulking purple beast with a shaggy hump, pillar legs and great curved horns.</summary>
public static class BruteShape
{
    /// <summary>
    /// The heights add up from the ground: body 1.05, legs 0.38 lower, hoof bottoms 0.67 below
    /// that, which gives 0. Likewise 1.05 + 0.02 + 0.9 puts the horn tips at 1.97, just under
    /// Height, and the span from horn tips (0.92 + 0.78) to tail tuft (-0.9 - 0.34 - 0.3) is about
    /// 3.2, the Length. Change one of these and recheck the rest. LegsAt lists the pair at z 0.5
    /// first, then the pair at -0.5.
    /// </summary>
    public static MonsterShape Create() => new()
    {
        Name = "Brute",
        BodyAt = new Vector3(0, 1.05f, 0),
        HeadAt = new Vector3(0, 0.02f, 0.92f),
        JawAt = new Vector3(0, -0.2f, 0.2f),
        TailAt = new Vector3(0, 0.1f, -0.9f),
        TailTipAt = new Vector3(0, -0.1f, -0.34f),
        LegsAt = new[] { new Vector3(-0.45f, -0.38f, 0.5f), new Vector3(0.45f, -0.38f, 0.5f), new Vector3(-0.45f, -0.38f, -0.5f), new Vector3(0.45f, -0.38f, -0.5f) },
        HitPointsAt = new[] { new Vector3(0, 0.1f, 0), new Vector3(0, 0.75f, 0.3f), new Vector3(0, 0.3f, -0.75f), new Vector3(0, 0.2f, 1.1f) },
        Body = Body(), Head = Head(), Jaw = Jaw(), Tail = Tail(), TailTip = TailTip(), FrontLeg = Leg(0.21f), BackLeg = Leg(0.19f),
        ShadowRadius = 1.35f,
        Gait = MonsterGait.Brute,
        Stride = 2.2f,
        BiteLength = 0.9f,
        Length = 3.2f,
        Height = 2f,
    };

    private static Mesh Body()
    {
        var b = new MeshBuilder { Color = ModelColors.Brute };
        b.Ellipsoid(Vector3.Zero, new Vector3(0.7f, 0.62f, 0.95f), 11, 7);
        b.Color = BruteBelly;
        // Reaches down to -0.65 where the trunk ends at -0.62, so the belly colour shows
        // underneath.
        b.Ellipsoid(new Vector3(0, -0.27f, 0.06f), new Vector3(0.56f, 0.38f, 0.8f), 10, 5);
        b.Color = BruteDark;
        b.Ellipsoid(new Vector3(0, 0.38f, 0.32f), new Vector3(0.62f, 0.45f, 0.58f), 10, 6);
        b.Color = Mane;
        // The fixed seed gives the same shaggy mane on every build. Each tuft draws twice, first
        // for its z and then for its tip height, so an added or reordered draw reshapes the tufts
        // after it.
        var random = new Random(9);
        for (int i = 0; i < 14; i++)
        {
            // Fans 14 tufts from -75 to 75 degrees across the hump; dividing by 13 puts the last
            // one exactly on 75. At i = 0 the root lies at x -0.48, y 0.53, inside the hump, so no
            // open base shows.
            float a = (-75f + 150f * i / 13f) * MathX.Deg2Rad;
            float z = 0.2f + 0.35f * (float)random.NextDouble();
            var root = new Vector3(MathF.Sin(a) * 0.5f, 0.45f + MathF.Cos(a) * 0.3f, z);
            var tip = root + new Vector3(MathF.Sin(a) * 0.18f, 0.16f + 0.05f * (float)random.NextDouble(), -0.22f);
            b.Rod(root, tip, 0.12f, 0f, 4);
        }
        b.Color = BruteDark;
        b.Ellipsoid(new Vector3(-0.48f, 0.05f, -0.45f), new Vector3(0.12f, 0.1f, 0.14f), 6, 3);
        b.Ellipsoid(new Vector3(0.52f, 0.1f, -0.1f), new Vector3(0.12f, 0.1f, 0.16f), 6, 3);
        return b.Build("BruteBody");
    }

    private static Mesh Head()
    {
        var b = new MeshBuilder { Color = ModelColors.Brute };
        b.Ellipsoid(new Vector3(0, 0, 0.2f), new Vector3(0.4f, 0.34f, 0.38f), 10, 6);
        b.Color = BruteBelly;
        b.Ellipsoid(new Vector3(0, -0.08f, 0.5f), new Vector3(0.3f, 0.22f, 0.22f), 9, 5);
        b.Color = Hoof;
        b.Ellipsoid(new Vector3(-0.1f, -0.04f, 0.71f), new Vector3(0.04f, 0.05f, 0.015f), 5, 3);
        b.Ellipsoid(new Vector3(0.1f, -0.04f, 0.71f), new Vector3(0.04f, 0.05f, 0.015f), 5, 3);
        b.Color = Mane;
        b.TurnedBox(new Vector3(0, 0.2f, 0.44f), new Vector3(0.62f, 0.1f, 0.16f), new Vector3(12f, 0, 0));
        b.Color = BruteEye;
        b.Ellipsoid(new Vector3(-0.2f, 0.1f, 0.5f), new Vector3(0.055f, 0.045f, 0.03f), 6, 3);
        b.Ellipsoid(new Vector3(0.2f, 0.1f, 0.5f), new Vector3(0.055f, 0.045f, 0.03f), 6, 3);
        b.Color = Horn;
        // Mirrors one horn by the sign of x. Each rod starts with the radius the previous one
        // ended on (0.1, then 0.065), so the curve has no steps, and the last closes to a point.
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 p0 = new(0.3f * side, 0.14f, 0.22f), p1 = new(0.58f * side, 0.3f, 0.32f);
            Vector3 p2 = new(0.72f * side, 0.6f, 0.5f), p3 = new(0.64f * side, 0.9f, 0.78f);
            b.Rod(p0, p1, 0.13f, 0.1f, 7);
            b.Rod(p1, p2, 0.1f, 0.065f, 7);
            b.Rod(p2, p3, 0.065f, 0f, 7);
        }
        b.Rod(new Vector3(0, 0.06f, 0.62f), new Vector3(0, 0.32f, 0.78f), 0.075f, 0f, 6);
        return b.Build("BruteHead");
    }

    private static Mesh Jaw()
    {
        var b = new MeshBuilder { Color = BruteDark };
        b.Ellipsoid(new Vector3(0, -0.04f, 0.24f), new Vector3(0.27f, 0.09f, 0.3f), 8, 4);
        b.Color = Horn;
        b.Rod(new Vector3(-0.18f, 0, 0.42f), new Vector3(-0.22f, 0.2f, 0.48f), 0.045f, 0f, 5);
        b.Rod(new Vector3(0.18f, 0, 0.42f), new Vector3(0.22f, 0.2f, 0.48f), 0.045f, 0f, 5);
        return b.Build("BruteJaw");
    }

    private static Mesh Tail()
    {
        var b = new MeshBuilder { Color = ModelColors.Brute };
        // Ends at z -0.36, slightly past the tail tip's joint at -0.34, so the two parts overlap
        // when the tip bends.
        b.Rod(new Vector3(0, 0, 0.05f), new Vector3(0, -0.1f, -0.36f), 0.14f, 0.08f, 7);
        return b.Build("BruteTail");
    }

    private static Mesh TailTip()
    {
        var b = new MeshBuilder { Color = Mane };
        b.Ellipsoid(new Vector3(0, -0.06f, -0.12f), new Vector3(0.13f, 0.13f, 0.18f), 6, 4);
        return b.Build("BruteTailTip");
    }

    private static Mesh Leg(float radius)
    {
        var b = new MeshBuilder { Color = BruteDark };
        b.Limb(new Vector3(0, 0.05f, 0), new Vector3(0, -0.5f, 0), radius, 8, 4);
        b.Color = Hoof;
        b.Rod(new Vector3(0, -0.57f, 0.02f), new Vector3(0, -0.67f, 0.02f), radius * 1.05f, radius * 1.15f, 8);
        b.Color = Horn;
        // Three toes at -1, 0 and 1 across the hoof's front. Their spacing follows the leg radius
        // (0.12 apart for 0.21) while their size stays fixed.
        for (int i = -1; i <= 1; i++)
            b.Ellipsoid(new Vector3(radius * 0.55f * i, -0.64f, radius * 1.05f), new Vector3(0.05f, 0.04f, 0.04f), 5, 2);
        return b.Build("BruteLeg");
    }
}

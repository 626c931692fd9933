using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Scenery;
using static Spearcamp.Content.Levels.Plans.SceneryKind;

namespace Spearcamp.Content.Scenes.Crowd;

/// <summary>
/// The crowd's ground: a block of three by three tiles, all open, with the hunter in the middle, four camp huts on
/// the side tiles whose members stand in rings round him, and a cave on every outer tile facing the middle.
/// </summary>
public static class CrowdLayout
{
    public const string Key = "Crowd";
    /// <summary>Members per camp: four camps make a tribe of 120.</summary>
    public const int MembersPerCamp = 30;
    /// <summary>Monsters in a cave's group.</summary>
    public const int GroupSize = 6;

    private const float Size = GroundTile.Size;
    private static readonly float[] RingRadii = { 2.4f, 3.5f, 4.6f, 5.7f, 6.8f };
    private const float MemberSpacing = 1.05f;

    private static readonly (int X, int Z)[] Outer = { (-1, -1), (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0) };
    private static readonly MonsterKind[] Kinds = { MonsterKind.LizardBoar, MonsterKind.Jackal, MonsterKind.Brute };
    // The huts on the side tiles, between the ring of members and the caves; each camp fills its quarter of the rings.
    private static readonly (Spot Hut, float Quarter, PlayerType Members, string Unit)[] Camps =
    {
        (new(0f, 9.2f), 90f, PlayerType.SpearMan, "Camp1"),
        (new(9.2f, 0f), 0f, PlayerType.BatMan, "Camp2"),
        (new(0f, -9.2f), 270f, PlayerType.StoneMan, "Camp1"),
        (new(-9.2f, 0f), 180f, PlayerType.SpearMan, "Camp2"),
    };

    public static readonly LayoutPlan Plan = new()
    {
        Name = "Crowd Layout", Key = Key, HunterStart = new(0f, 0f),
        Tiles = Tiles(),
        Camps = CampPlans(),
    };

    /// <summary>The saved names of the camp huts, to start them built.</summary>
    public static IEnumerable<string> HutNames => Plan.Camps.Select(c => c.Hut.Name);

    private static TilePlan[] Tiles()
    {
        var tiles = new List<TilePlan> { new() { Name = "Middle", Centre = new(0f, 0f), Seed = 5, Ground = GroundKind.Grass } };
        for (int i = 0; i < Outer.Length; i++)
        {
            var (x, z) = Outer[i];
            var centre = new Spot(x * Size, z * Size);
            // The mouth sits out on the far part of the tile and faces the middle. A side tile's group waits between
            // the mouth and the tile's middle, clear of the hut; a corner's, far from the rings, waits on the tile's
            // near half, where the outer ring's members reach it.
            var away = new Spot(x, z);
            float length = MathF.Sqrt(x * x + z * z);
            var outward = new Spot(away.X / length, away.Z / length);
            float facing = MathF.Atan2(-outward.X, -outward.Z) * 180f / MathF.PI;
            var homes = new Spot[GroupSize];
            for (int h = 0; h < homes.Length; h++)
            {
                float across = (h - (homes.Length - 1) / 2f) * 1.3f;
                bool corner = x != 0 && z != 0;
                float along = corner ? -2.5f - (h % 2) * 1.4f : 2.3f - (h % 2) * 1.4f;
                homes[h] = new Spot(outward.X * along - outward.Z * across, outward.Z * along + outward.X * across);
            }
            tiles.Add(new TilePlan
            {
                Name = "Outer " + i, Centre = centre, Seed = 20 + i, Ground = i % 2 == 0 ? GroundKind.Grass : GroundKind.Sand,
                Scenery = new SceneryPiece[]
                {
                    new() { Name = "Pine " + i, Kind = Pine, At = new(outward.X * 4.6f - outward.Z * 4.4f, outward.Z * 4.6f + outward.X * 4.4f), Size = 3.4f, Solid = 0.6f },
                    new() { Name = "Rock " + i, Kind = Rock, At = new(outward.X * 4.8f + outward.Z * 4.2f, outward.Z * 4.8f - outward.X * 4.2f), Size = 0.9f, Seed = 110 + i, Solid = 0.55f },
                },
                Cave = new CavePlan
                {
                    Name = "Cave " + i, Monster = Kinds[i % Kinds.Length], At = new(outward.X * 3.8f, outward.Z * 3.8f),
                    Facing = facing, Seed = i, Homes = homes, LevelsPerExtraMonster = 1,
                },
            });
        }
        return tiles.ToArray();
    }

    private static CampPlan[] CampPlans()
    {
        var plans = new CampPlan[Camps.Length];
        for (int c = 0; c < Camps.Length; c++)
        {
            var (hut, quarter, members, unit) = Camps[c];
            plans[c] = new CampPlan
            {
                Hut = new BuildingPlan { Name = "Crowd Hut " + c, At = hut, Price = 1, Currency = CostType.Bones },
                Members = members, UpgradeUnit = unit,
                Places = Quarter(quarter).Take(MembersPerCamp).Select(p => new Spot(p.X - hut.X, p.Z - hut.Z)).ToArray(),
            };
        }
        return plans;
    }

    // Places on the rings round the middle, within 45 degrees of the quarter's direction, inner rings first.
    private static IEnumerable<Spot> Quarter(float degrees)
    {
        float middle = degrees * MathF.PI / 180f;
        foreach (float r in RingRadii)
        {
            int count = (int)(2f * MathF.PI * r / MemberSpacing);
            for (int i = 0; i < count; i++)
            {
                float a = 2f * MathF.PI * i / count;
                float off = MathF.IEEERemainder(a - middle, 2f * MathF.PI);
                if (off < -MathF.PI / 4f || off >= MathF.PI / 4f) continue;
                yield return new Spot(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
        }
    }
}

using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using static Spearcamp.Content.Levels.Plans.SceneryKind;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>The game's layouts in the order they are played (the cycle starts again after the last), and the
/// names and pieces they share.</summary>
public static class GameLayouts
{
    public const string HillsTile = "Hills";
    public const string HillsCave = "Hills Cave";
    public const string MeatHut = "Meat Hut";
    public const string CampHut = "Camp Hut";
    /// <summary>The store unit of the first camp's level.</summary>
    public const string CampUnit = "Camp1";
    /// <summary>The store unit of a second camp's level, where a layout has two.</summary>
    public const string SecondCampUnit = "Camp2";
    // The first-start grant (15 meat, 10 bones) pays part of each: the first layout asks for a dozen kills and more.
    public const int MeatHutPrice = 50;
    public const int CampHutPrice = 40;
    /// <summary>Each later layout's buildings cost this much more than the one before, as a share of the first's.</summary>
    public const float PriceGrowthPerLayout = 0.25f;
    /// <summary>World level at which the far hills open.</summary>
    public const int HillsLevel = 3;

    /// <summary>A price of the first layout, grown for the layout at <paramref name="layout"/> in the cycle.</summary>
    public static int Price(int firstPrice, int layout) => (int)MathF.Round(firstPrice * (1f + PriceGrowthPerLayout * layout));

    public static readonly LayoutPlan[] All = { LayoutA.Plan, LayoutB.Plan, LayoutC.Plan, LayoutD.Plan };

    /// <summary>The far hills beyond the field, with a cave of <paramref name="monster"/>.</summary>
    public static TilePlan Hills(MonsterKind monster, int seed, int caveSeed) => new()
    {
        Name = HillsTile, Centre = new(12f, 12f), OpensAt = HillsLevel, Seed = seed,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Pine 7", Kind = Pine, At = new(-5f, 4.8f), Size = 3.4f, Solid = 0.6f },
            new() { Name = "Rock 7", Kind = Rock, At = new(5f, -4.6f), Size = 1f, Seed = 107, Solid = 0.6f },
        },
        Cave = new()
        {
            Name = HillsCave, Monster = monster, At = new(2.5f, 3.2f), Facing = 200f, Seed = caveSeed,
            Homes = new Spot[] { new(0f, 0f), new(-2.5f, -1.5f), new(1.5f, -2.5f) },
        },
    };
}

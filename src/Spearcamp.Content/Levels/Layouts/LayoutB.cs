using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>Layout B: the slice's tiles and the hills with brutes; the meat hut in the woods, the camp on the
/// field, the converter in the camp tile's corner.</summary>
public static class LayoutB
{
    public static readonly LayoutPlan Plan = new()
    {
        Name = "Layout B", Key = "B",
        Tiles = new[] { SliceLayout.Camp, SliceLayout.Woods, SliceLayout.Field, SliceLayout.Ridge, GameLayouts.Hills(MonsterKind.Brute, seed: 54, caveSeed: 10) },
        Buildings = new BuildingPlan[]
        {
            new() { Name = GameLayouts.MeatHut, At = new(2.8f, 9f), Price = GameLayouts.MeatHutPrice, Currency = CostType.Meat },
        },
        Camps = new CampPlan[]
        {
            new()
            {
                Hut = new() { Name = GameLayouts.CampHut, At = new(10.5f, 0.5f), Price = GameLayouts.CampHutPrice, Currency = CostType.Bones },
                UpgradeUnit = GameLayouts.CampUnit,
            },
        },
        Converter = new(-2.5f, 3f),
        UpgradePad = new(2.6f, -3.2f),
        ClothStand = new(-2.6f, -0.4f),
        Tasks = GameLayouts.HutsAndHunt(),
    };
}

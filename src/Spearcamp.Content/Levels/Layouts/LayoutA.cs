using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>Layout A: the slice's tiles and the hills with lizard-boars; the camp in the woods' corner by the
/// start, the meat hut on the field, the converter at its far side.</summary>
public static class LayoutA
{
    public static readonly LayoutPlan Plan = new()
    {
        Name = "Layout A", Key = "A",
        Tiles = new[] { SliceLayout.Camp, SliceLayout.Woods, SliceLayout.Field, SliceLayout.Ridge, GameLayouts.Hills(MonsterKind.LizardBoar, seed: 53, caveSeed: 9) },
        Buildings = new BuildingPlan[]
        {
            new() { Name = GameLayouts.MeatHut, At = new(9.5f, 2.5f), Price = GameLayouts.MeatHutPrice, Currency = CostType.Meat },
        },
        Camps = new CampPlan[]
        {
            new()
            {
                Hut = new() { Name = GameLayouts.CampHut, At = new(3.2f, 3f), Price = GameLayouts.CampHutPrice, Currency = CostType.Bones },
                UpgradeUnit = GameLayouts.CampUnit,
            },
        },
        Converter = new(14.5f, -2.5f),
        UpgradePad = new(-2.6f, 2.4f),
        ClothStand = new(3.6f, -2.2f),
        Tasks = GameLayouts.HutsAndHunt(),
    };
}

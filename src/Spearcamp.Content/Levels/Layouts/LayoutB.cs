using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Scenery;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>Layout B: the slice's tiles and the hills with brutes; the meat hut in the woods, bat men camping on the
/// field, dearer than in layout A.</summary>
public static class LayoutB
{
    public static readonly LayoutPlan Plan = new()
    {
        Name = "Layout B", Key = "B",
        Tiles = new[] { SliceLayout.Camp, SliceLayout.Woods, SliceLayout.Field, SliceLayout.Ridge, GameLayouts.Hills(MonsterKind.Brute, seed: 54, caveSeed: 10) },
        Buildings = new BuildingPlan[]
        {
            new() { Name = GameLayouts.MeatHut, At = new(2.8f, 9f), Price = GameLayouts.Price(GameLayouts.MeatHutPrice, 1), Currency = CostType.Meat },
        },
        Camps = new CampPlan[]
        {
            new()
            {
                // North of the field's bush: with the hut 2 units further south, place 1 had 0.11 of room beside it.
                Hut = new() { Name = GameLayouts.CampHut, At = new(10.5f, 0.5f), Price = GameLayouts.Price(GameLayouts.CampHutPrice, 1), Currency = CostType.Bones },
                Members = PlayerType.BatMan, UpgradeUnit = GameLayouts.CampUnit,
            },
        },
        Converter = new(-2.5f, 3f),
        UpgradePad = new(2.6f, -3.2f),
        ClothStand = new(-2.6f, -0.4f),
        Water = new[] { new WaterPlan { At = new(3.9f, 3.7f), Radius = 1.9f } },
        Saplings = new(0.6f, -4.6f), Seed = 62,
        Tasks = new[]
        {
            TaskPlan.Build(GameLayouts.MeatHut, lineDelay: 1f),
            TaskPlan.Kill(SliceLayout.LizardCave),
            TaskPlan.Build(GameLayouts.CampHut),
            TaskPlan.LevelUp(GameLayouts.CampHut),
            TaskPlan.Hunt(GameLayouts.CampHut),
        },
    };
}

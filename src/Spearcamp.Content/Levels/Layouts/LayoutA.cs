using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Scenery;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>
/// Layout A, the first: the slice's tiles and the hills with lizard-boars. Its tasks teach the game a step at a
/// time: kill a lizard-boar, carry its meat to the meat hut and build it, build the camp hut so spear men join,
/// buy the camp a level, and send the camp hunting.
/// </summary>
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
                Members = PlayerType.SpearMan, UpgradeUnit = GameLayouts.CampUnit,
            },
        },
        Converter = new(14.5f, -2.5f),
        UpgradePad = new(-2.6f, 2.4f),
        ClothStand = new(3.6f, -2.2f),
        Saplings = new(1.2f, -4.4f), Seed = 61,
        Tasks = new[]
        {
            TaskPlan.Kill(SliceLayout.LizardCave, lineDelay: 1f),
            TaskPlan.Build(GameLayouts.MeatHut),
            TaskPlan.Build(GameLayouts.CampHut),
            TaskPlan.LevelUp(GameLayouts.CampHut),
            TaskPlan.Hunt(GameLayouts.CampHut),
        },
    };
}

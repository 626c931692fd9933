/*
 * Holds the third plan of the cycle as static data: a marsh tile of its own, a changed copy of the
 * slice's camp tile, and the slice's woods, field and ridge as they are. Tasks find caves and huts
 * by name, so each target must match a name in the plan. Tile contents are placed from their
 * tile's centre, while huts, pads and water use the layout's own coordinates.
 */
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Scenery;
using static Spearcamp.Content.Levels.Plans.SceneryKind;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>
/// Layout C: a marsh west of the camp with a pond and a den of jackals, where stone men camp; the meat hut on the
/// field, lizard-boars in the woods, brutes on the ridge.
/// </summary>
public static class LayoutC
{
    public const string Marsh = "Marsh";
    public const string JackalDen = "Jackal Den";

    /// <summary>
    /// The first task kills this den at world level 0, so the tile must be open from the start. The
    /// home (-3, 0) lies 3 units west of the tile's centre, wherever the cave stands.
    /// </summary>
    public static readonly TilePlan MarshTile = new()
    {
        Name = Marsh, Centre = new(-GroundTile.Size, 0f), Seed = 61,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Pine 8", Kind = Pine, At = new(-5f, 5f), Size = 3.3f, Solid = 0.6f },
            new() { Name = "Bush 3", Kind = Bush, At = new(-5f, -1.2f), Seed = 11, Solid = 0.5f },
            new() { Name = "Bush 4", Kind = Bush, At = new(0.8f, -5.2f), Yaw = 40f, Seed = 13, Solid = 0.5f },
            new() { Name = "Round tree 3", Kind = RoundTree, At = new(5f, 5.1f), Yaw = 200f, Size = 2.9f, Solid = 0.6f },
            new() { Name = "Rock 8", Kind = Rock, At = new(-5.1f, -5f), Size = 0.9f, Seed = 108, Solid = 0.55f },
        },
        Cave = new()
        {
            Name = JackalDen, Monster = MonsterKind.Jackal, At = new(-1.5f, 3.6f), Facing = 190f, Seed = 12,
            Homes = new Spot[] { new(-3f, 0f), new(0f, -0.3f), new(-1.5f, -1.8f) },
        },
    };

    /// <summary>The slice's camp tile without the tree on its west edge, which stood across the way to the marsh.</summary>
    public static readonly TilePlan CampTile = SliceLayout.Camp with
    {
        Scenery = Array.FindAll(SliceLayout.Camp.Scenery, piece => piece.Name != "Round tree 0"),
    };

    /// <summary>
    /// Must stay below CampTile and MarshTile: static fields are set in the order they are written,
    /// and a plan placed above them would take null tiles.
    /// </summary>
    public static readonly LayoutPlan Plan = new()
    {
        Name = "Layout C", Key = "C",
        Tiles = new[] { CampTile, MarshTile, SliceLayout.Woods, SliceLayout.Field, SliceLayout.Ridge },
        Buildings = new BuildingPlan[]
        {
            new() { Name = GameLayouts.MeatHut, At = new(9.5f, 2.5f), Price = GameLayouts.Price(GameLayouts.MeatHutPrice, 2), Currency = CostType.Meat },
        },
        Camps = new CampPlan[]
        {
            new()
            {
                // The 2 is this layout's index in GameLayouts.All and must follow it if the order
                // changes: 40 * 1.5 = 60 bones here, and 50 * 1.5 = 75 meat for the meat hut.
                Hut = new() { Name = GameLayouts.CampHut, At = new(-8.5f, -1f), Price = GameLayouts.Price(GameLayouts.CampHutPrice, 2), Currency = CostType.Bones },
                Members = PlayerType.StoneMan, UpgradeUnit = GameLayouts.CampUnit,
            },
        },
        Water = new[] { new WaterPlan { At = new(-15.2f, -3.4f), Radius = 2f } },
        Saplings = new(1.2f, -4.4f), Seed = 63,
        Converter = new(14.5f, -2.5f),
        UpgradePad = new(2.6f, -3.2f),
        ClothStand = new(3.6f, 2.6f),
        Tasks = new[]
        {
            TaskPlan.Kill(JackalDen, lineDelay: 1f),
            TaskPlan.Build(GameLayouts.MeatHut),
            TaskPlan.Build(GameLayouts.CampHut),
            TaskPlan.LevelUp(GameLayouts.CampHut),
            TaskPlan.Hunt(GameLayouts.CampHut),
        },
    };
}

/*
 * Holds the last plan of the cycle as static data, with three tiles of its own beside the slice's
 * camp and the shared hills. Those three stand on the same centres as the slice's woods, field and
 * ridge, so they replace them and can't be used along with them. Tasks refer to caves and huts by
 * the name constants, and the order of the tasks decides which tiles are open when each one comes
 * up.
 */
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Scenery;
using static Spearcamp.Content.Levels.Plans.SceneryKind;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>
/// Layout D, the longest: a trail north from the start through the woods to a pass with brutes, scrubland east with
/// jackals and a pond, the hills beyond with more jackals; two camps, stone men by the start and bat men in the
/// scrub, each levelled by its own store unit.
/// </summary>
public static class LayoutD
{
    public const string TrailWoods = "Trail Woods";
    public const string Scrub = "Scrub";
    public const string Pass = "Pass";
    /// <summary>
    /// A Kill task names this cave; the scrub and pass caves below are no task's target, though
    /// their monsters can still count for a hunt once their tiles are open.
    /// </summary>
    public const string WoodsCave = "Woods Cave";
    public const string ScrubDen = "Scrub Den";
    public const string PassCave = "Pass Cave";
    /// <summary>
    /// Serves both as the second hut's name and as the target of its Build, LevelUp and Hunt tasks,
    /// and must differ from the first camp's name, or one would replace the other in the
    /// validator's maps.
    /// </summary>
    public const string ClubCamp = "Club Camp";

    // The trail runs north along x = 0: these tiles keep that line clear.
    public static readonly TilePlan TrailWoodsTile = new()
    {
        Name = TrailWoods, Centre = new(0f, GroundTile.Size), Seed = 71,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Pine 9", Kind = Pine, At = new(-5f, 4.8f), Size = 3.6f, Solid = 0.7f },
            new() { Name = "Pine 10", Kind = Pine, At = new(-5.1f, -2f), Size = 3f, Solid = 0.6f },
            new() { Name = "Round tree 4", Kind = RoundTree, At = new(5f, -4.6f), Yaw = 80f, Size = 3f, Solid = 0.6f },
            new() { Name = "Bush 5", Kind = Bush, At = new(-2.6f, -5.1f), Seed = 17, Solid = 0.5f },
        },
        Cave = new()
        {
            Name = WoodsCave, Monster = MonsterKind.LizardBoar, At = new(3.6f, 3.2f), Facing = 250f, Seed = 14,
            Homes = new Spot[] { new(1.6f, 0.6f), new(3.8f, -1.4f), new(1.2f, -2.2f) },
        },
    };

    /// <summary>
    /// Open from the start, as the trail woods are: the first task needs a cave open at world level
    /// 0, and the pass and the hills open later.
    /// </summary>
    public static readonly TilePlan ScrubTile = new()
    {
        Name = Scrub, Centre = new(GroundTile.Size, 0f), Seed = 73,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Rock 9", Kind = Rock, At = new(5f, 5f), Yaw = 20f, Size = 1.1f, Seed = 109, Solid = 0.7f },
            new() { Name = "Bush 6", Kind = Bush, At = new(5.1f, 0.4f), Seed = 19, Solid = 0.5f },
            new() { Name = "Log 2", Kind = Log, At = new(-4.6f, -4.8f), Yaw = 10f, Shadow = false },
            new() { Name = "Round tree 5", Kind = RoundTree, At = new(-5f, 5.1f), Size = 2.7f, Solid = 0.6f },
        },
        Cave = new()
        {
            Name = ScrubDen, Monster = MonsterKind.Jackal, At = new(1.6f, 3.8f), Facing = 170f, Seed = 15,
            Homes = new Spot[] { new(2.4f, 0.2f), new(4f, -1.6f), new(0.4f, -0.2f) },
        },
    };

    /// <summary>
    /// Opens at world level 1, which the first task, building the meat hut, reaches. The hills need
    /// level 3, reached when the Club Camp, the third building, is done.
    /// </summary>
    public static readonly TilePlan PassTile = new()
    {
        Name = Pass, Centre = new(0f, 2f * GroundTile.Size), OpensAt = 1, Seed = 79,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Pine 11", Kind = Pine, At = new(5f, 5f), Size = 3.9f, Solid = 0.7f },
            new() { Name = "Rock 10", Kind = Rock, At = new(5f, -2.5f), Yaw = 60f, Size = 1.2f, Seed = 110, Solid = 0.7f },
            new() { Name = "Pine 12", Kind = Pine, At = new(-5.2f, -3.6f), Size = 3.2f, Solid = 0.6f },
        },
        Cave = new()
        {
            Name = PassCave, Monster = MonsterKind.Brute, At = new(-3.4f, 3.4f), Facing = 135f, Seed = 16,
            Homes = new Spot[] { new(-1.2f, 0.6f), new(-3.4f, -1f), new(1.6f, -1.6f) },
        },
    };

    /// <summary>
    /// Comes after the tiles because static fields are set in the order they are written. Each
    /// camp's LevelUp must follow its own Build; moving the first one ahead of the Club Camp's
    /// Build would make it add 1 to the level instead of 2, since only one camp would stand by
    /// then.
    /// </summary>
    public static readonly LayoutPlan Plan = new()
    {
        Name = "Layout D", Key = "D",
        Tiles = new[] { SliceLayout.Camp, TrailWoodsTile, ScrubTile, PassTile, GameLayouts.Hills(MonsterKind.Jackal, seed: 57, caveSeed: 13) },
        Buildings = new BuildingPlan[]
        {
            new() { Name = GameLayouts.MeatHut, At = new(-3f, 9.5f), Price = GameLayouts.Price(GameLayouts.MeatHutPrice, 3), Currency = CostType.Meat },
        },
        Camps = new CampPlan[]
        {
            new()
            {
                // The 3 is this layout's index in GameLayouts.All: 40 * 1.75 = 70 bones for each
                // hut. The meat hut comes to 87.5, which MathF.Round takes to the even neighbour,
                // 88.
                Hut = new() { Name = GameLayouts.CampHut, At = new(3.2f, 3f), Price = GameLayouts.Price(GameLayouts.CampHutPrice, 3), Currency = CostType.Bones },
                Members = PlayerType.StoneMan, UpgradeUnit = GameLayouts.CampUnit,
            },
            new()
            {
                Hut = new() { Name = ClubCamp, At = new(10.5f, 0.5f), Price = GameLayouts.Price(GameLayouts.CampHutPrice, 3), Currency = CostType.Bones },
                Members = PlayerType.BatMan, UpgradeUnit = GameLayouts.SecondCampUnit,
            },
        },
        Water = new[] { new WaterPlan { At = new(15.3f, -3.6f), Radius = 1.9f } },
        Saplings = new(1.2f, -4.4f), Seed = 64,
        Road = new() { GoalDistance = 28f },
        Converter = new(-3.6f, 15.6f),
        UpgradePad = new(-2.6f, 2.4f),
        ClothStand = new(3.6f, -2.2f),
        Tasks = new[]
        {
            TaskPlan.Build(GameLayouts.MeatHut, lineDelay: 1f),
            TaskPlan.Build(GameLayouts.CampHut),
            TaskPlan.Kill(WoodsCave),
            TaskPlan.Build(ClubCamp),
            TaskPlan.LevelUp(GameLayouts.CampHut),
            TaskPlan.LevelUp(ClubCamp),
            TaskPlan.Hunt(ClubCamp),
        },
    };
}

/*
 * Checks that LayoutValidator accepts the real layouts and names the right item when a layout is
 * broken. Home and Far are combined into Small, a minimal layout that passes, and each broken case
 * is a copy of it made using "with", so the shared plans stay unchanged. Check looks at one
 * layout, CheckAll at several together, which is needed to find a key used twice.
 */
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Levels.Plans;

namespace Spearcamp.Game.Tests.Content;

public class LayoutValidatorTests
{
    [Fact]
    public void Every_layout_of_the_game_and_the_slice_validates()
    {
        var plans = new List<LayoutPlan>(GameLayouts.All) { SliceLayout.Plan };
        var faults = LayoutValidator.CheckAll(plans);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Layout_B_with_its_camp_hut_where_it_stood_is_caught_by_the_bush_beside_place_1()
    {
        var camp = GameLayouts.ByKey("B").Camps[0];
        // Only the hut's spot is changed, yet the fault expected below is at one of the camp's
        // places.
        var old = GameLayouts.ByKey("B") with { Camps = new[] { camp with { Hut = camp.Hut with { At = new Spot(10.5f, -1.5f) } } } };

        var fault = LayoutValidator.Check(old).First();

        Assert.Equal("Layout B", fault.Layout);
        Assert.Equal("place 1 of Camp Hut", fault.Item);
        // Compared within 0.01, since the position is calculated and may carry rounding error.
        Assert.Equal(9.55f, fault.Position.X, 0.01f);
        Assert.Equal(-5.35f, fault.Position.Z, 0.01f);
        Assert.Contains("Bush 2", fault.Problem);
        Assert.StartsWith("Layout B: place 1 of Camp Hut at (9.55, -5.35) has 0.11 of room beside Bush 2", fault.ToString());
    }

    // One open tile with a cave, a meat hut and a camp; each case breaks one thing.
    private static readonly TilePlan Home = new()
    {
        Name = "Home", Centre = new(0f, 0f),
        Scenery = new SceneryPiece[] { new() { Name = "Rock", Kind = SceneryKind.Rock, At = new(4f, -4f), Solid = 0.6f } },
        Cave = new() { Name = "Den", Monster = MonsterKind.LizardBoar, At = new(-3f, 3.5f), Facing = 180f, Homes = new Spot[] { new(-3f, -0.5f) } },
    };

    /// <summary>
    /// Closed until world level 4. The cases move a cave or building here to put it out of reach,
    /// or open the tile at level 0 when distance is to be the only obstacle.
    /// </summary>
    private static readonly TilePlan Far = new() { Name = "Far", Centre = new(0f, 12f), OpensAt = 4 };

    /// <summary>
    /// Must stay below Home and Far: static fields are initialised in the order they are written,
    /// and both would still be null if this came first. The task order matters too, as the camp's
    /// hut is built before the camp is levelled.
    /// </summary>
    private static readonly LayoutPlan Small = new()
    {
        Name = "Small", Key = "S",
        Tiles = new[] { Home, Far },
        Buildings = new BuildingPlan[] { new() { Name = "Hut", At = new(2f, 2f), Price = 3, Currency = CostType.Meat } },
        Camps = new CampPlan[] { new() { Hut = new() { Name = "Camp", At = new(-1f, 0f), Price = 2, Currency = CostType.Bones }, UpgradeUnit = GameLayouts.CampUnit, Places = new Spot[] { new(0f, -2f), new(1f, -2f) } } },
        UpgradePad = new(3f, -2f),
        Tasks = new[] { TaskPlan.Build("Hut"), TaskPlan.Kill("Den"), TaskPlan.Build("Camp"), TaskPlan.LevelUp("Camp"), TaskPlan.Hunt("Camp") },
    };

    /// <summary>
    /// Each row holds a reason, the broken plan, the item to be named and a part of the problem
    /// text. Tasks are numbered from 1, so the kill is task 2 and the hunt task 5, while places are
    /// numbered from 0. The two ground cases differ by distance: a place at -6.5 is off the
    /// walkable ground, one at -5.7 is on it but too near the edge.
    /// </summary>
    public static TheoryData<string, LayoutPlan, string, string> Broken => new()
    {
        { "a task naming nothing", Small with { Tasks = new[] { TaskPlan.Build("Shed") } }, "task 1 (Build Shed)", "names no building" },
        { "a camp levelled before its hut is built", Small with { Tasks = new[] { TaskPlan.LevelUp("Camp") } }, "task 1 (LevelUp Camp)", "before a task builds the camp's hut" },
        { "a kill at a cave on a tile still closed", Small with { Tiles = new[] { Home with { Cave = null }, Far with { Cave = Home.Cave } } }, "task 2 (Kill Den)", "opens at world level 4" },
        { "a building on a tile still closed", Small with { Buildings = new BuildingPlan[] { Small.Buildings[0] with { At = new(0f, 12f) } } }, "task 1 (Build Hut)", "not open at world level 0" },
        { "a hunt with no monster in sight", Small with { Tiles = new[] { Home with { Cave = null }, Far with { Centre = new(0f, 24f), OpensAt = 0, Cave = Home.Cave } } }, "task 5 (Hunt Camp)", "within the hunter's sight" },
        { "a camp the store cannot level", Small with { Camps = new[] { Small.Camps[0] with { UpgradeUnit = "Camp9" } } }, "Camp", "does not sell" },
        { "a place off the ground", Small with { Camps = new[] { Small.Camps[0] with { Places = new Spot[] { new(0f, -6.5f) } } } }, "place 0 of Camp", "walkable ground" },
        { "a place at the ground's edge", Small with { Camps = new[] { Small.Camps[0] with { Places = new Spot[] { new(0f, -5.7f) } } } }, "place 0 of Camp", "from the edge of the ground" },
        { "a pad by a rock", Small with { UpgradePad = new(3.2f, -3.4f) }, "the upgrade pad", "beside Rock" },
        { "a pad out of reach", Small with { Tiles = new[] { Home, Far with { Centre = new(0f, 30f), OpensAt = 0 } }, UpgradePad = new(0f, 30f) }, "the upgrade pad", "cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_is_caught_naming_the_item(string why, LayoutPlan plan, string item, string problem)
    {
        // Small itself must be free of faults, otherwise a fault found next could not be blamed on
        // the one change.
        Assert.Empty(LayoutValidator.Check(Small));
        var faults = LayoutValidator.Check(plan);
        // Looks for the expected fault among all those found, because one change may cause others
        // as well.
        Assert.True(faults.Exists(f => f.Layout == "Small" && f.Item == item && f.Problem.Contains(problem)), why + ":\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Two_layouts_with_one_key_would_share_their_buildings()
    {
        var faults = LayoutValidator.CheckAll(new[] { Small, Small with { Name = "Other" } });
        // The fault is reported on the later of the two layouts, the one that repeats the key.
        Assert.Contains(faults, f => f.Layout == "Other" && f.Problem.Contains("another layout's key"));
    }
}

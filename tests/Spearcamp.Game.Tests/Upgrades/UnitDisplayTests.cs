using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Upgrades;

public class UnitDisplayTests
{
    private const int Absent = int.MinValue;

    [Theory]
    // stored level, deposit, max, a, b, bones counter -> price, level label, button alpha, bar value, level stored after
    [InlineData(Absent, 0, 5, 7f, 10f, 0, "17", "LV 1", 0.3f, 1f, 1)]
    [InlineData(-3, 0, 5, 7f, 10f, 100, "17", "LV 1", 1f, 1f, 1)]
    [InlineData(2, 5, 5, 7f, 10f, 24, "19", "LV 2", 1f, 2f, 2)]
    [InlineData(2, 5, 5, 7f, 10f, 23, "19", "LV 2", 0.3f, 2f, 2)] // lit only by the full price, not the remaining one
    [InlineData(4, 0, 5, 2.5f, 0.9f, 100, "10", "LV 4", 1f, 4f, 4)] // 10.9 cut to 10
    [InlineData(5, 0, 5, 7f, 10f, 100, "Max", "Max", 0.3f, 5f, 5)]
    [InlineData(7, 3, 5, 7f, 10f, 100, "Max", "Max", 0.3f, 5f, 7)] // the bar stays inside its range
    [InlineData(Absent, 0, 1, 7f, 10f, 100, "17", "LV 1", 1f, 1f, 1)] // judged open on the level as stored: 0
    public void A_refresh_shows_the_remaining_price_the_level_and_whether_the_bones_cover_the_price(
        int stored, int deposit, int max, float a, float b, int bones,
        string price, string level, float alpha, float bar, int storedAfter)
    {
        using var s = new StoreScene();
        if (stored != Absent) s.Saved.SetInt("Upgrade Load", stored);
        s.Saved.SetInt("Upgrade LoadDrop", deposit);
        s.SetCounter(bones);
        var unit = s.Unit("Upgrade Load", max, a, b);
        var store = s.Build(new[] { unit });

        store.ShowUnits(0, 1);

        Assert.Equal(price, unit.View.NeededBonesText!.Text);
        Assert.Equal(price, unit.View.NeededBonesTextPro!.Text);
        Assert.Equal(level, unit.View.CurrentValue!.Text);
        Assert.Equal(Color.Clear.WithAlpha(alpha), unit.View.UpgradeButton!.Color);
        Assert.Equal(max, unit.View.SliderValue!.MaxValue);
        Assert.Equal(bar, unit.View.SliderValue.Value);
        Assert.Equal(storedAfter, s.Level("Upgrade Load"));
        Assert.Equal(1, s.Events.ShowValues);
    }

    [Fact]
    public void A_unit_without_widgets_is_priced_all_the_same()
    {
        using var s = new StoreScene();
        s.Saved.SetInt("Upgrade Spear", 3);
        var bare = new UpgradeUnit { Settings = new() { Name = "Upgrade Spear", MaxUpgrade = 5 } };
        var store = s.Build(new[] { bare });
        Assert.Equal(0, bare.NeededBones);

        store.ShowUnits(0, 1);

        Assert.Equal(31, bare.NeededBones);
    }

    [Theory]
    // from, to -> which of the four units were refreshed
    [InlineData(1, 3, "-++-")]
    [InlineData(3, 2, "----")] // start above the end: nothing, yet the listeners hear of it
    [InlineData(0, 0, "----")]
    [InlineData(2, 9, "--++")] // an end past the last unit stops at the last unit
    [InlineData(-2, 1, "+---")]
    public void A_refresh_covers_the_units_from_its_start_up_to_but_not_including_its_end(int from, int to, string refreshed)
    {
        using var s = new StoreScene();
        var units = new[] { s.Unit("U0"), s.Unit("U1"), s.Unit("U2"), s.Unit("U3") };
        var store = s.Build(units);

        store.ShowUnits(from, to);

        for (int i = 0; i < units.Length; i++)
        {
            bool done = refreshed[i] == '+';
            Assert.Equal(done ? "17" : "?", units[i].View.NeededBonesText!.Text);
            Assert.Equal(done ? 1 : 0, s.Level("U" + i));
        }
        Assert.Equal(1, s.Events.ShowValues);
    }

    [Fact]
    public void The_level_of_a_name_is_the_one_in_memory_of_the_last_unit_that_has_it()
    {
        using var s = new StoreScene();
        s.Saved.SetInt("Camp1", 4);
        var units = new[] { s.Unit("Upgrade Speed"), s.Unit("Camp1"), s.Unit("Twin"), s.Unit("Twin") };
        var store = s.Build(units);

        Assert.Equal(4, store.GetUpgradeLevel("Camp1")); // read when the store is created
        Assert.Equal(0, store.GetUpgradeLevel("Nobody"));
        Assert.Equal(0, store.GetUpgradeLevel("Upgrade Speed")); // never saved, never refreshed
        units[2].UnitUpgradeLevel = 3;
        units[3].UnitUpgradeLevel = 6;
        Assert.Equal(6, store.GetUpgradeLevel("Twin"));

        s.Saved.SetInt("Camp1", 9); // the store is not asked again until a refresh or a load
        Assert.Equal(4, store.GetUpgradeLevel("Camp1"));

        store.ShowUnits(0, 2);
        Assert.Equal(1, store.GetUpgradeLevel("Upgrade Speed"));
        Assert.Equal(1, s.Level("Upgrade Speed"));
        Assert.Equal(9, store.GetUpgradeLevel("Camp1"));
    }
}

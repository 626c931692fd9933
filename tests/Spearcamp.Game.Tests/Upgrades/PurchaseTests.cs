namespace Spearcamp.Game.Tests.Upgrades;

public class PurchaseTests
{
    /// <summary>A unit at level 2 with 5 bones deposited: 19 of its 24 bones are left to pay.</summary>
    private static UpgradeUnit Level2With5Deposited(StoreScene s, int bones)
    {
        s.Saved.SetInt("Upgrade Spear", 2);
        s.Saved.SetInt("Upgrade SpearDrop", 5);
        var unit = s.Unit("Upgrade Spear", max: 5);
        s.Build(new[] { unit }).ShowUnits(0, 1);
        s.Hunter(bones);
        return unit;
    }

    [Theory]
    // bones carried -> level, deposit, price shown after, log line, bones left
    // The level bought uses the deposit up: the next price is the full 31. (The deposit used to stay and discount
    // every later level, showing 26.)
    [InlineData(19, 3, 0, "31", "Cost 19", 0)] // exactly the rest of the price buys
    [InlineData(30, 3, 0, "31", "Cost 19", 11)]
    [InlineData(18, 2, 23, "1", "Drop 0", 0)] // one short: all of them are deposited
    [InlineData(0, 2, 5, "19", "Drop 0", 0)] // nothing to deposit, yet the note and the refresh happen
    public void A_press_buys_the_level_when_the_bones_cover_the_rest_of_the_price_and_deposits_them_otherwise(
        int bones, int level, int deposit, string price, string line, int left)
    {
        using var s = new StoreScene();
        var unit = Level2With5Deposited(s, bones);
        Assert.Equal("19", unit.View.NeededBonesText!.Text);
        int refreshes = s.Events.ShowValues;

        s.Store.Upgrade("Upgrade Spear");

        bool bought = level == 3;
        // Level, counter and deposit are saved at once, before the carried bones have left: a run ending now
        // keeps what was paid.
        Assert.Equal(level, s.Level("Upgrade Spear"));
        Assert.Equal(left, s.Session.Currencies.Bones);
        Assert.Equal(left, s.Saved.GetInt("Money"));
        if (bones > 1) Assert.True(s.Session.Player!.Carry!.BonesList.Count > left, "the paid bones are still leaving");
        Assert.Equal(level, unit.UnitUpgradeLevel);
        Assert.Equal(deposit, s.Deposit("Upgrade Spear"));
        Assert.Equal(price, unit.View.NeededBonesText!.Text);
        Assert.True(s.World.Log.Contains(line), line);
        Assert.Equal(refreshes + 1, s.Events.ShowValues);
        Assert.Equal(bought ? 1 : 0, s.Events.Upgrades);
        Assert.Equal(bought ? 1 : 0, s.Session.Stats.UpgradesBought);
        Assert.Equal(bought ? 1 : 0, s.PlusOnesOut);

        s.StepSeconds(3f);
        Assert.Equal(left, s.Session.Currencies.Bones);
        Assert.Equal(left, s.Saved.GetInt("Money"));
        Assert.Equal(left, s.Session.Player!.Carry!.BonesList.Count);
    }

    [Fact]
    public void A_unit_at_its_highest_level_takes_nothing_and_changes_nothing()
    {
        using var s = new StoreScene();
        s.Saved.SetInt("Upgrade Speed", 5);
        var unit = s.Unit("Upgrade Speed", max: 5);
        s.Build(new[] { unit }).ShowUnits(0, 1);
        s.Hunter(40);

        s.Store.Upgrade("Upgrade Speed");
        s.StepSeconds(1f);

        Assert.Equal(5, s.Level("Upgrade Speed"));
        Assert.Equal(0, s.Deposit("Upgrade Speed"));
        Assert.Equal(40, s.Session.Currencies.Bones);
        Assert.Equal(0, s.Events.Upgrades);
        Assert.DoesNotContain(s.World.Log.Lines, l => l.StartsWith("Cost ") || l.StartsWith("Drop "));
        Assert.Equal("Max", unit.View.NeededBonesText!.Text);
    }

    [Theory]
    // saved level (-1: none), highest level -> level after the press, bones left of 40
    [InlineData(3, 5, 4, 9)] // priced at level 3 before it is bought: 31 bones, not a free level
    [InlineData(-1, 5, 2, 23)] // nothing saved counts as level 1 once priced
    [InlineData(-1, 1, 1, 40)] // and level 1 may already be the highest
    public void A_unit_no_panel_has_priced_yet_is_priced_before_it_is_bought(int saved, int max, int level, int left)
    {
        using var s = new StoreScene();
        if (saved >= 0) s.Saved.SetInt("Camp1", saved);
        var store = s.Build(new[] { s.Unit("Other"), s.Unit("Camp1", max) });
        s.Hunter(40);

        store.Upgrade("Camp1");
        s.StepSeconds(4.5f);

        Assert.Equal(level, s.Level("Camp1"));
        Assert.Equal(left, s.Session.Currencies.Bones);
        Assert.Equal(left == 40 ? 0 : 1, s.Events.Upgrades);
    }

    [Fact]
    public void Bones_promised_to_a_hand_over_still_under_way_do_not_pay_a_second_time()
    {
        using var s = new StoreScene();
        var units = new[] { s.Unit("Upgrade Load", max: 9), s.Unit("Upgrade Speed", max: 9) };
        s.Build(units).ShowUnits(0, 2);
        s.Hunter(10);

        // Ten bones toward 17, and at once a second press: nothing is left to deposit or to buy with.
        s.Store.Upgrade("Upgrade Load");
        s.Step();
        s.Store.Upgrade("Upgrade Load");
        Assert.Equal(10, s.Deposit("Upgrade Load"));
        Assert.Equal(1, s.Level("Upgrade Load"));

        s.StepSeconds(1.5f);
        Assert.Equal(0, s.Session.Currencies.Bones);
        Assert.Equal("7", units[0].View.NeededBonesText!.Text);
        Assert.Equal(0, s.Events.Upgrades);

        // Forty bones: 17 buy a level, and a press while they are still leaving deposits only the other 23.
        for (int i = 0; i < 40; i++) s.Session.Player!.Carry!.AddElement(CostType.Bones, s.Site.Unit("Bone", default), true);
        s.Store.Upgrade("Upgrade Speed");
        s.StepSeconds(0.5f);
        Assert.Equal(23, s.Session.Currencies.Bones);
        Assert.True(s.Session.Player!.Carry!.BonesList.Count > 23, "the first hand-over is still under way");
        s.Store.Upgrade("Upgrade Speed");

        Assert.Equal(2, s.Level("Upgrade Speed"));
        Assert.Equal(23, s.Deposit("Upgrade Speed"));
        s.StepSeconds(4f);
        Assert.Equal(0, s.Session.Currencies.Bones);
        Assert.Empty(s.Session.Player!.Carry!.BonesList);
        Assert.Equal("1", units[1].View.NeededBonesText!.Text);
    }

    [Fact]
    public void Without_the_players_hunter_to_pay_nothing_is_bought()
    {
        using var s = new StoreScene();
        var unit = s.Unit("Upgrade Load");
        var store = s.Build(new[] { unit });
        store.ShowUnits(0, 1);
        s.SetCounter(40);

        store.Upgrade("Upgrade Load");
        store.ActuallyUpgrade(unit);
        s.Step();

        Assert.Equal(1, s.Level("Upgrade Load"));
        Assert.Equal(0, s.Deposit("Upgrade Load"));
        Assert.Equal(40, s.Session.Currencies.Bones);
        Assert.Equal(0, s.Events.Upgrades);
    }
}

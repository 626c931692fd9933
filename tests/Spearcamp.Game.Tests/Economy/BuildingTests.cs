/*
 * Follows a building from unpaid to built as a hunter standing in its trigger hands over units one
 * at a time. BuildingSite supplies the scene; a test creates the building, then calls Hunter,
 * which steps one frame before filling the carrier, so saved keys must be in the store before that
 * call. Results are checked in the building, its view, the carrier, the session's counters and the
 * store. Keys start with save name plus layout key: HutA marks a built one, HutAVal holds the
 * remaining cost and HutAVC says that such a cost was saved.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Economy;

public class BuildingTests
{
    private static readonly Vector3 Site = new(0, 0, 0);

    [Fact]
    public void Standing_still_in_an_unbuilt_meat_building_hands_over_one_meat_about_every_tenth_of_a_second()
    {
        using var s = new BuildingSite();
        var building = s.Building(Site, cost: 10);
        var hunter = s.Hunter(Site, meat: 3);
        // The baseline is taken after the pickups, so only pulses from handing over are counted.
        int pulses = s.Haptics.Pulses;
        var times = s.ChangeTimes(() => hunter.Carry!.MeatList.Count, 3, 1f);

        Assert.Equal(3, times.Count);
        // Three changes give two gaps; the wait before the first unit belongs to neither and is
        // not checked.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.1f, 0.14f);
        Assert.Empty(hunter.Carry!.MeatList);
        Assert.Equal(0, s.Session.Currencies.Meat);
        Assert.Equal(0, s.Store.GetInt("Meat"));
        Assert.Equal(7, building.Cost);
        Assert.Equal("7", building.View!.CostValueText!.Text);
        Assert.Equal(7, s.Store.GetInt("HutAVal"));
        Assert.Equal(1, s.Store.GetInt("HutAVC"));
        Assert.Equal(0, s.Store.GetInt("HutA"));
        Assert.False(building.Owned);
        Assert.Equal(3, s.Haptics.Pulses - pulses);
        Assert.Equal(10, s.Haptics.LastMilliseconds);
        Assert.Equal(3, s.Heard().Count(h => h == ("Meat", 0.2f, 1.3f)));

        // Nothing left to give: the building waits.
        s.StepSeconds(0.5f);
        Assert.Equal(7, building.Cost);
    }

    [Fact]
    public void The_last_unit_completes_the_building_raises_the_world_level_once_and_saves_it_built()
    {
        using var s = new BuildingSite(level: 2);
        // The point lies outside the 3 by 3 trigger centred on the site, so finding the hunter
        // there proves that completion moved it.
        var standAt = s.World.CreateObject("StandHere", new Vector3(6, 0, 1)).Transform;
        var building = s.Building(Site, cost: 2);
        building.PlayerPositionOnBuild = standAt;
        var hunter = s.Hunter(Site, meat: 4);
        s.Step();
        Assert.True(building.View!.BuildingCostHolder!.ActiveSelf);
        Assert.False(building.View!.BuildingObject!.ActiveSelf);
        Assert.True(building.View!.MeatSign!.ActiveSelf);
        Assert.False(building.View!.BoneSign!.ActiveSelf);

        // Stepping ends on the frame that sets Owned, so the look, collider, keys and level
        // checked below must all have changed by the end of that same frame.
        Assert.True(s.StepUntil(() => building.Owned, 1f));

        Assert.Equal(2, hunter.Carry!.MeatList.Count); // the flow stopped with the building built
        Assert.False(building.View!.BuildingCostHolder.ActiveSelf);
        Assert.True(building.View!.BuildingObject.ActiveSelf);
        Assert.False(building.View!.MeatSign.ActiveSelf);
        Assert.False(building.MainCollider!.Enabled);
        Assert.True(building.View!.Anim!.IsPlaying);
        Assert.Equal(standAt.Position, hunter.Transform.Position);
        Assert.Equal(1, s.Store.GetInt("HutA"));
        // Level 2 rises to 3 for the whole building; raising it for each of the two units would
        // give 4.
        Assert.Equal(3, s.Level.CurrentLevel);
        Assert.Equal(3, s.Store.GetInt(SaveKeys.PlayerLevel));
        Assert.Equal(1, s.Session.Stats.BuildingsBuilt);

        // Meat still carried and more time in place change nothing.
        s.StepSeconds(1f);
        Assert.Equal(2, hunter.Carry!.MeatList.Count);
        Assert.Equal(3, s.Level.CurrentLevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_price_of_one_or_less_completes_on_the_first_unit(int price)
    {
        using var s = new BuildingSite();
        var building = s.Building(Site, cost: price);
        var hunter = s.Hunter(Site, meat: 2);

        // Price 0 less one unit is −1, so a completion check for exactly zero would miss it. One
        // of the two units must go and the other stay.
        Assert.True(s.StepUntil(() => building.Owned, 0.5f));
        Assert.Single(hunter.Carry!.MeatList);
        Assert.Equal(0, s.Store.GetInt("HutAVC"));
    }

    [Fact]
    public void A_unit_arriving_after_completion_does_not_build_it_again()
    {
        using var s = new BuildingSite(level: 1);
        // This far from the hunter the trigger plays no part; the two ConvertMeat calls below send
        // the units directly.
        var building = s.Building(new Vector3(20, 0, 0), cost: 1);
        var hunter = s.Hunter(Site, meat: 3);
        s.Step();

        hunter.Delivery!.ConvertMeat(building);
        // The price is 1, so this second unit is more than the building needs and must not raise
        // the level or the built count again.
        hunter.Delivery!.ConvertMeat(building);

        Assert.True(building.Owned);
        Assert.Equal(2, s.Level.CurrentLevel);
        Assert.Equal(1, s.Session.Stats.BuildingsBuilt);
    }

    [Fact]
    public void A_restart_restores_partly_paid_and_built_buildings_from_their_keys_and_twins_share_them()
    {
        var saved = new MemorySettingsStore();
        // The first run has its own scene and is disposed before the second begins, so only the
        // integers copied into saved carry over.
        using (var first = new BuildingSite(level: 1))
        {
            var partly = first.Building(Site, cost: 5, name: "Hut", key: "A");
            first.Building(new Vector3(10, 0, 0), cost: 1, name: "Hut", key: "B");
            var hunter = first.Hunter(Site, meat: 2);
            Assert.True(first.StepUntil(() => hunter.Carry!.MeatList.Count == 0, 1f));
            Assert.Equal(3, partly.Cost);

            // The buildings are 10 apart with triggers 3 wide, so the move takes the hunter out of
            // A and into B, where the one unit added next pays the price of 1.
            hunter.Transform.Position = new Vector3(10, 0, 0);
            hunter.Carry!.AddElement(CostType.Meat, first.Unit("Meat", hunter.Transform.Position), true);
            Assert.True(first.StepUntil(() => hunter.Carry!.MeatList.Count == 0, 1f));
            foreach (var key in first.Store.Keys) saved.SetInt(key, first.Store.GetInt(key));
        }
        Assert.Equal(1, saved.GetInt("HutB"));
        // Only B was completed, so the level went from 1 to 2; the part payment for A did not
        // raise it.
        Assert.Equal(2, saved.GetInt(SaveKeys.PlayerLevel));

        using var s = new BuildingSite(saved: saved);
        var again = s.Building(Site, cost: 5, name: "Hut", key: "A");
        // Has the same name and key as the building above, so it loads the 3 left from the shared
        // HutAVal despite its own price of 9.
        var twin = s.Building(new Vector3(0, 0, 20), cost: 9, name: "Hut", key: "A");
        var other = s.Building(new Vector3(0, 0, -20), cost: 9, name: "Hut", key: "C");
        var built = s.Building(new Vector3(10, 0, 0), cost: 1, name: "Hut", key: "B");
        // Both keys are written before the first step, because buildings read the store when they
        // start.
        s.Store.SetInt("HutBVC", 1); // a remaining cost stored for a built building is ignored
        s.Store.SetInt("HutBVal", 7);
        s.Step();

        Assert.Equal(3, again.Cost);
        Assert.Equal("3", again.View!.CostValueText!.Text);
        Assert.True(again.ValueChanged);
        Assert.Equal(3, twin.Cost);
        Assert.Equal(9, other.Cost);
        Assert.False(other.ValueChanged);
        Assert.True(built.Owned);
        Assert.True(built.IsOwned());
        Assert.Equal(1, built.Cost);
        Assert.True(built.View!.BuildingObject!.ActiveSelf);
        Assert.False(built.View!.BuildingCostHolder!.ActiveSelf);
        Assert.False(built.MainCollider!.Enabled);
        // The level comes from the saved key, as this site was created with its default level of
        // 1.
        Assert.Equal(2, s.Level.CurrentLevel);

        s.StepSeconds(1f);
        Assert.Equal(2, s.Store.GetInt(SaveKeys.PlayerLevel)); // loading as built reports nothing
        Assert.Equal(0, s.Session.Stats.BuildingsBuilt);
    }

    [Theory]
    [InlineData(true, 0, 3)]  // the carried bones are counted: both go, meat stays
    [InlineData(false, 2, 5)] // bones shown but a bones counter of 0: nothing is paid
    public void A_bones_building_takes_only_bones_and_only_while_the_bones_counter_is_positive(bool counted,
        int bonesLeft, int costLeft)
    {
        using var s = new BuildingSite();
        var building = s.Building(Site, cost: 5, type: CostType.Bones);
        var hunter = s.Hunter(Site, meat: 2);
        // The last argument decides whether the counter goes up. With false the bones are in the
        // list while Currencies.Bones stays 0, which is the case that blocks payment.
        for (int i = 0; i < 2; i++) hunter.Carry!.AddElement(CostType.Bones, s.Unit("Bone", Site), counted);
        s.Step();
        Assert.False(building.View!.MeatSign!.ActiveSelf);
        Assert.True(building.View!.BoneSign!.ActiveSelf);

        s.StepSeconds(1f);

        Assert.Equal(bonesLeft, hunter.Carry!.BonesList.Count);
        Assert.Equal(2, hunter.Carry!.MeatList.Count);
        Assert.Equal(2, s.Session.Currencies.Meat);
        Assert.Equal(0, s.Session.Currencies.Bones);
        Assert.Equal(costLeft, building.Cost);
    }

    [Fact]
    public void A_built_building_takes_nothing()
    {
        using var s = new BuildingSite();
        // Set before the building is created, so the building finds itself built when it starts
        // and no unit is taken in between.
        s.Store.SetInt("HutA", 1);
        var building = s.Building(Site, cost: 4);
        var hunter = s.Hunter(Site, meat: 3);

        s.StepSeconds(1f);

        Assert.True(building.Owned);
        Assert.Equal(3, hunter.Carry!.MeatList.Count);
        Assert.Equal(3, s.Session.Currencies.Meat);
        Assert.Equal(4, building.Cost);
    }

    [Fact]
    public void A_delivery_point_takes_units_forever_and_never_changes_its_cost_look_or_keys()
    {
        using var s = new BuildingSite();
        var point = s.Building(Site, cost: 2, noVisual: true);
        // Hidden before the first step, so the check further down shows that a delivery point does
        // not switch its cost holder back on.
        point.View!.BuildingCostHolder!.SetActive(false);
        var hunter = s.Hunter(Site, meat: 4);

        // Four units go in against a cost of 2, so the intake can't depend on the cost running
        // out.
        Assert.True(s.StepUntil(() => hunter.Carry!.MeatList.Count == 0, 1.5f));
        // Units leave the list before they arrive; the extra second gives the last one time to
        // reach the receiver.
        s.StepSeconds(1f);

        Assert.Equal(0, s.Session.Currencies.Meat);
        Assert.False(point.Owned);
        Assert.Equal(2, point.Cost);
        Assert.False(point.View!.BuildingCostHolder.ActiveSelf);
        Assert.False(point.View!.BuildingObject!.ActiveSelf);
        Assert.DoesNotContain(s.Store.Keys, k => k.StartsWith("HutA"));
        Assert.Equal(1, s.Level.CurrentLevel);
        Assert.Equal(0, s.Session.Stats.BuildingsBuilt);
        Assert.Empty(s.Out("Meat")); // every unit reached the receiver and went back to the pool
    }

    [Fact]
    public void A_building_without_a_receiver_still_counts_each_unit_and_the_unit_vanishes()
    {
        using var s = new BuildingSite();
        var building = s.Building(Site, cost: 5, receiver: false);
        var hunter = s.Hunter(Site, meat: 1);
        // Fetched now because the list drops the unit once it is handed over.
        var unit = hunter.Carry!.MeatList[0];

        Assert.True(s.StepUntil(() => hunter.Carry!.MeatList.Count == 0, 0.5f));

        Assert.Equal(4, building.Cost);
        // With no receiver to take the unit in, something else in the handover has to switch it
        // off, or it would stay visible in the scene.
        Assert.False(unit.ActiveSelf);
    }
}

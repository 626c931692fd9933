using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Economy;

/// <summary>The counters and the hunter's stack are one purse: what a reward adds shows on his back as far as it
/// fits, and what does not fit is still spent where the game asks for it.</summary>
public class PurseTests
{
    private static readonly Vector3 Site = new(0, 0, 0);

    [Theory]
    [InlineData(2, 30, 10, 8)]   // fills the room left, the rest stays in the counter
    [InlineData(0, 4, 10, 4)]    // all of it fits
    [InlineData(10, 5, 10, 0)]   // already full: nothing more on his back
    public void A_reward_adds_to_the_stack_up_to_the_load_limit(int meat, int reward, int maxLoad, int bonesCarried)
    {
        using var s = new BuildingSite();
        var hunter = s.Hunter(Site, meat: meat, maxLoad: maxLoad);

        s.Session.Currencies.AddBones(reward);

        Assert.Equal(reward, s.Session.Currencies.Bones);
        Assert.Equal(bonesCarried, hunter.Carry!.BonesList.Count);
        Assert.Equal(meat, hunter.Carry!.MeatList.Count);
        Assert.DoesNotContain(s.Out("Bone"), u => u.Tag == "Bone"); // nothing left loose at his feet
        s.Session.Currencies.AddBones(-1); // a payment takes nothing off his back by itself
        Assert.Equal(bonesCarried, hunter.Carry!.BonesList.Count);
    }

    [Theory]
    [InlineData(CostType.Bones)]
    [InlineData(CostType.Meat)]
    public void A_site_takes_from_the_counter_what_is_not_on_his_back_each_unit_flying_from_him(CostType type)
    {
        using var s = new BuildingSite();
        var hunter = s.Hunter(Site, maxLoad: 5);
        if (type == CostType.Bones) s.Session.Currencies.AddBones(20);
        else s.Session.Currencies.AddMeat(20);
        var carried = type == CostType.Bones ? hunter.Carry!.BonesList : hunter.Carry!.MeatList;
        Assert.Equal(5, carried.Count);
        var building = s.Building(new Vector3(0, 0, 1), cost: 12, type: type, size: 4f);
        var receiver = building.GetComponent<MeatReceiver>()!;
        int flights = 0, highest = 0;
        float startHeight = hunter.Transform.Position.Y;

        Assert.True(s.StepUntil(() =>
        {
            flights = Math.Max(flights, receiver.Meats.Count);
            highest = Math.Max(highest, receiver.Meats.Count(u => u.Position.Y > startHeight + 0.5f));
            return building.Owned;
        }, 4f), $"the site stopped at {building.Cost} with {carried.Count} carried");

        Assert.Empty(carried); // his own units went first
        int left = type == CostType.Bones ? s.Session.Currencies.Bones : s.Session.Currencies.Meat;
        Assert.Equal(8, left);
        Assert.True(highest > 0, "no unit was seen in the air on its way");
        s.StepSeconds(1.5f);
        Assert.Empty(receiver.Meats);
        Assert.Empty(s.Out(type == CostType.Bones ? "Bone" : "Meat"));
    }

    [Fact]
    public void A_price_paid_from_the_counter_shows_its_units_leaving_him_the_carried_ones_first()
    {
        using var s = new BuildingSite();
        var hunter = s.Hunter(Site, maxLoad: 3);
        s.Session.Currencies.AddBones(40);
        var own = hunter.Carry!.BonesList.ToArray();
        var camp = s.World.CreateObject("Camp", new Vector3(3, 0, 0)).Add(new MeatReceiver());
        hunter.Delivery!.CurrentReceiver = camp;
        s.Session.Currencies.AddBones(-30); // an upgrade's price, taken off the counter at once

        hunter.Delivery!.ShowPaid(30, CostType.Bones);
        // The pool hands the same copies out again, so flights are counted as they start.
        var flown = new List<Transform>();
        var before = new List<Transform>();
        for (int i = 0; i < 200; i++)
        {
            foreach (var u in camp.Meats) if (!before.Contains(u)) flown.Add(u);
            before.Clear();
            before.AddRange(camp.Meats);
            s.Step();
        }

        Assert.Equal(own.Reverse().Select(u => u.Transform), flown.Take(own.Length)); // from the top down
        Assert.Equal(own.Length + HunterDelivery.MostShownFromPurse, flown.Count);
        Assert.Equal(10, s.Session.Currencies.Bones);
        Assert.Empty(s.Out("Bone"));
    }

    [Fact]
    public void Meat_walked_into_with_a_load_full_of_bones_takes_a_bone_s_place_and_the_counter_keeps_the_bone()
    {
        using var s = new BuildingSite();
        var hunter = s.Hunter(Site, maxLoad: 4);
        s.Session.Currencies.AddBones(10); // a reward fills his back with bones
        Assert.True(hunter.Carry!.IsFull);

        hunter.Carry.AddElement(CostType.Meat, s.Unit("Meat", Site), true);
        var bone = s.Unit("Bone", Site);
        hunter.Carry.AddElement(CostType.Bones, bone, true);

        Assert.Single(hunter.Carry.MeatList);
        Assert.Equal(3, hunter.Carry.BonesList.Count);
        Assert.Equal(1, s.Session.Currencies.Meat);
        Assert.Equal(10, s.Session.Currencies.Bones); // the bone that left his back is still his
        Assert.Equal("Bone", bone.Tag); // a bone finds no room: it stays loose
        Assert.DoesNotContain(bone, hunter.Carry.BonesList);
    }
}

/*
 * Drives the hand-over of carried units in small simulated scenes: a hunter stands in or walks
 * through a site, converter or camp, and time advances only when the test steps it. A unit leaves
 * the hunter's stack, joins the receiver's Meats while it flies, and is switched off on arrival,
 * so the tests read those three states in that order. Costs, currency counters and the stack are
 * checked against each other to show that a unit is counted once. Other tests interrupt the
 * process by the joystick, by death or by switching the receiver off.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Economy;

public class HandOverTests
{
    private static readonly Vector3 Site = new(0, 0, 0);

    [Fact]
    public void A_handed_over_unit_rises_flies_to_the_receiver_and_goes_back_to_its_pool_there()
    {
        using var s = new BuildingSite();
        var hunter = s.Hunter(Site, meat: 1);
        var unit = hunter.Carry!.MeatList[0];
        // The settling time comes before the building exists; otherwise the unit could already be
        // leaving while its resting height is measured.
        s.StepSeconds(0.5f); // settled on the hunter's back
        float startHeight = unit.Transform.Position.Y;
        // With size 4 around (1, 0, 1) the site spans -1 to 3 on both axes, so the hunter at the
        // origin is inside without walking.
        var building = s.Building(new Vector3(1, 0, 1), cost: 5, size: 4f);
        var receiver = building.GetComponent<MeatReceiver>()!;

        Assert.True(s.StepUntil(() => hunter.Carry!.MeatList.Count == 0, 0.5f));
        float left = s.Now;
        Assert.False(unit.Transform.IsChildOf(hunter.Transform));
        Assert.Contains(unit.Transform, receiver.Meats);
        float top = 0f;
        Assert.True(s.StepUntil(() =>
        {
            // The peak is sampled on every step because the unit rises and comes down again before
            // it is switched off; its final position alone would not show the arc.
            top = MathF.Max(top, unit.Transform.Position.Y);
            return !unit.ActiveSelf;
        }, 1.5f));

        Assert.InRange(s.Now - left, 0.1f, 1f + 2 * TestScene.Dt);
        Assert.InRange(top, startHeight + 0.85f, startHeight + 1.05f);
        // The position can still be read after the unit is switched off, and it must lie within
        // 0.1 of the receiver: it is released where it landed, not moved away first.
        Assert.True(Vector3.Distance(unit.Transform.Position, receiver.Transform.Position) <= 0.1f + 1e-4f);
        Assert.Empty(receiver.Meats);
    }

    [Fact]
    public void Moving_the_joystick_stops_the_hand_over_at_once_and_standing_still_again_resumes_it()
    {
        using var s = new BuildingSite();
        var building = s.Building(Site, cost: 10, size: 12f);
        var hunter = s.Hunter(Site, meat: 5);
        // Waiting for exactly one unit to leave proves the hand-over is running before the
        // joystick interrupts it.
        Assert.True(s.StepUntil(() => hunter.Carry!.MeatList.Count == 4, 0.5f));

        s.Stick.ScriptedDirection = new Vector2(1, 0);
        s.Step();
        // The count is taken after one step with the stick held, so a unit that leaves during that
        // very step does not fail the test.
        int carried = hunter.Carry!.MeatList.Count;
        s.StepSeconds(0.6f);
        // Size 12 reaches 6 from the centre, so beyond x = 2 he is still within the site and only
        // the walking can explain the pause.
        Assert.True(hunter.Transform.Position.X > 2f); // walked, still inside the building
        Assert.Equal(carried, hunter.Carry!.MeatList.Count);
        // Each unit that left lowers the cost by one: with 4 of 5 still carried, the cost is 10 -
        // (5 - 4) = 9.
        Assert.Equal(10 - (5 - carried), building.Cost);

        s.Stick.ScriptedDirection = Vector2.Zero;
        s.StepSeconds(0.3f);
        Assert.True(hunter.Carry!.MeatList.Count < carried);
    }

    [Fact]
    public void The_bone_column_stays_on_the_meat_column_while_meat_is_handed_over()
    {
        using var s = new BuildingSite();
        s.Building(Site, cost: 10);
        var hunter = s.Hunter(Site, meat: 3, bones: 2);
        var bones = hunter.Carry!.BonesList.ToArray();
        var boneHolder = hunter.Carry!.BoneHolder!;

        for (int left = 2; left >= 0; left--)
        {
            Assert.True(s.StepUntil(() => hunter.Carry!.MeatList.Count == left, 0.5f));
            // The bones hang on the topmost remaining meat, so they must be re-parented whenever
            // that unit leaves: with 2 left on MeatList[1], with 1 on MeatList[0], and with none
            // on the meat holder itself.
            var expected = left > 0 ? hunter.Carry!.MeatList[left - 1].Transform : hunter.Carry!.MeatHolder;
            Assert.Same(expected, boneHolder.Parent);
            Assert.Equal(new Vector3(0, 0, 0.2f), boneHolder.LocalPosition);
        }
        // The extra second lets the last flight end. A bone still parented to a departed meat unit
        // would be switched off along with it, which the checks below would catch.
        s.StepSeconds(1f);

        Assert.Equal(bones, hunter.Carry!.BonesList);
        foreach (var bone in bones)
        {
            Assert.True(bone.ActiveInHierarchy);
            Assert.True(bone.Transform.IsChildOf(boneHolder));
        }
        Assert.Equal(2, s.Session.Currencies.Bones);
    }

    [Fact]
    public void A_converter_turns_meat_into_bones_one_every_half_second_each_popping_out_at_its_drop_point()
    {
        using var s = new BuildingSite();
        var dropAt = new Vector3(2.5f, 1f, 0);
        var converter = s.Converter(Site, dropAt);
        var hunter = s.Hunter(Site, meat: 3);
        var seen = new List<SceneObject>();
        var popped = new List<Vector3>();
        var meatLeft = new List<float>();
        int carried = hunter.Carry!.MeatList.Count;
        for (int i = 0; i < (int)(3f / TestScene.Dt); i++)
        {
            s.Step();
            // Comparing with the count of the previous step turns the stack into a list of
            // departure times, from which the half-second rhythm is measured.
            if (hunter.Carry!.MeatList.Count != carried) meatLeft.Add(s.Now);
            carried = hunter.Carry!.MeatList.Count;
            foreach (var bone in s.Out("Bone"))
            {
                // A bone stays out over many steps, so only its first sighting is recorded; that
                // is the position at which it popped out.
                if (seen.Contains(bone)) continue;
                seen.Add(bone);
                popped.Add(bone.Transform.Position);
            }
        }

        Assert.Equal(3, meatLeft.Count);
        // Gaps may exceed 0.5 s slightly because a departure can only be seen at the end of a
        // step.
        for (int i = 1; i < meatLeft.Count; i++) Assert.InRange(meatLeft[i] - meatLeft[i - 1], 0.5f, 0.54f);
        Assert.Equal(new[] { dropAt, dropAt, dropAt }, popped);
        Assert.All(seen, b => Assert.Equal("Bone", b.Tag));
        Assert.Equal(0, s.Session.Currencies.Meat);
        Assert.False(converter.Owned);

        // The popped bones are loose pick-ups.
        s.Stick.ScriptedDirection = new Vector2(1, 0);
        Assert.True(s.StepUntil(() => hunter.Carry!.BonesList.Count == 3, 2f));
        Assert.Equal(3, s.Session.Currencies.Bones);
    }

    [Fact]
    public void An_instant_drop_hands_over_the_carried_bones_first_then_the_counter_s_one_every_tenth_of_a_second()
    {
        using var s = new BuildingSite();
        var hunter = s.Hunter(Site, bones: 2, maxLoad: 3);
        // He has 2 bones and room for 3, so the counter goes to 6 while his stack only reaches 3.
        // The drop of 4 below therefore needs one unit that he does not carry.
        s.Session.Currencies.AddBones(4); // one more fits on his back, three stay in the counter alone
        Assert.Equal(3, hunter.Carry!.BonesList.Count);
        var units = hunter.Carry!.BonesList.ToArray();
        float start = s.Now;

        hunter.Delivery!.InstantDrop(4, CostType.Bones, null);

        Assert.True(s.World.Log.Contains("Cost 4"));
        // The first unit goes inside the call itself, with no step in between: the stack drops
        // from 3 to 2 and the counter from 6 to 5. The rest follow at 0.1 s intervals.
        Assert.Equal(2, hunter.Carry!.BonesList.Count);
        Assert.False(units[2].ActiveSelf); // no camp to receive it: it simply vanishes
        Assert.Equal(5, s.Session.Currencies.Bones);
        var times = s.ChangeTimes(() => hunter.Carry!.BonesList.Count, 2, 1f);
        Assert.InRange(times[0] - start, 0.1f - 1e-4f, 0.1f + 2 * TestScene.Dt);
        s.StepSeconds(0.5f);
        Assert.Empty(hunter.Carry!.BonesList);
        // Four were dropped from 6, leaving 2, and the stored "Money" value must agree with the
        // counter.
        Assert.Equal(2, s.Session.Currencies.Bones);
        Assert.Equal(2, s.Store.GetInt("Money"));
        Assert.All(units, u => Assert.False(u.ActiveSelf));
        Assert.Empty(s.Out("Bone")); // the fourth left from the counter as a unit of its own, and went too

        // With a building given nothing is handed over.
        hunter.Carry!.AddElement(CostType.Bones, s.Unit("Bone", Site), true);
        hunter.Delivery!.InstantDrop(1, CostType.Bones, s.Building(new Vector3(20, 0, 0), cost: 3));
        s.StepSeconds(0.3f);
        Assert.Single(hunter.Carry!.BonesList);
        Assert.Equal(3, s.Session.Currencies.Bones);
    }

    [Fact]
    public void In_a_camp_the_hunter_opens_its_panel_and_what_he_hands_over_flies_to_the_camp()
    {
        using var s = new BuildingSite();
        var camp = s.World.CreateObject("Camp").Add(new Camp());
        var trigger = s.Camp(Site, "Camp1", camp);
        var hunter = s.Hunter(Site, bones: 1);
        // The hunter is placed inside the trigger, but the contact is only noticed once the scene
        // has been stepped.
        s.StepSeconds(0.1f);

        Assert.Equal("Camp1", hunter.Triggers!.LastUpgradeTrigger);
        Assert.Same(trigger.GetComponent<MeatReceiver>(), hunter.Delivery!.CurrentReceiver);
        Assert.Same(camp, hunter.Triggers!.CurrentCamp);

        var bone = hunter.Carry!.BonesList[0];
        hunter.Delivery!.InstantDrop(1, CostType.Bones, null);
        // With a current receiver the dropped bone stays active and joins its flight list, whereas
        // without one it is switched off at once.
        Assert.True(bone.ActiveSelf);
        Assert.Contains(bone.Transform, hunter.Delivery!.CurrentReceiver!.Meats);
        Assert.True(s.StepUntil(() => !bone.ActiveSelf, 1.1f));

        s.Stick.ScriptedDirection = new Vector2(1, 0);
        Assert.True(s.StepUntil(() => hunter.Delivery!.CurrentReceiver == null, 2f));
        Assert.Null(hunter.Triggers!.CurrentCamp);
    }

    [Fact]
    public void A_dead_hunter_neither_hands_over_nor_picks_up()
    {
        using var s = new BuildingSite();
        var building = s.Building(Site, cost: 5);
        var hunter = s.Hunter(Site, meat: 2);
        // He dies before the first step, so neither the site nor the loose bone gets a chance to
        // act on a living hunter.
        hunter.Death.Dead();
        var loose = s.Unit("Bone", new Vector3(0, 0.3f, 0));

        s.StepSeconds(1f);

        Assert.Equal(2, hunter.Carry!.MeatList.Count);
        Assert.Equal(5, building.Cost);
        // The unchanged tag shows that the bone is still loose.
        Assert.Equal("Bone", loose.Tag);
        Assert.Empty(hunter.Carry!.BonesList);
    }

    [Fact]
    public void Units_in_flight_go_back_to_their_pool_when_the_receiver_is_switched_off()
    {
        using var s = new BuildingSite();
        var building = s.Building(new Vector3(0, 0, 1), cost: 5, size: 4f);
        var hunter = s.Hunter(Site, meat: 1);
        var unit = hunter.Carry!.MeatList[0];
        Assert.True(s.StepUntil(() => hunter.Carry!.MeatList.Count == 0, 0.5f));
        Assert.True(unit.ActiveSelf);

        building.SceneObject.SetActive(false);

        // No step runs between switching the site off and these checks, so the flight must be
        // ended by the deactivation itself; a switched-off receiver could not be relied on to
        // finish it later.
        Assert.False(unit.ActiveSelf);
        Assert.Empty(building.MeatReceiver!.Meats);
    }

    [Fact]
    public void The_cost_label_moves_aside_while_the_hunter_stands_in_the_site_and_back_when_he_leaves()
    {
        using var s = new BuildingSite();
        var aside = new Vector3(0f, 2.4f, 2.3f);
        // Size 3 around z = 3 covers z = 1.5 to 4.5; he starts outside at z = 0 and walks straight
        // through.
        var building = s.Building(new Vector3(0, 0, 3), cost: 50, size: 3f, costAside: aside);
        var label = building.View!.CostValueText!.Transform;
        var home = label.LocalPosition;
        var hunter = s.Hunter(Vector3.Zero);

        s.Stick.ScriptedDirection = new Vector2(0, 1);
        Assert.True(s.StepUntil(() => label.LocalPosition == aside, 2f), "the label stayed over the hunter");
        s.StepUntil(() => hunter.Transform.Position.Z > 3f, 2f);
        // Past the centre he is still inside, so the label must hold its place aside rather than
        // return after a set time.
        Assert.Equal(aside, label.LocalPosition);
        Assert.True(s.StepUntil(() => label.LocalPosition == home, 3f), "the label never came back");
        // The label is home only once he is beyond the far edge, 3 + 3 / 2 = 4.5.
        Assert.True(hunter.Transform.Position.Z > 4.5f);
    }
}

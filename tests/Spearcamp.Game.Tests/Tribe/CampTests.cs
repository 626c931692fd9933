/*
 * Exercises a camp: how its saved level opens places, how places are claimed and freed, and how it
 * reacts to purchases, hunts and tasks. Each test builds a TribeScene, adds camps, players,
 * members and monsters through its helpers, and steps the world so that the components start and
 * sensors fill. Camps are then driven either by direct calls such as GetPos or by session events
 * such as RaiseUpgraded, and the results are read from the camp, the level and the settings store.
 * Saved levels are written before the camp is first stepped, because the camp picks its level up
 * when it starts.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tribe;

public class CampTests
{
    /// <summary>
    /// The number of open places is 2 plus the saved level, capped at the places the camp has:
    /// level 3 gives 5 of 5, and level 10 would give 12 but stays at 5. The label shows the level
    /// plus one and is not capped, so level 10 reads LEVEL11.
    /// </summary>
    [Theory]
    [InlineData(5, null, 2, "LEVEL1")]
    [InlineData(5, 1, 3, "LEVEL2")]
    [InlineData(5, 3, 5, "LEVEL4")]
    [InlineData(5, 10, 5, "LEVEL11")]
    [InlineData(1, 0, 1, "LEVEL1")]
    public void The_saved_camp_level_opens_two_places_and_one_more_per_level(int places, int? saved, int open,
        string label)
    {
        using var s = new TribeScene();
        // A null case leaves the key unset, which must read as level 0 and not as an error.
        if (saved is int level) s.Store.SetInt("HutACamp", level);
        var camp = s.Camp(new Vector3(10, 0, 0), places);
        s.Step();

        Assert.Equal(saved ?? 0, camp.CampLevel);
        Assert.Equal(label, camp.Level!.Text);
        Assert.Equal(open, camp.AvailablePoses.Count);
        for (int i = 0; i < places; i++)
        {
            // Closed places keep their entry in Poses but have their object switched off, so Poses
            // has the full count while AvailablePoses holds the open ones.
            Assert.Equal(i < open, camp.Poses[i].ActiveSelf);
            if (i < open)
            {
                // The place object's first child marks where its member stands.
                Assert.Equal(new Vector3(12 + i, 0, 1), camp.AvailablePoses[i].Pos);
                Assert.False(camp.AvailablePoses[i].Taken);
            }
        }
    }

    [Fact]
    public void Places_are_claimed_lowest_first_a_full_camp_hands_out_none_and_a_freed_place_is_handed_out_again()
    {
        using var s = new TribeScene();
        // Level 1 opens three places, 2 + 1, so the fourth claim below finds the camp full.
        s.Store.SetInt("HutACamp", 1);
        var camp = s.Camp(Vector3.Zero);
        s.Step();

        var first = camp.GetPos();
        var second = camp.GetPos();
        var third = camp.GetPos();
        Assert.Equal(new[] { 0, 1, 2 }, new[] { camp.IndexOfPos(first), camp.IndexOfPos(second), camp.IndexOfPos(third) });
        // The lookup needs the exact position: a point 0.001 away from place 0 already gives -1.
        // Callers must pass back the vector they were handed.
        Assert.Equal(-1, camp.IndexOfPos(new Vector3(2, 0, 1.001f)));

        // Full: nothing is claimed and nothing changes.
        Assert.Equal(Camp.NoPlace, camp.GetPos());
        Assert.All(camp.AvailablePoses, p => Assert.True(p.Taken));

        // Freed in the order 2, 1 and claimed back as 1, 2, which shows that the lowest free index
        // wins and not the one freed first.
        camp.RemoveTakenPos(2);
        camp.RemoveTakenPos(1);
        Assert.Equal(second, camp.GetPos());
        Assert.Equal(third, camp.GetPos());
        Assert.Equal(Camp.NoPlace, camp.GetPos());

        // Indices the camp does not have are ignored.
        camp.RemoveTakenPos(-1);
        // Index 3 is the first one past the three open places. The valid range follows the opened
        // places, not the number of place objects.
        camp.RemoveTakenPos(3);
        Assert.All(camp.AvailablePoses, p => Assert.True(p.Taken));
    }

    [Fact]
    public void Every_enabled_camp_takes_part_in_every_purchase_and_raises_the_world_level()
    {
        using var s = new TribeScene(level: 1);
        var a = s.Camp(new Vector3(-10, 0, 0), name: "HutA", unit: "CampA");
        var b = s.Camp(new Vector3(10, 0, 0), name: "HutB", unit: "CampB");
        var off = s.Camp(new Vector3(0, 0, 20), name: "HutC", unit: "CampC");
        // Switched off before the first step, so this camp must neither count the purchase nor
        // re-read its level.
        off.Enabled = false;
        s.Step();

        // A level of camp A is bought: both enabled camps count it, each re-reading its own level.
        s.SetUnitLevel("CampA", 2);
        s.Session.Events.RaiseUpgraded();
        // The world level rises by one for each enabled camp: 1 + 2 = 3 after a single purchase,
        // although only camp A's unit went up.
        Assert.Equal(3, s.Level.CurrentLevel);
        Assert.Equal(3, s.Store.GetInt(SaveKeys.PlayerLevel));
        Assert.Equal(2, a.CampLevel);
        // The new level is also written back under the camp's own key, so it survives a reload.
        Assert.Equal(2, s.Store.GetInt("HutAACamp"));
        Assert.Equal("LEVEL3", a.Level!.Text);
        Assert.Equal(4, a.AvailablePoses.Count);
        Assert.Equal(0, b.CampLevel);
        Assert.Equal(2, b.AvailablePoses.Count);
        Assert.Equal(0, off.CampLevel);

        // A lower level read later closes place objects but keeps the places already opened.
        s.SetUnitLevel("CampA", 0);
        s.Session.Events.RaiseUpgraded();
        // Two enabled camps count again, 3 + 2 = 5, even though the unit's level went down.
        Assert.Equal(5, s.Level.CurrentLevel);
        Assert.Equal(4, a.AvailablePoses.Count);
        // Level 0 shows just 2 + 0 place objects, while the list above still holds four. The list
        // only grows here, so members keep valid place indices.
        Assert.Equal(new[] { true, true, false, false, false }, a.Poses.Select(p => p.ActiveSelf).ToArray());
        Assert.Equal("LEVEL1", a.Level!.Text);
    }

    [Fact]
    public void Any_purchase_completes_a_level_up_task_of_an_enabled_camp_and_any_hunt_a_hunt_task_of_its_fire()
    {
        using var s = new TribeScene();
        var a = s.Camp(new Vector3(-10, 0, 0), name: "HutA", unit: "CampA");
        var b = s.Camp(new Vector3(10, 0, 0), name: "HutB", unit: "CampB");
        // The order of these three tasks matters: the saved task number is an index into this
        // list, and each event below moves it on by one.
        s.Level.Tasks.Add(new LevelTask { Type = TaskTargetType.LevelUp, Camp = b });
        s.Level.Tasks.Add(new LevelTask { Type = TaskTargetType.Hunt, Camp = b });
        s.Level.Tasks.Add(new LevelTask { Type = TaskTargetType.LevelUp, Camp = a });
        s.Step();
        Assert.Same(b.LevelUpHolder, s.Level.TaskTarget);

        // Camp A's unit is bought while the current task names camp B. B still reports a level-up,
        // because it hears the same event.
        s.SetUnitLevel("CampA", 1);
        s.Session.Events.RaiseUpgraded();
        Assert.Equal(1, s.Store.GetInt(SaveKeys.Task));
        Assert.Same(b.CampFireEffect!.Transform, s.Level.TaskTarget);

        // A hunt from wherever puts out every fire, so camp B reports its own.
        s.Session.Events.RaiseHuntStarted();
        Assert.Equal(2, s.Store.GetInt(SaveKeys.Task));
        Assert.Same(a.LevelUpHolder, s.Level.TaskTarget);

        // A camp that is switched off reports nothing.
        a.Enabled = false;
        // The current task is camp A's level-up, which this event would complete if A were
        // enabled. Camp B still hears it but does not match the task.
        s.Session.Events.RaiseUpgraded();
        Assert.Equal(2, s.Store.GetInt(SaveKeys.Task));
    }

    [Fact]
    public void The_fire_burns_only_while_the_player_sees_a_monster_and_the_camp_has_members_none_of_them_hunting()
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        var fire = camp.CampFireEffect!;
        var player = s.Player(new Vector3(0, 0, -20));
        s.Step();
        Assert.False(fire.ActiveSelf);

        // Monsters in sight, but no member yet.
        s.Monster(new Vector3(0, 0, -40));
        s.Step(2);
        Assert.NotEmpty(player.PlayerCanSee!.Targets);
        // The check is called by hand so that the fire stays out because the camp has no member,
        // not because nobody looked.
        s.Level.CheckForHunt();
        Assert.False(fire.ActiveSelf);

        var member = s.Member(camp, new Vector3(2, 0, 1));
        s.WalkHome(member);
        // The member's arrival made the level re-check.
        Assert.True(fire.ActiveSelf);

        // A hunt puts out every enabled camp's fire, and it stays out while a member hunts.
        var other = s.Camp(new Vector3(30, 0, 0), name: "Far");
        s.Step();
        // The far camp has no members and would not light its own fire, so it is lit by hand to
        // show that the hunt event puts it out.
        other.CampFireEffect!.SetActive(true);
        s.Session.Events.RaiseHuntStarted();
        Assert.False(fire.ActiveSelf);
        Assert.False(other.CampFireEffect!.ActiveSelf);

        // The player stands 20 units away, outside the camp. Hunt needs the member's camp to be
        // the player's current one, so it is set directly.
        player.Triggers!.CurrentCamp = camp;
        member.Tribe!.Hunt();
        Assert.True(member.Tribe!.ForceAttack);
        // A monster is in sight and the camp has a member, so the member's ForceAttack is what
        // keeps the fire out in this check.
        s.Level.CheckForHunt();
        Assert.False(fire.ActiveSelf);
    }

    [Fact]
    public void In_the_camp_the_hunt_is_offered_with_a_click_only_when_a_hunt_is_possible()
    {
        using var s = new TribeScene();
        s.Combat.EnableSounds("Button");
        var camp = s.Camp(Vector3.Zero);
        var player = s.Player(new Vector3(0, 0, -20));
        var member = s.Member(camp, new Vector3(2, 0, 1));
        s.WalkHome(member);

        // Outside the camp nothing is offered.
        camp.CheckForHunt();
        Assert.Empty(s.Heard());

        // In the camp, but no monster in sight.
        player.Transform.Position = Vector3.Zero;
        // The camp's sensor notices the moved player only after some frames, so the test waits for
        // it before relying on CurrentCamp.
        Assert.True(s.StepUntil(() => camp.As!.Targets.Count > 0, 0.5f));
        Assert.Same(camp, player.Triggers!.CurrentCamp);
        camp.CheckForHunt();
        Assert.Empty(s.Heard());

        s.Monster(new Vector3(0, 0, -25));
        s.Step(2);
        camp.CheckForHunt();
        // The click is the audible sign of an offer. The earlier checks lacked either the player
        // in the camp or the monster, and stayed silent.
        Assert.Equal(new[] { ("Button", 0.2f, 1f) }, s.Heard());
    }

    public enum Becomes { MemberComesHome, MonsterComesIntoSight }

    [Theory]
    [InlineData(Becomes.MemberComesHome)]
    [InlineData(Becomes.MonsterComesIntoSight)]
    public void Standing_in_the_camp_the_hunt_is_offered_as_soon_as_it_becomes_possible(Becomes what)
    {
        using var s = new TribeScene();
        var hunt = new UpgradeMenu { Name = PanelNames.Hunt };
        s.Upgrades.Menus = new[] { hunt };
        var camp = s.Camp(Vector3.Zero);
        var player = s.Player(Vector3.Zero);
        // Connects the player's sight to the offer: a newly seen target calls SeenNewTarget, which
        // is how the monster case gets its check.
        player.PlayerCanSee!.AddEvent.AddListener(player, p => p.Combat.SeenNewTarget());
        // Sets up the half of the condition that is not under test. The other half is added after
        // the panel has been seen closed.
        if (what == Becomes.MonsterComesIntoSight) s.WalkHome(s.Member(camp, new Vector3(2, 0, 1)));
        else s.Monster(new Vector3(0, 0, -25));
        Assert.True(s.StepUntil(() => camp.As!.Targets.Count > 0, 0.5f));
        s.Step(2);
        Assert.False(hunt.ShowUI);

        // The member starts 9 units from its place at (2, 0, 1), so the offer has to come from its
        // arrival and not from its creation.
        if (what == Becomes.MemberComesHome) s.WalkHome(s.Member(camp, new Vector3(2, 0, -8)));
        else s.Monster(new Vector3(0, 0, -25));
        // CheckForHunt is not called here; the arrival or the sighting must trigger the check by
        // itself.
        Assert.True(s.StepUntil(() => hunt.ShowUI, 1f), "no hunt offered in the camp");
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void A_level_up_task_for_a_camp_with_no_level_left_to_buy_is_done_at_once(int campLevel, int taskAfter)
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        // With MaxUpgrade 5, level 4 leaves one level to buy and the task stays at 0. At level 5
        // nothing is left, so the task could never be completed by a purchase and must be skipped
        // to index 1.
        s.Upgrades.Units = new[] { new UpgradeUnit { Settings = new() { Name = "Camp1", MaxUpgrade = 5 }, UnitUpgradeLevel = campLevel } };
        s.Player(new Vector3(0, 0, -20));
        s.Level.Tasks.Clear();
        s.Level.Tasks.AddRange(new List<LevelTask>
        {
            new() { Type = TaskTargetType.LevelUp, Camp = camp },
            new() { Type = TaskTargetType.Hunt, Camp = camp },
        });
        s.Step();
        // Setting the task is what tests whether it can still be done; no upgrade event is raised.
        s.Level.SetTask();
        Assert.Equal(taskAfter, s.Store.GetInt(SaveKeys.Task));
    }
}

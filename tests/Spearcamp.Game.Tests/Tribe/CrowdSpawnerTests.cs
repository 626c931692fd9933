/*
 * Checks how a spawner recruits members for its camp, through the timing of ActionTimer, the place
 * each recruit gets and the pauses while the camp is unbuilt, full or hunting. The tests let the
 * world step and compare the level's Characters and the MembersRecruited counter with the clock,
 * or call Spawn directly. The timer runs up to 3 seconds between recruits, is reset to 0 by a
 * spawn and to -2 by an attempt made during a hunt. The last test covers where the player is put
 * when the spawner's building is completed.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tribe;

public class CrowdSpawnerTests
{
    private const float Dt = TestScene.Dt;

    [Fact]
    public void A_built_spawner_fills_a_level_zero_camp_one_member_every_three_seconds_and_then_waits()
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero, built: false);
        var spawner = s.Spawner(camp, PlayerType.StoneMan);
        // Longer than the 3 second wait, so an empty level shows that an unowned building holds
        // recruiting back.
        s.StepSeconds(5f);
        Assert.Empty(s.Level.Characters);

        camp.Building!.Owned = true;
        float built = s.Now;
        var times = new List<float>();
        int count = 0;
        // Twelve seconds would be enough for more than two recruits at 3 seconds each, so the
        // count of two comes from the places of a level 0 camp.
        while (s.Now < built + 12f)
        {
            s.Step();
            if (s.Session.Stats.MembersRecruited != count) times.Add(s.Now - built);
            count = s.Session.Stats.MembersRecruited;
        }

        Assert.Equal(2, times.Count);
        // A timed wait ends on the first frame past its limit, hence the slack of two frames
        // upward and none downward.
        Assert.InRange(times[0], 3f, 3f + 2 * Dt);
        Assert.InRange(times[1] - times[0], 3f, 3f + 2 * Dt);
        Assert.Equal(2, s.Level.Characters.Count);
        for (int i = 0; i < 2; i++)
        {
            var member = s.Level.Characters[i];
            Assert.Equal(PlayerType.StoneMan, member.Tribe!.Type);
            Assert.Same(camp, member.Tribe!.MainCamp);
            Assert.Equal(i, member.Tribe!.CampPosIndex);
            Assert.Equal(camp.AvailablePoses[i].Pos, member.SpawnPosition);
            Assert.True(camp.AvailablePoses[i].Taken);
            Assert.True(member.Enabled);
            // Members belong to the level layout and go with it.
            Assert.True(member.Transform.IsChildOf(s.Level.Transform));
        }
        // The timer keeps running while the camp is full, so a place that is freed later can be
        // filled without another wait.
        Assert.True(spawner.ActionTimer > 3f);
    }

    [Fact]
    public void A_member_appears_at_the_spawn_point_and_walks_to_its_place()
    {
        using var s = new TribeScene();
        var camp = s.Camp(new Vector3(10, 0, 0));
        var spawner = s.Spawner(camp);
        spawner.FirstSpawnPos!.Rotation = Rotations.Euler(0, 90, 0);
        s.Step();
        // Spawn is called directly and bypasses the wait; it still has to reset the timer.
        spawner.Spawn();

        var level = s.Level.Transform;
        // The recruit is attached to the level as its newest child, so the last child is the one
        // just spawned.
        var member = level.GetChild(level.ChildCount - 1).SceneObject.GetComponent<Hunter>()!;
        Assert.Equal(new Vector3(10, 0, -5), member.Transform.Position);
        // The dot product of two unit quaternions nears 1 when the rotations agree, which
        // tolerates rounding that an exact comparison would not.
        Assert.True(Quaternion.Dot(spawner.FirstSpawnPos.Rotation, member.Transform.Rotation) > 0.9999f);
        Assert.Equal(0f, spawner.ActionTimer);
        s.WalkHome(member);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 1), member.Transform.Position) <= 0.2f);
    }

    [Theory]
    [InlineData(PlayerType.SpearMan)]
    [InlineData(PlayerType.BatMan)]
    [InlineData(PlayerType.StoneMan)]
    public void The_spawner_shows_the_sign_of_its_kind(PlayerType type)
    {
        using var s = new TribeScene();
        var spawner = s.Spawner(s.Camp(Vector3.Zero), type);
        s.Step();
        // The numeric value of the kind is the index of its sign, so the order of BuildingSigns
        // must match the enum.
        for (int i = 0; i < 3; i++) Assert.Equal(i == (int)type, spawner.BuildingSigns[i].ActiveSelf);
    }

    [Fact]
    public void While_the_camp_hunts_nobody_is_recruited_and_afterwards_the_next_comes_five_seconds_after_the_pause()
    {
        using var s = new TribeScene();
        s.Store.SetInt("HutACamp", 1);
        var camp = s.Camp(Vector3.Zero);
        var spawner = s.Spawner(camp);
        var player = s.Player(Vector3.Zero);
        var member = s.Member(camp, new Vector3(2, 0, 1));
        s.WalkHome(member);
        var monster = s.Monster(new Vector3(0, 0, -25), health: 3);
        s.Step(2);
        Assert.Same(camp, player.Triggers!.CurrentCamp);
        member.Tribe!.Hunt();
        // Starts the wait afresh, so the first attempt falls about 3 seconds into the hunt, while
        // the member is still away.
        spawner.ActionTimer = 0f;

        // Two places are free, but the camp is out hunting until the member is home again.
        float pausedAt = -1f;
        while (member.Tribe!.ForceAttack && s.Now < 40f)
        {
            s.Step();
            // The timer goes below zero only through a refused attempt, so the first negative
            // value marks when the pause began.
            if (pausedAt < 0f && spawner.ActionTimer < 0f) pausedAt = s.Now;
            Assert.Single(s.Level.Characters);
        }
        Assert.False(member.Tribe!.ForceAttack);
        Assert.True(monster.IsDead);
        // Fails if no attempt was refused, since pausedAt would still be -1.
        Assert.InRange(pausedAt, 3f, 1e9f);

        // The last attempt during the hunt restarted the wait at -2: the next member comes 5 s after it.
        float lastPause = s.Now - (spawner.ActionTimer + 2f);
        Assert.True(s.StepUntil(() => s.Level.Characters.Count == 2, 6f));
        // From -2 up to 3 is 5 seconds, give or take a few frames.
        Assert.InRange(s.Now - lastPause, 5f - Dt, 5f + 3 * Dt);
    }

    [Fact]
    public void A_full_camp_is_refilled_in_the_frame_after_a_member_dies()
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        s.Spawner(camp);
        Assert.True(s.StepUntil(() => s.Level.Characters.Count == 2, 7f));
        // Lets the timer pass 3 seconds with the camp full, which is the precondition for the
        // immediate refill below.
        s.StepSeconds(4f);
        Assert.Equal(2, s.Session.Stats.MembersRecruited);

        var dying = s.Level.Characters[0];
        dying.Health.TakeHit(100);
        // The place is freed and the member unlisted within the hit itself, before another step.
        Assert.False(camp.AvailablePoses[0].Taken);
        Assert.DoesNotContain(dying, s.Level.Characters);
        s.Step(2);
        Assert.Equal(3, s.Session.Stats.MembersRecruited);
        var newcomer = s.Level.Characters[^1];
        Assert.NotSame(dying, newcomer);
        // The freed place 0 is the lowest one open, so the newcomer gets it although it is last in
        // the list.
        Assert.Equal(0, newcomer.Tribe!.CampPosIndex);
        Assert.True(camp.AvailablePoses[0].Taken);
    }

    [Fact]
    public void Completing_the_spawners_building_puts_the_player_at_the_spawn_point_unless_the_building_names_its_own()
    {
        using var s = new TribeScene();
        // At a price of 1 a single AddCost completes the building.
        var camp = s.Camp(new Vector3(10, 0, 0), built: false, price: 1);
        var spawner = s.Spawner(camp);
        var building = camp.Building!;
        var player = s.Player(Vector3.Zero);
        s.Step();

        building.AddCost();
        Assert.True(building.Owned);
        // The move happens inside AddCost; the world is not stepped in between.
        Assert.Equal(spawner.FirstSpawnPos!.Position, player.Transform.Position);

        var other = s.Camp(new Vector3(-10, 0, 0), name: "Other", built: false, price: 1);
        s.Spawner(other);
        // When set, this position takes precedence over the spawner's FirstSpawnPos.
        other.Building!.PlayerPositionOnBuild = s.World.CreateObject("Stand", new Vector3(-10, 0, 8)).Transform;
        s.Step();
        other.Building.AddCost();
        Assert.Equal(new Vector3(-10, 0, 8), player.Transform.Position);
    }
}

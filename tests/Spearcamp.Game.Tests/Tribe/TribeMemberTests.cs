/*
 * Covers the behaviour of a single tribe member: its kind, its walk home, what it fights and how a
 * hunt starts and ends. Members are made with a camp and a start position, walk to the place they
 * claimed and set OnInstPos on arrival, which also raises HuntCheckRequested. Hunt copies the
 * monsters the player sees into the member's AttackArea and sets ForceAttack, which lets it leave
 * its reach until it is home again. Most tests therefore bring the member home first and only then
 * add monsters.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tribe;

public class TribeMemberTests
{
    private const float Dt = TestScene.Dt;

    // The first place of a camp at the origin.
    private static readonly Vector3 Home = new(2, 0, 1);

    /// <summary>
    /// The attack area scales with the reach, taking 8 as scale 1: 6 / 8 = 0.75 for the bat and 10
    /// / 8 = 1.25 for the stone.
    /// </summary>
    [Theory]
    [InlineData(PlayerType.SpearMan, 8f, 1f, "HandSpear", 0, "Spear")]
    [InlineData(PlayerType.BatMan, 6f, 0.75f, "HandBat", 1, null)]
    [InlineData(PlayerType.StoneMan, 10f, 1.25f, "HandStone", 2, "Stone")]
    public void Each_kind_has_its_reach_hand_weapon_and_uniform_and_fights_with_its_weapon(PlayerType type,
        float reach, float areaScale, string hand, int outfit, string? projectile)
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        var member = s.Member(camp, Home, type);
        s.Step();

        Assert.Equal(reach, member.Combat.Reach);
        Assert.Equal(new Vector3(areaScale), member.AttackArea!.Transform.LocalScale);
        Assert.Equal(3f, member.Agent!.Speed);
        Assert.Contains(member, s.Level.Characters);
        // Exactly one hand weapon may show. The loop also checks the two that must be hidden.
        foreach (var name in new[] { "HandSpear", "HandBat", "HandStone" })
            Assert.Equal(name == hand, member.ModelRoot!.Find(name)!.SceneObject.ActiveSelf);
        for (int i = 0; i < 3; i++)
            Assert.Equal(i == outfit, member.ModelRoot!.Find("Outfit" + i)!.SceneObject.ActiveSelf);

        s.WalkHome(member);
        // Five units away is within even the shortest reach of 6, so no kind has a reason to walk.
        var monster = s.Monster(Home + new Vector3(0, 0, 5), health: 2);
        var thrown = new HashSet<string>();
        while (!monster.IsDead && s.Now < 5f)
        {
            s.Step();
            // Looked at after each step, because a projectile is out only for a short time and
            // would be missed at the end.
            foreach (var tag in new[] { "Spear", "Stone" })
                if (s.Combat.Out(tag).Count > 0) thrown.Add(tag);
        }
        Assert.True(monster.IsDead, "the monster survived");
        Assert.True(member.Transform.Position.Z < Home.Z + 0.2f, "it walked toward a monster within reach");
        // The bat has no projectile, so for it neither tag may have turned up.
        Assert.Equal(projectile == null ? Array.Empty<string>() : new[] { projectile }, thrown.ToArray());
    }

    [Fact]
    public void A_member_walks_home_faces_its_camp_and_asks_for_a_hunt_check_once_per_arrival()
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        // Ten units from its place at speed 3, so it is still walking after the first second.
        var member = s.Member(camp, new Vector3(2, 0, -9));
        var animator = member.CharacterAnimator!;
        int checks = 0;
        Action count = () => checks++;
        s.Session.Events.HuntCheckRequested.Add(count);
        try
        {
            s.StepSeconds(1f);
            Assert.False(member.Tribe!.OnInstPos);
            Assert.Equal(3f, animator.GetFloat("Speed"));
            Assert.Equal(0, checks);
            s.WalkHome(member);
            // Standing at its place for two more seconds must not ask again; the request belongs
            // to the arrival, not to being there.
            s.StepSeconds(2f);
            Assert.Equal(1, checks);
            Assert.Equal(0f, animator.GetFloat("Speed"));
            Assert.True(MathX.FlatDistance(Home, member.Transform.Position) <= 0.2f);
            // The camp is at the origin, so the negated position points to it. Height is dropped
            // because the member only turns on the ground plane.
            var toCamp = Vector3.Normalize(-member.Transform.Position with { Y = 0 });
            Assert.True(Vector3.Dot(toCamp, member.Transform.Forward) > 0.999f);
            Assert.False(member.Agent!.HasPath);

            // A fight takes it off its place; when the break after the kill is over it is home again.
            var monster = s.Monster(Home + new Vector3(0, 0, 4), health: 1);
            // Starting a fight clears OnInstPos even if the member hardly moves, which is why
            // coming back counts as a new arrival.
            Assert.True(s.StepUntil(() => !member.Tribe!.OnInstPos, 1f));
            Assert.True(animator.GetBool("ReadyToFight"));
            Assert.True(s.StepUntil(() => monster.IsDead, 2f));
            Assert.True(s.StepUntil(() => member.Combat.TakingBreak, 0.5f));
            Assert.True(s.StepUntil(() => member.Tribe!.OnInstPos, 3f));
            // The member is home again only once the break after the kill has ended.
            Assert.False(member.Combat.TakingBreak);
            s.StepSeconds(1f);
            // One request for the first arrival and one for the return after the fight.
            Assert.Equal(2, checks);
        }
        finally
        {
            // Runs even when an assertion fails, so the counter does not stay subscribed.
            s.Session.Events.HuntCheckRequested.Remove(count);
        }
    }

    [Fact]
    public void A_place_marker_a_little_above_the_ground_still_counts_as_reached()
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        s.Step();
        // Raised after the step that opened the places and before the member claims one, so the
        // member is given the raised position.
        camp.AvailablePoses[0].Pos = new Vector3(2, 0.5f, 1);
        var member = s.Member(camp, new Vector3(2, 0, -6));
        // The agent walks on the ground and stays half a unit below the marker, so arrival has to
        // be judged without the height.
        s.WalkHome(member);
        Assert.False(member.Tribe!.ForceAttack);
    }

    [Fact]
    public void A_place_marker_the_agent_cannot_reach_exactly_counts_as_reached_where_the_agent_stops()
    {
        using var s = new TribeScene();
        s.World.CreateObject("Ground").Add(new NavSurface { Size = new Vector2(30f, 30f) });
        // The obstacle, grown by the agent's radius, covers the marker: the agent stops short of it.
        s.World.CreateObject("Bush", new Vector3(2f, 0f, 1.8f)).Add(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = 0.5f });
        var camp = s.Camp(Vector3.Zero);
        var member = s.Member(camp, new Vector3(2, 0, -6));
        s.WalkHome(member);
        // Arrival has to accept where the agent stops; waiting for the exact marker would leave
        // the member walking for good.
        Assert.True(Vector3.Distance(member.Transform.Position, member.SpawnPosition) < 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_hunting_member_goes_after_a_monster_beyond_its_reach(bool hunting)
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        var player = s.Player(Vector3.Zero);
        var member = s.Member(camp, Home);
        s.WalkHome(member);
        // Fourteen units from the place, well beyond this member's reach of 8.
        var monster = s.Monster(Home + new Vector3(0, 0, -14), health: 100);
        s.Step(2);
        Assert.Same(camp, player.Triggers!.CurrentCamp);
        // Both cases put the monster on the member's list. Only Hunt also sets ForceAttack, so
        // that flag is the difference under test.
        if (hunting) member.Tribe!.Hunt();
        else member.AttackArea!.Targets.Add(monster.SceneObject);

        s.StepSeconds(0.2f);
        if (!hunting)
        {
            // Taken and dropped again in the same step, every step while it stays listed: it neither walks nor
            // throws.
            Assert.Null(member.Combat.Target);
            // The entry stays listed, so the member can take the monster up if it comes within
            // reach.
            Assert.Equal(new[] { monster.SceneObject }, member.AttackArea!.Targets);
            s.StepSeconds(3f);
            Assert.True(MathX.FlatDistance(Home, member.Transform.Position) <= 0.2f);
            Assert.Equal(100, monster.Health.Points);
            return;
        }

        Assert.Same(monster.SceneObject, member.Combat.Target);
        float firstAttack = -1f;
        while (monster.Health.Points == 100 && s.Now < 10f)
        {
            s.Step();
            float distance = Vector3.Distance(member.Transform.Position, monster.Transform.Position);
            // CantShoot turns true when an attack begins, so its first appearance gives the
            // distance of the first attack.
            if (member.Combat.CantShoot && firstAttack < 0f)
            {
                firstAttack = s.Now;
                Assert.True(distance <= 8f, $"attacked from {distance}");
            }
        }
        Assert.True(monster.Health.Points < 100);
        // It stops at its reach rather than walking up to the monster.
        float stoppedAt = Vector3.Distance(member.Transform.Position, monster.Transform.Position);
        // The agent stops within a tenth of a unit inside its reach of 8.
        Assert.InRange(stoppedAt, 8f - 0.1f, 8f);
        Assert.True(member.Tribe!.ForceAttack);
    }

    public enum Stand { OwnCamp, OtherCamp, Outside }

    [Theory]
    [InlineData(Stand.OwnCamp, true, true)]
    [InlineData(Stand.OtherCamp, true, false)]
    [InlineData(Stand.Outside, true, false)]
    [InlineData(Stand.OwnCamp, false, false)]
    public void A_hunt_takes_the_active_monsters_the_player_sees_only_from_the_members_own_camp(Stand stand,
        bool monsterActive, bool hunts)
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        var otherCamp = s.Camp(new Vector3(30, 0, 0), name: "Other");
        // Far away and with a sight of 1, so the player sees nothing by itself and the list holds
        // just what the test adds.
        var player = s.Player(new Vector3(0, 0, -40), sight: 1f);
        var member = s.Member(camp, Home);
        s.WalkHome(member);
        var a = s.Monster(new Vector3(-5, 0, -20));
        var b = s.Monster(new Vector3(5, 0, -20));
        player.PlayerCanSee!.Targets.Add(a.SceneObject);
        player.PlayerCanSee.Targets.Add(b.SceneObject);
        // Switched off after being listed, so Hunt meets entries that are present but inactive.
        // With none left to chase, the hunt must not start.
        if (!monsterActive)
        {
            a.SceneObject.SetActive(false);
            b.SceneObject.SetActive(false);
        }
        player.Triggers!.CurrentCamp = stand switch { Stand.OwnCamp => camp, Stand.OtherCamp => otherCamp, _ => null };
        // A monster listed already is listed again.
        member.AttackArea!.Targets.Add(a.SceneObject);

        member.Tribe!.Hunt();

        Assert.Equal(hunts, member.Tribe!.ForceAttack);
        // Hunt appends without looking for duplicates, so monster a appears twice and b once. A
        // refused hunt leaves the list as it was.
        var expected = hunts
            ? new[] { a.SceneObject, a.SceneObject, b.SceneObject }
            : new[] { a.SceneObject };
        Assert.Equal(expected, member.AttackArea.Targets);
        // The targets are copied, not moved: the player's own list must stay whole for the other
        // members.
        Assert.Equal(2, player.PlayerCanSee.Targets.Count);
    }

    [Fact]
    public void A_hunting_member_kills_its_monsters_in_order_and_the_hunt_ends_when_it_is_home()
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        var player = s.Player(Vector3.Zero);
        var member = s.Member(camp, Home);
        s.WalkHome(member);
        var first = s.Monster(new Vector3(-12, 0, -20), health: 2);
        var second = s.Monster(new Vector3(12, 0, -20), health: 2);
        // Lets the player's sight pick up both monsters, since Hunt takes them from there.
        s.Step(2);
        Assert.Equal(2, player.PlayerCanSee!.Targets.Count);
        int checks = 0;
        Action count = () => checks++;
        s.Session.Events.HuntCheckRequested.Add(count);
        try
        {
            member.Tribe!.Hunt();
            Assert.True(s.Level.IsMyTeamFighting(camp));
            Assert.True(s.Level.CantHunt(camp));

            Assert.True(s.StepUntil(() => first.IsDead, 10f));
            // The second monster is untouched while the first lives: the member works through its
            // list one at a time.
            Assert.Equal(2, second.Health.Points);
            Assert.True(s.StepUntil(() => second.IsDead, 10f));
            // The last kill does not end the hunt. The camp counts as fighting until the member is
            // back at its place.
            Assert.True(member.Tribe!.ForceAttack);
            Assert.Equal(0, checks);

            Assert.True(s.StepUntil(() => member.Tribe!.OnInstPos, 20f));
            Assert.False(member.Tribe!.ForceAttack);
            Assert.False(s.Level.IsMyTeamFighting(camp));
            // The request comes on arrival, after the flag is cleared, so that the check can allow
            // the next hunt.
            Assert.Equal(1, checks);
        }
        finally
        {
            s.Session.Events.HuntCheckRequested.Remove(count);
        }
    }

    [Fact]
    public void A_member_sent_after_monsters_that_all_die_first_is_not_left_hunting_forever()
    {
        using var s = new TribeScene();
        var camp = s.Camp(Vector3.Zero);
        var player = s.Player(Vector3.Zero);
        var member = s.Member(camp, Home);
        s.WalkHome(member);
        var monster = s.Monster(new Vector3(0, 0, -20), health: 1);
        s.Step(2);
        member.Tribe!.Hunt();
        Assert.True(member.Tribe!.ForceAttack);
        // The player's spear gets there first.
        monster.Health.TakeHit(player.SceneObject, null);
        Assert.True(monster.IsDead);

        s.StepSeconds(0.5f);
        // ForceAttack is normally cleared on arriving home. This member never left, so the flag
        // has to be dropped without a walk, or the camp would count as fighting for good.
        Assert.False(member.Tribe!.ForceAttack);
        Assert.False(s.Level.IsMyTeamFighting(camp));
        Assert.True(member.Tribe!.OnInstPos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_M_key_sends_the_members_of_the_players_camp_hunting_in_developer_mode_only(bool dev)
    {
        using var s = new TribeScene(dev: dev);
        var camp = s.Camp(Vector3.Zero);
        var otherCamp = s.Camp(new Vector3(30, 0, 0), name: "Other");
        var player = s.Player(Vector3.Zero);
        // Two members share the camp the player stands in and the third belongs to another, so one
        // key press tests both sides of the camp rule.
        var members = new[] { s.Member(camp, Home), s.Member(camp, Home), s.Member(otherCamp, new Vector3(32, 0, 1)) };
        Assert.True(s.StepUntil(() => members.All(m => m.Tribe!.OnInstPos), 10f));
        s.Monster(new Vector3(0, 0, -20));
        s.Step(2);
        Assert.Same(camp, player.Triggers!.CurrentCamp);

        // The key is held for one frame and released for one, so the result is read after two
        // steps.
        s.Combat.Scene.Press(Key.M);

        // The first two follow the developer flag, and the third stays home in both cases because
        // the player is not in its camp.
        Assert.Equal(new[] { dev, dev, false }, members.Select(m => m.Tribe!.ForceAttack).ToArray());
    }
}

/*
 * Checks when a camp may hunt, what a hunt does and who hears of it. A TaskScene supplies the
 * level, the player, camps, members and monsters; the tests fill the player's sight list by hand,
 * then ask the level or start a hunt. HuntListener objects subscribe to the session's events and
 * count what is announced, which also shows whether the team was sent out before the announcement.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tasks;

public class HuntCoordinationTests
{
    /// <summary>
    /// A hunt needs a target in sight, at least one member in the asked camp and none of those
    /// members attacking. Two members of another camp do not make up for having none, and another
    /// camp's attack does not block the hunt.
    /// </summary>
    [Theory]
    // sight: what the player's sight list holds; members: of the asked camp; others: of another camp
    [InlineData("monster", 2, false, 0, false, false)]
    [InlineData("monster", 0, false, 0, false, true)]
    [InlineData("monster", 0, false, 2, false, true)]
    [InlineData("monster", 2, true, 0, false, true)]
    [InlineData("monster", 1, false, 1, true, false)]
    [InlineData("nothing", 2, false, 0, false, true)]
    [InlineData("switched-off monster", 2, false, 0, false, true)]
    [InlineData("dead monster", 2, false, 0, false, true)]
    [InlineData("destroyed monster", 2, false, 0, false, true)]
    public void A_camp_can_hunt_only_with_a_monster_in_sight_and_members_none_of_whom_is_attacking(
        string sight, int members, bool oneAttacking, int others, bool otherAttacking, bool cantHunt)
    {
        using var s = new TaskScene();
        var camp = s.Camp("Camp A", new Vector3(-5, 0, 0));
        var otherCamp = s.Camp("Camp B", new Vector3(5, 0, 0));
        // Only the last member attacks, so one fighter out of two is enough to block the camp.
        for (int i = 0; i < members; i++) s.Member(camp, attacking: oneAttacking && i == members - 1);
        for (int i = 0; i < others; i++) s.Member(otherCamp, attacking: otherAttacking);
        if (sight != "nothing")
        {
            var monster = s.Monster(new Vector3(0, 0, 8));
            s.Sight.Targets.Add(monster.SceneObject);
            if (sight == "switched-off monster") monster.SceneObject.SetActive(false);
            if (sight == "dead monster") monster.Death.Dead();
            if (sight == "destroyed monster") s.World.Destroy(monster.SceneObject);
        }
        s.Step();

        Assert.Equal(cantHunt, s.Level.CantHunt(camp));
        Assert.Equal(oneAttacking, s.Level.IsMyTeamFighting(camp));
        // Unusable targets must be gone from the sight list itself, not merely passed over by the
        // check.
        if (sight != "monster") Assert.Empty(s.Sight.Targets);
    }

    [Fact]
    public void A_hunt_sends_the_members_of_the_players_camp_after_the_active_monsters_in_sight_and_announces_itself()
    {
        using var s = new TaskScene();
        s.Combat.EnableSounds("Go");
        var campA = s.Camp("Camp A", new Vector3(-5, 0, 0));
        var campB = s.Camp("Camp B", new Vector3(5, 0, 0));
        var listener = s.World.CreateObject("Camps").Add(new HuntListener { Watched = campA });
        var a1 = s.Member(campA);
        var a2 = s.Member(campA);
        var b1 = s.Member(campB);
        var near = s.Monster(new Vector3(0, 0, 8));
        var away = s.Monster(new Vector3(3, 0, 8));
        away.SceneObject.SetActive(false);
        s.Sight.Targets.Add(near.SceneObject);
        s.Sight.Targets.Add(away.SceneObject);
        // Hunt takes no camp argument; it sends out the team of the camp set here.
        s.Player.Triggers!.CurrentCamp = campA;
        s.Step();
        Assert.False(s.Level.CantHunt(campA));

        s.Level.Hunt();
        s.Step();

        foreach (var member in new[] { a1, a2 })
        {
            Assert.True(member.Tribe!.ForceAttack);
            Assert.Equal(new[] { near.SceneObject }, member.AttackArea!.Targets);
        }
        Assert.False(b1.Tribe!.ForceAttack);
        Assert.Empty(b1.AttackArea!.Targets);
        Assert.Equal(1, listener.Starts);
        // The listener asks IsMyTeamFighting inside the event, so this holds only if the members
        // are sent out before the hunt is announced.
        Assert.True(listener.TeamOutAtStart);
        Assert.True(s.Level.CantHunt(campA));
        Assert.Equal(1, Haptics.Of(s.World).Pulses);
        Assert.Equal(200, Haptics.Of(s.World).LastMilliseconds);
        Assert.Equal(new[] { ("Go", 0.2f, 1f) }, s.Combat.Heard());
        Assert.Equal(1, s.Session.Stats.HuntsStarted);
    }

    [Fact]
    public void A_hunt_with_nothing_in_sight_sends_nobody_but_still_puts_the_fires_out()
    {
        using var s = new TaskScene();
        var camp = s.Camp("Camp A", new Vector3(-5, 0, 0));
        var listener = s.World.CreateObject("Camps").Add(new HuntListener());
        var member = s.Member(camp);
        s.Player.Triggers!.CurrentCamp = camp;
        s.Step();

        s.Level.Hunt();

        Assert.False(member.Tribe!.ForceAttack);
        // Hunt does not stop at an empty sight list: the event is still raised, and within the
        // call itself, as no step runs before this check.
        Assert.Equal(1, listener.Starts);
    }

    [Fact]
    public void The_hunt_check_reaches_every_listener_and_the_players_new_sightings_ask_for_it()
    {
        using var s = new TaskScene();
        var listeners = new[]
        {
            s.World.CreateObject("Camp A").Add(new HuntListener()),
            s.World.CreateObject("Camp B").Add(new HuntListener()),
        };
        var member = s.Member(s.Camp("Camp", Vector3.Zero));

        s.Level.CheckForHunt();
        s.Player.Combat.SeenNewTarget();
        member.Combat.SeenNewTarget();

        // CheckForHunt and the player's sighting make two; a member's sighting asks for no check,
        // or this would be 3.
        Assert.All(listeners, l => Assert.Equal(2, l.Updates));
        // Disabling unsubscribes the listener, so it stays at 2 while the other goes on to 3.
        listeners[1].Enabled = false;
        s.Level.CheckForHunt();
        Assert.Equal(3, listeners[0].Updates);
        Assert.Equal(2, listeners[1].Updates);
    }
}

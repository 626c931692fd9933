/*
 * Tests how a trigger area keeps its list of targets as things enter, leave, change tag or vanish.
 * Ground sets up one area with the options under test and counts its add and remove events. Things
 * are created outside the area, Ready lets physics register them there, and MoveTo then carries
 * them across the edge. Skipping Ready would change what a test proves, because a thing's first
 * placement is not a movement.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

public class DetectionAreaTests
{
    /// <summary>An area of radius 2 at the origin and a scene to move things through it.</summary>
    private sealed class Ground : IDisposable
    {
        public readonly CombatScene S = new();
        public readonly DetectionArea Area;
        /// <summary>
        /// Count announcements, not list entries, so a test can tell a silent change of the list
        /// from an announced one.
        /// </summary>
        public int Added, Removed;

        public Ground(string tag = "Enemy", bool keep = false, bool stay = false, bool mainPlayer = false, bool sendCamp = false)
        {
            var obj = S.World.CreateObject("Area");
            obj.Add(new SphereCollider { IsTrigger = true, Radius = 2f });
            // The area has radius 2 and a thing's sphere 0.5, so they touch when their centres are
            // less than 2.5 apart; the positions used lie clearly on one side or the other.
            Area = obj.Add(new DetectionArea
            {
                Settings = new DetectionAreaSettings { TargetTag = tag, KeepWhenExit = keep, UseStay = stay, MainPlayer = mainPlayer, SendCampToPlayer = sendCamp },
            });
            Area.AddEvent.AddListener(() => Added++);
            Area.RemoveEvent.AddListener(() => Removed++);
        }

        /// <summary>A moving thing with one collider, or two on one object.</summary>
        public SceneObject Thing(string tag = "Enemy", float x = -5f, bool twoColliders = false)
        {
            // The default x of -5 is outside the area. The tag is set before the colliders are
            // added, so no contact can see the thing untagged.
            var o = S.World.CreateObject("Thing", new Vector3(x, 0, 0));
            o.Tag = tag;
            o.Add(new SphereCollider { Radius = 0.5f });
            if (twoColliders) o.Add(new BoxCollider { Size = Vector3.One });
            return o;
        }

        /// <summary>Runs past a physics step: things placed before the first one count as placed, not moved.</summary>
        public void Ready() => S.Step(2);

        /// <summary>
        /// The thing jumps to its new place without crossing the space between. The steps
        /// afterwards let a physics step notice the change.
        /// </summary>
        public void MoveTo(SceneObject o, float x)
        {
            o.Transform.Position = new Vector3(x, 0, 0);
            S.Step(2);
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Objects_are_listed_once_in_order_of_arrival_and_removed_when_they_leave()
    {
        using var g = new Ground();
        // Two colliders on one object enter together, which must give one entry and one event, not
        // two.
        var first = g.Thing(twoColliders: true);
        var second = g.Thing(x: 5f);
        var other = g.Thing("Player", x: -4f);
        g.Ready();

        g.MoveTo(first, -1f);
        g.MoveTo(other, 0.5f);
        g.MoveTo(second, 1f);
        // The player-tagged thing is inside as well, at 0.5, but does not match the area's tag.
        // Order follows arrival: first came in before second.
        Assert.Equal(new[] { first, second }, g.Area.Targets);
        Assert.Equal(2, g.Added);

        g.MoveTo(first, -6f);
        Assert.Equal(new[] { second }, g.Area.Targets);
        Assert.Equal(1, g.Removed);
    }

    [Fact]
    public void With_keep_when_exit_a_thing_that_leaves_and_comes_back_stays_listed_once()
    {
        using var g = new Ground(keep: true);
        var thing = g.Thing();
        g.Ready();
        g.MoveTo(thing, 0f);
        g.MoveTo(thing, -6f);
        g.MoveTo(thing, 0f);
        Assert.Equal(new[] { thing }, g.Area.Targets);
        // The return causes no second event, because the thing never left the list.
        Assert.Equal(1, g.Added);
        Assert.Equal(0, g.Removed);
    }

    [Fact]
    public void A_listed_thing_re_tagged_inside_stays_listed_when_it_leaves_until_the_list_is_updated()
    {
        using var g = new Ground();
        var dying = g.Thing();
        var gone = g.Thing(x: 5f);
        var hidden = g.Thing(x: 6f);
        var alive = g.Thing(x: 7f);
        g.Ready();
        foreach (var t in new[] { dying, gone, hidden, alive }) g.MoveTo(t, 0f);
        // Leaving is judged by the tag the thing has at that moment, so an untagged one slips out
        // unnoticed and stays listed.
        dying.Tag = SceneObject.Untagged;
        g.MoveTo(dying, -6f);
        Assert.Contains(dying, g.Area.Targets);

        g.S.World.Destroy(gone);
        hidden.SetActive(false);
        g.Ready();
        // Drops the re-tagged, the destroyed and the hidden thing in one pass. The step before it
        // lets the destruction take effect first.
        g.Area.UpdateList();

        Assert.Equal(new[] { alive }, g.Area.Targets);
        Assert.Equal(0, g.Removed); // no announcement
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thing_that_takes_the_tag_while_inside_is_only_caught_with_use_stay(bool useStay)
    {
        using var g = new Ground(stay: useStay);
        var thing = g.Thing(SceneObject.Untagged);
        g.Ready();
        g.MoveTo(thing, 0f);
        Assert.Empty(g.Area.Targets);

        // The thing is already inside and does not move again, so no new entry happens; only the
        // repeated check of UseStay can find it.
        thing.Tag = "Enemy";
        g.S.Step(2);

        Assert.Equal(useStay ? 1 : 0, g.Area.Targets.Count);
    }

    [Fact]
    public void A_player_area_takes_only_the_players_hunter_not_members_with_the_same_tag()
    {
        using var g = new Ground(tag: "Player", mainPlayer: true);
        // Both hunters carry the tag "Player"; only the main flag differs, so the tag alone cannot
        // explain the result.
        var player = g.S.Hunter(new Vector3(-5, 0, 0));
        var member = g.S.Hunter(new Vector3(5, 0, 0), main: false);
        g.Ready();
        g.MoveTo(member.SceneObject, 0.5f);
        Assert.Empty(g.Area.Targets);
        g.MoveTo(player.SceneObject, -0.5f);
        Assert.Equal(new[] { player.SceneObject }, g.Area.Targets);
    }

    [Fact]
    public void A_camp_area_tells_the_player_which_camp_he_stands_in()
    {
        using var g = new Ground(sendCamp: true);
        var campObj = g.S.World.CreateObject("Camp").Add(new Camp());
        g.Area.CampReference = campObj;
        // The player stays 20 away throughout. The camp is set and cleared by the tagged things
        // that cross the area, not by his own position.
        var player = g.S.Hunter(new Vector3(-20, 0, 0));
        var a = g.Thing(x: -5f);
        var b = g.Thing(x: 5f);
        g.Ready();

        g.MoveTo(a, 0f);
        Assert.Same(campObj, player.Triggers!.CurrentCamp);
        g.MoveTo(b, 0.5f);
        g.MoveTo(b, 6f); // anything listed that leaves clears it
        Assert.Null(player.Triggers!.CurrentCamp);
        Assert.Equal(new[] { a }, g.Area.Targets);
        // Created late, so it needs its own Ready before its move counts as an entry. Its arrival
        // sets the camp again after b's exit cleared it, although a was listed all along.
        var c = g.Thing(x: -6f);
        g.Ready();
        g.MoveTo(c, -0.5f);
        Assert.Same(campObj, player.Triggers!.CurrentCamp);
    }
}

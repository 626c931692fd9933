/*
 * Checks the shipped layouts as plain data first, then plays three of them, each picked by a
 * feature it has (water, a road, camps of two kinds) and not by name. The played tests start
 * through `At`, which saves the layout's index before the world is built, so the game opens on it.
 * The pond and trail tests then steer the hunter with a scripted stick, while the camp test only
 * waits for recruits. A layout set that lacks a feature makes `First` throw in the test that needs
 * it.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>What the game's layouts hold between them, and the ponds, trail and second camp working in play.</summary>
public class LayoutContentTests
{
    [Fact]
    public void The_layouts_grow_longer_and_hold_every_monster_and_member_kind_water_a_trail_and_two_kinds_of_camp_in_one()
    {
        var all = GameLayouts.All;
        Assert.True(all.Length >= 4);
        for (int i = 1; i < all.Length; i++)
        {
            Assert.True(all[i].Tasks.Length >= all[i - 1].Tasks.Length, all[i].Name + " has fewer tasks than the one before");
            // Price must rise strictly while the task count may tie: 5 tasks after 5 pass, but a
            // total of 300 after 300 fails.
            Assert.True(Price(all[i]) > Price(all[i - 1]), all[i].Name + " costs no more than the one before");
        }
        var monsters = all.SelectMany(l => l.Tiles).Where(t => t.Cave != null).Select(t => t.Cave!.Monster).ToHashSet();
        // Sets are compared, so order and repeats across layouts don't matter, but a kind added to
        // the enum fails here until some cave holds it.
        Assert.Equal(Enum.GetValues<MonsterKind>().ToHashSet(), monsters);
        Assert.Equal(Enum.GetValues<PlayerType>().ToHashSet(), all.SelectMany(l => l.Camps).Select(c => c.Members).ToHashSet());
        // Distinct kinds are counted, so two camps with the same members in one layout count as
        // one and do not satisfy this.
        Assert.Contains(all, l => l.Camps.Select(c => c.Members).Distinct().Count() >= 2);
        Assert.Contains(all, l => l.Water.Length > 0);
        Assert.Contains(all, l => l.Road != null);
        // The first layout teaches a kill before anything else.
        Assert.Equal(TaskTargetType.Kill, all[0].Tasks[0].Type);
    }

    /// <summary>
    /// Sums the buildings and the camp huts only; upgrades are not part of a layout's price here.
    /// </summary>
    private static int Price(LayoutPlan l) => l.Buildings.Sum(b => b.Price) + l.Camps.Sum(c => c.Hut.Price);

    /// <summary>
    /// The plan has to be an element of `GameLayouts.All`, since `Array.IndexOf` gives -1 for any
    /// other. `more` runs after the level is stored and still before the scene is built, so what it
    /// saves is there when the buildings are made.
    /// </summary>
    private static FullWorld At(LayoutPlan plan, Action<MemorySettingsStore>? more = null) => new(store =>
    {
        store.SetInt(SaveKeys.Level, Array.IndexOf(GameLayouts.All, plan));
        more?.Invoke(store);
    });

    [Fact]
    public void The_hunter_splashes_wading_through_a_pond_s_shallows_and_drowns_walking_on_into_the_deep()
    {
        var layout = GameLayouts.All.First(l => l.Water.Length > 0);
        var pond = layout.Water[0];
        using var game = At(layout);
        game.Press(GameScreens.PlayButton);
        var stick = Joystick.Of(game.World);
        // In the shallows east of the deep middle, walking north through them.
        float shallows = (pond.Radius + Pond.DeepRadius(pond.Radius)) * 0.5f;
        // The offset is midway between the outer rim and the deep part: radii of 4 and 2 would
        // give 3. Starting 0.5 south of the centre line, he walks along the ring for 20 frames, a
        // third of a second, and does not head inward.
        game.Hunter.Transform.Position = pond.At.Position + new Vector3(shallows, 0f, -0.5f);
        int splashesBefore = Out(PoolTags.Splash);
        stick.ScriptedDirection = new Vector2(0f, 1f);
        game.Step(20);
        Assert.False(game.Hunter.IsDead);
        Assert.True(Out(PoolTags.Splash) > splashesBefore, "no splash while wading");

        var me = game.Hunter.Transform.Position;
        // The direction is taken from where the wading left him, with world X and Z becoming the
        // stick's X and Y. It is normalised to a full push, so the 2 s limit does not depend on
        // his distance.
        stick.ScriptedDirection = Vector2.Normalize(new Vector2(pond.At.X - me.X, pond.At.Z - me.Z));
        Assert.True(game.StepUntil(() => game.Hunter.IsDead, 2f), "walking into the deep middle did not drown him");
        stick.ScriptedDirection = Vector2.Zero;

        // Counts the pooled objects active at this moment, not all that were ever spawned, so a
        // splash must still be showing when the wading ends.
        int Out(string tag) => game.Session.Pooler.PoolDictionary[tag].Count(o => o.ActiveInHierarchy);
    }

    [Fact]
    public void The_trail_is_laid_ahead_of_the_hunter_as_he_walks_north_toward_its_totem()
    {
        var layout = GameLayouts.All.First(l => l.Road != null);
        using var game = At(layout);
        var road = game.World.Objects.Select(o => o.GetComponent<EndlessRoad>()).Single(r => r != null && !r.IsDestroyed)!;
        Assert.Equal(layout.Road!.Ahead, road.ActiveRoads!.Count);
        var goal = road.Goal!;
        Assert.True(goal.SceneObject.ActiveInHierarchy);
        Assert.Equal(layout.HunterStart.Z + layout.Road.GoalDistance, goal.Position.Z, 0.01f);

        game.Press(GameScreens.PlayButton);
        Joystick.Of(game.World).ScriptedDirection = new Vector2(0f, 1f);
        game.Step(90);
        // The count has to pass its starting value of `Ahead`, so merely moving an old segment to
        // the front would not satisfy this.
        Assert.True(road.ActiveRoads.Count > layout.Road.Ahead, "no segment was added as he walked north");
        float farthest = road.ActiveRoads.Max(s => s.Transform.Position.Z);
        Assert.True(farthest > game.Hunter.Transform.Position.Z, "the trail is not ahead of him");
        Assert.All(road.ActiveRoads, s => Assert.Equal(0f, s.Transform.Position.X));
    }

    [Fact]
    public void Two_built_camps_of_one_layout_recruit_their_own_kinds_and_offer_their_own_panels()
    {
        var layout = GameLayouts.All.First(l => l.Camps.Select(c => c.Members).Distinct().Count() >= 2);
        using var game = At(layout, store =>
        {
            // A hut's save key is its name followed by the layout's key, and 1 marks it as built,
            // so the camps stand from the start and need no payment.
            foreach (var camp in layout.Camps) store.SetInt(camp.Hut.Name + layout.Key, 1);
        });
        game.Press(GameScreens.PlayButton);
        // The total is over all camps: two camps wait for 4 recruits. One camp could supply them
        // all, which is why each is checked for members of its own below.
        Assert.True(game.StepUntil(() => game.Session.Stats.MembersRecruited >= 2 * layout.Camps.Length, 30f), "the camps did not fill");

        foreach (var plan in layout.Camps)
        {
            var camp = game.World.Objects.Select(o => o.GetComponent<Camp>()).Single(c => c != null && !c.IsDestroyed && c.Building!.SaveName == plan.Hut.Name)!;
            var members = game.Level.Characters.Select(m => m.GetComponent<TribeAi>()!).Where(m => m.MainCamp == camp).ToList();
            Assert.NotEmpty(members);
            Assert.All(members, m => Assert.Equal(plan.Members, m.Type));
            Assert.Equal(StoreScreens.CampPanelOf(plan.UpgradeUnit), camp.As!.GetComponent<NameHolder>()!.Value);
        }
        // As many different panels as camps means no two camps share one.
        Assert.Equal(layout.Camps.Length, layout.Camps.Select(c => StoreScreens.CampPanelOf(c.UpgradeUnit)).Distinct().Count());
    }
}

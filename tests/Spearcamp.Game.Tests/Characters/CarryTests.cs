/*
 * Checks loose meat and bones from lying on the ground to being carried, dropped, reused or
 * expired, and how water treats the hunter. The pick-up and reuse tests take pooled units from
 * CombatScene and either walk the hunter with the scripted stick or hand him a unit through
 * AddElement. The two tests about resting places build their units with PooledProps and wait for
 * the bodies to sleep on a navigation surface. Times are read from the scene clock after a step,
 * so they come out in whole frames.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

public class CarryTests
{
    private const float Dt = TestScene.Dt;

    /// <summary>
    /// The result of Spawn is taken as non-null, so the tag must be one of the pools CombatScene
    /// sets up.
    /// </summary>
    private static SceneObject Drop(CombatScene s, string tag, Vector3 at) => s.Pooler.Spawn(tag, at)!;

    [Fact]
    public void Walking_into_loose_units_picks_them_up_to_the_load_limit_and_counts_them()
    {
        using var s = new CombatScene();
        s.World.CreateObject("Progress").Add(new Progress());
        s.EnableSounds("Meat", "Bones");
        var hunter = s.Hunter(Vector3.Zero, maxLoad: 3);
        // Meat and bone alternate along the walk, so the order of pick-up decides which unit is
        // over the limit.
        var units = new[]
        {
            Drop(s, "Meat", new Vector3(0, 0.3f, 2)), Drop(s, "Bone", new Vector3(0, 0.3f, 3)),
            Drop(s, "Meat", new Vector3(0, 0.3f, 4)), Drop(s, "Bone", new Vector3(0, 0.3f, 5)),
        };
        s.StepSeconds(0.5f); // they settle on the ground

        s.Stick.ScriptedDirection = new Vector2(0, 1);
        // At 5 units a second this is about 7 units, past the last drop at 5. The walk has to pass
        // it, or a unit left behind would prove nothing about the limit.
        s.StepSeconds(1.4f);
        s.Stick.ScriptedDirection = Vector2.Zero;
        Assert.True(hunter.Transform.Position.Z > 6f);

        // Both kinds share the limit of 3: the meat at 2, the bone at 3 and the meat at 4 fill it,
        // and the bone at 5 stays loose.
        Assert.Equal(new[] { units[0], units[2] }, hunter.Carry!.MeatList);
        Assert.Equal(new[] { units[1] }, hunter.Carry!.BonesList);
        var left = units[3];
        Assert.True(left.ActiveInHierarchy);
        Assert.Equal("Bone", left.Tag);
        Assert.False(left.Transform.IsChildOf(hunter.Transform));
        Assert.Equal(2, s.Session.Currencies.Meat);
        Assert.Equal(1, s.Session.Currencies.Bones);
        Assert.Equal(2, s.Scene.Store.GetInt("Meat"));
        // The bone count is stored under the key Money.
        Assert.Equal(1, s.Scene.Store.GetInt("Money"));
        // A meat sounds "Bones" and a bone "Meat", both low.
        Assert.Equal(new[] { ("Bones", 0.2f, 0.7f), ("Meat", 0.2f, 0.7f), ("Bones", 0.2f, 0.7f) }, s.Heard());
    }

    [Fact]
    public void A_unit_picked_up_jumps_past_its_place_and_settles_there_within_four_tenths_of_a_second()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        s.Step();
        // Forms the bottom of the column, added without the jump, so the next unit gets it as its
        // parent.
        hunter.Carry!.AddElement(CostType.Meat, Drop(s, "Meat", new Vector3(3, 0, 0)), false);
        var unit = Drop(s, "Meat", new Vector3(-3, 0, 0));

        hunter.Carry!.AddElement(CostType.Meat, unit, true);
        // Relative to the unit before it in the column: 0.07 along that unit's z axis.
        var place = new Vector3(0, 0, 0.07f);
        float top = 0f;
        // Minus one means not settled yet; if that never changes, the range check below fails.
        float settled = -1f;
        float start = s.Now;
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            top = MathF.Max(top, unit.Transform.LocalPosition.Z);
            // Exact equality is needed here: the move must end on the place itself, and the first
            // such frame is the one kept.
            if (settled < 0f && unit.Transform.LocalPosition == place) settled = s.Now - start;
        }

        Assert.Same(hunter.Carry!.MeatList[0].Transform, unit.Transform.Parent);
        // The jump peaks 1 beyond the place, at 1.07. Frames sample the curve and may miss the
        // peak, hence the 0.1 of slack below it.
        Assert.InRange(top, 0.97f, 1.07f + 1e-4f);
        Assert.InRange(settled, 0.2f, 0.4f + 2f * Dt);
        Assert.Equal(place, unit.Transform.LocalPosition);
        Assert.Equal(Vector3.One, unit.Transform.LocalScale);
    }

    // Against a bush, and tossed over a layout's edge well past the ground the hunter walks on.
    [Theory]
    [InlineData(1.45f)]
    [InlineData(14.5f)]
    public void A_unit_that_comes_to_rest_against_scenery_or_off_the_ground_ends_where_the_hunter_can_stand(float x)
    {
        using var c = new CombatScene();
        // Reaches 10 to each side, so 14.5 is off it. The other case, 1.45, is 0.55 from the
        // bush's centre, closer than the two radii of 0.5 and 0.15 together.
        c.World.CreateObject("Ground").Add(new NavSurface { Size = new Vector2(20f, 20f) });
        var bush = c.World.CreateObject("Bush", new Vector3(2f, 0f, 0f));
        bush.Add(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = 0.5f });
        bush.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(0f, 0.4f, 0f) });
        var meat = c.World.Instantiate(PooledProps.Loot("Meat", PropBuilder.Meat(), solidRadius: 0.15f), new Vector3(x, 0.6f, 0f), Quaternion.Identity);
        var body = meat.GetComponent<PhysicsBody>()!;

        Assert.True(c.StepUntil(() => body.IsSleeping, 8f), "the unit never came to rest");
        // One more frame after the body sleeps, for the unit to be moved if its place is out of
        // reach.
        c.Step();
        Assert.True(NavigationWorld.Of(c.World).IsWalkable(meat.Transform.Position), $"resting at {meat.Transform.Position}, out of the hunter's reach");
    }

    [Fact]
    public void A_unit_that_comes_to_rest_in_deep_water_is_moved_to_its_edge()
    {
        using var c = new CombatScene();
        c.World.CreateObject("Ground").Add(new NavSurface { Size = new Vector2(20f, 20f) });
        var deep = c.World.CreateObject("Deep Water", new Vector3(3f, 0f, 0f));
        deep.Tag = Tags.Water;
        deep.Layer = Layers.TriggerAreas;
        deep.Add(new SphereCollider { IsTrigger = true, Radius = 0.9f });
        // Starts about 0.22 from the centre of the water, well inside its radius of 0.9.
        var meat = c.World.Instantiate(PooledProps.Loot("Meat", PropBuilder.Meat(), solidRadius: 0.15f), new Vector3(3.2f, 0.6f, 0.1f), Quaternion.Identity);
        var body = meat.GetComponent<PhysicsBody>()!;

        Assert.True(c.StepUntil(() => body.IsSleeping, 8f), "the unit never came to rest");
        c.Step();
        float fromCentre = MathX.FlatDistance(meat.Transform.Position, deep.Transform.Position);
        // At the rim or beyond it, but no more than 0.6 past it, so the unit stays near where it
        // fell.
        Assert.InRange(fromCentre, 0.9f, 1.5f);
    }

    [Fact]
    public void A_unit_taken_from_the_pool_again_is_a_loose_pick_up_once_more()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        s.Step();
        var unit = Drop(s, "Meat", new Vector3(0, 0.5f, 1));
        hunter.Carry!.AddElement(CostType.Meat, unit, false);
        s.Step();
        // Holds whether the body is switched off or gone altogether.
        Assert.False(unit.GetComponent<PhysicsBody>() is { Enabled: true }); // no physics while carried
        hunter.Carry!.DropAllMeat();
        Assert.False(unit.ActiveSelf);

        unit.Transform.Position = new Vector3(5, 0.5f, 5);
        // Activation alone has to restore the tag, the body and both colliders; nothing else in
        // the test resets them.
        unit.SetActive(true);

        Assert.Equal("Meat", unit.Tag);
        Assert.True(unit.GetComponent<PhysicsBody>() is { Enabled: true });
        Assert.True(unit.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(unit.GetComponent<BoxCollider>()!.Enabled);
        s.StepSeconds(1f);
        Assert.True(unit.Transform.Position.Y < 0.5f); // it falls again
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void On_the_later_levels_a_drop_nobody_takes_vanishes_after_eight_or_nine_seconds(int level, bool vanishes)
    {
        using var s = new CombatScene(level);
        // Far from both drops, so he picks up neither by walking into it.
        var hunter = s.Hunter(new Vector3(20, 0, 0));
        s.Step();
        var kept = Drop(s, "Bone", new Vector3(0, 0.3f, 0));
        var taken = Drop(s, "Meat", new Vector3(1, 0.3f, 0));
        float start = s.Now;
        // Handed over at once, so carrying has to spare this unit the expiry that the other one
        // runs into.
        hunter.Carry!.AddElement(CostType.Meat, taken, false);

        float gone = -1f;
        // Runs 10 seconds in both cases, longer than the longest wait of 9, so a unit still there
        // at level 5 really does not expire in that time.
        for (int i = 0; i < (int)(10f / Dt); i++)
        {
            s.Step();
            if (gone < 0f && !kept.ActiveSelf) gone = s.Now - start;
        }

        Assert.True(taken.ActiveInHierarchy); // a carried unit stays
        if (!vanishes)
        {
            Assert.True(kept.ActiveSelf);
            return;
        }
        // One frame of slack, since the vanishing is noticed only after a step.
        Assert.InRange(gone, 8f, 9f + Dt);
    }

    [Fact]
    public void Water_kills_the_hunter_with_a_splash_and_shallow_water_splashes_while_he_walks()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        var shallow = s.World.CreateObject("Shallow", new Vector3(0, 0, 0));
        shallow.Tag = "_Water";
        shallow.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 20) });
        // Spans z from 11 to 13, beyond the shallow strip, which ends at 10. At 5 units a second
        // the first second of walking stays in the shallows.
        var deep = s.World.CreateObject("Deep", new Vector3(0, 0, 12));
        deep.Tag = "Water";
        deep.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 2) });
        s.Step();

        s.StepSeconds(1f);
        Assert.Empty(s.Out("Splash")); // standing in it

        s.Stick.ScriptedDirection = new Vector2(0, 1);
        s.StepSeconds(1f);
        Assert.InRange(s.Out("Splash").Count, 3, 4);
        Assert.False(hunter.IsDead);

        Assert.True(s.StepUntil(() => hunter.IsDead, 2f));
        var splashes = s.Out("Splash");
        // The splash of the death sits 0.8 above him, higher than those of his steps, so height
        // picks it out whatever the pool's order.
        var last = splashes.OrderBy(o => o.Transform.Position.Y).Last();
        Assert.Equal(hunter.Transform.Position + new Vector3(0, 0.8f, 0), last.Transform.Position);
        int count = splashes.Count;
        s.StepSeconds(1f);
        Assert.Equal(count, s.Out("Splash").Count); // a dead hunter makes no more
    }

    [Fact]
    public void A_hunter_switched_on_while_standing_in_shallow_water_splashes_once_he_walks()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        var shallow = s.World.CreateObject("Shallow", new Vector3(0, 0, 0));
        shallow.Tag = "_Water";
        shallow.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 20) });
        s.Step();
        // He walked in while switched off, so no begin told him where he stands.
        hunter.Enabled = false;
        s.StepSeconds(0.5f);
        hunter.Enabled = true;
        s.StepSeconds(0.5f);
        Assert.Empty(s.Out("Splash"));

        s.Stick.ScriptedDirection = new Vector2(0, 1);
        s.StepSeconds(1f);
        Assert.InRange(s.Out("Splash").Count, 3, 4);

        // Out of the water he makes no more.
        s.Stick.ScriptedDirection = new Vector2(0, -1);
        // Back from about z 5 to 2, and then sideways: the strip is 2 wide on each side, so an x
        // of 4 is clear of it.
        s.StepSeconds(0.6f);
        s.Stick.ScriptedDirection = new Vector2(1, 0);
        Assert.True(s.StepUntil(() => hunter.Transform.Position.X > 4f, 3f));
        int count = s.Out("Splash").Count;
        s.StepSeconds(1f);
        Assert.Equal(count, s.Out("Splash").Count);
    }
}

/*
 * Follows a thrown spear from the pool through its flight to the moment it is put away, and checks
 * what stops it, what it hangs from and who takes it back. Throw takes a spear from the pool and
 * arms it, Obstacle puts a box across its path, and the tests then step a CombatScene until the
 * spear stops or goes inactive. With no target it covers 10 units per second for 6 seconds, and
 * the positions and time limits below rest on that pace. A spear is reused rather than destroyed,
 * so its state after being put away matters as much as its flight.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

public class SpearTests
{
    private const float Dt = TestScene.Dt;

    /// <summary>A spear from the pool at the origin, heading along +Z, thrown by a bystander.</summary>
    private static (SceneObject Spear, ThrownSpear Script) Throw(CombatScene s, Transform? aim = null)
    {
        var thrower = s.World.CreateObject("Thrower");
        var spear = s.Pooler.Spawn("Spear", new Vector3(0, 1, 0), Quaternion.Identity)!;
        var script = spear.GetComponent<ThrownSpear>()!;
        // Arms the spear; until this call a spear from the pool does not move. The flight itself
        // starts when the scene next steps.
        script.SetTarget(aim, thrower);
        return (spear, script);
    }

    private static SceneObject Obstacle(CombatScene s, float z, string tag = SceneObject.Untagged, int layer = 0)
    {
        var o = s.World.CreateObject("Obstacle", new Vector3(0, 1, z));
        o.Tag = tag;
        o.Layer = layer;
        // Centred at the spear's height of 1 and half a unit deep, so the face the spear meets
        // lies 0.25 before z: an obstacle at 5 is met at 4.75.
        o.Add(new BoxCollider { Size = new Vector3(2, 2, 0.5f) });
        return o;
    }

    [Fact]
    public void A_spear_without_a_target_flies_sixty_units_through_players_and_areas_and_is_put_away()
    {
        using var s = new CombatScene();
        Obstacle(s, 10, "Player");
        Obstacle(s, 20, layer: Layers.TriggerAreas);
        Obstacle(s, 30, layer: Layers.DetectionAreas);
        var (spear, script) = Throw(s);

        float lastZ = 0f;
        Assert.True(s.StepUntil(() =>
        {
            // Sampled only while the spear is active, because putting it away gives it another
            // parent and its position then no longer tells where the flight ended.
            if (spear.ActiveSelf) lastZ = spear.Transform.Position.Z;
            return !spear.ActiveSelf;
        }, 7f));

        // The scene's clock has not run before the throw, so Now is the flight time: 60 units at
        // 10 per second is 6 seconds.
        Assert.InRange(s.Now, 6f, 6f + 2f * Dt);
        Assert.InRange(lastZ, 60f - 0.2f, 60f + 0.2f);
        Assert.Same(s.Level.SpearHolder, spear.Transform.Parent);
        Assert.False(script.Moving);
    }

    [Theory]
    [InlineData("Player", 0, true)]
    [InlineData(SceneObject.Untagged, Layers.TriggerAreas, true)]
    [InlineData(SceneObject.Untagged, Layers.DetectionAreas, true)]
    [InlineData(SceneObject.Untagged, 9, false)]
    [InlineData("Enemy", 0, false)]
    public void A_spear_passes_players_and_area_layers_and_lies_a_second_where_it_hit_anything_else(
        string tag, int layer, bool passes)
    {
        using var s = new CombatScene();
        Obstacle(s, 5, tag, layer);
        var (spear, script) = Throw(s);

        // One second is enough to tell the cases apart: a spear that passes is near z = 10, one
        // that is stopped has been lying before the box for about half a second.
        s.StepSeconds(1f);

        if (passes)
        {
            Assert.True(script.Moving);
            Assert.True(spear.Transform.Position.Z > 9f);
            return;
        }
        Assert.False(script.Moving);
        Assert.False(script.Collider!.Enabled);
        Assert.False(script.SpearTrail!.ActiveSelf);
        Assert.InRange(spear.Transform.Position.Z, 4.3f, 4.9f);
        Assert.True(spear.ActiveSelf);
        // It struck after nearly half a second and lies for one, so it should vanish about 1.5
        // seconds after the throw, well inside this limit.
        Assert.True(s.StepUntil(() => !spear.ActiveSelf, 1f));
        Assert.Same(s.Level.SpearHolder, spear.Transform.Parent);
    }

    [Fact]
    public void An_aimed_spear_that_hits_the_ground_follows_the_aim_point_for_a_second_without_a_hit()
    {
        using var s = new CombatScene();
        var monster = s.Monster(new Vector3(0, 0, 8), home: new Vector3(0, 0, 8), health: 3, speed: 0f);
        // Stands between the spear and the monster at z = 8, so the spear is stopped although it
        // is aimed at the monster.
        Obstacle(s, 4);
        var aim = monster.HitPoints[0];
        var (spear, script) = Throw(s, aim);
        spear.Transform.LookAt(aim);

        // Moving can still be false before the first steps have started the flight, so the time
        // condition keeps that from passing for a landing.
        Assert.True(s.StepUntil(() => !script.Moving && s.Now > 0.1f, 1f));
        Assert.Same(aim, spear.Transform.Parent);
        var offset = spear.Transform.Position - monster.Transform.Position;
        // Moving the monster sideways shows that the spear hangs from the aim point: the offset
        // between the two must not change.
        monster.Transform.Position += new Vector3(3, 0, 0);
        s.Step();
        Assert.Equal(offset, spear.Transform.Position - monster.Transform.Position);
        Assert.Equal(3, monster.Health.Points);
        Assert.Empty(monster.Health.Spears);

        Assert.True(s.StepUntil(() => !spear.ActiveSelf, 1.1f));
        Assert.Same(s.Level.SpearHolder, spear.Transform.Parent);
    }

    [Fact]
    public void A_spear_taken_again_waits_to_be_armed_then_starts_a_fresh_flight_with_its_trail()
    {
        using var s = new CombatScene();
        var (spear, script) = Throw(s);
        s.StepSeconds(3f);
        // Half the flight is used up here. Were any of that time carried over, the next flight
        // would end after about 3 seconds instead of 6.
        script.RemoveSpear(); // put away in mid-flight
        Assert.False(spear.ActiveSelf);

        // The pool hands it out again; the thrower places and arms it in the same frame.
        spear.SetActive(true);
        spear.Transform.Position = new Vector3(0, 1, 100);
        // Being active is not enough: the spear neither moves nor collides until SetTarget arms
        // it, so the thrower can place it first.
        Assert.False(script.Moving);
        Assert.False(script.Collider!.Enabled);
        script.SetTarget(null, s.World.CreateObject("Thrower"));
        float start = s.Now;
        s.Step();
        Assert.True(script.Moving);
        Assert.True(script.Collider.Enabled);
        Assert.True(script.SpearTrail!.ActiveSelf);

        Assert.True(s.StepUntil(() => !spear.ActiveSelf, 7f));
        Assert.InRange(s.Now - start, 6f, 6f + 2f * Dt);
    }
    [Theory]
    [InlineData(true)]  // aimed at a monster further on
    [InlineData(false)] // thrown with no aim
    public void A_spear_sticks_in_the_monster_it_touches_which_puts_it_away_whatever_it_was_aimed_at(bool aimedFurther)
    {
        using var s = new CombatScene();
        // One health point, so the spear's hit kills this monster; the far one has five and must
        // keep them all.
        var near = s.Monster(new Vector3(0, 0, 4), new Vector3(0, 0, 4), health: 1, speed: 0f, detection: 0.1f);
        var far = s.Monster(new Vector3(0, 0, 12), new Vector3(0, 0, 12), health: 5, speed: 0f, detection: 0.1f);
        var (spear, script) = Throw(s, aimedFurther ? far.HitPoints[0] : null);

        // Waits for the near monster to list the spear among its own, which is what later lets it
        // return the spear.
        Assert.True(s.StepUntil(() => near.Health.Spears.Contains(spear), 2f), "the near monster was not hit");
        Assert.False(script.Moving);
        Assert.True(spear.Transform.IsChildOf(near.Transform), "the spear hangs from another monster than the one it hit");
        Assert.DoesNotContain(spear, far.Health.Spears);
        Assert.Equal(5, far.Health.Points);

        // The far one dies first: the spear is not its to take along.
        while (!far.IsDead) far.Health.TakeHit(null, null);
        Assert.True(s.StepUntil(() => far.SceneObject.IsDestroyed, 4f));
        Assert.False(spear.IsDestroyed);
        // The near one died of the hit and put its spear back in the pool a second later.
        Assert.True(near.IsDead);
        Assert.False(spear.ActiveSelf);
        Assert.False(spear.Transform.IsChildOf(near.Transform));
    }
}

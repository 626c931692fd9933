/*
 * Drives a monster through a small simulated scene and checks how it picks, keeps and drops a
 * target, when its bites land and when it cries out. Each test builds its own CombatScene, places
 * a monster and something for it to notice, then advances the scene step by step and reads the
 * monster's state in between. Walker supplies a bare target the test moves by hand, Victim a
 * hunter that can lose health. Expected distances come from speed times simulated seconds, so
 * changing a speed, a start position or a stepped time also changes the numbers asserted.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

public class MonsterTests
{
    /// <summary>
    /// Length of one simulation step; the time checks allow a step or two of slack because state is
    /// only read between steps.
    /// </summary>
    private const float Dt = TestScene.Dt;

    /// <summary>Something the monster may chase: a collider that moves under code, with a tag.</summary>
    private static SceneObject Walker(CombatScene s, Vector3 at, string tag = "Player")
    {
        var o = s.World.CreateObject("Walker", at);
        o.Tag = tag;
        o.Add(new SphereCollider { Radius = 0.5f });
        // Kinematic and without gravity, so it stays exactly where the test puts it while its
        // collider can still be noticed.
        o.Add(new PhysicsBody { IsKinematic = true, UseGravity = false });
        return o;
    }

    /// <summary>A hunter that only stands there and takes bites (its attack area is switched off).</summary>
    private static Hunter Victim(CombatScene s, Vector3 at, int health)
    {
        var hunter = s.Hunter(at, health: health);
        hunter.AttackArea!.SceneObject.SetActive(false);
        return hunter;
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData(SceneObject.Untagged, false)]
    public void A_monster_hit_from_outside_its_area_chases_an_attacker_it_may_chase_and_otherwise_pauses(
        string attackerTag, bool chases)
    {
        using var s = new CombatScene();
        var home = new Vector3(0, 0, 6);
        // The attacker stands 6 units away and the detection radius is 3, so only the hit can make
        // the monster aware of it.
        var monster = s.Monster(home, home, health: 5, speed: 2f, detection: 3f);
        var attacker = Walker(s, Vector3.Zero, attackerTag);
        s.StepSeconds(0.5f);
        Assert.True(monster.Chase.OnInstPos);
        Assert.Null(monster.Chase.Target);

        monster.Health.TakeHit(attacker, null);
        // Holds for both tags: a hit makes the attacker the target at once, and the tag only
        // counts when the scene steps on.
        Assert.Same(attacker.Transform, monster.Chase.Target);
        Assert.Equal(4, monster.Health.Points);
        s.StepSeconds(1f);

        float distance = Vector3.Distance(monster.Transform.Position, attacker.Transform.Position);
        if (chases)
        {
            Assert.Same(attacker.Transform, monster.Chase.Target);
            // One second at 2 units per second closes the gap from 6 to about 4.
            Assert.InRange(distance, 3.9f, 4.1f);
        }
        else
        {
            Assert.Null(monster.Chase.Target);
            Assert.True(monster.Chase.TakingBreak);
            Assert.True(monster.Chase.CantMove);
        }
    }

    [Fact]
    public void A_monster_gives_up_a_target_beyond_its_max_distance_at_once_and_walks_home()
    {
        using var s = new CombatScene();
        var home = new Vector3(0, 0, 6);
        var monster = s.Monster(home, home, health: 5, speed: 2f);
        var attacker = Walker(s, new Vector3(0, 0, 1));
        monster.Health.TakeHit(attacker, null);
        s.StepSeconds(1f);
        Assert.Same(attacker.Transform, monster.Chase.Target);
        // Remembered to prove at the end that the monster did not simply stay where the chase had
        // led it, about 2 units from home.
        var chasedTo = monster.Transform.Position;

        // The jump puts the target some 24 units from the monster. Losing it this way brings no
        // break, unlike a target that loses its tag.
        attacker.Transform.Position = new Vector3(0, 0, -20);
        s.Step(2);
        Assert.Null(monster.Chase.Target);
        Assert.False(monster.Chase.TakingBreak);
        float before = MathX.FlatDistance(monster.Transform.Position, home);
        // A quarter second at 2 units per second covers 0.5 units, so requiring 0.4 leaves some
        // slack.
        s.StepSeconds(0.25f);
        Assert.True(MathX.FlatDistance(monster.Transform.Position, home) < before - 0.4f, "not heading home");
        Assert.True(s.StepUntil(() => monster.Chase.OnInstPos, 3f));
        Assert.True(MathX.FlatDistance(monster.Transform.Position, home) <= 0.4f);
        Assert.NotEqual(chasedTo, monster.Transform.Position);
    }

    [Fact]
    public void A_monster_whose_target_stops_being_a_player_pauses_two_and_a_half_seconds_then_walks_home()
    {
        using var s = new CombatScene();
        var home = Vector3.Zero;
        var monster = s.Monster(home, home, health: 5, speed: 1f, detection: 4f);
        var hunter = Walker(s, new Vector3(0, 0, 3.5f));
        // The hunter steps into the area; the monster chases him away from home.
        hunter.Transform.Position = new Vector3(0, 0, 3f);
        Assert.True(s.StepUntil(() => monster.Chase.Target != null, 0.5f));
        s.StepSeconds(0.3f);
        Assert.Same(hunter.Transform, monster.Chase.Target);

        hunter.Tag = SceneObject.Untagged; // he died
        s.Step();
        Assert.Null(monster.Chase.Target);
        Assert.True(monster.Chase.TakingBreak);
        // From here the test times the pause: lost is when the target was dropped, distance the
        // furthest the monster has been from home, and headsHome stays -1 until it first comes
        // nearer.
        float lost = s.Now;
        float distance = MathX.FlatDistance(monster.Transform.Position, home);
        float headsHome = -1f;
        Assert.True(s.StepUntil(() =>
        {
            float d = MathX.FlatDistance(monster.Transform.Position, home);
            // The small margin keeps rounding noise from counting as a step towards home. Only the
            // first approach is recorded, so later steps cannot move the time.
            if (headsHome < 0f && d < distance - 1e-4f) headsHome = s.Now;
            distance = MathF.Max(distance, d);
            return monster.Chase.OnInstPos;
        }, 12f));

        // If the monster never turned back, headsHome would still be -1 and this would fail. One
        // step is allowed because the times are read once per step.
        Assert.True(headsHome - lost >= 2.5f - Dt, $"headed home {headsHome - lost} s after losing the target");
        Assert.True(MathX.FlatDistance(monster.Transform.Position, home) <= 0.4f);
    }

    [Theory]
    [InlineData("Player", true, false)]
    [InlineData("Player", true, true)]
    [InlineData("Prey", false, false)]
    public void A_monster_in_reach_bites_only_a_player_and_the_bite_lands_with_its_animation_event(
        string tag, bool bites, bool gentle)
    {
        using var s = new CombatScene();
        // The monster's target tag is set to the victim's own tag, so it chases in all three cases
        // and the "Prey" case isolates the rule that only a player is bitten.
        var monster = s.Monster(Vector3.Zero, Vector3.Zero, health: 5, speed: 1f, detection: 4f, targetTag: tag);
        monster.Gentle = gentle;
        var hunter = Victim(s, new Vector3(0, 0, 3.5f), health: 10);
        hunter.SceneObject.Tag = tag;
        hunter.Transform.Position = new Vector3(0, 0, 1.5f); // steps in, within bite reach

        var hits = new List<float>();
        int health = hunter.Health.Points;
        bool attacking = false;
        float firstAttack = -1f;
        for (float t = 0; t < 6.5f; t += Dt)
        {
            s.Step();
            // Catches the first step on which the monster is busy attacking; firstAttack then
            // keeps that time for measuring the delay to the blow.
            if (monster.Bite.CantAttack && !attacking && firstAttack < 0f)
            {
                firstAttack = s.Now;
                Assert.Equal(health, hunter.Health.Points); // the blow lands with the event, not at once
            }
            attacking = monster.Bite.CantAttack;
            // health still holds the previous step's value here, so a drop means a bite landed in
            // this step. It must be updated only after this comparison.
            if (hunter.Health.Points < health) hits.Add(s.Now);
            health = hunter.Health.Points;
        }

        if (!bites)
        {
            // The monster still has its target after 6.5 seconds, so the absence of bites is not
            // due to losing sight of it.
            Assert.Same(hunter.Transform, monster.Chase.Target);
            Assert.Empty(hits);
            Assert.Equal(10, hunter.Health.Points);
            return;
        }
        // A gentle one (a first field's) snarls before its first bite and waits longer between bites.
        float coolDown = gentle ? MonsterBite.GentleCoolDownSeconds : MonsterBite.BiteCoolDownSeconds;
        float warning = gentle ? MonsterBite.GentleWarningSeconds : 0f;
        // Counts of bites that fit in the 6.5 simulated seconds; they depend on the loop length as
        // well as on the cool-down and warning constants. Ten health points outlast even the five
        // ordinary bites.
        Assert.Equal(gentle ? 2 : 5, hits.Count);
        Assert.Equal(10 - hits.Count, hunter.Health.Points);
        // The bite's event fires half-way through its 0.5 s clip.
        Assert.InRange(hits[0] - firstAttack, warning + 0.25f - Dt, warning + 0.25f + 2f * Dt);
        Assert.InRange(hits[1] - hits[0], coolDown - Dt, coolDown + 2f * Dt);
    }

    [Fact]
    public void A_monster_cries_out_on_the_first_hit_of_its_life_only()
    {
        using var s = new CombatScene();
        s.EnableSounds("MonsterV");
        // Speed 0 keeps the monster in place, and 5 points let it survive the three hits.
        var monster = s.Monster(Vector3.Zero, Vector3.Zero, health: 5, speed: 0f);
        var attacker = s.World.CreateObject("Attacker");
        s.Step();

        for (int i = 0; i < 3; i++)
        {
            monster.Health.TakeHit(attacker, null);
            s.Step();
        }

        var cry = Assert.Single(s.Heard());
        Assert.Equal("MonsterV", cry.Name);
        Assert.Equal(0.5f, cry.Volume);
        Assert.InRange(cry.Pitch, 0.8f, 1.2f);
        // Three points gone shows that all three hits counted, so the single cry is not the result
        // of ignored hits.
        Assert.Equal(2, monster.Health.Points);
    }
}

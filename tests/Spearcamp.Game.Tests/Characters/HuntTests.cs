/*
 * Runs whole fights in a stepped CombatScene and reads the fighters' state after each frame.
 * CantShoot turning true marks the start of an attack, and objects in play are found by name
 * through s.Out. Times are differences of s.Now, with a margin of a frame or two because the scene
 * advances only in whole steps. Every wait has a limit in seconds or frames, so a fight that
 * stalls ends in a failed assertion instead of a hang.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

/// <summary>A monster comes within reach, the hunter throws pooled spears at it until it dies, and it drops its
/// meat and bones.</summary>
public class HuntTests
{
    private const float Dt = TestScene.Dt;

    [Fact]
    public void A_monster_walking_into_reach_is_attacked_at_the_reload_rhythm_until_it_dies()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        var monster = s.Monster(new Vector3(0, 0, 14), home: new Vector3(0, 0, 6), health: 3, speed: 2f);

        // Taking a target waits for a physics step, so it may lag the walk into reach by a frame or two.
        const float twoFramesOfWalking = 2f * 2f * Dt;
        var attacks = new List<float>();
        bool wasShooting = false;
        int lastHealth = monster.Health.Points;
        while (!monster.IsDead && s.Now < 10f)
        {
            s.Step();
            float distance = Vector3.Distance(hunter.Transform.Position, monster.Transform.Position);
            // CantShoot may stay true over several frames, so only its change from false to true
            // counts as a new attack.
            if (hunter.Combat.CantShoot && !wasShooting)
            {
                attacks.Add(s.Now);
                Assert.True(distance <= 8f, $"attacked from {distance}");
                Assert.Same(monster.SceneObject, hunter.Combat.Target);
            }
            // Before the first attack the monster must still be outside reach, give or take the
            // lag. Its home at 6 lies inside the reach of 8, so it would walk well past this limit
            // if no target were ever taken.
            if (attacks.Count == 0) Assert.True(distance > 8f - twoFramesOfWalking, "in reach but not attacked");
            wasShooting = hunter.Combat.CantShoot;
            // Each hit costs exactly one point and leaves its spear in the monster.
            Assert.InRange(lastHealth - monster.Health.Points, 0, 1);
            lastHealth = monster.Health.Points;
            // It starts with 3 points, so 1 point left means 2 spears stuck. Three hits stay below
            // the limit of four stuck spears, so none has been put away yet.
            Assert.Equal(3 - monster.Health.Points, monster.Health.Spears.Count);
        }

        Assert.True(monster.IsDead);
        // It walked in from 14 at 2 units a second: within reach after 3 s.
        Assert.InRange(attacks[0], 3f - 2f * Dt, 3f + 2f * Dt);
        // The gap is never shorter than the reload of 0.5 and at most one frame longer, since an
        // attack can begin only on a step. The extra 1e-4 absorbs rounding in the summed float
        // times.
        for (int i = 1; i < attacks.Count; i++)
            Assert.InRange(attacks[i] - attacks[i - 1], 0.5f - 1e-4f, 0.5f + Dt + 1e-4f);
        Assert.Equal(1, s.Session.Stats.Kills);

        // The dead monster is dropped on the next frame and a break begins; no further spear leaves the hand.
        s.Step();
        Assert.Null(hunter.Combat.Target);
        Assert.True(hunter.Combat.TakingBreak);
        int thrown = attacks.Count;
        // Seeded with the present state, so that an attack already under way is not counted as a
        // new throw in the loop below.
        bool shooting = hunter.Combat.CantShoot;
        for (int i = 0; i < 64; i++)
        {
            s.Step();
            if (hunter.Combat.CantShoot && !shooting) thrown++;
            shooting = hunter.Combat.CantShoot;
        }
        Assert.Equal(attacks.Count, thrown);
    }

    [Theory]
    [InlineData(8f, true)] // the boundary is within reach
    [InlineData(8.05f, false)]
    public void A_listed_monster_is_attacked_only_within_eight_units(float distance, bool attacked)
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        // The same point serves as place and home, and the speed is zero, so the distance under
        // test cannot change during the run.
        var at = new Vector3(0, 0, distance);
        var monster = s.Monster(at, at, health: 3, speed: 0f);

        // Collected over all the frames, because CantShoot can be false again by the time the loop
        // ends.
        bool shot = false;
        for (int i = 0; i < 30; i++)
        {
            s.Step();
            shot |= hunter.Combat.CantShoot;
        }

        // The monster is listed in both rows. At 8.05 it is therefore refused for its distance and
        // not because the area missed it.
        Assert.Contains(monster.SceneObject, hunter.AttackArea!.Targets);
        Assert.Equal(attacked, shot);
        if (!attacked) Assert.Null(hunter.Combat.Target);
    }

    // The area lists a monster whose collider is inside it but whose centre is just beyond reach; another stands
    // well within reach, listed after it. Both stand still: the first must not hold up the second for good.
    [Fact]
    public void A_monster_listed_first_but_beyond_reach_does_not_keep_the_hunter_from_one_within_reach()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        var far = new Vector3(0, 0, 8.05f);
        s.Monster(far, far, health: 3, speed: 0f);
        // These steps let the area list the far monster before the near one exists, which is what
        // puts it first.
        s.Step(3);
        var near = new Vector3(5, 0, 0);
        var inReach = s.Monster(near, near, health: 3, speed: 0f);

        Assert.True(s.StepUntil(() => hunter.Combat.CantShoot, 1f), "the hunter never attacked the monster within reach");
        // Both must be listed at this moment, or the hunter had no wrong candidate to pass over
        // and the test would show nothing.
        Assert.Equal(2, hunter.AttackArea!.Targets.Count);
        Assert.Same(inReach.SceneObject, hunter.Combat.Target);
    }

    [Fact]
    public void A_thrown_spear_flies_straight_at_a_hit_point_at_ten_units_a_second_and_sticks_there()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        var monster = s.Monster(new Vector3(0, 0, 6), home: new Vector3(0, 0, 6), health: 3, speed: 0f);
        var hitPoints = monster.HitPoints;

        Assert.True(s.StepUntil(() => s.Out("Spear").Count > 0, 1f));
        var spear = s.Out("Spear")[0];
        var script = spear.GetComponent<ThrownSpear>()!;
        Assert.Contains(script.Target, hitPoints);
        Assert.Same(hunter.SceneObject, script.From);
        Assert.False(hunter.MainSpear!.SceneObject.ActiveSelf); // it left the hand
        // The monster has no speed, so the position read here stays the true aim for the whole
        // flight.
        var aim = script.Target!.Position;

        var last = spear.Transform.Position;
        // Taken once, before the flight. Each later step is compared with this first heading and
        // not with the step before it, so a slow curve would add up and show.
        var heading = Vector3.Normalize(aim - last);
        int flying = 0;
        while (!monster.Health.Spears.Contains(spear) && s.Now < 3f)
        {
            s.Step();
            // On the frame it lands the spear may cover less than a full step, so that frame is
            // left out of the speed check.
            if (!script.Moving) break;
            var now = spear.Transform.Position;
            // One frame at ten units a second, compared to three decimals.
            Assert.Equal(10f * Dt, Vector3.Distance(last, now), 3);
            // The dot product of two unit vectors is the cosine of the angle between them; 0.9999
            // allows less than one degree.
            Assert.True(Vector3.Dot(Vector3.Normalize(now - last), heading) > 0.9999f, "it turned in flight");
            Assert.True(script.SpearTrail!.ActiveSelf);
            last = now;
            flying++;
        }
        // Guards against a loop that ended at once and so checked neither speed nor heading.
        Assert.True(flying > 10);
        Assert.Contains(spear, monster.Health.Spears);
        // Hanging from a hit point, the spear moves along with the monster it struck.
        Assert.Contains(spear.Transform.Parent, hitPoints);
        Assert.False(script.Moving);
        Assert.False(script.Collider!.Enabled);
        Assert.False(script.SpearTrail!.ActiveSelf);
        Assert.Equal(2, monster.Health.Points);
        Assert.True(monster.Health.TakingHitEffect!.ActiveSelf);
        Assert.True(monster.Health.FirstHit);
    }

    [Fact]
    public void The_dead_monster_reports_drops_five_meat_and_three_bones_toward_the_hunter_and_is_destroyed()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        var monster = s.Monster(new Vector3(0, 0, 6), home: new Vector3(0, 0, 6), health: 1, speed: 0f);
        var obj = monster.SceneObject;
        var collider = obj.GetComponent<SphereCollider>()!;
        Assert.Contains(obj, s.Cave.CurrentMonster);

        Assert.True(s.StepUntil(() => monster.IsDead, 3f));
        // The stages below are all measured from this moment: at 1 second the collider goes off
        // and the spears fall away, at 1.5 the meat and bones appear, and at 3 the object is
        // destroyed.
        float death = s.Now;
        // Position and spear are read now, because the spears are let go and the monster is
        // destroyed later in the test.
        var at = monster.Transform.Position;
        var spear = monster.Health.Spears[0];
        Assert.Equal(SceneObject.Untagged, obj.Tag);
        Assert.DoesNotContain(obj, s.Cave.CurrentMonster);
        Assert.Equal(1, s.Session.Stats.Kills);
        Assert.True(monster.Anim!.GetBool("Dead"));
        Assert.False(monster.Agent!.Enabled);

        Assert.True(s.StepUntil(() => !collider.Enabled, 2f));
        Assert.InRange(s.Now - death, 1f - 2f * Dt, 1f + Dt);
        Assert.False(spear.ActiveSelf); // the spears fall away
        Assert.Null(spear.Transform.Parent);
        Assert.False(monster.Anim.Enabled);
        Assert.False(monster.Shadow!.ActiveSelf);
        // The drop must wait for its own stage, half a second after the body has been switched
        // off.
        Assert.Empty(s.Out("Meat"));

        Assert.True(s.StepUntil(() => s.Out("Meat").Count > 0, 1f));
        Assert.InRange(s.Now - death, 1.5f - 2f * Dt, 1.5f + Dt);
        var meat = s.Out("Meat");
        var bones = s.Out("Bone");
        Assert.Equal(5, meat.Count);
        Assert.Equal(3, bones.Count);
        // Half a unit up and half a unit toward the hunter. With the monster at (0, 0, 6) and the
        // hunter at the origin this gives (0, 0.5, 5.5).
        var spawn = at + new Vector3(0, 0.5f, 0) + 0.5f * Vector3.Normalize(hunter.Transform.Position - at);
        foreach (var unit in meat.Concat(bones))
        {
            // The eight units need not share one exact point, so each may lie up to 0.3 from the
            // computed spot.
            Assert.True(Vector3.Distance(unit.Transform.Position, spawn) < 0.3f, $"{unit.Name} at {unit.Transform.Position}");
            Assert.Equal(unit.Name.StartsWith("Meat") ? "Meat" : "Bone", unit.Tag);
            Assert.NotNull(unit.GetComponent<PhysicsBody>());
        }

        Assert.True(s.StepUntil(() => obj.IsDestroyed, 2f));
        Assert.InRange(s.Now - death, 3f - 2f * Dt, 3f + Dt);
        // The kill was counted at death; destroying the object must not count it again.
        Assert.Equal(1, s.Session.Stats.Kills);
        // The drop outlives its monster.
        Assert.Equal(5, s.Out("Meat").Count);
    }

    [Fact]
    public void At_most_four_spears_stay_stuck_and_the_oldest_is_put_away_first()
    {
        using var s = new CombatScene();
        s.Hunter(Vector3.Zero, health: 100);
        var monster = s.Monster(new Vector3(0, 0, 6), home: new Vector3(0, 0, 6), health: 20, speed: 0f);

        // Keeps each spear in the order it was first seen, since the monster's own list loses the
        // oldest ones. An object is entered only once, so this needs six different spears from the
        // pool.
        var hits = new List<SceneObject>();
        while (hits.Count < 6 && s.Now < 10f)
        {
            s.Step();
            foreach (var sp in monster.Health.Spears)
                if (!hits.Contains(sp)) hits.Add(sp);
            Assert.True(monster.Health.Spears.Count <= 4);
        }

        Assert.Equal(6, hits.Count);
        // Of six hits the first two are gone and the third to sixth remain, still in the order
        // they landed.
        Assert.Equal(hits.Skip(2), monster.Health.Spears);
        foreach (var old in hits.Take(2))
        {
            Assert.False(old.ActiveSelf);
            // Being switched off is not enough: a spear that was put away must also have left the
            // monster's hierarchy.
            Assert.False(old.Transform.IsChildOf(monster.Transform));
        }
        foreach (var stuck in monster.Health.Spears)
        {
            Assert.True(stuck.ActiveInHierarchy);
            Assert.Contains(stuck.Transform.Parent, monster.HitPoints);
        }
        // 20 less six hits, which ties the six spears collected above to six points of damage.
        Assert.Equal(14, monster.Health.Points);
    }

    [Fact]
    public void A_stone_pops_on_contact_and_a_popped_stone_flying_again_is_left_alone()
    {
        using var s = new CombatScene();
        s.Hunter(new Vector3(30, 0, 0)); // the player's hunter, far away
        var member = s.Hunter(Vector3.Zero, main: false, type: PlayerType.StoneMan);
        var monster = s.Monster(new Vector3(0, 0, 6), home: new Vector3(0, 0, 6), health: 10, speed: 0f);

        Assert.True(s.StepUntil(() => monster.Health.Spears.Count == 1, 2f));
        var stone = monster.Health.Spears[0];
        Assert.StartsWith("Stone", stone.Name);
        // The stone is switched off at once but keeps its entry in Spears. The second half of the
        // test depends on that leftover entry.
        Assert.False(stone.ActiveSelf);
        Assert.Equal(9, monster.Health.Points);
        var pop = Assert.Single(s.Out("Pop"));
        Assert.True(Vector3.Distance(pop.Transform.Position, stone.Transform.Position) < 1e-3f);
        Assert.Same(member.SceneObject, stone.GetComponent<ThrownSpear>()!.From);

        // The pool hands the stone out again while the monster still lists it.
        stone.Transform.SetParent(null, true);
        stone.SetActive(true);
        // Far from the monster, as a stone on a new flight would be, so that any change made to it
        // comes from its old entry in the list.
        stone.Transform.Position = new Vector3(-20, 1, 0);
        // With the thrower switched off, only the hits dealt by hand below reach the monster.
        member.SceneObject.SetActive(false);
        var from = member.SceneObject;
        // One stone and four spears make five entries, one more than may stay, so the oldest
        // entry, the stone, has to go.
        for (int i = 0; i < 4; i++)
        {
            // Spawned as a child of a hit point, the way a spear that has landed hangs there.
            var spear = s.Pooler.Spawn("Spear", monster.HitPoints[0].Position, Quaternion.Identity, monster.HitPoints[0])!;
            monster.Health.TakeHit(from, spear);
        }

        Assert.Equal(4, monster.Health.Spears.Count);
        Assert.DoesNotContain(stone, monster.Health.Spears);
        // Dropping the entry must not put the stone away: it no longer hangs from the monster, so
        // it stays active and loose.
        Assert.True(stone.ActiveSelf);
        Assert.Null(stone.Transform.Parent);
    }
}

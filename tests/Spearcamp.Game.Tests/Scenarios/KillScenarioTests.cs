/*
 * Follows fights between the hunter and a cave's monster in the slice world, frame by frame. The
 * first test walks the hunter into reach, records each throw and each stuck spear until the
 * monster dies, then checks the times and places of the drop and the removal. The second watches
 * the health bars of both sides over a shorter fight. Times are read from the world's own clock
 * and allow a frame of slack, because events can only fall on frame ends. The order matters:
 * places and counts are noted at the moment of death, before later frames change them.
 */
using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Scenarios;

/// <summary>A kill in the slice, from the monster walking into reach to its drop and its removal.</summary>
public class KillScenarioTests
{
    private const float Dt = SliceWorld.Dt;

    [Fact]
    public void A_monster_in_reach_is_speared_at_the_reload_rhythm_dies_reports_drops_and_is_removed()
    {
        using var s = new SliceWorld();
        var cave = s.Cave(SliceLayout.LizardCave);
        Assert.True(s.StepUntil(() => cave.CurrentMonster.Count > 0, 4f));
        var monster = cave.CurrentMonster[0].GetComponent<Monster>()!;
        // Tougher than the designer's lizard-boar, so more spears land than may stay stuck.
        const int health = 7;
        monster.Health.Points = health;
        // The monster is left to reach its place first, so the hunter's approach is measured
        // against one that has settled.
        Assert.True(s.StepUntil(() => monster.Chase.OnInstPos, 10f));
        var hunter = s.Hunter;
        var obj = monster.SceneObject;
        var spearPool = s.Session.Pooler.PoolDictionary["Spear"];

        // The hunter walks at the monster and stops at his first throw.
        float step = CharacterTuning.HunterWalkSpeed * Dt;
        // CantShoot turns true when a spear is thrown, so it serves as the sign of the first
        // throw. The time limit ends the loop if none comes.
        while (!hunter.Combat.CantShoot && s.Now < 20f)
        {
            s.WalkToward(monster.Transform.Position);
            s.Step();
            float d = Vector3.Distance(hunter.Transform.Position, monster.Transform.Position);
            // Until he throws he may be inside his reach by no more than three frames of walking,
            // so a late throw fails here with its distance.
            if (!hunter.Combat.CantShoot) Assert.True(d > CharacterTuning.HunterReach - 3f * step, $"in reach at {d} but no throw");
        }
        s.StandStill();
        Assert.True(hunter.Combat.CantShoot, "no throw");
        Assert.True(Vector3.Distance(hunter.Transform.Position, monster.Transform.Position) <= CharacterTuning.HunterReach);
        Assert.Contains(obj, hunter.AttackArea!.Targets);
        Assert.Same(obj, hunter.Combat.Target);

        // The first throw has just happened, so its time is entered here and wasShooting starts
        // true; otherwise the loop would count it twice.
        var throws = new List<float> { s.Now };
        var flying = new Dictionary<SceneObject, Vector3>();
        var hitBy = new HashSet<SceneObject>();
        bool wasShooting = true;
        while (!monster.IsDead && s.Now < 30f)
        {
            s.Step();
            // Only the change from false to true marks a new throw, as the flag stays up for many
            // frames during the reload.
            if (hunter.Combat.CantShoot && !wasShooting) throws.Add(s.Now);
            wasShooting = hunter.Combat.CantShoot;
            foreach (var spear in s.Out("Spear"))
            {
                var script = spear.GetComponent<ThrownSpear>()!;
                // A spear that has stopped is forgotten, so that if the pool sends it out again
                // its new flight is not measured from its old place.
                if (!script.Moving) { flying.Remove(spear); continue; }
                Assert.Contains(spear, spearPool);
                // A known spear must have moved 10 units per second since the last frame. One seen
                // for the first time has no earlier place and is only recorded.
                if (flying.TryGetValue(spear, out var last))
                    Assert.Equal(10f * Dt, Vector3.Distance(last, spear.Transform.Position), 3);
                flying[spear] = spear.Transform.Position;
            }
            // The set remembers every spear that ever stuck, while the monster's own list holds
            // four at most. That is why the set's size can be compared with the points lost, up to
            // seven.
            foreach (var stuck in monster.Health.Spears) hitBy.Add(stuck);
            // Every hit costs one point and leaves its spear; no more than four stay.
            Assert.Equal(health - monster.Health.Points, hitBy.Count);
            Assert.InRange(monster.Health.Spears.Count, 0, 4);
            foreach (var stuck in monster.Health.Spears) Assert.Contains(stuck.Transform.Parent, monster.HitPoints);
        }
        Assert.True(monster.IsDead);
        Assert.True(hitBy.Count >= health);
        // The gap between throws is the reload time or up to one frame more, as the reload can run
        // out between two frames; 1e-4 covers rounding.
        for (int i = 1; i < throws.Count; i++)
            Assert.InRange(throws[i] - throws[i - 1], CharacterTuning.HunterReload - 1e-4f, CharacterTuning.HunterReload + Dt + 1e-4f);

        // Dead: it told its cave at once.
        float death = s.Now;
        // Both places are kept from the moment of death, since the drop follows 1.5 s later and is
        // checked against them.
        var deathPlace = monster.Transform.Position;
        var hunterPlace = hunter.Transform.Position;
        Assert.DoesNotContain(obj, cave.CurrentMonster);
        Assert.Equal(1, s.Session.Stats.Kills);
        Assert.Equal(SceneObject.Untagged, obj.Tag);

        // What already lies about is noted first, so that Except leaves only the units this kill
        // dropped.
        var meatBefore = s.Out("Meat");
        var bonesBefore = s.Out("Bone");
        Assert.True(s.StepUntil(() => s.Out("Meat").Count > meatBefore.Count, 2f), "no drop");
        Assert.InRange(s.Now - death, 1.5f - Dt, 1.5f + Dt);
        var meat = s.Out("Meat").Except(meatBefore).ToList();
        var bones = s.Out("Bone").Except(bonesBefore).ToList();
        Assert.Equal(5, meat.Count);
        Assert.Equal(3, bones.Count);
        // They pop out of one point half a unit toward the hunter.
        var toward = Vector3.Normalize(new Vector3(hunterPlace.X - deathPlace.X, 0f, hunterPlace.Z - deathPlace.Z));
        // With the monster at the origin and the hunter at (0, 0, 4), toward is (0, 0, 1) and the
        // units appear near (0, 0.5, 0.5).
        var spawn = deathPlace + new Vector3(0f, 0.5f, 0f) + 0.5f * toward;
        foreach (var unit in meat.Concat(bones))
            Assert.True(Vector3.Distance(unit.Transform.Position, spawn) < 0.35f, $"{unit.Name} at {unit.Transform.Position}, not {spawn}");
        Assert.True(s.Flat(spawn, hunterPlace) < s.Flat(deathPlace, hunterPlace), $"monster {deathPlace} hunter {hunterPlace} spawn {spawn} now {hunter.Transform.Position}");

        // They tumble apart and come to rest on the ground.
        s.StepSeconds(1.4f);
        // A cave's monster is switched off and kept by its layout for the cave's next group.
        Assert.True(s.StepUntil(() => !obj.ActiveSelf, 1f));
        Assert.InRange(s.Now - death, 3f - Dt, 3f + Dt);
        Assert.False(obj.IsDestroyed);
        Assert.True(s.Session.Level.Spares.Owns(obj));
        s.StepSeconds(2f);
        // Units whose tag has changed are no longer lying loose, so only those still tagged Meat
        // or Bone are held to the ground and distance checks.
        var loose = meat.Concat(bones).Where(u => u.Tag is "Meat" or "Bone").ToList();
        Assert.NotEmpty(loose);
        foreach (var unit in loose)
        {
            Assert.InRange(unit.Transform.Position.Y, 0f, 0.3f);
            Assert.True(s.Flat(unit.Transform.Position, spawn) < 2.5f, $"{unit.Name} rolled off to {unit.Transform.Position}");
        }
        // The farthest unit decides: the checks above keep all of them within 2.5 units, and this
        // one makes sure that they did not stay on one spot.
        float spread = loose.Max(u => s.Flat(u.Transform.Position, spawn));
        Assert.True(spread > 0.15f, "the drop stayed in one lump");
    }

    [Fact]
    public void Hits_show_the_health_bars_of_the_monster_and_of_the_bitten_hunter()
    {
        using var s = new SliceWorld();
        var monster = s.FirstMonsterAtHome(s.Cave(SliceLayout.LizardCave));
        var hunter = s.Hunter;
        var monsterBar = monster.Health.HealthView!;
        var hunterBar = hunter.Health.HealthView!;
        Assert.False(monsterBar.HealthBarGo!.ActiveSelf);
        Assert.Equal(CharacterTuning.LizardHealth, monsterBar.HealthBar!.MaxValue);
        Assert.Equal(CharacterTuning.HunterHealth, hunterBar.HealthBar!.MaxValue);

        // He keeps walking at the monster until the first point is lost, then stands still so that
        // the bar is read right after a hit.
        Assert.True(s.StepUntil((Func<bool>)(() =>
        {
            s.WalkToward(monster.Transform.Position);
            return monster.Health.Points < CharacterTuning.LizardHealth;
        }), 10f));
        s.StandStill();
        Assert.True(monsterBar.HealthBarGo.ActiveSelf);
        Assert.Equal(monster.Health.Points, monsterBar.HealthBar.Value);
        var anchor = monsterBar.HealthBarGo.GetComponent<UiWorldAnchor>()!;
        Assert.Same(monster.Transform, anchor.Target);

        // The monster charges; its first bite shows the hunter's bar.
        Assert.True(s.StepUntil(() => hunter.Health.Points < CharacterTuning.HunterHealth || monster.IsDead, 6f));
        if (hunter.Health.Points < CharacterTuning.HunterHealth)
        {
            Assert.True(hunterBar.HealthBarGo!.ActiveSelf);
            Assert.Equal(hunter.Health.Points, hunterBar.HealthBar.Value);
        }
        // Three seconds without a hit hide a bar again.
        Assert.True(s.StepUntil(() => !monsterBar.HealthBarGo.ActiveInHierarchy || !Component.Alive(monsterBar), 4f));
    }
}

using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Scenarios;

/// <summary>The slice's lizard-boar cave sends its next group out of the copies of the last one: each comes back as
/// its template starts, whatever state it died in.</summary>
public class MonsterReuseTests
{
    [Fact]
    public void The_next_group_reuses_the_dead_copies_reset_and_a_reused_monster_chases_anew()
    {
        // World level 5: groups of two, the next one 5 to 10 s after the last death, so both copies are back first.
        using var s = new SliceWorld(5);
        var cave = s.Cave(SliceLayout.LizardCave);
        Assert.True(s.StepUntil(() => cave.CurrentMonster.Count == 2, 4f), "no first group");
        var group = cave.CurrentMonster.Select(m => m.GetComponent<Monster>()!).ToList();
        var monster = group[0];
        var obj = monster.SceneObject;
        var hunter = s.Hunter;

        // It dies in the middle of things: spears stuck in it, chasing the hunter, listed in his areas behind
        // another entry (a reader only looks at the first one).
        for (int i = 0; i < 2; i++)
        {
            var hitPoint = monster.HitPoints[0];
            var spear = s.Session.Pooler.Spawn("Spear", hitPoint.Position, Quaternion.Identity, hitPoint)!;
            monster.Health.TakeHit(hunter.SceneObject, spear);
        }
        Assert.Same(hunter.Transform, monster.Chase.Target);
        hunter.AttackArea!.Targets.Add(group[1].SceneObject);
        hunter.AttackArea.Targets.Add(obj);
        foreach (var m in group)
            while (!m.IsDead) m.Health.TakeHit(null, null);
        Assert.True(s.StepUntil(() => !obj.ActiveSelf, 3.5f), "not put away");
        Assert.False(obj.IsDestroyed);
        Assert.DoesNotContain(obj, hunter.AttackArea.Targets);

        Assert.True(s.StepUntil(() => cave.CurrentMonster.Count == 2, 11f), "no second group");
        Assert.Equal(group.Select(m => m.SceneObject).ToHashSet(), cave.CurrentMonster.ToHashSet());
        foreach (var m in group)
        {
            Assert.True(m.SceneObject.ActiveInHierarchy);
            Assert.False(m.IsDead);
            Assert.Equal(CharacterTuning.LizardHealth, m.Health.Points);
            Assert.Empty(m.Health.Spears);
            Assert.Empty(m.SceneObject.GetComponentsInChildren<ThrownSpear>(includeInactive: true));
            Assert.Equal(Tags.Enemy, m.SceneObject.Tag);
            Assert.Same(cave, m.MainCave);
            Assert.Null(m.Chase.Target);
            Assert.False(m.Bite.CantAttack);
            Assert.True(m.Agent!.Enabled);
            Assert.Equal(CharacterTuning.LizardSpeed, m.Agent.Speed);
            Assert.True(m.Anim!.Enabled);
            Assert.False(m.Anim.GetBool(AnimatorParameters.Dead));
            Assert.Equal(Vector3.One, m.DeadAnimation!.Transform.LocalScale);
            Assert.True(m.Shadow!.ActiveSelf);
            Assert.All(m.SceneObject.GetComponents<Collider>(), c => Assert.True(c.Enabled));
            Assert.Same(s.Level.Transform, m.Transform.Parent);
            Assert.True(MathX.FlatDistance(m.Transform.Position, cave.SpawnPos!.Position) < 0.2f);
        }
        Assert.False(monster.GetComponentInChildren<HealthBarView>(includeInactive: true)!.HealthBarGo!.ActiveSelf);

        // Home again, it takes the hunter who walks up as a new target.
        Assert.True(s.StepUntil(() => monster.Chase.OnInstPos, 10f), "the reused monster did not go home");
        hunter.Transform.Position = monster.Transform.Position + new Vector3(3f, 0f, 0f);
        Assert.True(s.StepUntil(() => monster.Chase.Target == hunter.Transform, 2f), "the reused monster saw nobody");
        Assert.True(s.StepUntil(() => monster.IsDead || hunter.Health.Points < CharacterTuning.HunterHealth, 6f), "no bite");
    }
}

/*
 * Follows one member through death, storage as a spare and a second recruitment by another camp.
 * Two spawners share one CharacterPrefab, and the level's Spares are keyed by that template, so
 * the second spawner takes over the object the first one left behind. The member is made to die in
 * mid-fight so that it carries leftover state, and the test then checks that none of the listed
 * state survives and that it can still walk and fight.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tribe;

public class MemberReuseTests
{
    [Fact]
    public void A_dead_member_is_recruited_again_by_another_camp_of_its_template_and_guards_its_new_place()
    {
        using var s = new TribeScene();
        var first = s.Camp(Vector3.Zero, places: 1);
        var second = s.Camp(new Vector3(30, 0, 0), places: 1, name: "Tent", unit: "Camp2", built: false);
        var spearmen = s.Spawner(first);
        // The same template but another kind, so reuse must also change the type and the hand
        // weapon.
        s.Spawner(second, PlayerType.StoneMan, member: spearmen.CharacterPrefab);

        Assert.True(s.StepUntil(() => s.Level.Characters.Count == 1, 4f), "no first recruit");
        // Without this the first camp would refill its freed place and take the spare before the
        // second camp is built.
        spearmen.Enabled = false;
        var member = s.Level.Characters[0];
        s.WalkHome(member);
        // It dies fighting: a target in reach, out on a hunt.
        s.Monster(member.SpawnPosition + new Vector3(0, 0, 3), health: 1000);
        Assert.True(s.StepUntil(() => member.Combat.Target != null, 2f), "no target");
        // Set by hand to leave a hunt flag and a target behind, which the reuse must clear.
        member.Tribe!.ForceAttack = true;
        member.Health.TakeHit(1000);
        // The body stays for a while after death. It counts as a spare once its object has been
        // switched off.
        Assert.True(s.StepUntil(() => !member.SceneObject.ActiveSelf, 3f), "not switched off");
        Assert.Equal(1, s.Level.Spares.SpareCount(spearmen.CharacterPrefab!));
        Assert.False(first.AvailablePoses[0].Taken);

        // The second spawner starts only now, when the spare is already waiting.
        second.Building!.Owned = true;
        Assert.True(s.StepUntil(() => s.Session.Stats.MembersRecruited == 2, 4f), "no second recruit");
        Assert.Equal(0, s.Level.Spares.SpareCount(spearmen.CharacterPrefab!));
        var again = Assert.Single(s.Level.Characters);
        // The very same object comes back; a fresh copy would pass most of the checks below
        // without proving reuse.
        Assert.Same(member, again);
        Assert.True(member.SceneObject.ActiveInHierarchy);
        Assert.False(member.IsDead);
        Assert.Equal(Tags.Player, member.SceneObject.Tag);
        Assert.Equal(member.Settings.Health, member.Health.Points);
        Assert.Null(member.Combat.Target);
        Assert.False(member.Combat.CantShoot);
        Assert.False(member.Tribe.ForceAttack);
        Assert.Empty(member.AttackArea!.Targets);
        Assert.Equal(PlayerType.StoneMan, member.Tribe.Type);
        Assert.Same(second, member.Tribe.MainCamp);
        Assert.Equal(second.AvailablePoses[0].Pos, member.SpawnPosition);
        Assert.False(member.CharacterAnimator!.GetBool(AnimatorParameters.Dead));
        // The stone is shown and the spear hidden, which shows that the weapon follows the new
        // kind and not the one it died with.
        Assert.True(member.Tribe.MainStone!.SceneObject.ActiveSelf);
        Assert.False(member.MainSpear!.SceneObject.ActiveSelf);
        Assert.True(member.Agent!.Enabled);

        // It walks to its new place and fights what comes there.
        s.WalkHome(member);
        Assert.True(MathX.FlatDistance(member.Transform.Position, member.SpawnPosition) < 1f);
        // Clean fields are not enough: sensor, agent and weapon must work again, so the member has
        // to kill something at its new place.
        var monster = s.Monster(member.SpawnPosition + new Vector3(0, 0, 4), health: 2);
        Assert.True(s.StepUntil(() => monster.IsDead, 6f), "the reused member did not fight at its new place");
    }
}

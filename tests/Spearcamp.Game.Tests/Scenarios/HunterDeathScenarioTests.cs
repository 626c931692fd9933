/*
 * Plays one death of the hunter in the built slice, from the monster noticing him to his walking
 * again. The single test is one timeline measured from `death`: his model is hidden at 2 s, he is
 * moved and refilled at 4.5 s, and he lives again at 4.7 s. Each stage starts from the frame where
 * the wait before it ended, so the blocks depend on their order. The marks allow one frame Dt
 * either way, since a condition is looked at once a frame.
 */
using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Scenarios;

/// <summary>The hunter of the slice is bitten to death and comes back at his start.</summary>
public class HunterDeathScenarioTests
{
    private const float Dt = SliceWorld.Dt;

    [Fact]
    public void The_bitten_hunter_dies_loses_his_meat_and_is_back_at_his_start_with_full_health_after_four_point_seven_seconds()
    {
        using var s = new SliceWorld(firstStart: true);
        var monster = s.FirstMonsterAtHome(s.Cave(SliceLayout.LizardCave));
        var hunter = s.Hunter;
        var start = hunter.Transform.Position;
        Assert.Equal(SliceLayout.Plan.HunterStart.Position, start);
        Assert.Equal(HunterControl.FirstStartMeat, hunter.Carry!.MeatList.Count);
        Assert.Equal(HunterControl.FirstStartBones, hunter.Carry!.BonesList.Count);
        // Without his throws the monster stays alive to bite him to death.
        hunter.Combat.CantShoot = true;
        // Few points are left, so the bites end him within the 8 s wait below.
        hunter.Health.Points = 2;

        Assert.True(s.StepUntil(() =>
        {
            s.WalkToward(monster.Transform.Position);
            return monster.Chase.Target != null;
        }, 10f));
        s.StandStill();
        Assert.True(s.StepUntil(() => hunter.IsDead, 8f), "the bites did not kill");
        float death = s.Now;
        var fell = hunter.Transform.Position;
        Assert.Equal(SceneObject.Untagged, hunter.Tag);
        Assert.True(hunter.CharacterAnimator!.GetBool("Dead"));
        // A copy of the list, because the carry's own list is empty by the time these units are
        // checked.
        var meatUnits = hunter.Carry!.MeatList.ToList();

        // Dead, he does not walk, whatever the stick says.
        s.Walk(new Vector2(0f, -1f));
        s.StepSeconds(1f);
        Assert.True(s.Flat(hunter.Transform.Position, fell) < 1e-3f, "a dead hunter walked");

        // One second has already passed since the death, so this wait reaches to 2.5 s.
        Assert.True(s.StepUntil(() => !hunter.ModelRoot!.SceneObject.ActiveSelf, 1.5f));
        Assert.InRange(s.Now - death, 2f - Dt, 2f + Dt);
        Assert.False(hunter.Shadow!.ActiveSelf);
        Assert.All(hunter.Carry!.BonesList, b => Assert.False(b.GetComponentInChildren<MeshRenderer>()!.Enabled));

        // Exact equality holds although the stick is still pushed: he is dead until 4.7 s and does
        // not walk off the start.
        Assert.True(s.StepUntil(() => hunter.Transform.Position == start, 3f), "not back at his start");
        Assert.InRange(s.Now - death, 4.5f - Dt, 4.5f + Dt);
        Assert.Equal(CharacterTuning.HunterHealth, hunter.Health.Points);
        Assert.Equal(0, s.Session.Currencies.Meat);
        Assert.Empty(hunter.Carry!.MeatList);
        Assert.All(meatUnits, u => Assert.False(u.ActiveSelf));
        Assert.Equal(HunterControl.FirstStartBones, hunter.Carry!.BonesList.Count);
        Assert.True(hunter.IsDead);

        Assert.True(s.StepUntil(() => !hunter.IsDead, 0.5f));
        Assert.InRange(s.Now - death, 4.7f - Dt, 4.7f + Dt);
        Assert.Equal(Tags.Player, hunter.Tag);
        Assert.True(hunter.ModelRoot!.SceneObject.ActiveSelf);
        Assert.True(hunter.Shadow.ActiveSelf);
        Assert.False(hunter.CharacterAnimator.GetBool("Dead"));
        // The bones he kept are still his load, shown with him again, not pick-ups lying on his back.
        Assert.Equal(HunterControl.FirstStartBones, hunter.Carry!.BonesList.Count);
        foreach (var bone in hunter.Carry!.BonesList)
        {
            Assert.Equal(SceneObject.Untagged, bone.Tag);
            // The pattern matches an enabled body, so a bone with no body passes too.
            Assert.False(bone.GetComponent<PhysicsBody>() is { Enabled: true });
            Assert.True(bone.ActiveInHierarchy);
            Assert.True(bone.GetComponentInChildren<MeshRenderer>()!.Enabled);
        }

        // And he walks again: the stick still points down the screen, toward the viewer.
        s.StepSeconds(0.5f);
        Assert.True(hunter.Transform.Position.Z < start.Z - 1f, "he did not walk after coming back");
    }
}

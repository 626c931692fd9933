/*
 * Checks what a blow costs a hunter and what follows his death, which differs between the player
 * and a tribe member. Blows are dealt directly, the time of death is read at once, and later
 * stages are awaited and measured from it. The player is hidden after 2 seconds, set back at his
 * start after 4.5 and able to act after 4.7. A tribe member drops one meat, gives up its place and
 * is switched off after 2.5 seconds.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

public class HunterDeathTests
{
    private const float Dt = TestScene.Dt;

    /// <summary>
    /// The cost is the blow less the armour, held between 1 and the blow itself. 5 against 2 costs
    /// 3, 1 against 3 still costs 1, and armour of -3 leaves a blow of 2 at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1)] // armour never takes the whole blow
    [InlineData(5, 2, 3)]
    [InlineData(4, 0, 4)]
    [InlineData(2, -3, 2)] // nor adds to it
    [InlineData(0, 0, 1)] // the lower bound wins for a blow below 1
    [InlineData(-4, 1, 1)]
    public void Armour_takes_its_share_of_a_hit_but_every_hit_costs_at_least_one_point(int blow, int armour, int cost)
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero, health: 20, armor: armour);
        s.Step();

        hunter.Health.TakeHit(blow);

        Assert.Equal(20 - cost, hunter.Health.Points);
        Assert.True(hunter.Health.TakeHitEffect!.ActiveSelf);
        Assert.False(hunter.IsDead);
    }

    [Fact]
    public void The_player_comes_back_at_his_start_four_point_seven_seconds_after_death_without_meat()
    {
        using var s = new CombatScene();
        // The counters are filled before the hunter exists, because his start builds the carried
        // units from them.
        s.Session.Currencies.AddMeat(4);
        s.Session.Currencies.AddBones(2);
        var start = new Vector3(2, 0, 0);
        var hunter = s.Hunter(start, health: 3);
        s.Step();
        Assert.Equal(4, hunter.Carry!.MeatList.Count);
        Assert.Equal(2, hunter.Carry!.BonesList.Count);
        // A copy, so that the same bone objects can be looked for after his return.
        var bones = hunter.Carry!.BonesList.ToList();

        s.Stick.ScriptedDirection = new Vector2(1, 0);
        // Takes him well away from his start, so that being there later proves he was moved back.
        s.StepSeconds(0.5f);
        s.Stick.ScriptedDirection = Vector2.Zero;
        Assert.True(hunter.Transform.Position.X > 4f);

        hunter.Health.TakeHit(2);
        Assert.False(hunter.IsDead);
        // The first blow leaves 1 of 3 points; this one takes more than is left and kills.
        hunter.Health.TakeHit(2);
        float death = s.Now;
        Assert.True(hunter.IsDead);
        Assert.Equal(SceneObject.Untagged, hunter.SceneObject.Tag);
        Assert.True(hunter.CharacterAnimator!.GetBool("Dead"));
        Assert.False(hunter.AdvanceController!.Enabled);
        Assert.False(hunter.Mover!.Enabled);

        // While dead he does nothing, whatever comes within reach.
        var monster = s.Monster(hunter.Transform.Position + new Vector3(0, 0, 3), Vector3.Zero, health: 5, speed: 0f);
        // The monster stands 3 units away, well within the attack reach of 8, so only his death
        // keeps him from throwing at it.
        Assert.True(s.StepUntil(() => !hunter.ModelRoot!.SceneObject.ActiveSelf, 2.5f));
        Assert.InRange(s.Now - death, 2f, 2f + 2f * Dt);
        Assert.False(hunter.Shadow!.ActiveSelf);
        Assert.Null(hunter.Combat.Target);
        Assert.Equal(5, monster.Health.Points);

        // An exact comparison works because he is put back on the stored point and does not walk
        // there.
        Assert.True(s.StepUntil(() => hunter.Transform.Position == start, 3f));
        Assert.InRange(s.Now - death, 4.5f, 4.5f + 2f * Dt);
        Assert.Equal(3, hunter.Health.Points);
        Assert.Equal(0, s.Session.Currencies.Meat);
        // The saved count must be cleared too, or his next start would rebuild the lost meat.
        Assert.Equal(0, s.Scene.Store.GetInt("Meat"));
        Assert.Empty(hunter.Carry!.MeatList);
        Assert.Equal(2, s.Session.Currencies.Bones);
        Assert.Equal(bones, hunter.Carry!.BonesList);
        // He is back at his start with full health but counts as dead for another 0.2 seconds.
        Assert.True(hunter.IsDead);

        Assert.True(s.StepUntil(() => !hunter.IsDead, 0.5f));
        Assert.InRange(s.Now - death, 4.7f, 4.7f + 2f * Dt);
        Assert.Equal("Player", hunter.SceneObject.Tag);
        Assert.True(hunter.AdvanceController.Enabled);
        Assert.True(hunter.Mover.Enabled);
        Assert.True(hunter.ModelRoot!.SceneObject.ActiveSelf);
        Assert.True(hunter.Shadow.ActiveSelf);
        Assert.False(hunter.CharacterAnimator.GetBool("Dead"));
        // The bones are still carried and seen: their column went down to the holder with the meat gone.
        Assert.Same(hunter.Carry!.MeatHolder, hunter.Carry!.BoneHolder!.Parent);
        foreach (var bone in bones)
        {
            Assert.True(bone.ActiveInHierarchy);
            Assert.True(bone.Transform.IsChildOf(hunter.Carry!.BoneHolder));
        }
    }

    [Fact]
    public void Meat_units_lost_at_death_come_back_from_the_pool_without_the_hunters_bones()
    {
        using var s = new CombatScene();
        s.Session.Currencies.AddMeat(2);
        s.Session.Currencies.AddBones(1);
        var hunter = s.Hunter(Vector3.Zero);
        s.Step();
        var bone = hunter.Carry!.BonesList[0];
        // Copied, because the hunter's own list is emptied by his death.
        var meat = hunter.Carry!.MeatList.ToList();

        hunter.Death.Dead();
        // Long enough to pass his return at 4.7 seconds.
        s.StepSeconds(5f);
        // Every unit the pool hands out next, including the lost ones, comes out loose and bare.
        for (int i = 0; i < 8; i++) s.Pooler.Spawn("Meat", new Vector3(10, 0, i));
        foreach (var m in meat)
        {
            // An active unit shows that the pool really handed it out again, so the check on the
            // bone below means something.
            Assert.True(m.ActiveSelf);
            // The bones stood on the top meat. Had they stayed there, they would have gone off
            // with the meat unit when it was used again.
            Assert.False(bone.Transform.IsChildOf(m.Transform));
        }
        Assert.True(bone.Transform.IsChildOf(hunter.Transform));
    }

    [Fact]
    public void A_tribe_member_that_dies_drops_one_meat_frees_its_place_leaves_the_level_and_vanishes()
    {
        using var s = new CombatScene();
        var player = s.Hunter(new Vector3(10, 0, 0));
        var camp = s.World.CreateObject("Camp").Add(new Camp());
        camp.AddPlace(new Places { Taken = true, Pos = new Vector3(-1, 0, 0) });
        camp.AddPlace(new Places { Taken = true, Pos = new Vector3(1, 0, 0) });
        var template = CombatScene.HunterTemplate(main: false);
        // Switched off before it is copied, so the copy is inactive too and can be given its place
        // in the camp before its start runs.
        template.SetActive(false);
        var obj = s.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var member = obj.GetComponent<Hunter>()!;
        // The 1 is the index of its place in the camp; the entry at 1 must come free at death
        // while the one at 0 stays taken.
        member.Tribe!.SetInitPos(new Vector3(1, 0, 0), camp, 1);
        obj.SetActive(true);
        s.Step();
        Assert.Contains(member, s.Level.Characters);
        Assert.True(member.Agent!.Enabled);
        Assert.False(member.AdvanceController!.Enabled);
        Assert.False(member.CharacterInput!.Enabled);
        // The member was created after the player and must not take over his role in the session.
        Assert.Same(player, s.Session.Player);

        // Two blows in one frame kill once. (It has begun walking to its place, toward the player.)
        var at = member.Transform.Position;
        member.Health.TakeHit(10);
        member.Health.TakeHit(10);
        float death = s.Now;

        // A second death from the second blow would have dropped a second meat.
        var meat = Assert.Single(s.Out("Meat"));
        // 1.5 up and half a unit along +X, which is the way to the player, since both stand on the
        // X axis.
        var expected = at + new Vector3(0, 1.5f, 0) + 0.5f * Vector3.UnitX;
        Assert.True(Vector3.Distance(expected, meat.Transform.Position) < 1e-4f);
        Assert.False(camp.AvailablePoses[1].Taken);
        Assert.True(camp.AvailablePoses[0].Taken);
        Assert.DoesNotContain(member, s.Level.Characters);
        Assert.Equal(SceneObject.Untagged, obj.Tag);

        Assert.True(s.StepUntil(() => !obj.ActiveSelf, 3f));
        Assert.InRange(s.Now - death, 2.5f, 2.5f + 2f * Dt);
        // Vanishing drops nothing more, and the player is untouched by the member's death.
        Assert.Single(s.Out("Meat"));
        Assert.Same(player, s.Session.Player);
        Assert.False(player.IsDead);
    }
}

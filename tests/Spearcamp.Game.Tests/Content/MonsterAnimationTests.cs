/*
 * Plays the monster animator in a stepped scene and checks its timing: one bite per attack, no
 * bite once dead, and a queued idle action that follows the walk. Spawn makes a live copy of a
 * template with an EventCounter on it; each test then sets animator parameters, steps the scene
 * and reads the state name, the pose or the counter.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Content;

public class MonsterAnimationTests
{
    private static (MonsterModel Monster, EventCounter Events) Spawn(TestScene scene, MonsterKind kind)
    {
        var template = MonsterBuilder.Build(kind);
        var copy = scene.World.Instantiate(template.Root, Vector3.Zero, Quaternion.Identity);
        // Goes on the copy's root, the object that holds the animator, before the first step runs.
        var events = copy.Add(new EventCounter());
        scene.Step();
        // In gives the model's parts on the copy, so the tests drive the copy and not the
        // template.
        return (template.In(copy), events);
    }

    [Theory]
    [InlineData(MonsterKind.LizardBoar)]
    [InlineData(MonsterKind.Brute)]
    [InlineData(MonsterKind.Jackal)]
    public void Attack_bites_once_on_the_root_when_the_jaws_close(MonsterKind kind)
    {
        using var scene = new TestScene();
        var (m, events) = Spawn(scene, kind);
        double start = scene.World.Clock.Time;
        float widest = 0f;

        m.Animator.SetTrigger(AnimatorParameters.Attack);
        // The time limit ends the loop when no bite comes, and the count below then fails instead
        // of the test hanging.
        while (events.Bites == 0 && scene.World.Clock.Time - start < 2f)
        {
            scene.Step();
            widest = MathF.Max(widest, m.Pose.Current.Jaw);
        }
        double bitAt = events.FirstAt - start;
        // Leaves time for a second, unwanted bite to show and for the attack to return to idle.
        scene.StepSeconds(1.5f);

        Assert.Equal(1, events.Bites);
        Assert.InRange(bitAt, 0.2f, 0.6f);
        Assert.True(widest > 30f, "the jaws never opened before the bite");
        Assert.Equal(MonsterAnimator.IdleState, m.Animator.CurrentStateName);
    }

    [Fact]
    public void A_dead_monster_does_not_bite_and_keeps_lying_with_its_animator_off()
    {
        using var scene = new TestScene();
        var (m, events) = Spawn(scene, MonsterKind.LizardBoar);

        // Both parameters are set before the next step, so death has to win over a waiting attack.
        m.Animator.SetBool(AnimatorParameters.Dead, true);
        m.Animator.SetTrigger(AnimatorParameters.Attack);
        scene.StepSeconds(1f);
        // With the animator off the pose must stay as it is, hence the exact comparison of the
        // rotation after another second.
        m.Animator.Enabled = false;
        var lying = m.Body.LocalRotation;
        scene.StepSeconds(1f);

        Assert.Equal(0, events.Bites);
        Assert.Equal(MonsterAnimator.DeadState, m.Animator.CurrentStateName);
        Assert.True(Rotations.Angle(Quaternion.Identity, lying) > 60f, "not rolled over");
        Assert.Equal(lying, m.Body.LocalRotation);
    }

    [Fact]
    public void Walk_follows_Speed_and_an_idle_waits_for_the_walk_to_end()
    {
        using var scene = new TestScene();
        var (m, _) = Spawn(scene, MonsterKind.Brute);
        var a = m.Animator;

        a.SetFloat(AnimatorParameters.Speed, 2.5f);
        scene.StepSeconds(0.3f);
        Assert.Equal(MonsterAnimator.WalkState, a.CurrentStateName);

        // Speed drops and the idle trigger is set before the same step; the trigger must outlast
        // the end of the walk, and both changes must fit in 0.2 seconds.
        a.SetFloat(AnimatorParameters.Speed, 0f);
        a.SetInt(AnimatorParameters.IdleIndex, 2);
        a.SetTrigger(AnimatorParameters.Idle);
        scene.StepSeconds(0.2f);

        Assert.Equal(MonsterAnimator.IdleActions[2], a.CurrentStateName);
    }
}

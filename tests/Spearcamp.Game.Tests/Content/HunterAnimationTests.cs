/*
 * Plays the hunter's animations on a copy of the built model and checks the states reached, the
 * events released and the height of the hips. Spawn puts an EventCounter on the model root to
 * tally the animation events, then steps once. The tests set triggers, bools or floats on the
 * Animator and step the scene; a parameter shows its effect after a step, so states are read
 * afterwards.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Content;

public class HunterAnimationTests
{
    private static (HunterModel Hunter, EventCounter Events) Spawn(TestScene scene)
    {
        var template = HunterBuilder.Build();
        var copy = scene.World.Instantiate(template.Root, Vector3.Zero, Quaternion.Identity);
        // Finds the parts of the template in the copy, so that the tests watch the instance in the
        // scene and not the template.
        var hunter = template.In(copy);
        // The counter has to sit on the model root, where the animation events arrive; elsewhere
        // the totals would stay at zero.
        var events = hunter.ModelRoot.SceneObject.Add(new EventCounter());
        scene.Step();
        return (hunter, events);
    }

    [Theory]
    [InlineData(AnimatorParameters.Shoot, HunterAnimator.ThrowState)]
    [InlineData(AnimatorParameters.StoneShoot, HunterAnimator.StoneThrowState)]
    [InlineData(AnimatorParameters.BatAttack, HunterAnimator.BatSwingState)]
    public void An_attack_trigger_plays_its_move_and_releases_once_after_a_wind_up(string trigger, string state)
    {
        using var scene = new TestScene();
        var (hunter, events) = Spawn(scene);
        double start = scene.World.Clock.Time;

        hunter.Animator.SetTrigger(trigger);
        scene.Step();
        Assert.Equal(state, hunter.Animator.CurrentStateName);
        scene.StepSeconds(1.5f);

        // A total of one together with one in the matching counter proves that no event of another
        // weapon was released.
        Assert.Equal(1, events.Total);
        Assert.Equal(1, trigger switch
        {
            AnimatorParameters.Shoot => events.Throws,
            AnimatorParameters.StoneShoot => events.Stones,
            _ => events.Blows,
        });
        // The weapon must leave the hand after a visible wind-up, so an event in the first 0.15 s
        // is as wrong as one after 0.4 s.
        Assert.InRange(events.FirstAt - start, 0.15f, 0.4f);
        Assert.Equal(HunterAnimator.IdleState, hunter.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(AnimatorParameters.Shoot, 0.5f)]
    [InlineData(AnimatorParameters.Shoot, 0.25f)]
    [InlineData(AnimatorParameters.StoneShoot, 0.3f)]
    [InlineData(AnimatorParameters.BatAttack, 0.3f)]
    public void Attacks_in_a_quick_rhythm_each_release_their_weapon(string trigger, float interval)
    {
        using var scene = new TestScene();
        var (hunter, events) = Spawn(scene);

        // At 0.25 s the next trigger can arrive while the previous move is still playing. Six
        // triggers must still give six events, so none may be swallowed or released twice.
        for (int i = 0; i < 6; i++)
        {
            hunter.Animator.SetTrigger(trigger);
            scene.StepSeconds(interval);
        }
        // Gives the last attack time to reach its event before the count is read.
        scene.StepSeconds(1f);

        Assert.Equal(6, events.Total);
    }

    [Fact]
    public void Dead_is_held_drops_attacks_and_gives_way_when_cleared()
    {
        using var scene = new TestScene();
        var (hunter, events) = Spawn(scene);
        var a = hunter.Animator;

        // Killed in the very frame an attack began.
        a.SetTrigger(AnimatorParameters.Shoot);
        // Both parameters are set before the step, so the animator sees them together and Dead
        // must win over the attack.
        a.SetBool(AnimatorParameters.Dead, true);
        scene.StepSeconds(3f);

        Assert.Equal(HunterAnimator.LyingState, a.CurrentStateName);
        Assert.Equal(0, events.Total);
        // Lying down: the hips have come close to the ground.
        Assert.True(hunter.Hips.Position.Y < 0.3f);

        a.SetBool(AnimatorParameters.Dead, false);
        scene.StepSeconds(1.5f);
        Assert.Equal(HunterAnimator.IdleState, a.CurrentStateName);
        Assert.True(hunter.Hips.Position.Y > 0.4f);
        // The attack trigger set before death must not be kept and go off once he stands again.
        Assert.Equal(0, events.Total);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Walking_plays_the_cycle_forward_or_backward_with_the_sign_of_Speed(float speed)
    {
        using var scene = new TestScene();
        var (hunter, _) = Spawn(scene);
        var a = hunter.Animator;

        a.SetFloat(AnimatorParameters.Speed, speed);
        scene.StepSeconds(0.3f);
        Assert.Equal(HunterAnimator.WalkState, a.CurrentStateName);
        // Taken after 0.3 s, when the walk state is established; the sign of the change over four
        // steps then tells forward from backward.
        float before = a.NormalizedTime;
        scene.Step(4);

        Assert.Equal(MathF.Sign(speed), MathF.Sign(a.NormalizedTime - before));

        a.SetFloat(AnimatorParameters.Speed, 0f);
        scene.StepSeconds(0.3f);
        Assert.Equal(HunterAnimator.IdleState, a.CurrentStateName);
    }

    [Fact]
    public void Jump_trigger_lifts_the_body_and_lands()
    {
        using var scene = new TestScene();
        var (hunter, _) = Spawn(scene);
        float rest = hunter.Hips.Position.Y, highest = rest;

        hunter.Animator.SetTrigger(AnimatorParameters.Jump);
        // The peak falls somewhere inside the jump, so the hips are sampled after each of the 64
        // steps and the highest value is kept.
        for (int i = 0; i < 64; i++)
        {
            scene.Step();
            highest = MathF.Max(highest, hunter.Hips.Position.Y);
        }

        Assert.True(highest > rest + 0.2f);
        Assert.Equal(HunterAnimator.IdleState, hunter.Animator.CurrentStateName);
        // The last argument compares to one decimal place, which leaves room for the small
        // movement of the idle pose.
        Assert.Equal(rest, hunter.Hips.Position.Y, 1);
    }
}

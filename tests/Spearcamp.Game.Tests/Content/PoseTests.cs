/*
 * Measures how far moves turn the joints of hunter and monster copies. Joints takes the local
 * rotations in a fixed order, and LargestTurn compares two such snapshots. The hunter test
 * compares a moment in each move with the settled idle pose, while the monster test compares the
 * idle actions with one another.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Content;

/// <summary>Every move must show: mid-move, some joint stands well away from where it stands when idle.</summary>
public class PoseTests
{
    /// <summary>
    /// Local rotations show a joint's own turn, so a bent torso does not count again for the parts
    /// it carries. The order must be the same in both snapshots, as LargestTurn pairs entries by
    /// index.
    /// </summary>
    private static Quaternion[] Joints(HunterModel h) => new[]
    {
        h.Hips.LocalRotation, h.Torso.LocalRotation, h.Head.LocalRotation, h.ShoulderL.LocalRotation, h.ElbowL.LocalRotation,
        h.ShoulderR.LocalRotation, h.ElbowR.LocalRotation, h.HipL.LocalRotation, h.KneeL.LocalRotation, h.HipR.LocalRotation, h.KneeR.LocalRotation,
    };

    private static Quaternion[] Joints(MonsterModel m)
    {
        var list = new List<Quaternion> { m.Body.LocalRotation, m.Head.LocalRotation, m.Jaw.LocalRotation, m.Tail.LocalRotation };
        foreach (var leg in m.Legs) list.Add(leg.LocalRotation);
        return list.ToArray();
    }

    /// <summary>
    /// Takes the greatest angle in degrees rather than a sum: turns of 5, 40 and 12 give 40. It
    /// runs over the length of a, so b must hold at least as many joints.
    /// </summary>
    private static float LargestTurn(Quaternion[] a, Quaternion[] b)
    {
        float most = 0f;
        for (int i = 0; i < a.Length; i++) most = MathF.Max(most, Rotations.Angle(a[i], b[i]));
        return most;
    }

    /// <summary>
    /// The second value is the time in seconds from setting the parameter to the moment measured. A
    /// triggered move has to be caught before it ends, so this time depends on the move's length.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameters.Shoot, 0.15f)]
    [InlineData(AnimatorParameters.StoneShoot, 0.2f)]
    [InlineData(AnimatorParameters.BatAttack, 0.22f)]
    [InlineData(AnimatorParameters.Jump, 0.3f)]
    [InlineData(AnimatorParameters.Dead, 1.5f)]
    [InlineData(AnimatorParameters.Speed, 0.45f)]
    public void Each_hunter_move_turns_the_joints_far_from_the_idle_pose(string parameter, float after)
    {
        using var scene = new TestScene();
        var template = HunterBuilder.Build();
        var copy = scene.World.Instantiate(template.Root, Vector3.Zero, Quaternion.Identity);
        var h = template.In(copy);
        // Lets the copy settle into idle before the reference pose is taken.
        scene.StepSeconds(0.6f);
        var idle = Joints(h);

        // Dead is a bool, Speed a float and the others triggers; a row for another bool or number
        // needs its own branch.
        if (parameter == AnimatorParameters.Dead) h.Animator.SetBool(parameter, true);
        else if (parameter == AnimatorParameters.Speed) h.Animator.SetFloat(parameter, 1f);
        else h.Animator.SetTrigger(parameter);
        scene.StepSeconds(after);

        Assert.True(LargestTurn(idle, Joints(h)) > 30f, $"{parameter} barely moves the hunter");
        // The copy is posed, never the template it came from.
        Assert.Equal(Quaternion.Identity, template.ShoulderR.LocalRotation);
    }

    [Theory]
    [InlineData(MonsterKind.LizardBoar)]
    [InlineData(MonsterKind.Brute)]
    [InlineData(MonsterKind.Jackal)]
    public void Each_monster_idle_action_is_its_own_state_and_poses_differently(MonsterKind kind)
    {
        var poses = new List<Quaternion[]>();
        var names = new List<string>();
        for (int index = 0; index < MonsterAnimator.IdleActions.Length; index++)
        {
            // A fresh scene for each action keeps the previous one from blending into the pose.
            using var scene = new TestScene();
            var template = MonsterBuilder.Build(kind);
            var m = template.In(scene.World.Instantiate(template.Root, Vector3.Zero, Quaternion.Identity));
            scene.StepSeconds(0.5f);

            m.Animator.SetInt(AnimatorParameters.IdleIndex, index);
            m.Animator.SetTrigger(AnimatorParameters.Idle);
            // The action must be entered within a single step, because its name is read right
            // after.
            scene.Step();
            names.Add(m.Animator.CurrentStateName);
            scene.StepSeconds(0.6f);
            poses.Add(Joints(m));

            // About 3.1 seconds after the trigger, the action must have ended by itself.
            scene.StepSeconds(2.5f);
            Assert.Equal(MonsterAnimator.IdleState, m.Animator.CurrentStateName);
        }

        // Compares in order, so IdleIndex has to select the action at the same place in
        // IdleActions.
        Assert.Equal(MonsterAnimator.IdleActions, names);
        // Takes each pair once: three actions would give 0-1, 0-2 and 1-2.
        for (int i = 0; i < poses.Count; i++)
            for (int j = i + 1; j < poses.Count; j++)
                Assert.True(LargestTurn(poses[i], poses[j]) > 20f, $"{names[i]} and {names[j]} look alike");
    }
}

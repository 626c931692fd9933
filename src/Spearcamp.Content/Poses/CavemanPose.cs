using System.Numerics;
using Spearcamp.Content.Animation;
using Spearcamp.Engine;

namespace Spearcamp.Content.Poses;

/// <summary>
/// Poses the hunter's joints from its animator every frame, after the animator has advanced: the current state's
/// move at its phase, cross-faded with the previous state's while a transition runs. Put it after the animator on
/// the same object so it reads this frame's state.
/// </summary>
public sealed class CavemanPose : Component
{
    public Animator? Animator;
    public Transform? Hips;
    public Transform? Torso;
    public Transform? Head;
    public Transform? ShoulderL;
    public Transform? ElbowL;
    public Transform? ShoulderR;
    public Transform? ElbowR;
    public Transform? HipL;
    public Transform? KneeL;
    public Transform? HipR;
    public Transform? KneeR;
    /// <summary>The hand-held spear; turned in the hand so it stays upright while walking and points ahead when thrown.</summary>
    public Transform? Spear;
    /// <summary>The hips' local position at rest.</summary>
    public Vector3 HipsRest;

    private AnimatorState? _state;
    private CavemanMove _move;
    private AnimatorState? _previous;
    private CavemanMove _previousMove;
    private float _lastSpeed;

    /// <summary>The pose shown this frame (for checks and tools).</summary>
    public CavemanFrame Current { get; private set; }

    public static CavemanMove MoveOf(string stateName) => stateName switch
    {
        HunterAnimator.WalkState => CavemanMove.Walk,
        HunterAnimator.ThrowState => CavemanMove.Throw,
        HunterAnimator.StoneThrowState => CavemanMove.StoneThrow,
        HunterAnimator.BatSwingState => CavemanMove.BatSwing,
        HunterAnimator.JumpState => CavemanMove.Jump,
        HunterAnimator.DeadState => CavemanMove.Dead,
        HunterAnimator.LyingState => CavemanMove.Lying,
        _ => CavemanMove.Idle,
    };

    protected override void OnLateUpdate() => PoseNow();

    /// <summary>Sets the joints from the animator as it stands now.</summary>
    public void PoseNow()
    {
        var animator = Animator;
        var state = animator?.CurrentState;
        if (animator == null || state == null) return;
        if (!ReferenceEquals(state, _state)) { _state = state; _move = MoveOf(state.Name); }
        if (state.BlendParameter != null) _lastSpeed = animator.BlendValue;

        var frame = CavemanMoves.Evaluate(_move, animator.Phase, _lastSpeed);
        var previous = animator.PreviousState;
        if (previous != null && animator.TransitionWeight < 1f)
        {
            if (!ReferenceEquals(previous, _previous)) { _previous = previous; _previousMove = MoveOf(previous.Name); }
            var from = CavemanMoves.Evaluate(_previousMove, animator.PreviousPhase, _lastSpeed);
            frame = CavemanFrame.Lerp(from, frame, PoseMath.Smooth(animator.TransitionWeight));
        }
        Apply(frame);
    }

    private void Apply(in CavemanFrame f)
    {
        Current = f;
        if (Hips != null)
        {
            Hips.LocalPosition = HipsRest + f.HipsOffset;
            Hips.LocalRotation = PoseMath.JointRotation(f.Hips);
        }
        Set(Torso, f.Torso);
        Set(Head, f.Head);
        Set(ShoulderL, f.ShoulderL);
        Set(ElbowL, f.ElbowL);
        Set(ShoulderR, f.ShoulderR);
        Set(ElbowR, f.ElbowR);
        Set(HipL, f.HipL);
        Set(KneeL, f.KneeL);
        Set(HipR, f.HipR);
        Set(KneeR, f.KneeR);
        if (Spear != null)
        {
            // Whatever the arm does, the spear keeps its own pitch in the model's frame (this object's).
            Spear.Rotation = Transform.Rotation * Rotations.Euler(f.SpearPitch, 0, 0);
        }
    }

    private static void Set(Transform? joint, Vector3 euler)
    {
        if (joint != null) joint.LocalRotation = PoseMath.JointRotation(euler);
    }
}

using System.Numerics;
using Spearcamp.Content.Animation;
using Spearcamp.Engine;

namespace Spearcamp.Content.Poses;

/// <summary>
/// Poses a four-legged monster's joints from its animator every frame, after the animator has advanced, with a
/// cross-fade while a transition runs. A switched-off animator holds its state, so the pose holds too.
/// </summary>
public sealed class MonsterPose : Component
{
    public Animator? Animator;
    public Transform? Body;
    public Transform? Head;
    public Transform? Jaw;
    public Transform? Tail;
    public Transform? TailTip;
    public Transform? LegFL;
    public Transform? LegFR;
    public Transform? LegBL;
    public Transform? LegBR;
    /// <summary>The body's local position at rest.</summary>
    public Vector3 BodyRest;
    /// <summary>Height of the body at rest: the unit of the pose's offsets.</summary>
    public float BodyHeight = 1f;
    public MonsterGait Gait = MonsterGait.Lizard;

    private AnimatorState? _state;
    private MonsterMove _move;
    private AnimatorState? _previous;
    private MonsterMove _previousMove;
    private float _lastSpeed;

    /// <summary>The pose shown this frame (for checks and tools).</summary>
    public MonsterFrame Current { get; private set; }

    public static MonsterMove MoveOf(string stateName)
    {
        switch (stateName)
        {
            case MonsterAnimator.WalkState: return MonsterMove.Walk;
            case MonsterAnimator.BiteState: return MonsterMove.Bite;
            case MonsterAnimator.DeadState: return MonsterMove.Dead;
        }
        var idles = MonsterAnimator.IdleActions;
        for (int i = 0; i < idles.Length; i++)
            if (idles[i] == stateName) return MonsterMove.LookAround + i;
        return MonsterMove.Idle;
    }

    protected override void OnLateUpdate() => PoseNow();

    /// <summary>Sets the joints from the animator as it stands now.</summary>
    public void PoseNow()
    {
        var animator = Animator;
        var state = animator?.CurrentState;
        if (animator == null || state == null) return;
        if (!ReferenceEquals(state, _state)) { _state = state; _move = MoveOf(state.Name); }
        if (state.BlendParameter != null) _lastSpeed = animator.BlendValue;

        var frame = MonsterMoves.Evaluate(_move, animator.Phase, _lastSpeed, Gait);
        var previous = animator.PreviousState;
        if (previous != null && animator.TransitionWeight < 1f)
        {
            if (!ReferenceEquals(previous, _previous)) { _previous = previous; _previousMove = MoveOf(previous.Name); }
            var from = MonsterMoves.Evaluate(_previousMove, animator.PreviousPhase, _lastSpeed, Gait);
            frame = MonsterFrame.Lerp(from, frame, PoseMath.Smooth(animator.TransitionWeight));
        }
        Apply(frame);
    }

    private void Apply(in MonsterFrame f)
    {
        Current = f;
        if (Body != null)
        {
            Body.LocalPosition = BodyRest + f.BodyOffset * BodyHeight;
            Body.LocalRotation = PoseMath.JointRotation(f.Body);
        }
        Set(Head, f.Head);
        if (Jaw != null) Jaw.LocalRotation = PoseMath.JointRotation(new Vector3(f.Jaw, 0, 0));
        Set(Tail, f.Tail);
        Set(TailTip, f.TailTip);
        Set(LegFL, f.LegFL);
        Set(LegFR, f.LegFR);
        Set(LegBL, f.LegBL);
        Set(LegBR, f.LegBR);
    }

    private static void Set(Transform? joint, Vector3 euler)
    {
        if (joint != null) joint.LocalRotation = PoseMath.JointRotation(euler);
    }
}

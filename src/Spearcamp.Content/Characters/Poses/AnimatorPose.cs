using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Poses;

/// <summary>
/// Poses a rig from its animator every frame, after the animator has advanced: the current state's move at its
/// phase, cross-faded with the previous state's while a transition runs. A switched-off animator holds its state,
/// so the pose holds too. Put it after the animator on the same object so it reads this frame's state.
/// </summary>
public abstract class AnimatorPose<TMove, TFrame> : Component where TMove : struct where TFrame : struct
{
    public Animator? Animator;

    private AnimatorState? _state;
    private TMove _move;
    private AnimatorState? _previous;
    private TMove _previousMove;
    private float _lastSpeed;

    /// <summary>The pose shown this frame (for checks and tools).</summary>
    public TFrame Current { get; private set; }

    /// <summary>The move an animator state plays.</summary>
    protected abstract TMove MoveFor(string stateName);

    /// <summary>The pose of a move at a phase, walking at <paramref name="speed"/>.</summary>
    protected abstract TFrame Evaluate(TMove move, float phase, float speed);

    protected abstract TFrame Blend(in TFrame from, in TFrame to, float t);

    /// <summary>Sets the joints to the pose.</summary>
    protected abstract void Apply(in TFrame frame);

    protected static void Turn(Transform? joint, Vector3 euler)
    {
        if (joint != null) joint.LocalRotation = PoseMath.JointRotation(euler);
    }

    protected override void OnLateUpdate() => PoseNow();

    /// <summary>Sets the joints from the animator as it stands now.</summary>
    public void PoseNow()
    {
        var animator = Animator;
        var state = animator?.CurrentState;
        if (animator == null || state == null) return;
        if (!ReferenceEquals(state, _state)) { _state = state; _move = MoveFor(state.Name); }
        if (state.BlendParameter != null) _lastSpeed = animator.BlendValue;

        var frame = Evaluate(_move, animator.Phase, _lastSpeed);
        var previous = animator.PreviousState;
        if (previous != null && animator.TransitionWeight < 1f)
        {
            if (!ReferenceEquals(previous, _previous)) { _previous = previous; _previousMove = MoveFor(previous.Name); }
            var from = Evaluate(_previousMove, animator.PreviousPhase, _lastSpeed);
            frame = Blend(from, frame, PoseMath.Smooth(animator.TransitionWeight));
        }
        Current = frame;
        Apply(frame);
    }
}

using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Poses;

/// <summary>Poses the hunter's joints from its animator.</summary>
public sealed class CavemanPose : AnimatorPose<CavemanMove, CavemanFrame>
{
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

    protected override CavemanMove MoveFor(string stateName) => MoveOf(stateName);

    protected override CavemanFrame Evaluate(CavemanMove move, float phase, float speed) => CavemanMoves.Evaluate(move, phase, speed);

    protected override CavemanFrame Blend(in CavemanFrame from, in CavemanFrame to, float t) => CavemanFrame.Lerp(from, to, t);

    protected override void Apply(in CavemanFrame f)
    {
        if (Hips != null)
        {
            Hips.LocalPosition = HipsRest + f.HipsOffset;
            Hips.LocalRotation = PoseMath.JointRotation(f.Hips);
        }
        Turn(Torso, f.Torso);
        Turn(Head, f.Head);
        Turn(ShoulderL, f.ShoulderL);
        Turn(ElbowL, f.ElbowL);
        Turn(ShoulderR, f.ShoulderR);
        Turn(ElbowR, f.ElbowR);
        Turn(HipL, f.HipL);
        Turn(KneeL, f.KneeL);
        Turn(HipR, f.HipR);
        Turn(KneeR, f.KneeR);
        if (Spear != null)
        {
            // Whatever the arm does, the spear keeps its own pitch in the model's frame (this object's).
            Spear.Rotation = Transform.Rotation * Rotations.Euler(f.SpearPitch, 0, 0);
        }
    }
}

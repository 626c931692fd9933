/*
 * Connects a monster's animator to its joints through the overrides that AnimatorPose asks for. A
 * state name becomes a move, MonsterMoves turns the move, phase and speed into a frame using this
 * monster's Gait, frames are mixed by MonsterFrame.Lerp, and Apply writes the result to the
 * transforms. BodyRest and BodyHeight must match the model, since body offsets are measured from
 * them.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Poses;

/// <summary>Poses a four-legged monster's joints from its animator, in its kind's gait.</summary>
public sealed class MonsterPose : AnimatorPose<MonsterMove, MonsterFrame>
{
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

    public static MonsterMove MoveOf(string stateName)
    {
        switch (stateName)
        {
            case MonsterAnimator.WalkState: return MonsterMove.Walk;
            case MonsterAnimator.BiteState: return MonsterMove.Bite;
            case MonsterAnimator.DeadState: return MonsterMove.Dead;
        }
        var idles = MonsterAnimator.IdleActions;
        // The index is added to LookAround, so IdleActions must keep the order of the enum from
        // LookAround to Stretch: index 2 gives Roar. A sixth entry would run on into Bite.
        for (int i = 0; i < idles.Length; i++)
            if (idles[i] == stateName) return MonsterMove.LookAround + i;
        return MonsterMove.Idle;
    }

    protected override MonsterMove MoveFor(string stateName) => MoveOf(stateName);

    protected override MonsterFrame Evaluate(MonsterMove move, float phase, float speed) => MonsterMoves.Evaluate(move, phase, speed, Gait);

    protected override MonsterFrame Blend(in MonsterFrame from, in MonsterFrame to, float t) => MonsterFrame.Lerp(from, to, t);

    protected override void Apply(in MonsterFrame f)
    {
        if (Body != null)
        {
            // Set from the rest position each time, so offsets do not pile up. With a BodyHeight
            // of 1.5, a dead lizard's drop of 0.42 becomes 0.63 units.
            Body.LocalPosition = BodyRest + f.BodyOffset * BodyHeight;
            Body.LocalRotation = PoseMath.JointRotation(f.Body);
        }
        Turn(Head, f.Head);
        if (Jaw != null) Jaw.LocalRotation = PoseMath.JointRotation(new Vector3(f.Jaw, 0, 0));
        Turn(Tail, f.Tail);
        Turn(TailTip, f.TailTip);
        Turn(LegFL, f.LegFL);
        Turn(LegFR, f.LegFR);
        Turn(LegBL, f.LegBL);
        Turn(LegBR, f.LegBR);
    }
}

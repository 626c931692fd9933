using Spearcamp.Engine;
using static Spearcamp.Game.Contracts.AnimatorParameters;

namespace Spearcamp.Content.Characters.Animators;

/// <summary>
/// A monster's animator controller. "IdleIndex" (0 to 4) with the trigger "Idle" picks one of five idle actions;
/// "Attack" plays the bite, whose event calls <c>Bit</c> on the components of the animator's object (the monster's
/// root) when the jaws close.
/// </summary>
public static class MonsterAnimator
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string BiteState = "Bite";
    public const string DeadState = "Dead";

    /// <summary>The idle actions by "IdleIndex".</summary>
    public static readonly string[] IdleActions = { "LookAround", "Scratch", "Roar", "Sniff", "Stretch" };
    private static readonly float[] IdleActionLengths = { 1.8f, 1.5f, 1.4f, 1.6f, 1.8f };

    /// <summary>When the jaws close, as a fraction of the bite.</summary>
    public const float BiteMoment = 0.45f;

    private const float MoveThreshold = 0.1f;

    /// <param name="name">Name of the controller.</param>
    /// <param name="stride">Metres covered by one full walk cycle: the walk plays at the "Speed" value (metres per
    /// second) divided by it, so the feet keep pace with the ground.</param>
    /// <param name="biteLength">Seconds of the bite; a heavy monster bites slower.</param>
    public static AnimatorController Create(string name, float stride, float biteLength = 0.7f)
    {
        var c = new AnimatorController(name);
        c.AddFloat(Speed).AddInt(IdleIndex).AddTrigger(Idle).AddTrigger(Attack).AddBool(Dead);

        c.AddState(IdleState, 2.2f, loop: true);
        c.AddState(WalkState, 1f, loop: true, speed: 1f / MathF.Max(0.05f, stride)).PlayedAtSpeedOf(Speed).BlendedBy(Speed);
        for (int i = 0; i < IdleActions.Length; i++) c.AddState(IdleActions[i], IdleActionLengths[i]);
        c.AddState(BiteState, biteLength).AddEvent(BiteMoment, AnimationEvents.Bite);
        c.AddState(DeadState, 1.1f);

        c.AddTransitionFromAny(DeadState).WhenBool(Dead, true).WithDuration(0.1f);
        c.AddTransition(DeadState, IdleState).WhenBool(Dead, false).WithDuration(0.3f);
        c.AddTransitionFromAny(BiteState).WhenTrigger(Attack).WhenBool(Dead, false).WithDuration(0.06f);

        c.AddTransition(IdleState, WalkState).WhenGreater(Speed, MoveThreshold).WithDuration(0.2f);
        c.AddTransition(WalkState, IdleState).WhenLess(Speed, MoveThreshold).WithDuration(0.2f);
        for (int i = 0; i < IdleActions.Length; i++)
        {
            // Idles start from standing; a walk settles into the stand first (the trigger waits for it).
            c.AddTransition(IdleState, IdleActions[i]).WhenTrigger(Idle).WhenEquals(IdleIndex, i).WithDuration(0.2f);
            c.AddTransition(IdleActions[i], WalkState).WhenGreater(Speed, MoveThreshold).WithDuration(0.2f);
            c.AddTransition(IdleActions[i], IdleState).AfterExitTime(1f).WithDuration(0.25f);
        }
        c.AddTransition(BiteState, WalkState).AfterExitTime(1f).WhenGreater(Speed, MoveThreshold).WithDuration(0.15f);
        c.AddTransition(BiteState, IdleState).AfterExitTime(1f).WithDuration(0.2f);
        return c;
    }
}

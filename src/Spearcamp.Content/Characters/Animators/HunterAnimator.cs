using Spearcamp.Engine;
using static Spearcamp.Game.Contracts.AnimatorParameters;

namespace Spearcamp.Content.Characters.Animators;

/// <summary>
/// The hunter's animator controller. Its events call <c>Throw</c>, <c>StoneShoot</c> and <c>BateAttack</c> on the
/// components of the animator's object (the model), at the moment the weapon leaves the hand or the blow lands.
/// </summary>
public static class HunterAnimator
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string ThrowState = "Throw";
    public const string StoneThrowState = "StoneThrow";
    public const string BatSwingState = "BatSwing";
    public const string JumpState = "Jump";
    public const string DeadState = "Dead";
    /// <summary>Lying still once the fall is over.</summary>
    public const string LyingState = "Lying";

    /// <summary>Where in each clip the weapon leaves the hand; the poses swing through the same moments.</summary>
    public const float ThrowRelease = 0.42f;
    public const float StoneRelease = 0.5f;
    public const float BatImpact = 0.48f;

    // Below this joystick deflection the hunter stands.
    private const float MoveThreshold = 0.05f;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Hunter");
        c.AddFloat(Speed).AddTrigger(Shoot).AddTrigger(StoneShoot).AddTrigger(BatAttack).AddTrigger(Jump).AddBool(Dead).AddBool(ReadyToFight);

        c.AddState(IdleState, 2.4f, loop: true);
        // One stride pair per 0.62 s at full deflection; a negative speed plays the cycle backwards.
        c.AddState(WalkState, 0.62f, loop: true).PlayedAtSpeedOf(Speed).BlendedBy(Speed);
        c.AddState(ThrowState, 0.5f).AddEvent(ThrowRelease, AnimationEvents.Throw);
        c.AddState(StoneThrowState, 0.55f).AddEvent(StoneRelease, AnimationEvents.StoneShoot);
        c.AddState(BatSwingState, 0.6f).AddEvent(BatImpact, AnimationEvents.BatAttack);
        c.AddState(JumpState, 0.7f);
        c.AddState(DeadState, 0.9f);
        c.AddState(LyingState, 1f, loop: true);

        // Every live state falls dead at once: the attack triggers below all wait for "Dead" to be false, so none set
        // in the same frame wins over it. (Not from any state: that would also pull the lying body back into the fall.)
        foreach (var live in new[] { IdleState, WalkState, ThrowState, StoneThrowState, BatSwingState, JumpState })
            c.AddTransition(live, DeadState).WhenBool(Dead, true).WithDuration(0.08f);
        c.AddTransition(DeadState, IdleState).WhenBool(Dead, false).WithDuration(0.25f);
        c.AddTransition(DeadState, LyingState).AfterExitTime(1f);
        c.AddTransition(LyingState, IdleState).WhenBool(Dead, false).WithDuration(0.25f);
        // An attack or jump asked for in the moment of death is dropped, not played after coming back.
        foreach (var trigger in new[] { Shoot, StoneShoot, BatAttack, Jump })
            c.AddTransition(LyingState, LyingState).WhenTrigger(trigger);

        c.AddTransitionFromAny(ThrowState).WhenTrigger(Shoot).WhenBool(Dead, false).WithDuration(0.05f);
        c.AddTransitionFromAny(StoneThrowState).WhenTrigger(StoneShoot).WhenBool(Dead, false).WithDuration(0.05f);
        c.AddTransitionFromAny(BatSwingState).WhenTrigger(BatAttack).WhenBool(Dead, false).WithDuration(0.05f);
        c.AddTransitionFromAny(JumpState).WhenTrigger(Jump).WhenBool(Dead, false).WithDuration(0.05f);

        // A quick attack rhythm (a short reload) starts the next swing once the weapon has left the hand, rather
        // than waiting for the follow-through to end.
        c.AddTransition(ThrowState, ThrowState).WhenTrigger(Shoot).AfterExitTime(ThrowRelease + 0.05f).WithDuration(0.05f);
        c.AddTransition(StoneThrowState, StoneThrowState).WhenTrigger(StoneShoot).AfterExitTime(StoneRelease + 0.05f).WithDuration(0.05f);
        c.AddTransition(BatSwingState, BatSwingState).WhenTrigger(BatAttack).AfterExitTime(BatImpact + 0.05f).WithDuration(0.05f);

        c.AddTransition(IdleState, WalkState).WhenGreater(Speed, MoveThreshold).WithDuration(0.15f);
        c.AddTransition(IdleState, WalkState).WhenLess(Speed, -MoveThreshold).WithDuration(0.15f);
        c.AddTransition(WalkState, IdleState).WhenLess(Speed, MoveThreshold).WhenGreater(Speed, -MoveThreshold).WithDuration(0.2f);

        foreach (var action in new[] { ThrowState, StoneThrowState, BatSwingState, JumpState })
        {
            c.AddTransition(action, WalkState).AfterExitTime(1f).WhenGreater(Speed, MoveThreshold).WithDuration(0.15f);
            c.AddTransition(action, WalkState).AfterExitTime(1f).WhenLess(Speed, -MoveThreshold).WithDuration(0.15f);
            c.AddTransition(action, IdleState).AfterExitTime(1f).WithDuration(0.2f);
        }
        return c;
    }
}

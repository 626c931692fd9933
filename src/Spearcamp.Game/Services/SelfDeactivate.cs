using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Switches its object off (or destroys it) once a timer runs out or its physics body falls asleep; this is how
/// pooled effects go back to their pool. Every activation runs the whole sequence again.
/// </summary>
public sealed class SelfDeactivate : Component
{
    public enum DeactivateWhen
    {
        BodySleeps = 0,
        Timer = 1,
    }

    public enum EndAction
    {
        Deactivate = 0,
        Destroy = 1,
    }

    public EndAction FinalAction { get; init; } = EndAction.Deactivate;
    public DeactivateWhen When { get; init; } = DeactivateWhen.BodySleeps;
    public bool IsActive { get; set; }
    public PhysicsBody? RB { get; private set; }
    public float Timer { get; init; }
    public float EndDelay { get; init; }
    public float StartDelay { get; init; }
    public float T { get; set; }
    public bool HasStarted { get; set; }

    /// <summary>Switches its object off <paramref name="seconds"/> after each activation: a one-off effect that,
    /// switched off, is free again for its pool or its next showing.</summary>
    public static SelfDeactivate After(float seconds) => new() { When = DeactivateWhen.Timer, Timer = seconds };

    protected override void OnEnable()
    {
        IsActive = true;
        HasStarted = false;
        RB = GetComponent<PhysicsBody>();
        T = Timer;
        // No delay is no delay: a wait would still cost a frame.
        if (StartDelay <= 0f) HasStarted = true;
        else CallAfter(StartDelay, static (SelfDeactivate s) => s.HasStarted = true);
    }

    protected override void OnUpdate()
    {
        if (When != DeactivateWhen.Timer || !HasStarted) return;
        if (T > 0f) T -= Time.DeltaTime;
        else if (IsActive) End();
    }

    protected override void OnPhysicsStep()
    {
        if (When != DeactivateWhen.BodySleeps || !HasStarted) return;
        if (RB != null && !RB.IsDestroyed && RB.IsSleeping && IsActive) End();
    }

    private void End()
    {
        IsActive = false;
        if (EndDelay <= 0f) Finish();
        else CallAfter(EndDelay, static (SelfDeactivate s) => s.Finish());
    }

    private void Finish()
    {
        if (FinalAction == EndAction.Destroy) Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }
}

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

    public SelfDeactivateSettings Settings { get; init; } = new();
    public bool IsActive { get; private set; }
    public PhysicsBody? RB { get; private set; }
    public float T { get; private set; }
    public bool HasStarted { get; private set; }

    /// <summary>Switches its object off <paramref name="seconds"/> after each activation: a one-off effect that,
    /// switched off, is free again for its pool or its next showing.</summary>
    public static SelfDeactivate After(float seconds) =>
        new() { Settings = new SelfDeactivateSettings { When = DeactivateWhen.Timer, Timer = seconds } };

    protected override void OnEnable()
    {
        IsActive = true;
        HasStarted = false;
        RB = GetComponent<PhysicsBody>();
        T = Settings.Timer;
        // No delay is no delay: a wait would still cost a frame.
        if (Settings.StartDelay <= 0f) HasStarted = true;
        else CallAfter(Settings.StartDelay, static (SelfDeactivate s) => s.HasStarted = true);
    }

    protected override void OnUpdate()
    {
        if (Settings.When != DeactivateWhen.Timer || !HasStarted) return;
        if (T > 0f) T -= Time.DeltaTime;
        else if (IsActive) End();
    }

    protected override void OnPhysicsStep()
    {
        if (Settings.When != DeactivateWhen.BodySleeps || !HasStarted) return;
        if (RB != null && !RB.IsDestroyed && RB.IsSleeping && IsActive) End();
    }

    private void End()
    {
        IsActive = false;
        if (Settings.EndDelay <= 0f) Finish();
        else CallAfter(Settings.EndDelay, static (SelfDeactivate s) => s.Finish());
    }

    private void Finish()
    {
        if (Settings.FinalAction == EndAction.Destroy) Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Which kind of contact a <see cref="ContactRelay"/> relays.</summary>
public enum CollideType
{
    Collision = 0,
    Trigger = 1,
}

/// <summary>
/// Relays contacts with objects of chosen tags to the scene's events. The event is raised once per matching entry
/// of <see cref="ContactRelaySettings.Target"/>, so a tag listed twice raises it twice.
/// </summary>
public sealed class ContactRelay : Component
{
    public ContactRelaySettings Settings { get; init; } = new();
    private CollideType ColliderType => Settings.ColliderType;
    public SceneEvent EnterAction { get; init; } = new();
    public SceneEvent StayEvent { get; init; } = new();
    public SceneEvent ExitEvent { get; init; } = new();

    protected override void OnCollisionBegin(Collider other) { if (ColliderType == CollideType.Collision) Relay("Enter", other); }
    protected override void OnCollisionContinue(Collider other) { if (ColliderType == CollideType.Collision) Relay("Stay", other); }
    protected override void OnCollisionEnd(Collider other) { if (ColliderType == CollideType.Collision) Relay("Exit", other); }
    protected override void OnTriggerBegin(Collider other) { if (ColliderType == CollideType.Trigger) Relay("Enter", other); }
    protected override void OnTriggerContinue(Collider other) { if (ColliderType == CollideType.Trigger) Relay("Stay", other); }
    protected override void OnTriggerEnd(Collider other) { if (ColliderType == CollideType.Trigger) Relay("Exit", other); }

    private void Relay(string type, Collider other)
    {
        var obj = other.SceneObject;
        var targets = Settings.Target;
        for (int i = 0; i < targets.Length; i++)
        {
            if (!obj.CompareTag(targets[i])) continue;
            if (type == "Enter") EnterAction.Invoke();
            else if (type == "Stay") StayEvent.Invoke();
            else ExitEvent.Invoke();
        }
    }
}

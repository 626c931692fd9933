using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// Sits next to a character model's animator and passes the clips' release events to its hunter. The animator
/// calls its events by name, so each method is named after its event in <see cref="AnimationEvents"/> (the club's
/// keeps the event's spelling).
/// </summary>
public sealed class AnimationHandler : Component
{
    public Hunter? Hunter { get; init; }

    /// <summary><see cref="AnimationEvents.Throw"/>.</summary>
    public void Throw() => Hunter?.Combat.ThrowNow();

    /// <summary><see cref="AnimationEvents.StoneShoot"/>.</summary>
    public void StoneShoot() => Hunter?.Combat.StoneShootNow();

    /// <summary><see cref="AnimationEvents.BatAttack"/>.</summary>
    public void BateAttack() => Hunter?.Combat.BatAttackNow();
}

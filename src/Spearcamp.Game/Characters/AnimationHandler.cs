using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Sits next to a character model's animator and passes the clips' release events to its hunter.</summary>
public sealed class AnimationHandler : Component
{
    public PlayerManager? Pm;

    public void Throw() => Pm?.ThrowNow();

    public void StoneShoot() => Pm?.StoneShootNow();

    public void BateAttack() => Pm?.BateAttackNow();
}

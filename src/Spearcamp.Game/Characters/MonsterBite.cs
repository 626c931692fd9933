using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A monster's jaws: a bite at the chased hunter within reach, then a cool-down.</summary>
public sealed class MonsterBite : MonsterPart
{
    public const float BiteCoolDownSeconds = 1.5f;
    /// <summary>A gentle monster's cool-down.</summary>
    public const float GentleCoolDownSeconds = 3.5f;
    /// <summary>How long a gentle monster snarls at the hunter before its first bite.</summary>
    public const float GentleWarningSeconds = 1f;

    public bool CantAttack { get; private set; }

    // Whether a gentle monster has snarled its warning yet.
    private bool _warned;

    internal void ResetForReuse()
    {
        CantAttack = false;
        _warned = false;
    }

    /// <summary>Starts a bite at the chased target when the jaws are ready and it is one to bite; the bite lands on
    /// the animation's event.</summary>
    public void Attack()
    {
        var target = Monster.Chase.Target;
        if (CantAttack || target!.SceneObject.Tag != Tags.Player) return;
        Transform.LookAt(target);
        if (Monster.Gentle && !_warned)
        {
            // The first time in reach it only snarls: a hunter who stands there has a moment to step back.
            _warned = true;
            CantAttack = true;
            CallAfter(GentleWarningSeconds, static (MonsterBite b) => b.CantAttack = false);
            Session.PlaySound(SoundNames.MonsterSnarl, 0.5f, World.Random.Range(0.5f, 1.5f));
            return;
        }
        Monster.Anim?.SetTrigger(AnimatorParameters.Attack);
        CantAttack = true;
        CallAfter(Monster.Gentle ? GentleCoolDownSeconds : BiteCoolDownSeconds, static (MonsterBite b) => b.CantAttack = false);
        Session.PlaySound(SoundNames.MonsterSnarl, 0.5f, World.Random.Range(0.5f, 1.5f));
    }

    /// <summary>The bite's animation event (<see cref="AnimationEvents.Bite"/>): the bite lands on the target, if it
    /// still has one.</summary>
    public void Bit()
    {
        var target = Monster.Chase.Target;
        if (target == null) return;
        var hunter = target.SceneObject.GetComponent<Hunter>();
        hunter?.Health.TakeHit(Monster.Settings.AttackForce);
    }
}

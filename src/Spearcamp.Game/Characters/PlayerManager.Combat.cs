using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// Shared by the player's hunter and the tribe members: picking the next monster, attacking it within reach at the
// reload rhythm, the three weapons released by animation events, and taking hits.
public sealed partial class PlayerManager
{
    public const float BreakSeconds = 2.5f;

    public float Reach => AttackDistance + AttackDistanceBonus;

    private bool IsSpearThrower => MainPlayer || Ai.Type == PlayerType.SpearMan;

    public void TargetUpdate()
    {
        // A target that is gone counts as none.
        if (Target != null && Target.IsDestroyed) Target = null;
        if (Target == null)
        {
            var list = AttackArea?.Targets;
            if (list != null && list.Count > 0)
            {
                // Only the oldest entry is looked at: at most one stale entry is cleared per frame.
                var first = list[0];
                if (!SceneObject.Alive(first)) list.RemoveAt(0);
                else if (first.Tag == Tags.Enemy) Target = first;
                else list.RemoveAt(0);
            }
        }
        else if (Target.Tag != Tags.Enemy)
        {
            StartRoutine(TakeBreak(BreakSeconds));
            Target = null;
        }
        if (Target != null) Attack();
    }

    public void Attack()
    {
        if (CantShoot || Target == null) return;
        TargetDistance = System.Numerics.Vector3.Distance(Transform.Position, Target.Transform.Position);
        if (TargetDistance > Reach)
        {
            if (!ForceAttack) Target = null;
            return;
        }
        Singletons.Switch(RotationController, false);
        Singletons.Switch(TurnController, false);
        IsAttacking = true;
        if (MainPlayer) ModelRoot?.LookAt(Target.Transform);
        else Transform.LookAt(Target.Transform);
        CantShoot = true;
        AttackAnimation();
        StartRoutine(ReloadRoutine());
        if (IsSpearThrower) Singletons.Show(MainSpear, true);
    }

    public void AttackAnimation()
    {
        if (CharacterAnimator == null) return;
        if (MainPlayer) { CharacterAnimator.SetTrigger(AnimatorParameters.Shoot); return; }
        switch (Ai.Type)
        {
            case PlayerType.BatMan: CharacterAnimator.SetTrigger(AnimatorParameters.BatAttack); break;
            case PlayerType.StoneMan: CharacterAnimator.SetTrigger(AnimatorParameters.StoneShoot); break;
            default: CharacterAnimator.SetTrigger(AnimatorParameters.Shoot); break;
        }
    }

    public IEnumerator ReloadRoutine()
    {
        yield return new WaitSeconds(ReloadDelay);
        CantShoot = false;
        if (IsSpearThrower) Singletons.Show(MainSpear, true);
        if (MainPlayer)
        {
            Singletons.Switch(RotationController, true);
            Singletons.Switch(TurnController, true);
        }
        IsAttacking = false;
    }

    /// <summary>The throw's animation event: a pooled spear leaves the hand for one of the target's hit points.</summary>
    public void ThrowNow()
    {
        if (Release(PoolTags.Spear)) Singletons.Show(MainSpear, false);
        Singletons.PlaySound(SoundNames.Spear, 0.5f, 1.2f);
    }

    /// <summary>The stone throw's animation event.</summary>
    public void StoneShootNow()
    {
        Release(PoolTags.Stone);
        Singletons.PlaySound(SoundNames.Spear, 0.5f, 0.5f);
    }

    /// <summary>The bat blow's animation event: the blow lands wherever the target is.</summary>
    public void BatAttackNow()
    {
        if (Target == null) return;
        Target.GetComponent<TargetScript>()?.Takehit(SceneObject, null);
        Singletons.PlaySound(SoundNames.Melee, 0.5f, 1f);
    }

    // Places a projectile at the hand, frees it from the hand and arms it; false when no projectile was handed out.
    private bool Release(string poolTag)
    {
        var pooler = Singletons.Pooler;
        if (pooler == null || MainSpear == null) return false;
        var projectile = pooler.Spawn(poolTag, MainSpear.Position, MainSpear.Rotation, MainSpear.Parent);
        if (projectile == null) return false;
        projectile.Transform.SetParent(Transform.Parent, true);
        Transform? aim = null;
        if (SceneObject.Alive(Target))
        {
            var monster = Target!.GetComponent<TargetScript>();
            if (monster != null)
            {
                aim = monster.GetRandomPoint(true);
                projectile.Transform.LookAt(aim);
            }
        }
        projectile.GetComponent<SpearScript>()?.SetTarget(aim, SceneObject);
        return true;
    }

    /// <summary>A blow of <paramref name="val"/>: armour takes its share, but every hit costs at least one point.</summary>
    public void TakeHit(int val)
    {
        int damage = Math.Max(1, Math.Min(val - HealthArmor, val));
        Health -= damage;
        if (Health <= 0) Dead();
        Singletons.Show(TakeHitEffectGo, true);
        HealthView?.TakingHit();
    }

    public IEnumerator TakeBreak(float breakTime)
    {
        if (TakingBreak) yield return null;
        TakingBreak = true;
        yield return new WaitSeconds(breakTime);
        TakingBreak = false;
    }

    /// <summary>For the player's sight area: every camp re-evaluates whether it could hunt.</summary>
    public void SeenNewTarget()
    {
        if (MainPlayer) Singletons.Level?.CheckForHunt();
    }
}

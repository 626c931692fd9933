using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// Shared by the player's hunter and the tribe members: picking the next monster, attacking it within reach at
/// the reload rhythm, and the three weapons released by animation events.
/// </summary>
public sealed class HunterCombat : HunterPart
{
    public const float BreakSeconds = 2.5f;
    public const float ReloadPerSpearLevel = 0.1f;
    public const float ShortestReload = 0.1f;

    private float _spearLevel;

    public SceneObject? Target { get; internal set; }
    public float TargetDistance { get; internal set; }
    public bool IsAttacking { get; private set; }
    /// <summary>Set while the weapon reloads; a test may hold it to keep the hunter from attacking.</summary>
    public bool CantShoot { get; internal set; }
    public bool TakingBreak { get; private set; }

    /// <summary>Reach added by the member's kind.</summary>
    public float AttackDistanceBonus { get; internal set; }

    public float Reach => Hunter.Settings.AttackDistance + AttackDistanceBonus;

    /// <summary>The wait between attacks: each spear level shortens it, down to a floor; a designer wait already
    /// below the floor is kept, so an upgrade never lengthens it.</summary>
    public float ReloadDelay
    {
        get
        {
            float initial = Hunter.Settings.Reload;
            float floor = MathF.Min(ShortestReload, initial);
            return MathF.Max(floor, initial - ReloadPerSpearLevel * _spearLevel);
        }
    }

    private PlayerType Kind => Hunter.Tribe?.Type ?? PlayerType.SpearMan;

    private bool IsSpearThrower => Hunter.MainPlayer || Kind == PlayerType.SpearMan;

    internal void SetSpearLevel(float level) => _spearLevel = level;

    internal void ResetForReuse()
    {
        Target = null;
        TargetDistance = AttackDistanceBonus = _spearLevel = 0f;
        IsAttacking = CantShoot = TakingBreak = false;
    }

    public void TargetUpdate()
    {
        // A target that is gone counts as none.
        if (Target != null && Target.IsDestroyed) Target = null;
        var list = Hunter.AttackArea?.Targets;
        bool fromList = false;
        if (Target == null)
        {
            if (list != null && list.Count > 0)
            {
                // Only the oldest entry is looked at: at most one stale entry is cleared per frame.
                var first = list[0];
                if (!SceneObject.Alive(first)) list.RemoveAt(0);
                else if (first.Tag == Tags.Enemy) { Target = first; fromList = true; }
                else list.RemoveAt(0);
            }
        }
        else if (Target.Tag != Tags.Enemy)
        {
            TakeBreak();
            Target = null;
        }
        if (Target == null) return;
        var tried = Target;
        Attack();
        // An entry whose collider is in the area but whose centre is beyond reach stays listed while it stands
        // there: it goes to the back, or one within reach behind it would never be looked at.
        if (fromList && Target == null && list!.Count > 1 && list[0] == tried)
        {
            list.RemoveAt(0);
            list.Add(tried);
        }
    }

    public void Attack()
    {
        var hunter = Hunter;
        if (CantShoot || Target == null) return;
        TargetDistance = Vector3.Distance(Transform.Position, Target.Transform.Position);
        if (TargetDistance > Reach)
        {
            if (hunter.Tribe?.ForceAttack != true) Target = null;
            return;
        }
        Toggle.Switch(hunter.RotationController, false);
        Toggle.Switch(hunter.TurnController, false);
        IsAttacking = true;
        if (hunter.MainPlayer) hunter.ModelRoot?.LookAt(Target.Transform);
        else Transform.LookAt(Target.Transform);
        CantShoot = true;
        AttackAnimation();
        CallAfter(ReloadDelay, static (HunterCombat c) => c.Reloaded());
        if (IsSpearThrower) Toggle.Show(hunter.MainSpear, true);
    }

    public void AttackAnimation()
    {
        var animator = Hunter.CharacterAnimator;
        if (animator == null) return;
        if (Hunter.MainPlayer) { animator.SetTrigger(AnimatorParameters.Shoot); return; }
        switch (Kind)
        {
            case PlayerType.BatMan: animator.SetTrigger(AnimatorParameters.BatAttack); break;
            case PlayerType.StoneMan: animator.SetTrigger(AnimatorParameters.StoneShoot); break;
            default: animator.SetTrigger(AnimatorParameters.Shoot); break;
        }
    }

    private void Reloaded()
    {
        CantShoot = false;
        if (IsSpearThrower) Toggle.Show(Hunter.MainSpear, true);
        Hunter.Control?.Turning(true);
        IsAttacking = false;
    }

    /// <summary>The throw's animation event: a pooled spear leaves the hand for one of the target's hit points.</summary>
    public void ThrowNow()
    {
        if (Release(PoolTags.Spear)) Toggle.Show(Hunter.MainSpear, false);
        Session.PlaySound(SoundNames.Spear, 0.5f, 1.2f);
    }

    /// <summary>The stone throw's animation event.</summary>
    public void StoneShootNow()
    {
        Release(PoolTags.Stone);
        Session.PlaySound(SoundNames.Spear, 0.5f, 0.5f);
    }

    /// <summary>The bat blow's animation event: the blow lands wherever the target is.</summary>
    public void BatAttackNow()
    {
        if (Target == null) return;
        Target.GetComponent<Monster>()?.Health.TakeHit(SceneObject, null);
        Session.PlaySound(SoundNames.Melee, 0.5f, 1f);
    }

    // Places a projectile at the hand, frees it from the hand and arms it; false when no projectile was handed out.
    private bool Release(string poolTag)
    {
        var pooler = Session.PoolerIfAny;
        var hand = Hunter.MainSpear;
        if (pooler == null || hand == null) return false;
        var projectile = pooler.Spawn(poolTag, hand.Position, hand.Rotation, hand.Parent);
        if (projectile == null) return false;
        projectile.Transform.SetParent(Transform.Parent, true);
        Transform? aim = null;
        if (SceneObject.Alive(Target))
        {
            var monster = Target!.GetComponent<Monster>();
            if (monster != null)
            {
                aim = monster.GetRandomPoint(true);
                projectile.Transform.LookAt(aim);
            }
        }
        projectile.GetComponent<ThrownSpear>()?.SetTarget(aim, SceneObject);
        return true;
    }

    /// <summary>A break of <see cref="BreakSeconds"/>; one asked for during another begins a frame later.</summary>
    public void TakeBreak()
    {
        if (TakingBreak) CallAfter(0f, static (HunterCombat c) => c.BeginBreak());
        else BeginBreak();
    }

    private void BeginBreak()
    {
        TakingBreak = true;
        CallAfter(BreakSeconds, static (HunterCombat c) => c.TakingBreak = false);
    }

    /// <summary>For the player's sight area: every camp re-evaluates whether it could hunt.</summary>
    public void SeenNewTarget()
    {
        if (Hunter.MainPlayer) Session.Level.CheckForHunt();
    }
}

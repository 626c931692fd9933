/*
 * Carries out a death once TakeHit has brought Health to zero or below. Dead sets IsDead, which
 * makes PlayerSystem and AiSystem return early, and then takes one of two paths. The player's
 * hunter runs SetPlayerAgain, which undoes the death in timed steps, while a member is taken off
 * its camp and level and later deactivated by UnactiveAfter.
 */
using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// Dying: the player's hunter comes back at his start 4.7 s later; a tribe member drops a meat, frees its camp
// place and disappears.
public sealed partial class PlayerManager
{
    public const float DeathAnimationSeconds = 2f;
    public const float HiddenSeconds = 2.5f;
    public const float ComeBackSeconds = 0.2f;
    public const float MemberVanishSeconds = 2.5f;

    public void Dead()
    {
        // Two blows landing in one frame kill once.
        if (IsDead) return;
        SceneObject.Tag = Tags.Untagged;
        CharacterAnimator?.SetBool(AnimatorParameters.Dead, true);
        IsDead = true;
        if (MainPlayer)
        {
            // TargetUpdate no longer runs while IsDead is set, so an old target would otherwise
            // still be held when he comes back.
            Target = null;
            Singletons.Switch(Mover, false);
            Singletons.Switch(AdvanceController, false);
            StartRoutine(SetPlayerAgain());
            var upgrades = Singletons.Upgrades;
            upgrades?.Hide(PanelNames.OwnUpgrades);
            upgrades?.Hide(PanelNames.Clothes);
            upgrades?.Hide(PanelNames.Upgrade);
            return;
        }
        var player = Singletons.Player;
        // Without a player the offset is zero and the meat appears straight above the body.
        var toward = player != null ? MathX.NormalizeSafe(player.Transform.Position - Transform.Position) : Vector3.Zero;
        Singletons.Pooler?.Spawn(PoolTags.Meat, Transform.Position + Vector3.UnitY * 1.5f + toward * 0.5f);
        MainCamp?.RemoveTakenPos(CampPosIndex);
        Singletons.Level?.RemoveCharacter(this);
        StartRoutine(UnactiveAfter(MemberVanishSeconds));
    }

    public IEnumerator SetPlayerAgain()
    {
        yield return new WaitSeconds(DeathAnimationSeconds);
        Singletons.Show(ModelRoot, false);
        Singletons.Show(Shadow, false);
        yield return new WaitSeconds(HiddenSeconds);
        DropAllMeat();
        // Refilled before IsDead clears; otherwise the next blow would find Health still at or
        // below zero and kill him again.
        Health = InitialHealth;
        Transform.Position = SpawnPosition;
        CharacterAnimator?.SetBool(AnimatorParameters.Dead, false);
        yield return new WaitSeconds(ComeBackSeconds);
        SceneObject.Tag = Tags.Player;
        IsDead = false;
        Singletons.Switch(Mover, true);
        Singletons.Switch(AdvanceController, true);
        Singletons.Show(ModelRoot, true);
        Singletons.Show(Shadow, true);
    }

    public IEnumerator UnactiveAfter(float t)
    {
        yield return new WaitSeconds(t);
        SceneObject.SetActive(false);
    }
}

using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Dying: the player's hunter comes back at his start 4.7 s later; a tribe member drops a meat and
/// disappears (its mind, told of the death, frees its camp place).</summary>
public sealed class HunterDeath : HunterPart
{
    public const float DeathAnimationSeconds = 2f;
    public const float HiddenSeconds = 2.5f;
    public const float ComeBackSeconds = 0.2f;
    public const float MemberVanishSeconds = 2.5f;

    public bool IsDead { get; private set; }

    public void Dead()
    {
        // Two blows landing in one frame kill once.
        if (IsDead) return;
        var hunter = Hunter;
        SceneObject.Tag = Tags.Untagged;
        hunter.CharacterAnimator?.SetBool(AnimatorParameters.Dead, true);
        IsDead = true;
        DeathNotice.Send(SceneObject);
        if (hunter.MainPlayer)
        {
            // Counted by layout where there is a layout manager; a scene under test may have none.
            Session.Stats.CountDeath(Session.LevelsIfAny is { } layouts ? layouts.CurrentLevel : 0);
            hunter.Combat.Target = null;
            Toggle.Switch(hunter.Mover, false);
            Toggle.Switch(hunter.AdvanceController, false);
            RunRoutine(SetPlayerAgain());
            var upgrades = Session.UpgradesIfAny;
            upgrades?.Hide(PanelNames.OwnUpgrades);
            upgrades?.Hide(PanelNames.Clothes);
            upgrades?.Hide(PanelNames.Upgrade);
            return;
        }
        var player = Session.Player;
        var toward = player != null ? MathX.NormalizeSafe(player.Transform.Position - Transform.Position) : Vector3.Zero;
        Session.Pooler.Spawn(PoolTags.Meat, Transform.Position + Vector3.UnitY * 1.5f + toward * 0.5f);
        CallAfter(MemberVanishSeconds, static (HunterDeath d) => d.Vanish());
    }

    public IEnumerator SetPlayerAgain()
    {
        var hunter = Hunter;
        yield return Wait.Seconds(DeathAnimationSeconds);
        Toggle.Show(hunter.ModelRoot, false);
        Toggle.Show(hunter.Shadow, false);
        yield return Wait.Seconds(HiddenSeconds);
        hunter.Carry?.DropAllMeat();
        // Health must be back before IsDead clears: with points still at or below zero, the next
        // blow would kill him again.
        hunter.Health.Restore();
        Transform.Position = hunter.SpawnPosition;
        hunter.CharacterAnimator?.SetBool(AnimatorParameters.Dead, false);
        yield return Wait.Seconds(ComeBackSeconds);
        SceneObject.Tag = Tags.Player;
        IsDead = false;
        Toggle.Switch(hunter.Mover, true);
        Toggle.Switch(hunter.AdvanceController, true);
        Toggle.Show(hunter.ModelRoot, true);
        Toggle.Show(hunter.Shadow, true);
    }

    private void Vanish()
    {
        // A recruited copy waits among its layout's spares for the next recruit of its kind.
        var spares = Session.Level.Spares;
        if (spares == null || !spares.Return(SceneObject, Session.Player)) SceneObject.SetActive(false);
    }

    internal void ResetForReuse() => IsDead = false;
}

using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// Being hit, the projectiles stuck in it, dying and the drop.
public sealed partial class TargetScript
{
    public const float LimpAfterSeconds = 1f;
    public const float DropAfterLimpSeconds = 0.5f;
    public const float DestroyAfterLimpSeconds = 2f;

    private readonly List<Collider> _colliders = new();

    /// <summary>A hit by a spear, a stone or a blow: one health point, and the attacker becomes the chased one if
    /// it chased nobody.</summary>
    public void Takehit(SceneObject? from, SceneObject? spear)
    {
        Health -= 1;
        if (Health <= 0) Dead();
        Singletons.Show(TakingHitEffect, true);
        if (Target == null && SceneObject.Alive(from)) Target = from!.Transform;
        if (spear != null)
        {
            Spears.Add(spear);
            if (spear.Name.Contains(PoolTags.Stone))
            {
                Singletons.Pooler?.Spawn(PoolTags.Pop, spear.Transform.Position);
                spear.SetActive(false);
            }
        }
        if (Spears.Count > MaxSpears) RemoveSpears(false, 0);
        if (!FirstHit)
        {
            Singletons.PlaySound(SoundNames.MonsterHurt, 0.5f, World.Random.Range(0.8f, 1.2f));
            FirstHit = true;
        }
        HealthView?.TakingHit();
    }

    public void RemoveSpears() => RemoveSpears(true, 0);

    /// <summary>Puts away every stuck projectile, or the one at <paramref name="At"/>.</summary>
    public void RemoveSpears(bool all, int at)
    {
        if (all)
        {
            for (int i = 0; i < Spears.Count; i++) PutAway(Spears[i]);
            return;
        }
        if (at < 0 || at >= Spears.Count) return;
        PutAway(Spears[at]);
        Spears.RemoveAt(at);
    }

    // A listed projectile that is no longer held by this monster (a popped stone, say) has gone back to its pool
    // and may be flying for someone else by now: it is only forgotten, never taken back.
    private void PutAway(SceneObject? spear)
    {
        if (!SceneObject.Alive(spear) || !spear!.Transform.IsChildOf(Transform)) return;
        spear.Transform.SetParent(Transform.Parent, true);
        spear.SetActive(false);
    }

    public void Dead()
    {
        if (IsDead) return;
        if (Agent != null)
        {
            Agent.Speed = 0f;
            Agent.Enabled = false;
        }
        IsDead = true;
        SceneObject.Tag = Tags.Untagged;
        Anim?.SetBool(AnimatorParameters.Dead, true);
        MainCave?.MonsterDead(SceneObject);
        GameStats.Kills++;
        StartRoutine(DeadAfter());
        Singletons.Level?.TaskDone(TaskTargetType.Kill, Transform);
    }

    private IEnumerator DeadAfter()
    {
        yield return new WaitSeconds(LimpAfterSeconds);
        SceneObject.GetComponents(_colliders);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = false;
        _colliders.Clear();
        RemoveSpears(true, 0);
        Singletons.Switch(Anim, false);
        DeadAnimation?.Restart();
        Singletons.Show(Shadow, false);
        World.Destroy(SceneObject, DestroyAfterLimpSeconds);
        yield return new WaitSeconds(DropAfterLimpSeconds);
        DropElements();
    }

    /// <summary>Meat and bones pop out between the monster and the player's hunter.</summary>
    public void DropElements()
    {
        var pooler = Singletons.Pooler;
        if (pooler == null) return;
        var player = Singletons.Player;
        var toward = player != null ? MathX.NormalizeSafe(player.Transform.Position - Transform.Position) : Vector3.Zero;
        var at = Transform.Position + Vector3.UnitY * 0.5f + toward * 0.5f;
        for (int i = 0; i < Meat; i++) pooler.Spawn(PoolTags.Meat, at, Quaternion.Identity);
        for (int i = 0; i < Bones; i++) pooler.Spawn(PoolTags.Bone, at, Quaternion.Identity);
    }
}

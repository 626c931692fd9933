using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A monster's death: it stops, tells the session (its cave, the statistics, the level's task) and its
/// own parts, goes limp and drops its meat and bones between itself and the player's hunter.</summary>
public sealed class MonsterDeath : MonsterPart
{
    public const float LimpAfterSeconds = 1f;
    public const float DropAfterLimpSeconds = 0.5f;
    public const float DestroyAfterLimpSeconds = 2f;

    private readonly List<Collider> _colliders = new();

    public bool IsDead { get; private set; }

    public void Dead()
    {
        if (IsDead) return;
        var monster = Monster;
        var agent = monster.Agent;
        if (agent != null)
        {
            agent.Speed = 0f;
            agent.Enabled = false;
        }
        IsDead = true;
        SceneObject.Tag = Tags.Untagged;
        monster.Anim?.SetBool(AnimatorParameters.Dead, true);
        CallAfter(LimpAfterSeconds, static (MonsterDeath d) => d.GoLimp());
        Session.Kills.Send(monster);
    }

    // Where a cave's copy goes back once it has dropped its loot; null for one that is destroyed.
    private CharacterPool? _returnTo;

    // Limp, then the drop, then back to the spares: each stage starts the next one's wait, as one routine would.
    private void GoLimp()
    {
        var monster = Monster;
        SceneObject.GetComponents(_colliders);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = false;
        _colliders.Clear();
        monster.Health.RemoveSpears(true, 0);
        Toggle.Switch(monster.Anim, false);
        monster.DeadAnimation?.Restart();
        Toggle.Show(monster.Shadow, false);
        // A cave's copy goes back to its layout's spares when it would be destroyed; any other is destroyed.
        var spares = Session.Level.Spares;
        bool pooled = spares != null && spares.Owns(SceneObject);
        _returnTo = pooled ? spares : null;
        if (!pooled) World.Destroy(SceneObject, DestroyAfterLimpSeconds);
        CallAfter(DropAfterLimpSeconds, static (MonsterDeath d) =>
        {
            d.DropElements();
            if (d._returnTo == null) return;
            d.CallAfter(DestroyAfterLimpSeconds - DropAfterLimpSeconds, static (MonsterDeath e) =>
            {
                var spares = e._returnTo!;
                e._returnTo = null;
                spares.Return(e.SceneObject, e.Session.Player);
            });
        });
    }

    /// <summary>Alive again, with its colliders on.</summary>
    internal void ResetForReuse()
    {
        IsDead = false;
        SceneObject.GetComponents(_colliders);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = true;
        _colliders.Clear();
    }

    /// <summary>Meat and bones pop out between the monster and the player's hunter.</summary>
    public void DropElements()
    {
        var pooler = Session.PoolerIfAny;
        if (pooler == null) return;
        var player = Session.Player;
        var toward = player != null ? MathX.NormalizeSafe(player.Transform.Position - Transform.Position) : Vector3.Zero;
        var at = Transform.Position + Vector3.UnitY * 0.5f + toward * 0.5f;
        for (int i = 0; i < Monster.Settings.Meat; i++) pooler.Spawn(PoolTags.Meat, at, Quaternion.Identity);
        for (int i = 0; i < Monster.Settings.Bones; i++) pooler.Spawn(PoolTags.Bone, at, Quaternion.Identity);
    }
}

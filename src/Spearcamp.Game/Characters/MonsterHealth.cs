using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A monster's health: hits by spears, stones and blows, the projectiles stuck in it, the hit puff and
/// the health bar.</summary>
public sealed class MonsterHealth : MonsterPart
{
    public SceneObject? TakingHitEffect { get; init; }

    private readonly List<SceneObject> _spears = new();

    public int Points { get; internal set; }
    public IReadOnlyList<SceneObject> Spears => _spears;
    public bool FirstHit { get; private set; }
    public HealthBarView? HealthView { get; internal set; }

    protected override void OnCreate() => Points = Monster.Settings.Health;

    /// <summary>Full health, nothing stuck in it, no hit shown yet.</summary>
    internal void ResetForReuse()
    {
        RemoveSpears(true, 0);
        _spears.Clear();
        Points = Monster.Settings.Health;
        FirstHit = false;
        Toggle.Show(TakingHitEffect, false);
        HealthView?.Hide();
    }

    /// <summary>A hit by a spear, a stone or a blow: one health point, and the attacker becomes the chased one if
    /// it chased nobody.</summary>
    public void TakeHit(SceneObject? from, SceneObject? spear)
    {
        var monster = Monster;
        Points -= 1;
        if (Points <= 0) monster.Death.Dead();
        Toggle.Show(TakingHitEffect, true);
        if (monster.Chase.Target == null && SceneObject.Alive(from)) monster.Chase.Target = from!.Transform;
        if (spear != null)
        {
            _spears.Add(spear);
            if (spear.Name.Contains(PoolTags.Stone))
            {
                Session.Pooler.Spawn(PoolTags.Pop, spear.Transform.Position);
                spear.SetActive(false);
            }
        }
        if (_spears.Count > monster.Settings.MaxSpears) RemoveSpears(false, 0);
        if (!FirstHit)
        {
            Session.PlaySound(SoundNames.MonsterHurt, 0.5f, World.Random.Range(0.8f, 1.2f));
            FirstHit = true;
        }
        HealthView?.TakingHit();
    }

    public void RemoveSpears() => RemoveSpears(true, 0);

    /// <summary>Puts away every stuck projectile, or the one at <paramref name="at"/>.</summary>
    public void RemoveSpears(bool all, int at)
    {
        if (all)
        {
            for (int i = 0; i < _spears.Count; i++) PutAway(_spears[i]);
            return;
        }
        if (at < 0 || at >= _spears.Count) return;
        PutAway(_spears[at]);
        _spears.RemoveAt(at);
    }

    // A listed projectile that is no longer held by this monster (a popped stone, say) has gone back to its pool
    // and may be flying for someone else by now: it is only forgotten, never taken back.
    private void PutAway(SceneObject? spear)
    {
        if (!SceneObject.Alive(spear) || !spear!.Transform.IsChildOf(Transform)) return;
        spear.Transform.SetParent(Transform.Parent, true);
        spear.SetActive(false);
    }
}

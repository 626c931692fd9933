using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A hunter's health: blows lessened by armour, the hit flash and the health bar.</summary>
public sealed class HunterHealth : HunterPart
{
    public SceneObject? TakeHitEffect { get; init; }

    public int Points { get; internal set; }
    /// <summary>The player's hunter's health at his start, given back when he returns.</summary>
    public int InitialPoints { get; internal set; }
    public HealthBarView? HealthView { get; internal set; }

    protected override void OnCreate() => Points = Hunter.Settings.Health;

    internal void Begin() => InitialPoints = Points;

    internal void ResetForReuse()
    {
        Points = Hunter.Settings.Health;
        InitialPoints = 0;
        Toggle.Show(TakeHitEffect, false);
        HealthView?.Hide();
    }

    internal void Restore() => Points = InitialPoints;

    /// <summary>A blow of <paramref name="val"/>: armour takes its share, but every hit costs at least one point.</summary>
    public void TakeHit(int val)
    {
        int damage = Math.Max(1, Math.Min(val - Hunter.Settings.Armor, val));
        Points -= damage;
        if (Points <= 0) Hunter.Death.Dead();
        Toggle.Show(TakeHitEffect, true);
        HealthView?.TakingHit();
    }
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A small health bar above a hunter or a monster: hidden until a hit, then shown for 3 s.</summary>
public sealed class HealthBarView : Component
{
    public const float ShowSeconds = 3f;

    public Hunter? Player;
    public Monster? Enemy;
    public UiSlider? HealthBar;
    public SceneObject? HealthBarGo;
    public float T;

    protected override void OnStart()
    {
        float max = 0f;
        if (Player != null)
        {
            max = Player.Health.Points;
            Player.Health.HealthView = this;
        }
        if (Enemy != null)
        {
            max = Enemy.Health.Points;
            Enemy.Health.HealthView = this;
        }
        if (HealthBar == null) return;
        HealthBar.MaxValue = max;
        // The bar's length grows with the owner's starting health.
        HealthBar.Rect.Size = new Vector2(max * 30f, 65f);
    }

    protected override void OnUpdate()
    {
        if (T > 0f)
        {
            T -= Time.DeltaTime;
            var cam = Camera.Main(World);
            if (cam != null && HealthBar != null) HealthBar.Transform.LookAt(cam.Transform);
        }
        else if (HealthBarGo != null && HealthBarGo.ActiveSelf) HealthBarGo.SetActive(false);
    }

    /// <summary>Hidden at once, as before any hit.</summary>
    internal void Hide()
    {
        T = 0f;
        Toggle.Show(HealthBarGo, false);
    }

    /// <summary>Shows the owner's health, as it is after the hit, for the next 3 s.</summary>
    public void TakingHit()
    {
        T = ShowSeconds;
        if (HealthBar != null)
        {
            if (Player != null) HealthBar.Value = Player.Health.Points;
            if (Enemy != null) HealthBar.Value = Enemy.Health.Points;
        }
        Toggle.Show(HealthBarGo, true);
    }
}

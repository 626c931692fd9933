using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>A small health bar above a hunter or a monster: hidden until a hit, then shown for 3 s.</summary>
public sealed class HealthScript : Component
{
    public const float ShowSeconds = 3f;

    public PlayerManager? player;
    public TargetScript? Enemy;
    public UiSlider? healthBar;
    public SceneObject? healthBarGo;
    public float T;

    protected override void OnStart()
    {
        float max = 0f;
        if (player != null)
        {
            max = player.Health;
            player.hs = this;
        }
        if (Enemy != null)
        {
            max = Enemy.Health;
            Enemy.hs = this;
        }
        if (healthBar == null) return;
        healthBar.MaxValue = max;
        // The bar's length grows with the owner's starting health.
        healthBar.Rect.Size = new Vector2(max * 30f, 65f);
    }

    protected override void OnUpdate()
    {
        if (T > 0f)
        {
            T -= Time.DeltaTime;
            var cam = Camera.Main(World);
            if (cam != null && healthBar != null) healthBar.Transform.LookAt(cam.Transform);
        }
        else if (healthBarGo != null && healthBarGo.ActiveSelf) healthBarGo.SetActive(false);
    }

    /// <summary>Shows the owner's health, as it is after the hit, for the next 3 s.</summary>
    public void TakingHit()
    {
        T = ShowSeconds;
        if (healthBar != null)
        {
            if (player != null) healthBar.Value = player.Health;
            if (Enemy != null) healthBar.Value = Enemy.Health;
        }
        Singletons.Show(healthBarGo, true);
    }
}

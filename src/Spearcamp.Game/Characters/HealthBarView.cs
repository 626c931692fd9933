using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A small health bar above a hunter or a monster: hidden until a hit, then shown for 3 s; the player's
/// hunter's stays up for as long as he is hurt, its fill turning from green to red as his health runs low.</summary>
public sealed class HealthBarView : Component
{
    public const float ShowSeconds = 3f;

    public Hunter? Player { get; set; }
    public Monster? Enemy { get; set; }
    public UiSlider? HealthBar { get; init; }
    public SceneObject? HealthBarGo { get; init; }
    public float T { get; private set; }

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

    /// <summary>The player's bar at its last health point.</summary>
    public static readonly Color LowFill = Color.FromHex("#E8402E");
    private Color _fullFill;
    private bool _fillKnown;

    protected override void OnUpdate()
    {
        if (Player != null && Player.MainPlayer && HealthBar != null)
        {
            int points = Player.Health.Points;
            if (points < HealthBar.MaxValue && !Player.IsDead)
            {
                if (T < ShowSeconds) T = ShowSeconds;
                HealthBar.Value = points;
                Toggle.Show(HealthBarGo, true);
                Tint(points);
            }
        }
        if (T > 0f)
        {
            T -= Time.DeltaTime;
            var cam = Camera.Main(World);
            if (cam != null && HealthBar != null) HealthBar.Transform.LookAt(cam.Transform);
        }
        else if (HealthBarGo != null && HealthBarGo.ActiveSelf) HealthBarGo.SetActive(false);
    }

    // From the bar's own colour at full health to red at the last point.
    private void Tint(int points)
    {
        if (!_fillKnown)
        {
            _fullFill = HealthBar!.FillColor;
            _fillKnown = true;
        }
        float max = HealthBar!.MaxValue;
        float t = max > 1f ? Math.Clamp((points - 1) / (max - 1f), 0f, 1f) : 1f;
        HealthBar.FillColor = Color.Lerp(LowFill, _fullFill, t);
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

using Spearcamp.Engine;

namespace Spearcamp.Game;

public delegate void OnUpgrad();

/// <summary>The upgrade store: levels bought with bones, and the sliding store panels.</summary>
public sealed class UpgradeSystem : Component
{
    public static UpgradeSystem? init;
    public static event OnUpgrad? onUpgrade;

    protected override void OnCreate() => init = this;

    /// <summary>The bought level of the unit named <paramref name="name"/>; 0 when it has none.</summary>
    public int GetUpgradeLevel(string name) => Services.TryGet<ISettingsStore>()?.GetInt(name) ?? 0;

    public void Show(string name)
    {
    }

    public void Hide(string name)
    {
    }

    /// <summary>The buy action for the unit named <paramref name="UpgradeName"/>.</summary>
    public void Upgrade(string UpgradeName)
    {
    }

    internal static void RaiseUpgrade()
    {
        if (onUpgrade != null) onUpgrade();
    }
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Upgrades;

/// <summary>Counts the store's events while enabled.</summary>
internal sealed class StoreEvents : Component
{
    public int Upgrades;
    public int ShowValues;
    /// <summary>The bones counter at each upgrade event.</summary>
    public readonly List<int> BonesAtUpgrade = new();

    protected override void OnEnable()
    {
        UpgradeSystem.Upgraded += OnUpgrade;
        UpgradeSystem.ValuesShown += OnShowValues;
    }

    protected override void OnDisable()
    {
        UpgradeSystem.Upgraded -= OnUpgrade;
        UpgradeSystem.ValuesShown -= OnShowValues;
    }

    private void OnUpgrade()
    {
        Upgrades++;
        BonesAtUpgrade.Add(Progress.Bones);
    }

    private void OnShowValues() => ShowValues++;
}

/*
 * Listens to the session's Upgraded and ValuesShown events from OnEnable until OnDisable, so tests
 * can assert how often they were raised. Each upgrade also records the bones counter at that
 * moment, one entry in BonesAtUpgrade per count in Upgrades.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Upgrades;

/// <summary>Counts the store's events while enabled.</summary>
internal sealed class StoreEvents : GameComponent
{
    public int Upgrades;
    public int ShowValues;
    /// <summary>The bones counter at each upgrade event.</summary>
    public readonly List<int> BonesAtUpgrade = new();

    protected override void OnEnable()
    {
        Session.Events.Upgraded.Add(OnUpgrade);
        Session.Events.ValuesShown.Add(OnShowValues);
    }

    protected override void OnDisable()
    {
        Session.Events.Upgraded.Remove(OnUpgrade);
        Session.Events.ValuesShown.Remove(OnShowValues);
    }

    private void OnUpgrade()
    {
        Upgrades++;
        BonesAtUpgrade.Add(Session.Currencies.Bones);
    }

    private void OnShowValues() => ShowValues++;
}

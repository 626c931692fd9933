using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>One upgradeable thing of the store: a named level bought with bones. The name is also the key its
/// level is saved under; the bones deposited toward its price are saved under the name followed by "Drop".</summary>
public sealed class UpgradeUnit
{
    public UpgradeUnitSettings Settings { get; init; } = new();
    public UpgradeUnitView View { get; init; } = new();
    public string Name => Settings.Name;
    public int MaxUpgrade => Settings.MaxUpgrade;
    /// <summary>The level as held in memory.</summary>
    public int UnitUpgradeLevel { get; internal set; }
    /// <summary>The full price of the next level, as of the unit's last refresh; 0 until the first one.</summary>
    public int NeededBones { get; internal set; }

    /// <summary>The full price of the level after <paramref name="level"/>.</summary>
    public int PriceAt(int level) => Settings.PriceAt(level);

    /// <summary>What <paramref name="level"/> bought levels are worth, in whole levels.</summary>
    public float EffectOf(int level) => Settings.EffectOf(level);

    // Read every time the store looks at the unit: built once per name.
    private string? _dropKey, _dropKeyOf;

    public string DropKey
    {
        get
        {
            if (!ReferenceEquals(_dropKeyOf, Name))
            {
                _dropKey = Name + SaveKeys.DepositSuffix;
                _dropKeyOf = Name;
            }
            return _dropKey!;
        }
    }
}

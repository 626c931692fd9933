using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>One upgradeable thing of the store: a named level bought with bones. The name is also the key its
/// level is saved under; the bones deposited toward its price are saved under the name followed by "Drop".</summary>
public sealed class UpgradeUnit
{
    public string Name { get; init; } = "";
    /// <summary>The level as held in memory.</summary>
    public int UnitUpgradeLevel { get; set; }
    /// <summary>The full price of the next level, as of the unit's last refresh; 0 until the first one.</summary>
    public int NeededBones { get; set; }
    public int MaxUpgrade { get; init; }
    /// <summary>Price coefficients: a level costs a × level + b bones, cut to a whole number.</summary>
    public float PriceSlope { get; init; } = 7f;
    public float PriceBase { get; init; } = 10f;
    /// <summary>Levels that give their whole effect at the first price line; each one past them gives
    /// <see cref="LateShare"/> of it, and its price goes on from there by <see cref="LateSlope"/> a level (the first
    /// line's slope when unset) and <see cref="LateRise"/> × (levels past)². 0: every level is whole.</summary>
    public int FullLevels { get; set; }
    public float LateShare { get; init; } = 0.25f;
    public float? LateSlope { get; set; }
    public float LateRise { get; set; }

    // Display widgets; any of them may be left out.
    public UiText? NeededBonesText { get; init; }
    public UiText? NeededBonesTextPro { get; init; }
    public UiText? CurrentValue { get; init; }
    public UiImage? UpgradeButton { get; init; }
    public UiSlider? SliderValue { get; init; }

    /// <summary>The full price of the level after <paramref name="level"/>.</summary>
    public int PriceAt(int level)
    {
        int past = FullLevels > 0 ? Math.Max(0, level - FullLevels) : 0;
        if (past == 0) return (int)(PriceSlope * level + PriceBase);
        return (int)(PriceSlope * FullLevels + PriceBase + (LateSlope ?? PriceSlope) * past + LateRise * past * past);
    }

    /// <summary>What <paramref name="level"/> bought levels are worth, in whole levels.</summary>
    public float EffectOf(int level) =>
        FullLevels > 0 && level > FullLevels ? FullLevels + (level - FullLevels) * LateShare : level;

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

using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>The designer values of one upgradeable thing of the store: its name (also the key its level is saved
/// under), its highest level and its price line.</summary>
public sealed record UpgradeUnitSettings : ISharedAsset
{
    public string Name { get; init; } = "";
    public int MaxUpgrade { get; init; }
    /// <summary>Price coefficients: a level costs a × level + b bones, cut to a whole number.</summary>
    public float PriceSlope { get; init; } = 7f;
    public float PriceBase { get; init; } = 10f;
    /// <summary>Levels that give their whole effect at the first price line; each one past them gives
    /// <see cref="LateShare"/> of it, and its price goes on from there by <see cref="LateSlope"/> a level (the first
    /// line's slope when unset) and <see cref="LateRise"/> × (levels past)². 0: every level is whole.</summary>
    public int FullLevels { get; init; }
    public float LateShare { get; init; } = 0.25f;
    public float? LateSlope { get; init; }
    public float LateRise { get; init; }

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
}

using System.Numerics;

namespace Spearcamp.Content.Full;

/// <summary>The full game's designer values, next to the slice's own.</summary>
public static class FullTuning
{
    // The first-start grant (15 meat, 10 bones) pays part of each: the first layout asks for about a dozen kills.
    public const int MeatHutCost = 40;
    public const int CampHutCost = 35;
    /// <summary>The camp level's price: slope and base, in bones.</summary>
    public const float CampPriceSlope = 10f;
    public const float CampPriceBase = 30f;
    /// <summary>Each later layout's buildings cost this much more than the one before, as a share of the first's.</summary>
    public const float CostGrowthPerLayout = 0.25f;

    public static int Cost(int baseCost, int layout) => (int)MathF.Round(baseCost * (1f + CostGrowthPerLayout * layout));
    /// <summary>World level at which the far hills open.</summary>
    public const int HillsLevel = 3;

    public const string CampUnit = "Camp1";
    public const string CampPanel = "Camp";

    /// <summary>Centres of the tiles of every layout, for the scenery around them.</summary>
    public static readonly Vector2[] TileCentres = { new(0f, 0f), new(0f, 12f), new(12f, 0f), new(0f, 24f), new(12f, 12f) };
}

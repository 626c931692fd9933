using System.Numerics;

namespace Spearcamp.Content.Full;

/// <summary>The full game's designer values, next to the slice's own.</summary>
public static class FullTuning
{
    public const int MeatHutCost = 10;
    public const int CampHutCost = 4;
    /// <summary>World level at which the far hills open.</summary>
    public const int HillsLevel = 3;

    public const string CampUnit = "Camp1";
    public const string CampPanel = "Camp";

    /// <summary>Centres of the tiles of every layout, for the scenery around them.</summary>
    public static readonly Vector2[] TileCentres = { new(0f, 0f), new(0f, 12f), new(12f, 0f), new(0f, 24f), new(12f, 12f) };
}

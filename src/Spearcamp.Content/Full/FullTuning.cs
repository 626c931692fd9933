using System.Numerics;

namespace Spearcamp.Content.Full;

/// <summary>The full game's designer values, next to the slice's own.</summary>
public static class FullTuning
{
    /// <summary>The trigger layer of buildings, camps and the upgrade pad: spears fly through it.</summary>
    public const int TriggerLayer = 10;

    public const int MeatHutCost = 10;
    public const int CampHutCost = 4;
    /// <summary>World level at which the far hills open.</summary>
    public const int HillsLevel = 3;

    public const string CampUnit = "Camp1";
    public const string CampPanel = "Camp";
    public const string OwnPanel = "Upgrade2";
    public static readonly string[] OwnUnits = { "Upgrade Speed", "Upgrade Load", "Upgrade Spear" };

    /// <summary>Centres of the tiles of every layout, for the scenery around them.</summary>
    public static readonly Vector2[] TileCentres = { new(0f, 0f), new(0f, 12f), new(12f, 0f), new(0f, 24f), new(12f, 12f) };
}

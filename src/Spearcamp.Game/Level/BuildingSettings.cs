using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>A building's designer values, made once by the layout's builder; what is left to pay and whether it is
/// built are the building's own state, read from the save.</summary>
public sealed record BuildingSettings : ISharedAsset
{
    public string SaveName { get; init; } = "";
    public string LayoutKey { get; init; } = "";
    public CostType Type { get; init; }
    /// <summary>The whole price, as the layout sets it: what is left to pay before any payment.</summary>
    public int Price { get; init; }
    /// <summary>Only a delivery point that takes units forever: no cost, no built look.</summary>
    public bool NoVisual { get; init; }
    /// <summary>Where the cost label goes (local to its parent) while the player's hunter stands in the site; null
    /// keeps it in place.</summary>
    public System.Numerics.Vector3? CostAside { get; init; }
}

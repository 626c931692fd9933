namespace Spearcamp.Game.Contracts;

/// <summary>Store panels the game shows and hides by name (a camp's own panel is named by its trigger).</summary>
public static class PanelNames
{
    /// <summary>The hunter's own upgrades, on the upgrade pad.</summary>
    public const string OwnUpgrades = "Upgrade2";
    /// <summary>Hidden with the others when the hunter dies.</summary>
    public const string Upgrade = "Upgrade";
    /// <summary>The cloth shop.</summary>
    public const string Clothes = "Clothes";
    /// <summary>A camp's hunt button.</summary>
    public const string Hunt = "Hunt";
}

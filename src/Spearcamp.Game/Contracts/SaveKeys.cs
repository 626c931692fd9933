namespace Spearcamp.Game.Contracts;

/// <summary>Keys of the settings store, exactly as saved games hold them; renaming one loses the players' progress.</summary>
public static class SaveKeys
{
    /// <summary>The bones counter (saved under its old name).</summary>
    public const string Bones = "Money";
    public const string Meat = "Meat";
    /// <summary>The most meat ever held (saved under its old spelling).</summary>
    public const string BestMeat = "BesctScore";
    /// <summary>The world level: how many buildings have been paid for.</summary>
    public const string PlayerLevel = "PlayerLevel";
    /// <summary>Index of the current task of the level.</summary>
    public const string Task = "Task";
    /// <summary>Index of the current level layout.</summary>
    public const string Level = "Level";
    /// <summary>The outfit the player's hunter wears.</summary>
    public const string Cloth = "Cloth";
    /// <summary>Set once the very first start has been seen.</summary>
    public const string FirstPlay = "FirstPlay";

    // The hunter's own upgrades; each unit's level is saved under its name.
    public const string SpeedUpgrade = "Upgrade Speed";
    public const string LoadUpgrade = "Upgrade Load";
    public const string SpearUpgrade = "Upgrade Spear";

    /// <summary>After an upgrade unit's name: the bones deposited toward its next level.</summary>
    public const string DepositSuffix = "Drop";
    /// <summary>After a building's name and key: set once its first payment is made.</summary>
    public const string BuildingPaidSuffix = "VC";
    /// <summary>After a building's name and key: the price still to pay.</summary>
    public const string BuildingCostSuffix = "Val";
    /// <summary>After a camp building's name and key: the camp's level.</summary>
    public const string CampLevelSuffix = "Camp";
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Contracts;

/// <summary>Object tags the game compares.</summary>
public static class Tags
{
    /// <summary>The player's hunter and the tribe members.</summary>
    public const string Player = "Player";
    /// <summary>Living monsters.</summary>
    public const string Enemy = "Enemy";
    /// <summary>Dead characters and carried units.</summary>
    public const string Untagged = SceneObject.Untagged;
    /// <summary>Loose meat on the ground.</summary>
    public const string Meat = "Meat";
    /// <summary>Loose bones on the ground.</summary>
    public const string Bone = "Bone";

    // Triggers the hunter walks into.
    public const string Building = "Building";
    public const string Convert = "Convert";
    public const string Upgrade = "Upgrade";
    public const string Camp = "Camp";
    public const string Cloth = "Cloth";
    /// <summary>Entering water: a splash.</summary>
    public const string Water = "Water";
    /// <summary>Wading through water: splashes while moving.</summary>
    public const string Wading = "_Water";
}

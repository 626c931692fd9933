namespace Spearcamp.Game.Contracts;

/// <summary>Physics layers, one name each.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Areas the hunters look and reach through (attack areas, sight) and the triggers of buildings,
    /// camps, the cloth stand and the upgrade pad; spears fly through them.</summary>
    public const int TriggerAreas = 10;
    /// <summary>The monsters' detection areas; spears fly through them too.</summary>
    public const int DetectionAreas = 11;
    /// <summary>Loose meat and bones.</summary>
    public const int Loot = 12;
    /// <summary>Thrown spears and stones.</summary>
    public const int Projectiles = 13;
    /// <summary>Trees, rocks and caves.</summary>
    public const int Scenery = 14;
    /// <summary>The monsters' own bodies: like the default layer, but out of each other's detection areas, which
    /// only look for hunters.</summary>
    public const int Monsters = 15;
}

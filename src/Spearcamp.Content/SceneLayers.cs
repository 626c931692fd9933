namespace Spearcamp.Content;

/// <summary>The physics layers the content puts things on; which of them touch is set in <see cref="Scenes.ScenePhysics"/>.</summary>
public static class SceneLayers
{
    /// <summary>The hunter's attack and sight areas; spears fly through it.</summary>
    public const int AttackArea = 10;
    /// <summary>The triggers of buildings, camps, the upgrade pad and the cloth stand: the attack area's layer, so
    /// spears fly through them too.</summary>
    public const int Trigger = AttackArea;
    /// <summary>The monsters' detection areas; spears fly through them too.</summary>
    public const int Detection = 11;
    /// <summary>Loose meat and bones.</summary>
    public const int Loot = 12;
    /// <summary>Thrown spears and stones.</summary>
    public const int Projectile = 13;
    /// <summary>Trees, rocks and caves.</summary>
    public const int Scenery = 14;
}

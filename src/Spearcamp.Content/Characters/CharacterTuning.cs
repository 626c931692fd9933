namespace Spearcamp.Content.Characters;

/// <summary>The characters' designer values in one place, so the scenes, the bot and the checks read the same numbers.</summary>
public static class CharacterTuning
{
    // ---- the hunter ----
    public const int HunterHealth = 5;
    public const int HunterMaxLoad = 40;
    public const float HunterWalkSpeed = 5f;
    public const float HunterReach = 8f;
    public const float HunterReload = 0.5f;
    /// <summary>Radius of the hunter's body (his solid ball); places and points must keep this clear of obstacles.</summary>
    public const float HunterRadius = 0.45f;
    /// <summary>How far the hunter sees monsters for a hunt.</summary>
    public const float HunterSight = 14f;

    // ---- the monsters ----
    public const int LizardHealth = 3;
    public const float LizardSpeed = 3.2f;
    public const float LizardDetection = 6f;
    public const int BruteHealth = 6;
    public const float BruteSpeed = 2.4f;
    public const float BruteDetection = 7f;
    public const int JackalHealth = 2;
    public const float JackalSpeed = 4.2f;
    public const float JackalDetection = 6.5f;
}

namespace Spearcamp.Game.Contracts;

/// <summary>Tags of the object pools the game spawns from.</summary>
public static class PoolTags
{
    public const string Meat = "Meat";
    public const string Bone = "Bone";
    public const string Spear = "Spear";
    public const string Stone = "Stone";
    public const string Splash = "Splash";
    public const string Pop = "Pop";
    /// <summary>The "+1" that rises from a bought upgrade's button.</summary>
    public const string PlusOne = "+1";
    /// <summary>After an emoji's name: the pool of that emoji.</summary>
    public const string EmojiSuffix = "_Emo";
}

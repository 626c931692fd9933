/*
 * Holds sound names as compile-time strings, so a constant can be renamed freely while its value
 * has to keep matching the sound table.
 */
namespace Spearcamp.Game.Contracts;

/// <summary>Names of the sounds in the game's sound table.</summary>
public static class SoundNames
{
    public const string Button = "Button";
    public const string Go = "Go";
    public const string Meat = "Meat";
    public const string Bones = "Bones";
    /// <summary>
    /// The value's spelling differs from the constant's.
    /// </summary>
    public const string Melee = "Meele";
    public const string Spear = "Spear";
    public const string MonsterHurt = "MonsterV";
    /// <summary>
    /// Only the final 2 separates this value from MonsterHurt's.
    /// </summary>
    public const string MonsterSnarl = "MonsterV2";
    public const string Splash = "Splash";
    public const string Pop = "Pop";
    public const string LevelUp = "LevelUp";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string Click = "Click";
}

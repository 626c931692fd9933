namespace Spearcamp.Engine;

/// <summary>What a player can give a key of their choosing.</summary>
public enum InputAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    Pause,
    Confirm,
    Back,
    Count,
}

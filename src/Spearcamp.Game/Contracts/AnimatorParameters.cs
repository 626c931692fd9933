namespace Spearcamp.Game.Contracts;

/// <summary>Parameters of the characters' animator controllers that the game sets.</summary>
public static class AnimatorParameters
{
    /// <summary>Walking speed (float); hunters and monsters.</summary>
    public const string Speed = "Speed";
    /// <summary>Dead or alive (bool); hunters and monsters.</summary>
    public const string Dead = "Dead";

    // ---- hunters ----
    /// <summary>A tribe member's target is within reach (bool).</summary>
    public const string ReadyToFight = "ReadyToFight";
    /// <summary>Throw a spear (trigger).</summary>
    public const string Shoot = "Shoot";
    /// <summary>Throw a stone (trigger).</summary>
    public const string StoneShoot = "StoneShoot";
    /// <summary>Swing the club (trigger).</summary>
    public const string BatAttack = "BateAttack";
    public const string Jump = "jump";

    // ---- monsters ----
    /// <summary>Which idle action (int, 0 to 4) the "Idle" trigger plays.</summary>
    public const string IdleIndex = "IdleIndex";
    public const string Idle = "Idle";
    /// <summary>Bite (trigger).</summary>
    public const string Attack = "Attack";

    /// <summary>Opens a gift box (trigger).</summary>
    public const string Play = "Play";
}

namespace Spearcamp.Game.Contracts;

/// <summary>
/// Events of the animator controllers: each calls the method of that name on the components of the animator's
/// object, so a receiver's method keeps the event's name.
/// </summary>
public static class AnimationEvents
{
    /// <summary>The spear leaves the hand (<see cref="Characters.AnimationHandler"/>).</summary>
    public const string Throw = "Throw";
    /// <summary>The stone leaves the hand (<see cref="Characters.AnimationHandler"/>).</summary>
    public const string StoneShoot = "StoneShoot";
    /// <summary>The club lands (<see cref="Characters.AnimationHandler"/>).</summary>
    public const string BatAttack = "BateAttack";
    /// <summary>A monster's jaws close (<see cref="Characters.MonsterBite"/>).</summary>
    public const string Bite = "Bit";
}

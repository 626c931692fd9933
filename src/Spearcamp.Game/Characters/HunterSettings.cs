using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A hunter's designer values, the same for every copy of its template; bought upgrades and the kind a
/// camp gives its member are applied on top of them.</summary>
public sealed record HunterSettings : ISharedAsset
{
    /// <summary>Seconds between two attacks.</summary>
    public float Reload { get; init; } = 0.5f;
    /// <summary>How far the hunter attacks, before its kind's bonus.</summary>
    public float AttackDistance { get; init; } = 8f;
    public int Health { get; init; }
    /// <summary>Taken off every blow, though a blow always costs at least one point.</summary>
    public int Armor { get; init; }
    public int MaxLoad { get; init; }
    /// <summary>A tribe member's walking speed.</summary>
    public float MovementSpeed { get; init; }
    /// <summary>Reach added for a club man (negative: he must come close).</summary>
    public float ClubReachBonus { get; init; } = -2f;
    /// <summary>Reach added for a stone thrower.</summary>
    public float StoneReachBonus { get; init; } = 2f;
}

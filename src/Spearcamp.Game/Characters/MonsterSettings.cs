using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A monster's designer values, the same for every copy of its template.</summary>
public sealed record MonsterSettings : ISharedAsset
{
    public float MaxSpeed { get; init; }
    /// <summary>Beyond this distance a chased hunter is given up.</summary>
    public float MaxDistance { get; init; } = 8f;
    public int Health { get; init; }
    public int AttackForce { get; init; } = 1;
    /// <summary>How close the monster must be to bite.</summary>
    public float AttackDistance { get; init; } = 2f;
    /// <summary>Projectiles it keeps stuck in it; the oldest goes when one more arrives.</summary>
    public int MaxSpears { get; init; } = 4;
    public int Meat { get; init; } = 5;
    public int Bones { get; init; } = 3;
}

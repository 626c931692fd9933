using System.Numerics;

namespace Spearcamp.Game;

/// <summary>What a carried unit is and what a building is paid in.</summary>
public enum CostType
{
    Meat = 0,
    Bones = 1,
}

/// <summary>Kind of a level task.</summary>
public enum TaskTargetType
{
    Build = 0,
    LevelUp = 1,
    Kill = 2,
    Hunt = 3,
}

/// <summary>Kind of tribe member.</summary>
public enum PlayerType
{
    SpearMan = 0,
    BatMan = 1,
    StoneMan = 2,
}

/// <summary>One member place of a camp.</summary>
public sealed class Places
{
    public bool Taken { get; internal set; }
    public Vector3 Pos { get; internal set; }
}

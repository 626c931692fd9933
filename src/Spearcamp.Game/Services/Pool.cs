using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>When a pool is built.</summary>
public enum StartingTime
{
    Awake = 0,
    Start = 1,
}

/// <summary>Whether a pool gets a holder object of its own.</summary>
public enum ParentType
{
    Auto = 0,
    Manual = 1,
}

/// <summary>What a pool does when the copy at its head is still in use.</summary>
public enum Expansion
{
    Expand = 0,
    None = 1,
}

/// <summary>One tagged pool of copies of a template object.</summary>
public sealed class Pool
{
    public string Tag = "";
    public SceneObject Prefab = null!;
    public int Size;
    public Transform? Parent;
    public StartingTime StartT = StartingTime.Start;
    public ParentType ParentType = ParentType.Manual;
    public Expansion Expansion = Expansion.None;
    public int PoolIndex;
}

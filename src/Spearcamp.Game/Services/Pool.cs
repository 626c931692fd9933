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
    public string Tag { get; init; } = "";
    public SceneObject Prefab { get; init; } = null!;
    public int Size { get; init; }
    /// <summary>Where the copies live: given by the designer, or a holder of the pool's own when it has none.</summary>
    public Transform? Parent { get => _parent; init => _parent = value; }
    public StartingTime StartT { get; init; } = StartingTime.Start;
    public ParentType ParentType { get; init; } = ParentType.Manual;
    public Expansion Expansion { get; init; } = Expansion.None;
    public int PoolIndex { get; internal set; }
    /// <summary>Bounds a growing pool: above 0 it looks past a busy head for a free copy before it grows, and once it
    /// holds this many copies it takes back the copy that has lain unused longest (<see cref="IPoolRecyclable"/>).
    /// It grows past the limit only while every copy is really in use. 0: it grows whenever its head is busy.</summary>
    public int Limit { get; init; }
    /// <summary>Copies of a growing pool made ahead with it, out of the scene: as it grows it makes its new copies
    /// over these before it makes any anew, so growing during play allocates nothing.</summary>
    public int Reserve { get; init; }

    private Transform? _parent;

    internal void UseHolder(Transform holder) => _parent = holder;
}

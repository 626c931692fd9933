using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>What a <see cref="MoveTo"/> heads for once its start drift is over.</summary>
public enum MoveToType
{
    Tag = 0,
    Transform = 1,
    LocalPosition = 2,
    WorldPosition = 3,
    AddPosition = 4,
}

/// <summary>Head for an active object carrying this tag.</summary>
public sealed class MoveToTag
{
    public string Tag { get; set; } = "";
}

/// <summary>Head for this transform.</summary>
public sealed class MoveToTransform
{
    public Transform? TargetTransform { get; set; }
}

/// <summary>Head for this point (local or world, by the mode).</summary>
public sealed class MoveToPos
{
    public Vector3 Position { get; set; }
}

/// <summary>Keep extending the target along <see cref="Direction"/> for <see cref="Loop"/> frames.</summary>
public sealed class AddVector
{
    public int Loop { get; set; }
    public Vector3 Direction { get; set; }
}

/// <summary>The short random drift before the steady move.</summary>
public sealed class MoveDelay
{
    public float Delay { get; set; } = 0.1f;
    public float StartDistance { get; set; }
    public float MinStartDistance { get; set; }
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>A <see cref="MoveTo"/>'s designer values: what it heads for, how fast, and its start drift.</summary>
public sealed record MoveToSettings : ISharedAsset
{
    public MoveToType Type { get; init; } = MoveToType.Tag;
    /// <summary>Head for an active object carrying this tag.</summary>
    public string Tag { get; init; } = "";
    /// <summary>Head for this point (local or world, by the mode).</summary>
    public Vector3 Position { get; init; }
    /// <summary>Keep extending the target along <see cref="Direction"/> for this many frames.</summary>
    public int Loop { get; init; }
    public Vector3 Direction { get; init; }
    /// <summary>How long the short random drift before the steady move lasts, and how far it reaches.</summary>
    public float Delay { get; init; } = 0.1f;
    public float StartDistance { get; init; }
    public float MinStartDistance { get; init; }
    public float MoveSpeed { get; init; } = 3f;
}

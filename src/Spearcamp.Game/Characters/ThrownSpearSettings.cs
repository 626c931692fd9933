using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A thrown spear's designer values, shared by every pooled copy.</summary>
public sealed record ThrownSpearSettings : ISharedAsset
{
    public float SpearSpeed { get; init; } = 10f;
    /// <summary>The way the spear flies, in its own axes.</summary>
    public Vector3 Direction { get; init; } = new(0f, 0f, 1f);
}

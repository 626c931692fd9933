using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>An effector's designer values: its radius, glide rate, which side of the radius it affects and its
/// strength by normalised distance.</summary>
public sealed record EffectorValueSettings : ISharedAsset
{
    public float EffectorDistance { get; init; }
    public float EffectorRecoverySpeed { get; init; }
    public bool Inverted { get; init; }
    /// <summary>Strength by normalised distance; a flat full strength when none is given.</summary>
    public Curve? FallOffCurve { get; init; }
}

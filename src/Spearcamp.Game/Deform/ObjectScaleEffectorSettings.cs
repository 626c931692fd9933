using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>How far the scale effector deformer scales what is near its effector, per axis; as a multiplier, the
/// rest scale times it.</summary>
public sealed record ObjectScaleEffectorSettings : ISharedAsset
{
    public float ScaleX { get; init; }
    public float ScaleY { get; init; } = 1f;
    public float ScaleZ { get; init; }
    public bool UseAsMultiplier { get; init; }
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>How far the transform effector deformer pushes what is near its effector, per world axis.</summary>
public sealed record ObjectTransformEffectorSettings : ISharedAsset
{
    public float TranslateX { get; init; }
    public float TranslateY { get; init; } = 1f;
    public float TranslateZ { get; init; }
}

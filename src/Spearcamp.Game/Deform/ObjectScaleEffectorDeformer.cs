using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>Scales the children near the effector: their rest scale plus the curve value times (ScaleX, ScaleY,
/// ScaleZ), or, as a multiplier, their rest scale times both.</summary>
public sealed class ObjectScaleEffectorDeformer : EffectorDeformer
{
    public float ScaleX { get; init; }
    public float ScaleY { get; init; } = 1f;
    public float ScaleZ { get; init; }
    public bool UseAsMultiplier { get; init; }

    protected override Vector3 Read(Transform child) => child.LocalScale;

    protected override void Write(Transform child, Vector3 value) => child.LocalScale = value;

    protected override Vector3 Displaced(Vector3 rest, float curve)
    {
        var scale = new Vector3(ScaleX, ScaleY, ScaleZ);
        return UseAsMultiplier ? rest * scale * curve : rest + curve * scale;
    }
}

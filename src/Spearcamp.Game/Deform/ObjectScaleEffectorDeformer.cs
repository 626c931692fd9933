using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>Scales the children near the effector: their rest scale plus the curve value times the settings'
/// (ScaleX, ScaleY, ScaleZ), or, as a multiplier, their rest scale times both.</summary>
public sealed class ObjectScaleEffectorDeformer : EffectorDeformer
{
    public ObjectScaleEffectorSettings Settings { get; init; } = new();

    protected override Vector3 Read(Transform child) => child.LocalScale;

    protected override void Write(Transform child, Vector3 value) => child.LocalScale = value;

    protected override Vector3 Displaced(Vector3 rest, float curve)
    {
        var s = Settings;
        var scale = new Vector3(s.ScaleX, s.ScaleY, s.ScaleZ);
        return s.UseAsMultiplier ? rest * scale * curve : rest + curve * scale;
    }
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>Pushes the children near the effector from their rest position by the curve value times
/// (TranslateX, TranslateY, TranslateZ) of its settings, in world space.</summary>
public sealed class ObjectTransformEffectorDeformer : EffectorDeformer
{
    public ObjectTransformEffectorSettings Settings { get; init; } = new();

    protected override Vector3 Read(Transform child) => child.Position;

    protected override void Write(Transform child, Vector3 value) => child.Position = value;

    protected override Vector3 Displaced(Vector3 rest, float curve) => rest + curve * new Vector3(Settings.TranslateX, Settings.TranslateY, Settings.TranslateZ);
}

using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>
/// A stand of young trees the hunter walks through: soft, so no obstacle, and under a scale deformer whose effector
/// is the hunter, so they bow and spread as he passes and straighten behind him.
/// </summary>
public static class Saplings
{
    /// <summary>The hunter's effector: its reach and how fast what it bends springs back.</summary>
    public static EffectorValue Effector(SceneObject hunter) => hunter.Add(new EffectorValue
    {
        Settings = new EffectorValueSettings
        {
            EffectorDistance = 1.8f,
            EffectorRecoverySpeed = 6f,
            FallOffCurve = Curve.Linear(0f, 1f, 1f, 0f),
        },
    });

    // Every stand bows alike.
    private static readonly ObjectScaleEffectorSettings Bow = new() { ScaleX = 0.25f, ScaleY = -0.45f, ScaleZ = 0.25f };

    public static SceneObject Build(SceneObject parent, Vector3 localPosition, SceneObject hunter, int seed)
    {
        var stand = ModelKit.Part(parent, "Saplings", localPosition);
        var rng = new Random(seed);
        var mesh = NatureMeshes.Pine(1.5f);
        for (int i = 0; i < 7; i++)
        {
            float angle = i * 2.4f;
            float r = 0.4f + 0.25f * i;
            var at = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            var tree = ModelKit.Part(stand, "Sapling " + i, at);
            tree.Layer = Layers.Scenery;
            tree.Transform.LocalScale = new Vector3(0.7f + 0.3f * (float)rng.NextDouble());
            tree.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted, CastsBlobShadow = true });
        }
        stand.Add(new ObjectScaleEffectorDeformer { Settings = Bow, Effector = hunter });
        return stand;
    }
}

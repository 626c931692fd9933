using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>
/// A pond: shallows the hunter wades through, splashing as he moves ("_Water"), round a deep middle that drowns
/// whoever walks in ("Water"). Both are walkable ground, so only the player's steering keeps him out of the deep.
/// </summary>
public static class Pond
{
    public const string Shallows = "Shallows";
    public const string Deep = "Deep Water";

    /// <summary>The deep middle's radius in a pond of <paramref name="radius"/>.</summary>
    public static float DeepRadius(float radius) => radius * 0.45f;

    public static SceneObject Build(SceneObject parent, Vector3 localPosition, float radius, PaletteMaterials materials)
    {
        var pond = ModelKit.Part(parent, "Pond", localPosition);
        var shallows = ModelKit.Part(pond, Shallows);
        shallows.Tag = Tags.Wading;
        shallows.Layer = Layers.TriggerAreas;
        shallows.Add(new SphereCollider { IsTrigger = true, Radius = radius });
        shallows.Add(new MeshRenderer { SharedMesh = Disc(radius, 0.03f), SharedMaterial = materials.Water });

        float deepRadius = DeepRadius(radius);
        var deep = ModelKit.Part(pond, Deep);
        deep.Tag = Tags.Water;
        deep.Layer = Layers.TriggerAreas;
        deep.Add(new SphereCollider { IsTrigger = true, Radius = deepRadius });
        deep.Add(new MeshRenderer { SharedMesh = Disc(deepRadius, 0.05f), SharedMaterial = materials.DeepWater });
        LilyPads(pond, radius, deepRadius);
        return pond;
    }

    // Pads ring the shallows and duck under as the hunter wades by: a position deformer whose effector the layout
    // gives once it has its hunter.
    private static void LilyPads(SceneObject pond, float radius, float deepRadius)
    {
        var pads = ModelKit.Part(pond, "Lily Pads");
        var mesh = PadMesh();
        float ring = (radius + deepRadius) * 0.5f;
        for (int i = 0; i < LilyPadCount; i++)
        {
            float angle = i * (MathF.Tau / LilyPadCount) + 0.4f;
            float r = ring + (i % 2 == 0 ? 0.25f : -0.2f);
            var pad = ModelKit.Part(pads, "Lily Pad " + i, new Vector3(MathF.Cos(angle) * r, 0.07f, MathF.Sin(angle) * r));
            pad.Transform.LocalScale = new Vector3(0.8f + 0.1f * (i % 3));
            pad.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted });
        }
        pads.Add(new ObjectTransformEffectorDeformer { Settings = new ObjectTransformEffectorSettings { TranslateY = -0.09f } });
    }

    private const int LilyPadCount = 8;

    private static Mesh PadMesh()
    {
        var b = new MeshBuilder { Color = Color.FromHex("#5E9E4A") };
        b.AddCylinder(Vector3.Zero, 0.32f, 0.02f, 9);
        return b.Build("Lily pad");
    }

    private static Mesh Disc(float radius, float lift)
    {
        var b = new MeshBuilder { Color = Color.White };
        b.AddCylinder(new Vector3(0f, lift, 0f), radius, 0.02f, 32);
        return b.Build("Pond disc");
    }

}

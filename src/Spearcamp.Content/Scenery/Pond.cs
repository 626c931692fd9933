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
        return pond;
    }

    private static Mesh Disc(float radius, float lift)
    {
        var b = new MeshBuilder { Color = Color.White };
        b.AddCylinder(new Vector3(0f, lift, 0f), radius, 0.02f, 32);
        return b.Build("Pond disc");
    }

}

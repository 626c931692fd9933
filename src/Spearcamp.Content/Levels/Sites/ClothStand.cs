using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels.Sites;

/// <summary>
/// The cloth stand: a rack of hanging hides behind a trigger tagged "Cloth". The hunter walking in gets the
/// camera's close-up and the "Clothes" panel; standing still he turns to show his outfit.
/// </summary>
public static class ClothStand
{
    public static SceneObject Build(SceneObject parent, Vector3 at)
    {
        var obj = ModelKit.Part(parent, "Cloth Stand", at);
        obj.Tag = Tags.Cloth;
        obj.Layer = Layers.TriggerAreas;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f), Center = new Vector3(0f, 1f, 0f) });
        // The rack stands at the back, so the hunter in the trigger is in front of it as the camera sees him.
        var rack = ModelKit.Part(obj, "Rack", new Vector3(0f, 0f, 1.1f));
        rack.Add(new MeshRenderer { SharedMesh = Rack(), SharedMaterial = ModelKit.Painted, CastsBlobShadow = true });
        var label = ModelKit.Part(obj, "Label", new Vector3(0f, 2.3f, 1.1f));
        label.Add(new WorldLabel { Text = "CLOTHES", Size = 0.5f, Color = BuildingSites.CostColor, MaxPixels = 40f });
        return obj;
    }

    private static Mesh Rack()
    {
        var b = new MeshBuilder { Color = Color.FromHex("#7A5533") };
        b.AddCylinder(new Vector3(-0.8f, 0.8f, 0f), 0.07f, 1.6f, 6);
        b.AddCylinder(new Vector3(0.8f, 0.8f, 0f), 0.07f, 1.6f, 6);
        b.Place(new Vector3(0f, 1.6f, 0f), Rotations.Euler(0f, 0f, 90f), Vector3.One).AddCylinder(Vector3.Zero, 0.06f, 1.8f, 6);
        b.ResetPlacement();
        // Three hides, one for each outfit.
        b.Color = Color.FromHex("#A8743F");
        b.AddBox(new Vector3(-0.5f, 1.2f, 0f), new Vector3(0.42f, 0.75f, 0.04f));
        b.Color = Color.FromHex("#5E8C4A");
        b.AddBox(new Vector3(0f, 1.15f, 0f), new Vector3(0.42f, 0.85f, 0.04f));
        b.Color = Color.FromHex("#D9B36C");
        b.AddBox(new Vector3(0.5f, 1.2f, 0f), new Vector3(0.42f, 0.75f, 0.04f));
        return b.Build("Cloth rack");
    }
}

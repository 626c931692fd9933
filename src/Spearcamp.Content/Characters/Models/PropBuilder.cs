using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>Templates of the loose things: a thrown spear (tip along +Z), a stone, a drumstick and a bone.</summary>
public static class PropBuilder
{
    public static PropModel Spear(string name = "Spear") => Make(name, PropMeshes.Spear());

    public static PropModel Stone(string name = "Stone") => Make(name, PropMeshes.Stone());

    public static PropModel Meat(string name = "Meat") => Make(name, PropMeshes.Meat());

    public static PropModel Bone(string name = "Bone") => Make(name, PropMeshes.Bone());

    private static PropModel Make(string name, Mesh mesh)
    {
        var root = new SceneObject(name);
        var renderer = root.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted });
        return new PropModel(root, renderer);
    }
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>The mesh a deformer on an object reshapes: the renderer's own copy, so objects sharing the mesh asset
/// keep their shape.</summary>
internal static class DeformMesh
{
    public static Mesh? OwnOf(SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        return renderer?.SharedMesh == null ? null : renderer.Mesh;
    }

    /// <summary>The mesh an object shows, for reading only.</summary>
    public static Mesh? SharedOf(SceneObject? obj) =>
        SceneObject.Alive(obj) ? obj!.GetComponent<MeshRenderer>()?.SharedMesh : null;
}

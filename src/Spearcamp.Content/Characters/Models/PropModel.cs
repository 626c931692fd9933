using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>A one-piece template (spear, stone, meat, bone): its root and the renderer that draws it.</summary>
public sealed record PropModel(SceneObject Root, MeshRenderer Renderer)
{
    /// <summary>The drawn box's size, for colliders and stacking.</summary>
    public System.Numerics.Vector3 Size => Renderer.SharedMesh?.Bounds.Size ?? default;
}

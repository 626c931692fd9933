using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>A blend shape's designer values: whether it blends once at the start or again every frame.</summary>
public sealed record SimpleBlendShapeSettings : ISharedAsset
{
    public bool IsStatic { get; init; }
}

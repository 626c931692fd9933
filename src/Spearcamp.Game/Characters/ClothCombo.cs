using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>One outfit: the clothing items switched on together.</summary>
public sealed class ClothCombo
{
    public SceneObject[] Parts { get; init; } = Array.Empty<SceneObject>();
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A loose unit's designer values: the tag it is picked up by and its model's own material.</summary>
public sealed record LootUnitSettings : ISharedAsset
{
    public string MyTag { get; init; } = Tags.Meat;
    /// <summary>The model's own material, which it wears again when a full carrier lets it go.</summary>
    public Material? UsualLook { get; init; }
}

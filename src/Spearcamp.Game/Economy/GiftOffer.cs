using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>Whether the scene offers a gift, and the gift object to create: designer values. Not shared between
/// copies, as the prize is an object of the scene.</summary>
public sealed record GiftOffer
{
    public bool UseGift { get; init; }
    public SceneObject? GiftPrefab { get; init; }
    /// <summary>The prize; for designers, not read by code.</summary>
    public SceneObject? PrizeGo { get; init; }
}

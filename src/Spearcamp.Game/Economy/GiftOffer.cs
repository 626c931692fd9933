using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>Whether the scene offers a gift, and the gift object to create.</summary>
public sealed class GiftOffer
{
    public bool UseGift { get; set; }
    public SceneObject? GiftPrefab { get; set; }
    /// <summary>The prize; for designers, not read by code.</summary>
    public SceneObject? PrizeGo { get; set; }
}

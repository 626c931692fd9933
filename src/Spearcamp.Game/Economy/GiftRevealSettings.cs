using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>The gift-box reveal's designer values.</summary>
public sealed record GiftRevealSettings : ISharedAsset
{
    /// <summary>Seconds the box takes to open before the prize shows.</summary>
    public float BoxAnimationTime { get; init; } = 2f;
    /// <summary>The prize holder starts hidden, until the first gift is shown.</summary>
    public bool AutoClose { get; init; }
    /// <summary>Every prize takes <see cref="ScaleAdjustment"/> instead of the scale its caller asks for.</summary>
    public bool UseFixScale { get; init; }
    public float ScaleAdjustment { get; init; } = 1f;
}

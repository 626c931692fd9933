namespace Spearcamp.Engine;

/// <summary>What a placement of the ads service shows.</summary>
public enum AdPlacementKind
{
    Interstitial,
    RewardedVideo,
    Banner,
}

namespace Spearcamp.Game.Ads;

/// <summary>What to do at an ad moment.</summary>
public enum AdTypes
{
    Interstitial = 0,
    Banner = 1,
    RewardedVideo = 2,
    HideBanner = 3,
    /// <summary>Puts up the offer of a rewarded video; the video itself starts only when the player takes it.</summary>
    RewardedOffer = 4,
}

namespace Spearcamp.Game.Ads;

/// <summary>One row of the placement table: at this moment, show this.</summary>
public sealed class ShowAds
{
    public AdsEvents WhenToShow { get; init; }
    public AdTypes WhatToShow { get; init; }
    /// <summary>For rewarded videos: which payout of the reward list to use.</summary>
    public int RewardedVideoIndex { get; init; }
}

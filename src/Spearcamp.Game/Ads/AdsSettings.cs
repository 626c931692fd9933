using Spearcamp.Engine;

namespace Spearcamp.Game.Ads;

/// <summary>The ads manager's designer values: the ids it asks for, where it asks, and how often it may show an
/// interstitial.</summary>
public sealed record AdsSettings : ISharedAsset
{
    /// <summary>The ads game id used when the settings endpoint gives none.</summary>
    public string ID { get; init; } = "";
    /// <summary>Which line of the endpoint's reply holds this game's id.</summary>
    public int GameIndex { get; init; }
    public string RewardedVideo { get; init; } = "";
    public string RewardedInterstitial { get; init; } = "";
    public string Banner { get; init; } = "";
    public bool TestMode { get; init; }
    public bool PrePlaceLoad { get; init; }
    public BannerPosition BannerPosition { get; init; } = BannerPosition.BOTTOM_CENTER;
    /// <summary>The settings endpoint; empty: made from the installation's host setting.</summary>
    public string Url { get; init; } = "";
    /// <summary>Seconds of play that must pass between two interstitials.</summary>
    public float InterstitialGapSeconds { get; init; } = 120f;
}

/*
 * Turns the ads service's callbacks into debug lines, readiness changes and payouts, once
 * InitializeSdk has added the manager as a listener. A finish report carries no payout index, so
 * Reward reads CurrentRewardedEvent, which ShowAdType set when it asked for the video.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Ads;

// What the ads service reports back.
public sealed partial class AdsManager : IAdsListener
{
    void IAdsListener.OnAdReady(string placementId) => OnOrvaneAdsReady(placementId);
    void IAdsListener.OnAdStarted(string placementId) => OnOrvaneAdsDidStart(placementId);
    void IAdsListener.OnAdFinished(string placementId, AdResult result) => OnOrvaneAdsDidFinish(placementId, result);
    void IAdsListener.OnAdError(string message) => OnOrvaneAdsDidError(message);

    public void OnOrvaneAdsReady(string placementId)
    {
        AdsDebug(placementId + " Rewady", false);
        if (placementId == Settings.RewardedVideo) RewardedVideoReady();
    }

    public void OnOrvaneAdsDidStart(string placementId) => AdsDebug(placementId + " has started", false);

    public void OnOrvaneAdsDidFinish(string placementId, AdResult result)
    {
        // An interstitial or banner that ends changes neither payout nor readiness.
        if (placementId != Settings.RewardedVideo) return;
        switch (result)
        {
            case AdResult.Skipped:
                Reward(skipped: true);
                // With RewardedIsReady cleared, OnUpdate polls the service again for the next
                // video.
                RewardedNotReady();
                break;
            case AdResult.Finished:
                Reward(skipped: false);
                RewardedNotReady();
                break;
        }
    }

    public void OnOrvaneAdsDidError(string message) => AdsDebug("Banner Error:" + message, false);

    // The index comes from a scene button or the placement table; a wrong one pays nothing rather than crash.
    private void Reward(bool skipped)
    {
        int i = CurrentRewardedEvent;
        // With two entries, -1 and 2 both give null, as does a null entry in the list.
        var entry = i >= 0 && i < RewardedEvents.Count ? RewardedEvents[i] : null;
        if (entry == null)
        {
            Log("No rewarded event at index " + i + "; nothing paid");
            return;
        }
        if (skipped)
        {
            entry.SkipEvent.Invoke();
            return;
        }
        // Counted before the callback, so a handler reading RewardsPaid finds this payout
        // included.
        RewardsPaid++;
        entry.SuccessEvent.Invoke();
    }
}

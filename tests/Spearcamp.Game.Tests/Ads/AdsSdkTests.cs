/*
 * Tests the local ads service on its own, without a world or frames. The service runs on a clock
 * that the test moves with Advance, and it queues its reports until then. So each test calls the
 * service, advances it by a load time or by zero, and compares what a Recorder has heard with the
 * expected list. State such as Showing or IsReady changes within the call itself and can be
 * checked at once.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

public class AdsSdkTests
{
    /// <summary>
    /// Writes each report as one line of text, so that kind, placement, result and order can be
    /// compared as a single list.
    /// </summary>
    private sealed class Recorder : IAdsListener
    {
        public readonly List<string> Heard = new();
        public bool Throw;

        public void OnAdReady(string placementId) => Note("ready " + placementId);
        public void OnAdStarted(string placementId) => Note("started " + placementId);
        public void OnAdFinished(string placementId, AdResult result) => Note("finished " + placementId + " " + result);
        public void OnAdError(string message) => Note("error " + message);

        private void Note(string what)
        {
            // Noted before the throw, so a failing listener still keeps a record of what reached
            // it.
            Heard.Add(what);
            if (Throw) throw new InvalidOperationException("listener broke");
        }
    }

    /// <summary>
    /// Gives a service that is not yet initialised. The listener is added twice on purpose: if the
    /// second call counted, every report would be heard double and the exact lists in the tests
    /// would fail.
    /// </summary>
    private static (AdsSdk Sdk, Recorder Listener) Service(Log? log = null)
    {
        var sdk = new AdsSdk(log)
            .AddPlacement("rewarded", AdPlacementKind.RewardedVideo)
            .AddPlacement("video", AdPlacementKind.Interstitial)
            .AddPlacement("banner", AdPlacementKind.Banner);
        var listener = new Recorder();
        sdk.AddListener(listener);
        sdk.AddListener(listener); // once is enough
        return (sdk, listener);
    }

    [Fact]
    public void Reports_come_later_from_the_services_clock_in_the_order_things_happened()
    {
        var (sdk, l) = Service();
        sdk.Initialize("1234567", testMode: false, loadPerPlacement: false);
        sdk.Advance(AdsSdk.DefaultLoadSeconds / 2);
        Assert.Empty(l.Heard);
        Assert.False(sdk.IsReady("rewarded"));

        // The two halves make up one whole load time, at which the placements become ready in the
        // order they were added.
        sdk.Advance(AdsSdk.DefaultLoadSeconds / 2);
        Assert.Equal(new[] { "ready rewarded", "ready video", "ready banner" }, l.Heard);
        Assert.True(sdk.IsReady("rewarded"));

        l.Heard.Clear();
        sdk.Show("rewarded");
        Assert.Empty(l.Heard); // nothing from inside the game's own call
        Assert.Equal("rewarded", sdk.Showing);
        Assert.False(sdk.IsReady("rewarded"));
        // Advancing by zero delivers the waiting reports without bringing any load closer to its
        // end.
        sdk.Advance(0f);
        // The result tells whether an ad was there to close; the refused second close must not add
        // a report either.
        Assert.True(sdk.Close(AdResult.Skipped));
        Assert.False(sdk.Close(AdResult.Finished)); // nothing left to close
        sdk.Advance(0f);
        Assert.Equal(new[] { "started rewarded", "finished rewarded Skipped" }, l.Heard);

        // Showing used the ad up, so it has to load for the full time before it is ready again.
        sdk.Advance(AdsSdk.DefaultLoadSeconds);
        Assert.Equal("ready rewarded", l.Heard[^1]);
    }

    /// <summary>
    /// A refused show gives an error, and for a full-screen or unknown placement also a Failed
    /// finish, so a game waiting for the end gets one. A banner has no finish, hence the null.
    /// </summary>
    [Theory]
    [InlineData(false, "video", "error Not initialised: cannot show video", "finished video Failed")]
    [InlineData(false, "banner", "error Not initialised: cannot show banner", null)]
    [InlineData(true, "nope", "error No placement nope", "finished nope Failed")]
    [InlineData(true, "video", "error video is not ready", "finished video Failed")]
    [InlineData(true, "banner", "error banner is not ready", null)]
    public void A_show_that_cannot_happen_is_reported_as_an_error(bool initialised, string placement, string error, string? finish)
    {
        var (sdk, l) = Service();
        if (initialised) sdk.Initialize("1234567", false, false);

        sdk.Show(placement);
        // Adds no load time, so the initialised rows still meet placements that are not ready.
        sdk.Advance(0f);

        Assert.Equal(finish == null ? new[] { error } : new[] { error, finish }, l.Heard);
        Assert.Null(sdk.Showing);
        Assert.False(sdk.BannerVisible);
    }

    [Fact]
    public void A_second_full_screen_ad_is_refused_while_one_shows()
    {
        var (sdk, l) = Service();
        sdk.Initialize("1234567", false, false);
        sdk.Advance(AdsSdk.DefaultLoadSeconds);
        // Drops the ready reports so that the list below starts with the first show.
        l.Heard.Clear();

        sdk.Show("rewarded");
        sdk.Show("video");
        sdk.Advance(0f);

        Assert.Equal(new[] { "started rewarded", "error An ad is already showing", "finished video Failed" }, l.Heard);
        Assert.Equal("rewarded", sdk.Showing);
        // The refusal does not use up the refused ad: the video remains loaded for a later show.
        Assert.True(sdk.IsReady("video"));
    }

    [Fact]
    public void The_banner_hides_without_unloading_and_keeps_its_position()
    {
        var (sdk, _) = Service();
        // Set before initialisation, which must not reset it.
        sdk.SetBannerPosition(BannerPosition.TOP_LEFT);
        sdk.Initialize("1234567", false, false);
        sdk.Advance(AdsSdk.DefaultLoadSeconds);

        sdk.Show("banner");
        Assert.True(sdk.BannerVisible);
        sdk.HideBanner();
        Assert.False(sdk.BannerVisible);
        Assert.True(sdk.IsReady("banner"));
        // Works straight away with no Advance in between, because hiding left the banner loaded.
        sdk.Show("banner");

        Assert.True(sdk.BannerVisible);
        Assert.Equal("banner", sdk.BannerPlacement);
        Assert.Equal(BannerPosition.TOP_LEFT, sdk.BannerPosition);
    }

    [Theory]
    [InlineData("", "error Initialisation failed: no game id", false)]
    [InlineData("1234567", "error Already initialised", true)] // the second of two
    public void Initialisation_is_refused_without_an_id_and_done_once(string secondId, string error, bool initialised)
    {
        var (sdk, l) = Service();
        if (initialised) sdk.Initialize("7654321", false, false);

        sdk.Initialize(secondId, true, true);
        sdk.Advance(0f);

        Assert.Equal(new[] { error }, l.Heard);
        Assert.Equal(initialised, sdk.IsInitialized);
        Assert.Equal(initialised ? "7654321" : "", sdk.GameId);
        // The refused call asked for test mode; that it is still off shows that a refusal changes
        // none of the settings.
        Assert.False(sdk.TestMode);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        var log = new Log();
        var (sdk, broken) = Service(log);
        broken.Throw = true;
        var other = new Recorder();
        sdk.AddListener(other);

        // A show before initialisation is a quick way to two reports, an error and a Failed
        // finish. The broken listener throws on both, giving two log lines, while the one added
        // after it hears both.
        sdk.Show("video");
        sdk.Advance(0f);

        Assert.Equal(2, other.Heard.Count);
        Assert.Equal(2, log.Count("Ads listener Recorder failed: listener broke"));
    }
}

/*
 * Checks when a rewarded video is offered and which reward its result pays. Offer wires two reward
 * kinds to counters and a button and a placeholder to the ready state; Ready then brings the scene
 * to the point where a video is loaded. From there a test shows an ad, steps a frame, closes it
 * with a chosen result and steps again, so that both the start and the result have reached the
 * manager before the counters are read.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

using Task = System.Threading.Tasks.Task;

public class RewardedVideoTests
{
    /// <summary>A manager with two reward kinds and an offer button, its video loaded and reported ready.</summary>
    private sealed class Offer : IDisposable
    {
        public readonly AdsScene S = new();
        public readonly SceneObject Placeholder, Button;
        /// <summary>
        /// Indexed by reward kind, so a payment to the wrong kind shows up as a count in the wrong
        /// slot.
        /// </summary>
        public readonly int[] Paid = new int[2], Skipped = new int[2];

        public Offer()
        {
            Placeholder = S.World.CreateObject("Waiting");
            Button = S.World.CreateObject("Watch");
            S.Server.Reply = "ab1234567";
            S.Add(m =>
            {
                for (int i = 0; i < 2; i++)
                {
                    // A for loop has one variable for all its passes. Without this copy both
                    // listeners would see i as 2 after the loop and index past the end of the
                    // two-element arrays.
                    int k = i;
                    var kind = new RewardedEvents { Name = "kind " + k };
                    kind.SuccessEvent.AddListener(() => Paid[k]++);
                    kind.SkipEvent.AddListener(() => Skipped[k]++);
                    m.RewardedEvents.Add(kind);
                }
            }, showOnReady: new SceneObject?[] { Button }, showOnNotReady: new SceneObject?[] { Placeholder, null });
        }

        /// <summary>
        /// Must be awaited before a test acts. It first proves that the video is not offered while
        /// it loads, with the placeholder shown and the button hidden, so the later assertions on
        /// the two objects see a real change.
        /// </summary>
        public async Task Ready()
        {
            await S.Settle();
            Assert.False(S.Ads.RewardedIsReady);
            Assert.True(Placeholder.ActiveSelf);
            Assert.False(Button.ActiveSelf);
            S.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds);
            Assert.True(S.Ads.RewardedIsReady);
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public async Task A_loaded_video_shows_the_offer_and_hides_the_placeholder()
    {
        using var o = new Offer();
        await o.Ready();

        // One snapshot is used for all the log checks, so the index found stays valid for the line
        // that must come directly after it.
        var debug = o.S.Debug;
        int at = Array.IndexOf(debug, "rewardedVideo Rewady");
        Assert.True(at >= 0);
        Assert.Equal("Rewarded ready", debug[at + 1]);
        Assert.Contains("video Rewady", debug); // every placement is reported, only the video is offered
        Assert.False(o.Placeholder.ActiveSelf);
        Assert.True(o.Button.ActiveSelf);
    }

    /// <summary>
    /// Kind 1 is asked for, so slot 0 must stay at zero in each case. Finished, for example, gives
    /// Paid { 0, 1 } and Skipped { 0, 0 }.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Finished, 1, 0, false)]
    [InlineData(AdResult.Skipped, 0, 1, false)]
    [InlineData(AdResult.Failed, 0, 0, true)] // pays nothing and leaves the ready state alone
    public async Task The_result_pays_the_kind_asked_for(AdResult result, int paid, int skipped, bool stillReady)
    {
        using var o = new Offer();
        await o.Ready();

        o.S.Ads.ShowRewardedVideo(1);
        o.S.Scene.Step();
        Assert.Equal(AdsScene.RewardedId, o.S.Sdk.Showing);
        Assert.Equal("rewardedVideo has started", o.S.Debug[^1]);
        // Closing ends the ad on the service's side; the step that follows lets the manager react
        // before the counters are compared.
        o.S.Sdk.Close(result);
        o.S.Scene.Step();

        Assert.Equal(new[] { 0, paid }, o.Paid);
        Assert.Equal(new[] { 0, skipped }, o.Skipped);
        Assert.Equal(stillReady, o.S.Ads.RewardedIsReady);
        Assert.Equal(stillReady, o.Button.ActiveSelf);
        Assert.Equal(!stillReady, o.Placeholder.ActiveSelf);

        // The service loads the next video and the offer comes back.
        o.S.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds);
        Assert.True(o.S.Ads.RewardedIsReady);
    }

    [Fact]
    public async Task Results_of_other_placements_pay_nothing()
    {
        using var o = new Offer();
        await o.Ready();

        // The interstitial is closed as Finished, the very result that pays for a rewarded video,
        // so only the placement can keep the counters at zero.
        o.S.Ads.ShowInterstitial();
        o.S.Scene.Step();
        o.S.Sdk.Close(AdResult.Finished);
        o.S.Scene.Step();

        Assert.Equal(new[] { 0, 0 }, o.Paid);
        Assert.True(o.S.Ads.RewardedIsReady);
    }

    [Fact]
    public async Task A_reward_index_outside_the_list_pays_nothing_and_says_so()
    {
        using var o = new Offer();
        await o.Ready();

        // Two kinds are registered, so the valid indexes are 0 and 1. The bad index is reported
        // after the ad has run: nothing is paid and no exception is raised, yet the video counts
        // as used and is no longer ready.
        o.S.Ads.ShowRewardedVideo(5);
        o.S.Scene.Step();
        o.S.Sdk.Close(AdResult.Finished);
        o.S.Scene.Step();

        Assert.Equal(new[] { 0, 0 }, o.Paid);
        Assert.Contains("No rewarded event at index 5; nothing paid", o.S.World.Log.Lines);
        Assert.Equal(0, o.S.World.ExceptionCount);
        Assert.False(o.S.Ads.RewardedIsReady);
    }

    [Fact]
    public async Task The_frame_check_finds_a_ready_video_that_was_marked_not_ready()
    {
        using var o = new Offer();
        await o.Ready();

        // This changes only the manager's own mark; the service still holds a loaded video, which
        // the next frame must notice and offer again.
        o.S.Ads.RewardedNotReady();
        o.S.Scene.Step();

        Assert.True(o.S.Ads.RewardedIsReady);
        Assert.True(o.Button.ActiveSelf);
    }
}

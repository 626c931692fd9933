/*
 * Checks which ads the manager starts, and when, as the game raises its moments. Each test fills a
 * table of rows pairing a moment with an ad type, adds the manager through AdsScene, and usually
 * settles the settings exchange and waits out the load time before it drives the game. Results are
 * read from the local ads service, which counts show calls and holds the ad now showing, and from
 * the on-screen debug text. Placements load only after the service is initialised, so a test that
 * needs a playable ad must settle first and wait second.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

using Task = System.Threading.Tasks.Task;

public class AdPlacementTests
{
    /// <summary>
    /// Moments that a game call can raise. One added here also needs a case in Raise, which
    /// silently does nothing for a moment it does not know.
    /// </summary>
    private static readonly AdsEvents[] SessionMoments =
        { AdsEvents.OnWin, AdsEvents.OnLose, AdsEvents.OnNextLevel, AdsEvents.OnStartPlaying };

    /// <summary>
    /// Goes through the real session manager rather than calling the ads manager, so the event
    /// subscription is tested too.
    /// </summary>
    private static void Raise(GameManager game, AdsEvents moment)
    {
        switch (moment)
        {
            case AdsEvents.OnWin: game.Win(); break;
            case AdsEvents.OnLose: game.Lose(); break;
            case AdsEvents.OnNextLevel: game.NextLevel(); break;
            case AdsEvents.OnStartPlaying: game.StartGame(); break;
        }
    }

    [Theory]
    [InlineData(AdsEvents.OnWin)]
    [InlineData(AdsEvents.OnLose)]
    [InlineData(AdsEvents.OnNextLevel)]
    [InlineData(AdsEvents.OnStartPlaying)]
    public async Task Each_session_event_runs_the_rows_of_its_own_moment_and_a_rewarded_row_only_offers(AdsEvents moment)
    {
        using var s = new AdsScene();
        // Each moment offers a rewarded video with its own payout index, so the offer that is up shows which rows ran.
        var offers = SessionMoments.Select(m => s.World.CreateObject("Offer " + m).Add(new RewardedOffer { RewardIndex = (int)m })).ToList();
        // The OnLose row asks for RewardedVideo outright while the others ask for an offer; the
        // same assertions hold for all four, so that type too must end in an offer and not in a
        // playing video.
        var table = SessionMoments.Select(m => AdsScene.Row(m, m == AdsEvents.OnLose ? AdTypes.RewardedVideo : AdTypes.RewardedOffer, reward: (int)m)).ToArray();
        // The offers are filled in by the configure callback, which AdsScene.Add runs before the
        // manager joins the world.
        s.Add(a => a.Offers.AddRange(offers), table: table);
        await s.Settle();
        s.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds);

        Raise(s.Game, moment);
        s.Scene.Step();

        // Exactly one offer may be up. Its index cast back to the enum names the moment, so a row
        // run for the wrong moment shows up as a different value.
        Assert.Equal(new[] { moment }, offers.Where(o => o.IsUp).Select(o => (AdsEvents)o.RewardIndex));
        Assert.Equal(0, s.Sdk.Placement(AdsScene.RewardedId)!.ShowCalls); // no moment starts a video by itself
    }

    [Fact]
    public async Task A_video_starts_only_from_an_offer_the_player_takes_and_the_manager_counts_any_other_as_unasked()
    {
        using var s = new AdsScene();
        var widget = s.World.CreateObject("Gift widget");
        var offer = s.World.CreateObject("Gift offer").Add(new RewardedOffer { RewardIndex = 0, Widget = widget });
        s.Add(a => { a.Offers.Add(offer); offer.Manager = a; }, table: AdsScene.Row(AdsEvents.OnStartPlaying, AdTypes.RewardedOffer));
        await s.Settle();
        s.Scene.Step();
        Assert.False(widget.ActiveSelf);

        // The asked count of 1 further down proves that this early call left no trace.
        offer.Take(); // not put up yet: nothing to take
        // The row puts the offer up at once, but its widget stays hidden until the video has
        // loaded.
        s.Game.StartGame();
        s.Scene.Step();
        Assert.False(widget.ActiveSelf, "shown before the video can play");
        // The extra 0.1 s carries the clock past the load time despite frame rounding.
        s.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds + 0.1f);
        Assert.True(widget.ActiveSelf);
        Assert.Null(s.Sdk.Showing);

        offer.Take();
        s.Scene.Step();
        Assert.Equal(AdsScene.RewardedId, s.Sdk.Showing);
        Assert.False(widget.ActiveSelf, "a taken offer goes away");
        Assert.Equal((1, 0), (s.Ads.RewardedAsked, s.Ads.RewardedUnasked));

        s.Sdk.Close(AdResult.Finished);
        // Waits out another load time after the close, so that the next request does not meet a
        // placement that is still loading.
        s.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds + 0.1f);
        s.Ads.ShowRewardedVideo(0); // straight to the service, past every offer
        Assert.Equal((1, 1), (s.Ads.RewardedAsked, s.Ads.RewardedUnasked));
    }

    [Fact]
    public async Task Interstitials_come_only_at_breaks_after_the_first_win_and_once_in_two_minutes_of_play()
    {
        using var s = new AdsScene();
        s.Add(table: new[]
        {
            AdsScene.Row(AdsEvents.OnLose, AdTypes.Interstitial),
            AdsScene.Row(AdsEvents.OnNextLevel, AdTypes.Interstitial),
            AdsScene.Row(AdsEvents.OnStartPlaying, AdTypes.Interstitial),
            AdsScene.Row(AdsEvents.After60sec, AdTypes.Interstitial),
        });
        await s.Settle();
        s.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds);
        var game = s.Game;

        // Returns to the menu first, so each call is a new start of play. Frames of 0.1 s keep
        // long stretches cheap: the 200 s in the menu take about 2000 steps.
        void Play(float seconds) { game.MainMenu(); game.StartGame(); s.Scene.StepSeconds(seconds, 0.1f); }
        // Has a side effect: it closes an ad that is up and waits for the next load, so that every
        // step begins with nothing showing and an ad ready. Call it once per step.
        bool Shown()
        {
            bool shown = s.Sdk.Showing != null;
            if (shown) { s.Sdk.Close(AdResult.Finished); s.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds + 0.1f); }
            return shown;
        }

        // The steps share one session and depend on their order. The ad after the first win
        // restarts the count of play time: 60 s later a loss shows nothing, and 61 s more make 121
        // s, past the two-minute limit. The last step adds 200 s of menu time, which must not
        // count.
        var steps = new (string Name, Action Act, bool Shown)[]
        {
            ("play of a minute and more: the timed moment is not a break", () => Play(70f), false),
            ("a loss before the first win", () => game.Lose(), false),
            ("the start of play", () => Play(1f), false),
            ("the first win, then Next level", () => { game.Win(); game.NextLevel(); }, true),
            ("a loss after a minute of play", () => { Play(60f); game.Lose(); }, false),
            ("a loss after two minutes of play", () => { Play(61f); game.Lose(); }, true),
            ("time in the menu is not play", () => { game.MainMenu(); s.Scene.StepSeconds(200f, 0.1f); game.StartGame(); game.Lose(); }, false),
        };
        foreach (var (name, act, shown) in steps)
        {
            act();
            s.Scene.Step();
            Assert.True(shown == Shown(), name);
        }
    }

    [Fact]
    public async Task Several_rows_of_one_moment_all_run_in_table_order()
    {
        using var s = new AdsScene();
        s.Server.Reply = "ab1234567";
        // The two OnWin rows are separated by a row of another moment, so the manager has to
        // search the whole table and not stop at the first match.
        s.Add(table: new[]
        {
            AdsScene.Row(AdsEvents.OnStartPlaying, AdTypes.Banner),
            AdsScene.Row(AdsEvents.OnWin, AdTypes.Interstitial),
            AdsScene.Row(AdsEvents.OnLose, AdTypes.Banner),
            AdsScene.Row(AdsEvents.OnWin, AdTypes.HideBanner),
        });
        await s.Settle();
        s.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds);
        // Puts the banner up, so that the HideBanner row has something to hide.
        s.Game.StartGame();
        Assert.True(s.Sdk.BannerVisible);
        // Marks the end of the text so far; the slice below then holds just the lines that Win
        // adds.
        int before = s.Debug.Length;

        s.Game.Win();

        Assert.Equal(new[] { "Try Hide Interstitial", "Try Hide Banner" }, s.Debug[before..]);
        Assert.Equal(AdsScene.InterstitialId, s.Sdk.Showing);
        Assert.False(s.Sdk.BannerVisible);
        // The start report needs one more frame: the exact comparison above shows it is not there
        // yet.
        s.Scene.Step();
        Assert.Equal("video has started", s.Debug[^1]);
    }

    [Fact]
    public async Task A_manager_disabled_and_enabled_again_runs_each_row_once()
    {
        using var s = new AdsScene();
        s.Add(table: AdsScene.Row(AdsEvents.OnWin, AdTypes.Interstitial));
        await s.Settle();

        // Disabling has to drop the subscription and enabling has to restore it once; a doubled
        // one would make the last count 2. No load time is waited out, so the counts are of
        // requests, not of ads playing.
        s.Ads.Enabled = false;
        s.Game.Win();
        Assert.Equal(0, s.Sdk.Placement(AdsScene.InterstitialId)!.ShowCalls);

        s.Ads.Enabled = true;
        s.Game.MainMenu();
        s.Game.Win();
        Assert.Equal(1, s.Sdk.Placement(AdsScene.InterstitialId)!.ShowCalls);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 64f)]
    [InlineData(1f / 30f)]
    [InlineData(0.0137f)]
    [InlineData(0.1f)]
    public void Each_timed_moment_fires_once_per_multiple_the_timer_passes_whatever_the_frame_time(float dt)
    {
        using var s = new AdsScene();
        s.Server.Silent = true; // the moments do not wait for the service
        s.Add(table: new[]
        {
            AdsScene.Row(AdsEvents.After30Sec, AdTypes.Banner),
            AdsScene.Row(AdsEvents.After40Sec, AdTypes.HideBanner),
            AdsScene.Row(AdsEvents.After60sec, AdTypes.Interstitial),
        });
        var banner = s.Sdk.Placement(AdsScene.BannerId)!;
        // Counts whole lines of the debug text, since a held back interstitial never reaches the
        // service's own counter.
        int HeldBack() => s.Txt.Text.Split('\n').Count(l => l == "Interstitial held back");

        // The timer starts at 1, so the first 30-s multiple is passed after 29 s of frame time.
        s.Scene.StepSeconds(29f - 2 * dt, dt);
        Assert.Equal(0, banner.ShowCalls);
        s.Scene.StepSeconds(4 * dt, dt);
        Assert.Equal(1, banner.ShowCalls);

        // Brings frame time to 125 s in all and the timer to about 126, well clear of the
        // multiples at 120 and 150, so rounding in any of the frame times cannot change the
        // counts.
        s.Scene.StepSeconds(125f - 29f - 2 * dt, dt);
        Assert.Equal(4, banner.ShowCalls);        // 30, 60, 90, 120
        Assert.Equal(3, s.Sdk.HideBannerCalls);   // 40, 80, 120
        Assert.Equal(2, HeldBack());              // 60, 120: a timed moment is no break for an interstitial
        Assert.Equal(0, s.Sdk.Placement(AdsScene.InterstitialId)!.ShowCalls);
    }

    [Fact]
    public async Task The_services_errors_reach_the_debug_text()
    {
        using var s = new AdsScene();
        s.Server.Reply = "ab1234567";
        s.Add();
        await s.Settle();

        // Settle leaves the service initialised, but the load time has not run, so the request is
        // refused.
        s.Ads.ShowBanner(); // initialised, not loaded yet
        s.Scene.Step();

        Assert.Equal(new[] { "Try Show Banner", "Banner Error:banner is not ready" }, s.Debug[^2..]);
    }

    [Fact]
    public void The_debug_text_keeps_its_newest_lines_and_a_clear_empties_it()
    {
        using var s = new AdsScene();
        var ads = s.Add();

        // The last index written is MaxDebugLines + 9, so the oldest lines have to go for the
        // count to stay at the limit.
        for (int i = 0; i < AdsManager.MaxDebugLines + 10; i++) ads.AdsDebug("line " + i, false);
        var lines = s.Txt.Text.Split('\n');
        Assert.Equal(AdsManager.MaxDebugLines, lines.Length);
        Assert.Equal("line " + (AdsManager.MaxDebugLines + 9), lines[^1]);

        // With the flag set the message itself is dropped too, not written as the first line of an
        // empty text.
        ads.AdsDebug("never seen", true);
        Assert.Equal("", s.Txt.Text);

        // No Txt is assigned here; the check is that the call does not throw.
        var quiet = s.World.CreateObject("Quiet ads").Add(new AdsManager());
        quiet.AdsDebug("nowhere to show", false); // an optional label
    }
}

/*
 * Runs the ads manager inside an AdsScene and checks which rows of its placement table run at
 * which moment. Session moments are raised through GameManager calls, timed ones by stepping the
 * scene. Results are read from the show and hide counts of the SDK and from the lines written to
 * the debug text. Tests that need the service's start-up settle the scene first, and those that
 * need loaded ads also step through the load time.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

using Task = System.Threading.Tasks.Task;

public class AdPlacementTests
{
    private static readonly AdsEvents[] SessionMoments =
        { AdsEvents.OnWin, AdsEvents.OnLose, AdsEvents.OnNextLevel, AdsEvents.OnStartPlaying };

    /// <summary>
    /// Raises a moment by the game call that causes it. A moment without a case does nothing, so
    /// SessionMoments and this switch must be kept in step.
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
    public async Task Each_session_event_runs_the_rows_of_its_own_moment(AdsEvents moment)
    {
        using var s = new AdsScene();
        // Each moment asks for a rewarded video with its own payout index, so the index shows which rows ran.
        var table = SessionMoments.Select(m => AdsScene.Row(m, AdTypes.RewardedVideo, reward: (int)m)).ToArray();
        // The table holds rows for all four moments, so a row run at the wrong one would show up
        // as another index or a second show.
        s.Add(table: table);
        await s.Settle();
        // Marks the end of the start-up lines, so that the slice below holds just what the moment
        // wrote.
        int before = s.Debug.Length;

        Raise(s.Game, moment);

        Assert.Equal(new[] { "Try Hide Rewarded" }, s.Debug[before..]);
        Assert.Equal((int)moment, s.Ads.CurrentRewardedEvent);
        Assert.Equal(1, s.Sdk.Placement(AdsScene.RewardedId)!.ShowCalls);
    }

    [Fact]
    public async Task Several_rows_of_one_moment_all_run_in_table_order()
    {
        using var s = new AdsScene();
        s.Server.Reply = "ab1234567";
        s.Add(table: new[]
        {
            AdsScene.Row(AdsEvents.OnStartPlaying, AdTypes.Banner),
            AdsScene.Row(AdsEvents.OnWin, AdTypes.Interstitial),
            AdsScene.Row(AdsEvents.OnLose, AdTypes.Banner),
            AdsScene.Row(AdsEvents.OnWin, AdTypes.HideBanner),
        });
        await s.Settle();
        // Lets the placements finish loading; a banner asked for earlier is reported as not ready.
        s.Scene.StepSeconds(AdsSdk.DefaultLoadSeconds);
        // Brings up the banner through its own row, so that the HideBanner row has something to
        // hide.
        s.Game.StartGame();
        Assert.True(s.Sdk.BannerVisible);
        int before = s.Debug.Length;

        s.Game.Win();

        // The OnLose row between the two OnWin rows adds nothing, and the order is that of the
        // table.
        Assert.Equal(new[] { "Try Hide Interstitial", "Try Hide Banner" }, s.Debug[before..]);
        Assert.Equal(AdsScene.InterstitialId, s.Sdk.Showing);
        Assert.False(s.Sdk.BannerVisible);
        // The line about the video's start is there only after the next frame, not at once on the
        // win.
        s.Scene.Step();
        Assert.Equal("video has started", s.Debug[^1]);
    }

    [Fact]
    public async Task A_manager_disabled_and_enabled_again_runs_each_row_once()
    {
        using var s = new AdsScene();
        s.Add(table: AdsScene.Row(AdsEvents.OnWin, AdTypes.Interstitial));
        await s.Settle();

        s.Ads.Enabled = false;
        s.Game.Win();
        Assert.Equal(0, s.Sdk.Placement(AdsScene.InterstitialId)!.ShowCalls);

        s.Ads.Enabled = true;
        s.Game.MainMenu();
        s.Game.Win();
        // A count of 2 would mean that enabling the manager again had made it handle the win
        // twice.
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
            AdsScene.Row(AdsEvents.After40Sec, AdTypes.Interstitial),
            AdsScene.Row(AdsEvents.After60sec, AdTypes.HideBanner),
        });
        var banner = s.Sdk.Placement(AdsScene.BannerId)!;
        var interstitial = s.Sdk.Placement(AdsScene.InterstitialId)!;

        // The timer starts at 1, so the first 30-s multiple is passed after 29 s of frame time.
        s.Scene.StepSeconds(29f - 2 * dt, dt);
        Assert.Equal(0, banner.ShowCalls);
        // Runs from two frames before the mark to two frames after it, because a frame time need
        // not divide 29 s evenly. At 0.1 s that is 28.8 to 29.2 s.
        s.Scene.StepSeconds(4 * dt, dt);
        Assert.Equal(1, banner.ShowCalls);

        // Brings the total to 125 s, where the timer reads about 126: past 120 for all three rows,
        // and well short of the next multiples, 150, 160 and 180.
        s.Scene.StepSeconds(125f - 29f - 2 * dt, dt);
        Assert.Equal(4, banner.ShowCalls);        // 30, 60, 90, 120
        Assert.Equal(3, interstitial.ShowCalls);  // 40, 80, 120
        Assert.Equal(2, s.Sdk.HideBannerCalls);   // 60, 120
    }

    [Fact]
    public async Task The_services_errors_reach_the_debug_text()
    {
        using var s = new AdsScene();
        s.Server.Reply = "ab1234567";
        s.Add();
        await s.Settle();

        s.Ads.ShowBanner(); // initialised, not loaded yet
        s.Scene.Step();

        // Only the last two lines are compared, so what start-up wrote before them does not
        // matter.
        Assert.Equal(new[] { "Try Show Banner", "Banner Error:banner is not ready" }, s.Debug[^2..]);
    }

    [Fact]
    public void The_debug_text_keeps_its_newest_lines_and_a_clear_empties_it()
    {
        using var s = new AdsScene();
        var ads = s.Add();

        // Writes ten lines more than fit, so the ten oldest must go. The exact count after the
        // split also shows that no newline is left at the end, since that would add an empty
        // entry.
        for (int i = 0; i < AdsManager.MaxDebugLines + 10; i++) ads.AdsDebug("line " + i, false);
        var lines = s.Txt.Text.Split('\n');
        Assert.Equal(AdsManager.MaxDebugLines, lines.Length);
        Assert.Equal("line " + (AdsManager.MaxDebugLines + 9), lines[^1]);

        // With true the text is emptied and the message itself is not written.
        ads.AdsDebug("never seen", true);
        Assert.Equal("", s.Txt.Text);

        // There is nothing to assert after this; the test passes if the call does not throw
        // without a label.
        ads.Txt = null;
        ads.AdsDebug("nowhere to show", false); // an optional label
    }
}

/*
 * Checks where ads appear in the full game, what they pay and where they must stay away. The tests
 * drive the real buttons and read the ads SDK's Showing to learn what covers the screen, while
 * AdsManager's counters tell whether rewards were paid and asked for. Rewarded videos follow one
 * path: press the offer, wait for the close button, close, then look at the bones. Other tests
 * turn ads off through the config, or hold that none opens unasked and that keys stay with a
 * running video.
 */
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class FullAdsTests
{
    /// <summary>
    /// Makes a config whose only given setting is SPEARCAMP_ADS; the null stands where another
    /// source of settings could go.
    /// </summary>
    private static GameConfig Ads(string value) =>
        GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS"] = value });

    [Fact]
    public void The_game_scene_places_an_ad_at_every_moment_and_pays_every_rewarded_row()
    {
        using var w = new FullWorld();
        var ads = w.World.FindComponent<AdsManager>()!;

        // Goes through the enum itself, so a newly added moment fails here until some row of
        // AdsToShow uses it.
        foreach (var moment in Enum.GetValues<AdsEvents>())
            Assert.Contains(ads.AdsToShow, r => r.WhenToShow == moment);
        // RewardedVideoIndex points into RewardedEvents, so with 2 events only 0 and 1 are valid.
        // Each event also needs a handler for both outcomes, watched and skipped.
        foreach (var row in ads.AdsToShow.Where(r => r.WhatToShow == AdTypes.RewardedVideo))
            Assert.InRange(row.RewardedVideoIndex, 0, ads.RewardedEvents.Count - 1);
        Assert.All(ads.RewardedEvents, e => Assert.True(e.SuccessEvent.Count > 0 && e.SkipEvent.Count > 0));
        Assert.Null(ads.Txt); // the debug text is for developers
        Assert.Equal(GameAds.FallbackGameId, w.World.Services.Get<AdsSdk>().GameId);
        Assert.Equal(1, w.World.Log.Lines.Count(l => l.Contains("ads settings endpoint")));
    }

    [Fact]
    public void In_developer_mode_the_debug_text_is_on_screen()
    {
        using var w = new FullWorld(dev: true);
        var txt = w.World.FindComponent<AdsManager>()!.Txt;

        Assert.NotNull(txt);
        w.Step(3);
        Assert.Contains("Can't Find ID", txt!.Text);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("false")]
    public void Switched_off_there_is_no_ad_at_all(string value)
    {
        // A level is started and won here because play brings up the banner and a win the video
        // offer when ads are on.
        using var w = new FullWorld(config: Ads(value));
        w.Press(GameScreens.PlayButton);
        w.Game.Win();
        w.Step(120);

        Assert.Null(w.World.FindComponent<AdsManager>());
        Assert.Null(w.World.Services.TryGet<AdsSdk>());
        Assert.Null(w.World.Find("Ads overlay"));
        Assert.False(w.Shown(GameAds.WatchButton));
        Assert.Contains("Ads are switched off (ads setting)", w.World.Log.Lines);
    }

    [Fact]
    public void A_win_offers_one_video_whose_bonus_the_player_sees_and_Next_level_is_the_break_for_an_interstitial()
    {
        using var w = new FullWorld();
        var sdk = w.World.Services.Get<AdsSdk>();
        w.Press(GameScreens.PlayButton);
        // The banner must be seen on first; otherwise finding it gone after the win would prove
        // nothing.
        Assert.True(w.StepUntil(() => sdk.BannerVisible, 3f));

        w.Game.Win();
        w.Step();
        Assert.Null(sdk.Showing); // the win screen is the player's: nothing covers it
        Assert.False(sdk.BannerVisible);

        Assert.True(w.StepUntil(() => w.Shown(GameAds.WatchButton), 3f));
        // Read after the win and just before the video, so the difference of 30 below is the
        // video's bonus alone.
        int bones = w.Session.Currencies.Bones;
        w.Press(GameAds.WatchButton);
        Assert.Equal(GameAds.RewardedPlacement, sdk.Showing);
        // The close button comes only after the video has run for a while, hence the long limit;
        // closing after that counts as watched.
        Assert.True(w.StepUntil(() => w.Shown(AdsOverlay.CloseButton), 11f));
        w.Press(AdsOverlay.CloseButton);
        w.Step(3);

        Assert.Equal(bones + 30, w.Session.Currencies.Bones);
        var ads = w.World.FindComponent<AdsManager>()!;
        // One reward was paid, and no rewarded video ran without the player asking for it.
        Assert.Equal((1, 0), (ads.RewardsPaid, ads.RewardedUnasked));
        Assert.Contains(w.World.Objects, o => o.ActiveInHierarchy && o.GetComponent<UiText>()?.Text == "+30 BONES!");
        // Once per win: the offer does not come back when the next video has loaded.
        w.Step(150);
        Assert.False(w.Shown(GameAds.WatchButton));

        w.Press(GameScreens.NextLevelButton);
        w.Step();
        Assert.Equal(GameAds.InterstitialPlacement, sdk.Showing);
        // The clock stands still under the interstitial, so the game does not run on behind it.
        Assert.Equal(0f, w.World.Clock.TimeScale);
    }

    [Fact]
    public void No_full_screen_ad_comes_by_itself_in_the_menu_in_settings_or_in_play_and_the_gift_waits_to_be_taken()
    {
        using var w = new FullWorld();
        var sdk = w.World.Services.Get<AdsSdk>();
        bool covered = false;
        // Steps the game for the given time at 60 steps a second and notes any full-screen ad. The
        // flag is never reset, so one ad seen for a single step in any of the three watches fails
        // the test.
        void Watch(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++) { w.Step(); covered |= sdk.Showing != null; }
        }

        Watch(130f);
        Assert.True(w.Shown("Menu UI"));
        w.Press(GameScreens.SettingsButton);
        Watch(130f);
        Assert.True(w.Shown(SettingsScreenBuilder.RootName));
        w.Press(SettingsScreenBuilder.BackButton);
        w.Press(GameScreens.PlayButton);
        Watch(250f);
        Assert.False(covered, "a full-screen ad came up by itself");
        // The SDK's own counts back up the flag: neither kind may have been shown in menu,
        // settings or play.
        Assert.Equal(0, sdk.InterstitialsShown + sdk.RewardedShown);

        // The gift has waited on the play screen; pressing it plays the video, and watched to the end it pays.
        Assert.True(w.Shown(GameAds.GiftOfferButton));
        int bones = w.Session.Currencies.Bones;
        w.Press(GameAds.GiftOfferButton);
        Assert.Equal(GameAds.RewardedPlacement, sdk.Showing);
        Assert.True(w.StepUntil(() => w.Shown(AdsOverlay.CloseButton), 11f));
        w.Press(AdsOverlay.CloseButton);
        w.Step(3);
        Assert.Equal(bones + AdRewards.DefaultGiftBones, w.Session.Currencies.Bones);
        Assert.False(w.Shown(GameAds.GiftOfferButton));
        Assert.Equal(0, w.World.FindComponent<AdsManager>()!.RewardedUnasked);
    }

    [Fact]
    public void Keys_pressed_during_a_video_stay_with_it_and_never_reach_the_win_screen_beneath()
    {
        using var w = new FullWorld();
        var sdk = w.World.Services.Get<AdsSdk>();
        var focus = UiSystem.Of(w.World).Focus;
        // Queues press and release together, then takes two steps so that both are handled before
        // the next look at the screen.
        void Tap(Key key) { w.World.Input.QueueKey(key, true); w.World.Input.QueueKey(key, false); w.Step(2); }
        w.Press(GameScreens.PlayButton);
        w.Game.Win();
        Assert.True(w.StepUntil(() => w.Shown(GameAds.WatchButton), 3f));
        // Tabs until the watch button has the focus, six times at most; the assertion after the
        // loop catches the case where it was never reached.
        for (int i = 0; i < 6 && focus.Focused?.SceneObject.Name != GameAds.WatchButton; i++) Tap(Key.Tab);
        Assert.Equal(GameAds.WatchButton, focus.Focused?.SceneObject.Name);
        // Kept because a key that leaked to the Next level button beneath would change the level.
        int level = w.Session.Levels.CurrentLevel;

        Tap(Key.Enter);
        Assert.Equal(GameAds.RewardedPlacement, sdk.Showing);
        // Covers moving the focus, confirming and going back. The video is checked after each key,
        // so a failure shows up at the key that caused it.
        foreach (var key in new[] { Key.Tab, Key.Down, Key.Enter, Key.Space, Key.Escape, Key.Enter })
        {
            Tap(key);
            Assert.Equal(GameAds.RewardedPlacement, sdk.Showing);
        }
        Assert.True(w.Game.IsWin, "a key went through the video to the win screen");
        Assert.Equal(level, w.Session.Levels.CurrentLevel);

        Assert.True(w.StepUntil(() => w.Shown(AdsOverlay.CloseButton), 11f));
        // Once the close button is up, the same Enter that did nothing before closes the video,
        // and the reward is paid.
        Tap(Key.Enter);
        Assert.Null(sdk.Showing);
        Assert.True(w.Game.IsWin);
        Assert.Equal(1, w.World.FindComponent<AdsManager>()!.RewardsPaid);
        // The offer went with its use: the focus is on the win screen again, not lost.
        Assert.Equal(GameScreens.NextLevelButton, focus.Focused?.SceneObject.Name);
    }
}

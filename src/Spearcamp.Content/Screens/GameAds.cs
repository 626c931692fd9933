using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>
/// The ads of the game scene: the local ads service with its three placements and its on-screen look, the ads
/// manager with the placement table and the rewards, and the offers of a rewarded video (the win screen's, and the
/// gift on the play screen). Nothing of it is built when the installation switches ads off; the debug text only in
/// developer mode.
/// </summary>
public static class GameAds
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string InterstitialPlacement = "video";
    public const string BannerPlacement = "banner";
    public const string FallbackGameId = "4180237";
    public const string WatchButton = "Watch ad";
    /// <summary>The play screen's offer of a gift video.</summary>
    public const string GiftOfferButton = "Gift offer";
    private static readonly Color GiftColor = Color.FromHex("#D64550");
    public const int BonusReward = 0;
    public const int GiftReward = 1;
    /// <summary>The ads service's full-screen ad, as its overlay names it.</summary>
    private const string FullScreenAdRoot = "Full-screen ad";

    /// <summary>When each ad shows. No moment starts a rewarded video: the gift row puts up the play screen's offer,
    /// which waits for the player. Interstitials come only at the breaks after a win (Next level) or a loss, and the
    /// manager holds them back before the first win and within two minutes of play of the last one; the timed
    /// moments of play only refresh the banner. Two full-screen moments that fall on the same second: the first one
    /// shows and the service refuses the other, as it refuses any ad while one is up.</summary>
    public static ShowAds[] Table() => new[]
    {
        Row(AdsEvents.OpenTheGame, AdTypes.Banner),
        Row(AdsEvents.OnStartPlaying, AdTypes.Banner),
        Row(AdsEvents.OnWin, AdTypes.HideBanner),
        Row(AdsEvents.OnLose, AdTypes.Interstitial),
        Row(AdsEvents.OnNextLevel, AdTypes.Interstitial),
        Row(AdsEvents.OnNextLevel, AdTypes.Banner),
        Row(AdsEvents.After30Sec, AdTypes.Banner),
        Row(AdsEvents.After40Sec, AdTypes.RewardedOffer, GiftReward),
        Row(AdsEvents.After60sec, AdTypes.Banner),
    };

    /// <summary>Seconds of play between two interstitials at the most.</summary>
    public const float InterstitialGapSeconds = 120f;

    /// <summary>Builds the ads; null when they are switched off.</summary>
    public static AdsManager? Build(World world, IReadOnlyList<SceneObject> screenRoots, SceneObject winRoot, SceneObject playRoot)
    {
        var config = world.Services.TryGet<GameConfig>();
        if (config != null && !config.GetSwitch(AdsManager.EnabledSetting, true))
        {
            world.Log.Write("Ads are switched off (" + AdsManager.EnabledSetting + " setting)");
            return null;
        }
        AdsSdk.Of(world)
            .AddPlacement(RewardedPlacement, AdPlacementKind.RewardedVideo)
            .AddPlacement(InterstitialPlacement, AdPlacementKind.Interstitial)
            .AddPlacement(BannerPlacement, AdPlacementKind.Banner);

        var ads = world.CreateObject("Ads");
        ads.Add(new AdsSdkDriver());
        var overlay = new AdsOverlay();
        foreach (var root in screenRoots) overlay.LeaveRoom.Add(root.GetComponent<UiRect>()!);
        ads.Add(overlay);
        TakeInput(world);

        var (offer, watch, loading) = WinOffer(winRoot);
        var rewards = ads.Add(new AdRewards { WinOffer = offer });

        var manager = new AdsManager
        {
            Settings = new AdsSettings
            {
                ID = FallbackGameId,
                GameIndex = 0,
                RewardedVideo = RewardedPlacement,
                RewardedInterstitial = InterstitialPlacement,
                Banner = BannerPlacement,
                TestMode = true,
                BannerPosition = BannerPosition.BOTTOM_CENTER,
                InterstitialGapSeconds = InterstitialGapSeconds,
            },
            Txt = world.Services.TryGet<DevMode>()?.Enabled == true ? DebugText(world) : null,
            ShowOnReady = new SceneObject?[] { watch },
            ShowOnNotReady = new SceneObject?[] { loading },
        };
        manager.AdsToShow.AddRange(Table());
        manager.RewardedEvents.Add(Reward("Bonus bones", rewards, r => r.PayBonus(), r => r.SkipBonus()));
        manager.RewardedEvents.Add(Reward("Gift offer", rewards, r => r.PayGift(), r => r.SkipGift()));
        ads.Add(manager);
        watch.GetComponent<UiButton>()!.OnClick.AddListener(manager, m => m.PlayOffered(BonusReward));
        var gift = GiftOffer(playRoot);
        var giftOffer = ads.Add(new RewardedOffer { Manager = manager, RewardIndex = GiftReward, Widget = gift.SceneObject });
        gift.OnClick.AddListener(giftOffer, o => o.Take());
        manager.Offers.Add(giftOffer);
        return manager;
    }

    // A full-screen ad owns the input like any screen: the game stands still under it, Enter presses Skip or
    // Close when shown, and so does Escape.
    private static void TakeInput(World world)
    {
        SceneObject? root = null;
        foreach (var o in world.Objects) if (o.Name == FullScreenAdRoot) root = o;
        if (root == null) return;
        UiButton? Find(string name) => root.Transform.Find("Card")?.Find(name)?.SceneObject.GetComponent<UiButton>();
        var skip = Find(AdsOverlay.SkipButton);
        var close = Find(AdsOverlay.CloseButton);
        var screen = root.Add(new UiScreen { BackButton = skip });
        if (close != null) screen.OnBack.AddListener(close, c => c.Press());
    }

    private static ShowAds Row(AdsEvents when, AdTypes what, int reward = 0) =>
        new() { WhenToShow = when, WhatToShow = what, RewardedVideoIndex = reward };

    private static RewardedEvents Reward(string name, AdRewards target, Action<AdRewards> paid, Action<AdRewards> skipped)
    {
        var entry = new RewardedEvents { Name = name };
        entry.SuccessEvent.AddListener(target, paid);
        entry.SkipEvent.AddListener(target, skipped);
        return entry;
    }

    private static (SceneObject offer, SceneObject watch, SceneObject loading) WinOffer(SceneObject winRoot)
    {
        var offer = Ui.CreateRect(winRoot.Transform, "Bonus offer");
        offer.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(360f, 92f));
        var watch = Ui.CreateButton(offer.Transform, WatchButton, "WATCH AD: +30 BONES", GameScreens.Calm, null, 26f);
        var loading = Ui.CreateText(offer.Transform, "Video loading", "bonus video loading...", 24f, TextAlign.MiddleCenter, GameScreens.Warm);
        watch.SceneObject.SetActive(false);
        return (offer.SceneObject, watch.SceneObject, loading.SceneObject);
    }

    // On the play screen under the counters, below the level strip at every screen size, where it waits to be pressed.
    private static UiButton GiftOffer(SceneObject playRoot)
    {
        var button = Ui.CreateButton(playRoot.Transform, GiftOfferButton, "GIFT +" + AdRewards.DefaultGiftBones, GiftColor, null, 26f);
        button.Rect.Place(new Vector2(1f, 0f), new Vector2(-16f, 204f), new Vector2(136f, 76f), new Vector2(1f, 0f));
        button.Transform.Find("Label")!.SceneObject.GetComponent<UiRect>()!.Stretch(bottom: 26f);
        var hint = Ui.CreateText(button.Transform, "Hint", "watch a video", 17f, TextAlign.MiddleCenter, Color.White);
        hint.Rect.Stretch(top: 44f, bottom: 6f);
        button.SceneObject.SetActive(false);
        return button;
    }

    private static UiText DebugText(World world)
    {
        var canvas = Ui.CreateCanvas(world, "Ads debug", AdsOverlay.SortOrder - 1);
        var text = Ui.CreateText(canvas.Transform, "Ads debug text", "", 16f, TextAlign.BottomLeft, new Color(1f, 1f, 0.6f, 1f));
        text.Rect.Stretch(left: 8f, top: 200f, right: 8f, bottom: 100f);
        text.RichText = false;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        return text;
    }
}

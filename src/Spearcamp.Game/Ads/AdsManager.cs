using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Ads;

/// <summary>
/// Decides when ads appear. At start it asks the settings endpoint which ads game id to use, initialises the ads
/// service with it, and from then on shows what the placement table names at each moment of the game: opening,
/// start of play, win, loss, next level and a running timer. Rewarded videos pay out through the reward list's
/// scene callbacks. The game never waits on the network: the request is awaited by a routine, and the opening ad
/// is asked for 1.5 s after start whether or not the service is set up by then.
/// </summary>
public sealed partial class AdsManager : GameComponent
{
    /// <summary>The setting naming the endpoint's host (or scheme, host and port) when <see cref="Url"/> is empty.</summary>
    public const string HostSetting = "adsHost";
    /// <summary>The installation's switch for ads: "off" builds none.</summary>
    public const string EnabledSetting = "ads";
    public const string SettingsPath = "/OrvaneAdsManager.php";
    public const float FirstAdDelay = 1.5f;
    // The on-screen text keeps only its newest lines, so a long session neither fills memory nor slows each append.
    public const int MaxDebugLines = 40;

    // A CR LF pair ends one line, as a lone LF or CR does.
    private static readonly string[] LineBreaks = { "\r\n", "\n", "\r" };

    public int GameIndex;
    public string ID = "";
    public string GameId = "";
    public string RewardedVideo = "";
    public string RewardedInterstitial = "";
    public string Banner = "";
    public UiText? Txt;
    public bool TestMode;
    public bool PrePlaceLoad;
    public BannerPosition BannerPosition = BannerPosition.BOTTOM_CENTER;
    public string[] ReplyLines = Array.Empty<string>();
    public string Url = "";
    public List<RewardedEvents> RewardedEvents = new();
    public SceneObject?[] ShowOnNotReady = Array.Empty<SceneObject?>();
    public SceneObject?[] ShowOnReady = Array.Empty<SceneObject?>();
    public bool RewardedIsReady;
    public List<ShowAds> AdsToShow = new();
    public float Timer;
    public int CurrentRewardedEvent;
    /// <summary>Rewarded videos watched to the end whose reward was paid.</summary>
    public int RewardsPaid;

    private AdsSdk? _sdk;

    // Subscribed while enabled: a manager enabled twice must not show each ad twice.
    protected override void OnCreate()
    {
        On(Session.Events.Won, OnWinAd);
        On(Session.Events.Lost, OnLoseAd);
        On(Session.Events.NextLevelStarted, OnNextLevelAd);
        On(Session.Events.GameStarted, OnStartPlayingAd);
    }

    protected override void OnDestroy() => _sdk?.RemoveListener(this);

    protected override void OnStart()
    {
        _sdk = Services.TryGet<AdsSdk>();
        AdsDebug("", true);
        RunRoutine(InitializeAds());
        RunRoutine(ShowFirstAd());
        Timer = 1f;
    }

    protected override void OnUpdate()
    {
        float before = Timer;
        Timer += Time.DeltaTime;
        // Once each time the timer passes a multiple, whatever the frame time.
        if (Passed(before, Timer, 30f)) ShowAdAt(AdsEvents.After30Sec);
        if (Passed(before, Timer, 40f)) ShowAdAt(AdsEvents.After40Sec);
        if (Passed(before, Timer, 60f)) ShowAdAt(AdsEvents.After60sec);
        if (!RewardedIsReady && _sdk != null && _sdk.IsReady(RewardedVideo)) RewardedVideoReady();
    }

    private static bool Passed(float before, float after, float period) =>
        MathF.Floor(after / period) > MathF.Floor(before / period);

    private IEnumerator ShowFirstAd()
    {
        yield return Wait.Seconds(FirstAdDelay);
        ShowAdAt(AdsEvents.OpenTheGame);
    }

    private void OnWinAd() => ShowAdAt(AdsEvents.OnWin);
    private void OnLoseAd() => ShowAdAt(AdsEvents.OnLose);
    private void OnNextLevelAd() => ShowAdAt(AdsEvents.OnNextLevel);
    private void OnStartPlayingAd() => ShowAdAt(AdsEvents.OnStartPlaying);

    public void ShowAdAt(AdsEvents ev)
    {
        for (int i = 0; i < AdsToShow.Count; i++)
        {
            var row = AdsToShow[i];
            if (row != null && row.WhenToShow == ev) ShowAdType(row.WhatToShow, row.RewardedVideoIndex);
        }
    }

    public void ShowAdType(AdTypes type, int rewardedVideoIndex)
    {
        switch (type)
        {
            case AdTypes.Interstitial:
                AdsDebug("Try Hide Interstitial", false);
                _sdk?.Show(RewardedInterstitial);
                break;
            case AdTypes.Banner:
                _sdk?.Show(Banner);
                AdsDebug("Try Show Banner", false);
                break;
            case AdTypes.RewardedVideo:
                AdsDebug("Try Hide Rewarded", false);
                CurrentRewardedEvent = rewardedVideoIndex;
                _sdk?.Show(RewardedVideo);
                break;
            case AdTypes.HideBanner:
                AdsDebug("Try Hide Banner", false);
                _sdk?.HideBanner();
                break;
        }
    }

    public void ShowInterstitial() => ShowAdType(AdTypes.Interstitial, 0);
    public void ShowBanner() => ShowAdType(AdTypes.Banner, 0);
    public void HideBanner() => ShowAdType(AdTypes.HideBanner, 0);
    public void ShowRewardedVideo(int currentEvert) => ShowAdType(AdTypes.RewardedVideo, currentEvert);

    public void CheckFor30secAds() => ShowAdAt(AdsEvents.After30Sec);
    public void CheckFor40secAds() => ShowAdAt(AdsEvents.After40Sec);
    public void CheckFor60secAds() => ShowAdAt(AdsEvents.After60sec);

    public void RewardedVideoReady()
    {
        AdsDebug("Rewarded ready", false);
        SetAll(ShowOnNotReady, false);
        SetAll(ShowOnReady, true);
        RewardedIsReady = true;
    }

    public void RewardedNotReady()
    {
        AdsDebug("Rewarded Not ready", false);
        SetAll(ShowOnNotReady, true);
        SetAll(ShowOnReady, false);
        RewardedIsReady = false;
    }

    /// <summary>Appends a line to the on-screen debug text; with <paramref name="Clear"/> the text is emptied after.</summary>
    public void AdsDebug(string msg, bool clear)
    {
        if (!Alive(Txt)) return;
        Txt!.Text = KeepLastLines(Txt.Text + "\n" + msg, MaxDebugLines);
        if (clear) Txt.Text = "";
    }

    private static string KeepLastLines(string text, int max)
    {
        int breaks = 0;
        for (int i = text.Length - 1; i >= 0; i--)
            if (text[i] == '\n' && ++breaks == max) return text[(i + 1)..];
        return text;
    }

    private static void SetAll(SceneObject?[]? objects, bool active)
    {
        if (objects == null) return;
        foreach (var o in objects)
            if (SceneObject.Alive(o)) o!.SetActive(active);
    }
}

using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Ads;

/// <summary>
/// Decides when ads appear. At start it asks the settings endpoint which ads game id to use, initialises the ads
/// service with it, and from then on shows what the placement table names at each moment of the game: opening,
/// start of play, win, loss, next level and a running timer. Rewarded videos pay out through the reward list's
/// scene callbacks. The game never waits on the network: the request is awaited by a routine, and the opening ad
/// is asked for 1.5 s after start whether or not the service is set up by then.
/// A moment never starts a rewarded video: it puts up an offer, and the video plays when the player takes it
/// (<see cref="PlayOffered"/>). An interstitial shows only at a break (a win, a loss, the next level), once the
/// player has won a level, and at most once in <see cref="AdsSettings.InterstitialGapSeconds"/> of play.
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

    public AdsSettings Settings { get; init; } = new();
    /// <summary>The ads game id in use: the endpoint's, or the fallback.</summary>
    public string GameId { get; private set; } = "";
    /// <summary>Where the manager's debug lines go; optional.</summary>
    public UiText? Txt { get; init; }
    public string[] ReplyLines { get; private set; } = Array.Empty<string>();
    /// <summary>The settings endpoint asked, once it is known.</summary>
    public string Url { get; private set; } = "";
    public List<RewardedEvents> RewardedEvents { get; init; } = new();
    public SceneObject?[] ShowOnNotReady { get; init; } = Array.Empty<SceneObject?>();
    public SceneObject?[] ShowOnReady { get; init; } = Array.Empty<SceneObject?>();
    public bool RewardedIsReady { get; private set; }
    public List<ShowAds> AdsToShow { get; init; } = new();
    /// <summary>Seconds of the running timer the timed ads go by.</summary>
    public float Timer { get; private set; }
    public int CurrentRewardedEvent { get; private set; }
    /// <summary>Rewarded videos watched to the end whose reward was paid.</summary>
    public int RewardsPaid { get; private set; }
    /// <summary>The offers the table's rewarded rows put up, by payout index.</summary>
    public List<RewardedOffer> Offers { get; init; } = new();
    /// <summary>Rewarded videos that started from a player's press of an offer.</summary>
    public int RewardedAsked { get; private set; }
    /// <summary>Rewarded videos that went on screen without the player asking for one.</summary>
    public int RewardedUnasked => (_sdk?.RewardedShown ?? 0) - RewardedAsked;

    private float _playSinceInterstitial = float.MaxValue;
    // From Play to the menu, a win or a loss; the pause stops game time, so it adds nothing.
    private bool _inPlay;

    private AdsSdk? _sdk;

    // Subscribed while enabled: a manager enabled twice must not show each ad twice.
    protected override void OnCreate()
    {
        On(Session.Events.Won, OnWinAd);
        On(Session.Events.Lost, OnLoseAd);
        On(Session.Events.NextLevelStarted, OnNextLevelAd);
        On(Session.Events.GameStarted, OnStartPlayingAd);
        On(Session.Events.MainMenuEntered, OnMainMenu);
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
        if (!RewardedIsReady && _sdk != null && _sdk.IsReady(Settings.RewardedVideo)) RewardedVideoReady();
        if (_inPlay) _playSinceInterstitial += Time.DeltaTime;
    }

    private static bool Passed(float before, float after, float period) =>
        MathF.Floor(after / period) > MathF.Floor(before / period);

    private IEnumerator ShowFirstAd()
    {
        yield return Wait.Seconds(FirstAdDelay);
        ShowAdAt(AdsEvents.OpenTheGame);
    }

    private void OnWinAd() { _inPlay = false; ShowAdAt(AdsEvents.OnWin); }
    private void OnLoseAd() { _inPlay = false; ShowAdAt(AdsEvents.OnLose); }
    private void OnNextLevelAd() => ShowAdAt(AdsEvents.OnNextLevel);
    private void OnStartPlayingAd() { _inPlay = true; ShowAdAt(AdsEvents.OnStartPlaying); }
    private void OnMainMenu() => _inPlay = false;

    public void ShowAdAt(AdsEvents ev)
    {
        for (int i = 0; i < AdsToShow.Count; i++)
        {
            var row = AdsToShow[i];
            if (row == null || row.WhenToShow != ev) continue;
            switch (row.WhatToShow)
            {
                // The table cannot start a video by itself: a rewarded row is an offer the player may take.
                case AdTypes.RewardedVideo:
                case AdTypes.RewardedOffer:
                    PutOffer(row.RewardedVideoIndex);
                    break;
                case AdTypes.Interstitial:
                    if (InterstitialAllowed(ev)) ShowTimedInterstitial();
                    else AdsDebug("Interstitial held back", false);
                    break;
                default:
                    ShowAdType(row.WhatToShow, row.RewardedVideoIndex);
                    break;
            }
        }
    }

    /// <summary>Only at a break, never before the first win, and not again within the gap of play.</summary>
    public bool InterstitialAllowed(AdsEvents ev)
    {
        bool atBreak = ev is AdsEvents.OnWin or AdsEvents.OnLose or AdsEvents.OnNextLevel;
        // A saved layout past the first is a win of an earlier run; a scene without layouts has only this run's.
        bool wonBefore = Session.Stats.Wins > 0 || Session.LevelsIfAny is { CurrentLevel: > 0 };
        return atBreak && wonBefore && _playSinceInterstitial >= Settings.InterstitialGapSeconds;
    }

    private void ShowTimedInterstitial()
    {
        int before = _sdk?.InterstitialsShown ?? 0;
        ShowInterstitial();
        if ((_sdk?.InterstitialsShown ?? 0) > before) _playSinceInterstitial = 0f;
    }

    /// <summary>Puts up the offers of a payout; says so when the scene has none for it.</summary>
    public void PutOffer(int rewardIndex)
    {
        bool any = false;
        for (int i = 0; i < Offers.Count; i++)
        {
            var offer = Offers[i];
            if (!Alive(offer) || offer.RewardIndex != rewardIndex) continue;
            offer.Put();
            any = true;
        }
        if (!any) AdsDebug("No offer for reward " + rewardIndex, false);
    }

    /// <summary>The player pressed an offer: the video for that payout starts when one is ready.</summary>
    public void PlayOffered(int rewardIndex)
    {
        int before = _sdk?.RewardedShown ?? 0;
        ShowRewardedVideo(rewardIndex);
        if ((_sdk?.RewardedShown ?? 0) > before) RewardedAsked++;
    }

    public void ShowAdType(AdTypes type, int rewardedVideoIndex)
    {
        switch (type)
        {
            case AdTypes.Interstitial:
                AdsDebug("Try Hide Interstitial", false);
                _sdk?.Show(Settings.RewardedInterstitial);
                break;
            case AdTypes.Banner:
                _sdk?.Show(Settings.Banner);
                AdsDebug("Try Show Banner", false);
                break;
            case AdTypes.RewardedVideo:
                AdsDebug("Try Hide Rewarded", false);
                CurrentRewardedEvent = rewardedVideoIndex;
                _sdk?.Show(Settings.RewardedVideo);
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

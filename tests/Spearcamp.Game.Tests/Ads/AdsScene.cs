using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

using Task = System.Threading.Tasks.Task;

/// <summary>
/// A session with the ads manager: the settings endpoint stood in for, the local ads service with the three
/// placements (loaded one second after initialisation) and its driver, the session manager whose events are the
/// ad moments, and an on-screen debug label.
/// </summary>
internal sealed class AdsScene : IDisposable
{
    public const string RewardedId = "rewardedVideo";
    public const string InterstitialId = "video";
    public const string BannerId = "banner";
    public const string FallbackId = "9999999";
    public const string Endpoint = "https://ads.test/OrvaneAdsManager.php";

    public readonly TestScene Scene = new();
    public readonly SettingsServer Server = new();
    public readonly HttpFormClient Http;
    public readonly AdsSdk Sdk;
    public readonly GameManager Game;
    public readonly UiText Txt;
    public AdsManager Ads = null!;

    public AdsScene(GameConfig? config = null)
    {
        Http = new HttpFormClient(Server);
        World.Services.Set(Http);
        Sdk = new AdsSdk(World.Log)
            .AddPlacement(RewardedId, AdPlacementKind.RewardedVideo)
            .AddPlacement(InterstitialId, AdPlacementKind.Interstitial)
            .AddPlacement(BannerId, AdPlacementKind.Banner);
        World.Services.Set(Sdk);
        if (config != null) World.Services.Set(config);
        World.CreateObject("Ads service").Add(new AdsSdkDriver());
        Game = World.CreateObject("GameManager").Add(new GameManager());
        Txt = World.CreateObject("Ads debug").Add(new UiText());
    }

    public World World => Scene.World;

    /// <summary>The fallback id, the test endpoint and the three placements.</summary>
    public static readonly AdsSettings Usual = new()
    {
        ID = FallbackId, Url = Endpoint, RewardedVideo = RewardedId, RewardedInterstitial = InterstitialId, Banner = BannerId,
    };

    /// <summary>A manager with <paramref name="settings"/> (<see cref="Usual"/> when left out), the debug text, the
    /// rewarded widgets given, and <paramref name="configure"/> filling its lists.</summary>
    public AdsManager Add(Action<AdsManager>? configure = null, AdsSettings? settings = null, SceneObject?[]? showOnReady = null,
        SceneObject?[]? showOnNotReady = null, params ShowAds[] table)
    {
        var manager = new AdsManager
        {
            Settings = settings ?? Usual, Txt = Txt,
            ShowOnReady = showOnReady ?? Array.Empty<SceneObject?>(),
            ShowOnNotReady = showOnNotReady ?? Array.Empty<SceneObject?>(),
        };
        manager.AdsToShow.AddRange(table);
        configure?.Invoke(manager);
        Ads = World.CreateObject("Ads").Add(manager);
        return Ads;
    }

    public static ShowAds Row(AdsEvents when, AdTypes what, int reward = 0) =>
        new() { WhenToShow = when, WhatToShow = what, RewardedVideoIndex = reward };

    /// <summary>Runs the start frame, lets the settings exchange end, and the frame in which the manager reads it.</summary>
    public async Task Settle()
    {
        Scene.Step();
        await Http.WhenIdle().WaitAsync(TimeSpan.FromSeconds(20));
        Scene.Step();
    }

    /// <summary>The debug text's lines after the opening blank one.</summary>
    public string[] Debug => Txt.Text.Split('\n')[1..];

    public void Dispose() => Scene.Dispose();
}

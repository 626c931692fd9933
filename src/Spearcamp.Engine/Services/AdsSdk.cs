namespace Spearcamp.Engine;

/// <summary>
/// Local stand-in for an ads service. It knows its placements, loads each one for <see cref="LoadSeconds"/> after
/// initialisation and again after each showing, and reports to its listeners as a real service would: later, from
/// <see cref="Advance"/>, in the order things happened. It draws nothing itself: <see cref="AdsOverlay"/> shows
/// <see cref="Showing"/> and the banner as screen widgets, and ends a full-screen ad with <see cref="Close"/>
/// (watched or skipped).
/// </summary>
public sealed class AdsSdk
{
    public const float DefaultLoadSeconds = 1f;

    private readonly List<IAdsListener> _listeners = new();
    private readonly List<AdPlacement> _placements = new();
    private readonly Queue<Report> _reports = new();
    private readonly Log? _log;

    public AdsSdk(Log? log = null) { _log = log; }

    public float LoadSeconds { get; set; } = DefaultLoadSeconds;
    public bool IsInitialized { get; private set; }
    public int InitializeCalls { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public bool LoadPerPlacement { get; private set; }
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BOTTOM_CENTER;
    public bool BannerVisible { get; private set; }
    public string? BannerPlacement { get; private set; }
    /// <summary>The full-screen ad on screen now, or null.</summary>
    public string? Showing { get; private set; }
    public int ShowCalls { get; private set; }
    public int HideBannerCalls { get; private set; }
    /// <summary>Ads that actually went on screen, by kind (a banner shown again counts again, as a refresh).</summary>
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public int BannersShown { get; private set; }
    /// <summary>What the full-screen ad on screen is; null when none is.</summary>
    public AdPlacementKind? ShowingKind => Showing == null ? null : Find(Showing)?.Kind;
    public int ListenerCount => _listeners.Count;
    public IReadOnlyList<AdPlacement> Placements => _placements;

    public AdPlacement? Placement(string id) => Find(id);

    /// <summary>The world's ads service, added on first use.</summary>
    public static AdsSdk Of(World world) => world.Services.GetOrAdd(() => new AdsSdk(world.Log));

    public AdsSdk AddPlacement(string id, AdPlacementKind kind)
    {
        if (Find(id) == null) _placements.Add(new AdPlacement(id, kind) { LoadLeft = IsInitialized ? LoadSeconds : -1f });
        return this;
    }

    public void AddListener(IAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IAdsListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode, bool loadPerPlacement)
    {
        InitializeCalls++;
        if (IsInitialized) { Error("Already initialised"); return; }
        if (string.IsNullOrWhiteSpace(gameId)) { Error("Initialisation failed: no game id"); return; }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        LoadPerPlacement = loadPerPlacement;
        foreach (var p in _placements) p.LoadLeft = LoadSeconds;
    }

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public bool IsReady(string placementId) => IsInitialized && Find(placementId) is { Ready: true };

    /// <summary>Shows a placement: the banner, or a full-screen interstitial or rewarded video.</summary>
    public void Show(string placementId)
    {
        ShowCalls++;
        var p = Find(placementId);
        if (p == null) { Fail(placementId, "No placement " + placementId, fullScreen: true); return; }
        p.ShowCalls++;
        bool fullScreen = p.Kind != AdPlacementKind.Banner;
        if (!IsInitialized) { Fail(placementId, "Not initialised: cannot show " + placementId, fullScreen); return; }
        if (!p.Ready) { Fail(placementId, placementId + " is not ready", fullScreen); return; }
        if (!fullScreen)
        {
            BannerVisible = true;
            BannerPlacement = placementId;
            BannersShown++;
            return;
        }
        if (Showing != null) { Fail(placementId, "An ad is already showing", fullScreen); return; }
        Showing = placementId;
        p.Ready = false;
        if (p.Kind == AdPlacementKind.RewardedVideo) RewardedShown++;
        else InterstitialsShown++;
        _reports.Enqueue(new Report(ReportKind.Started, placementId, AdResult.Finished));
    }

    /// <summary>Hides the banner; it stays loaded and shows again on the next <see cref="Show"/>.</summary>
    public void HideBanner()
    {
        HideBannerCalls++;
        BannerVisible = false;
    }

    /// <summary>The viewer closes the full-screen ad: watched to the end, skipped, or broken off by a failure.
    /// Returns false when none is showing.</summary>
    public bool Close(AdResult result)
    {
        var id = Showing;
        if (id == null) return false;
        Showing = null;
        var p = Find(id);
        if (p != null) p.LoadLeft = LoadSeconds;
        _reports.Enqueue(new Report(ReportKind.Finished, id, result));
        return true;
    }

    /// <summary>Moves the service's time on: loads complete, and everything reported so far reaches the listeners.
    /// Reports raised by the listeners themselves wait for the next call.</summary>
    public void Advance(float seconds)
    {
        if (IsInitialized)
        {
            for (int i = 0; i < _placements.Count; i++)
            {
                var p = _placements[i];
                if (p.LoadLeft < 0f) continue;
                p.LoadLeft -= seconds;
                if (p.LoadLeft > 0f) continue;
                p.LoadLeft = -1f;
                p.Ready = true;
                _reports.Enqueue(new Report(ReportKind.Ready, p.Id, AdResult.Finished));
            }
        }
        for (int n = _reports.Count; n > 0; n--) Deliver(_reports.Dequeue());
    }

    private void Fail(string placementId, string message, bool fullScreen)
    {
        Error(message);
        if (fullScreen) _reports.Enqueue(new Report(ReportKind.Finished, placementId, AdResult.Failed));
    }

    private void Error(string message) => _reports.Enqueue(new Report(ReportKind.Error, message, AdResult.Failed));

    private void Deliver(Report r)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            try
            {
                switch (r.Kind)
                {
                    case ReportKind.Ready: l.OnAdReady(r.Text); break;
                    case ReportKind.Started: l.OnAdStarted(r.Text); break;
                    case ReportKind.Finished: l.OnAdFinished(r.Text, r.Result); break;
                    default: l.OnAdError(r.Text); break;
                }
            }
            catch (Exception e)
            {
                _log?.Write("Ads listener " + l.GetType().Name + " failed: " + e.Message);
            }
        }
    }

    private AdPlacement? Find(string id)
    {
        for (int i = 0; i < _placements.Count; i++)
            if (string.Equals(_placements[i].Id, id, StringComparison.Ordinal)) return _placements[i];
        return null;
    }

    private enum ReportKind { Ready, Started, Finished, Error }

    private readonly record struct Report(ReportKind Kind, string Text, AdResult Result);
}

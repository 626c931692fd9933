namespace Spearcamp.Engine;

/// <summary>
/// Shows the ads stand-in on screen the way a test-mode ads service does: a full-screen interstitial over the game
/// with a countdown, then a close button; a rewarded video that plays for <see cref="VideoSeconds"/>, can be skipped
/// after <see cref="SkipAfterSeconds"/> and closed once it has ended; and a banner strip at the service's banner
/// position. Game time stands still while a full-screen ad is up, and the rects in <see cref="LeaveRoom"/> give up
/// the banner's strip while a banner shows, so nothing of the game hides beneath it. The ad screens take every
/// press, as a real ad would; their buttons are the only way out.
/// </summary>
public sealed class AdsOverlay : Component
{
    public const string CloseButton = "Close ad";
    public const string SkipButton = "Skip ad";
    public const int SortOrder = 10_000;
    /// <summary>Height of the banner strip, reference pixels.</summary>
    public const float BannerHeight = 84f;

    public AdsSdk? Sdk;
    public float InterstitialSeconds = 5f;
    public float VideoSeconds = 10f;
    public float SkipAfterSeconds = 3f;
    /// <summary>Screen roots that make room for the banner: stretched over their parent less the banner's strip.</summary>
    public List<UiRect> LeaveRoom = new();

    private AdsOverlayWidgets _ui = null!;
    private string? _showing;
    private AdPlacementKind _kind;
    private float _elapsed;
    private float _scaleBefore = 1f;
    private int _shownSecond = -1;
    private float _roomTop = -1f, _roomBottom = -1f;
    private string[] _countdown = Array.Empty<string>();

    public bool IsShowingFullScreen => _showing != null;

    protected internal override void OnCreate()
    {
        Sdk ??= AdsSdk.Of(World);
        _ui = AdsOverlayWidgets.Build(World, SortOrder, BannerHeight, () => Close(skip: false), () => Close(skip: true));
        int longest = (int)MathF.Ceiling(MathF.Max(InterstitialSeconds, VideoSeconds)) + 1;
        _countdown = new string[longest + 1];
        for (int i = 0; i <= longest; i++) _countdown[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Late, so an ad asked for during this frame's updates stops game time from the next frame on.
    protected internal override void OnLateUpdate()
    {
        var sdk = Sdk;
        if (sdk == null) return;
        FollowFullScreen(sdk);
        FollowBanner(sdk);
    }

    private void FollowFullScreen(AdsSdk sdk)
    {
        if (sdk.Showing != _showing)
        {
            if (_showing != null) End();
            if (sdk.Showing != null) Begin(sdk.Showing, sdk.ShowingKind ?? AdPlacementKind.Interstitial);
        }
        if (_showing == null) return;
        Time.TimeScale = 0f;
        _elapsed += Time.UnscaledDeltaTime;
        bool video = _kind == AdPlacementKind.RewardedVideo;
        float length = video ? VideoSeconds : InterstitialSeconds;
        bool ended = _elapsed >= length;
        int left = ended ? 0 : (int)MathF.Ceiling(length - _elapsed);
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _ui.Countdown.Text = ended ? "" : _countdown[Math.Min(left, _countdown.Length - 1)];
        }
        _ui.Progress.FillAmount = Math.Clamp(_elapsed / MathF.Max(length, 1e-3f), 0f, 1f);
        _ui.Picture.Color = AdsOverlayWidgets.PictureColor(_elapsed);
        SetActive(_ui.Close.SceneObject, ended);
        SetActive(_ui.Skip.SceneObject, video && !ended && _elapsed >= SkipAfterSeconds);
    }

    private void Begin(string placementId, AdPlacementKind kind)
    {
        _showing = placementId;
        _kind = kind;
        _elapsed = 0f;
        _shownSecond = -1;
        _scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        bool video = kind == AdPlacementKind.RewardedVideo;
        _ui.Title.Text = video ? "Rewarded video" : "Interstitial";
        _ui.Hint.Text = video ? "Watch to the end for the reward" : "The ad can be closed when the countdown ends";
        _ui.FullScreen.SetActive(true);
    }

    private void End()
    {
        _showing = null;
        _ui.FullScreen.SetActive(false);
        SetActive(_ui.Close.SceneObject, false);
        SetActive(_ui.Skip.SceneObject, false);
        Time.TimeScale = _scaleBefore;
    }

    private void Close(bool skip)
    {
        var sdk = Sdk;
        if (sdk == null || _showing == null) return;
        bool watched = _elapsed >= (_kind == AdPlacementKind.RewardedVideo ? VideoSeconds : InterstitialSeconds);
        // An interstitial has no reward to lose: however it ends, it ran.
        var result = _kind == AdPlacementKind.RewardedVideo && (skip || !watched) ? AdResult.Skipped : AdResult.Finished;
        if (sdk.Close(result)) End();
    }

    private void FollowBanner(AdsSdk sdk)
    {
        bool shown = sdk.BannerVisible;
        var position = sdk.BannerPosition;
        SetActive(_ui.Banner.SceneObject, shown);
        float top = 0f, bottom = 0f;
        if (shown)
        {
            AdsOverlayWidgets.PlaceBanner(_ui.Banner, position, BannerHeight);
            if (position is BannerPosition.TOP_LEFT or BannerPosition.TOP_CENTER or BannerPosition.TOP_RIGHT) top = BannerHeight;
            else if (position != BannerPosition.CENTER) bottom = BannerHeight;
        }
        if (top == _roomTop && bottom == _roomBottom) return;
        _roomTop = top;
        _roomBottom = bottom;
        for (int i = 0; i < LeaveRoom.Count; i++)
            if (Alive(LeaveRoom[i])) LeaveRoom[i].Stretch(top: top, bottom: bottom);
    }

    private static void SetActive(SceneObject o, bool active)
    {
        if (o.ActiveSelf != active) o.SetActive(active);
    }
}

/*
 * Builds the widget tree that AdsOverlay drives and holds the handles it changes later. Build
 * makes the banner and the full-screen card under one canvas and leaves both inactive, so neither
 * shows until the overlay switches it on. Presses leave through the two callbacks given to Build,
 * while timing and ad state stay with AdsOverlay. PictureColor and PlaceBanner keep no state and
 * are called again and again while an ad or banner is up.
 */
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>The widgets of <see cref="AdsOverlay"/>: the full-screen ad card and the banner strip, on a canvas
/// above every other.</summary>
internal sealed class AdsOverlayWidgets
{
    private static readonly Color Veil = new(0.02f, 0.02f, 0.04f, 0.92f);
    private static readonly Color Card = new(0.12f, 0.13f, 0.17f, 1f);
    private static readonly Color Badge = Color.FromHex("#F2C230");
    private static readonly Color Muted = new(0.75f, 0.77f, 0.82f, 1f);
    private static readonly Color ButtonColor = new(0.3f, 0.33f, 0.4f, 1f);
    /// <summary>
    /// The two ends of the drift in PictureColor.
    /// </summary>
    private static readonly Color PictureA = Color.FromHex("#2E6FD8");
    private static readonly Color PictureB = Color.FromHex("#8A3FD1");

    /// <summary>
    /// Build fills these fields, so an instance is usable only when it comes from there.
    /// </summary>
    public SceneObject FullScreen = null!;
    public UiText Title = null!;
    public UiText Hint = null!;
    public UiText Countdown = null!;
    public UiImage Picture = null!;
    public UiImage Progress = null!;
    public UiButton Close = null!;
    public UiButton Skip = null!;
    public UiRect Banner = null!;

    public static AdsOverlayWidgets Build(World world, int sortOrder, float bannerHeight, Action close, Action skip)
    {
        var w = new AdsOverlayWidgets();
        var canvas = Ui.CreateCanvas(world, "Ads overlay", sortOrder).Transform;

        var bannerImage = Ui.CreateImage(canvas, "Banner", new Color(0.97f, 0.97f, 0.95f, 1f));
        bannerImage.OutlineColor = Badge;
        bannerImage.OutlineWidth = 3f;
        w.Banner = bannerImage.GetComponent<UiRect>()!;
        // Only a starting place: AdsOverlay places the banner again on each late update while it
        // is visible.
        PlaceBanner(w.Banner, BannerPosition.BOTTOM_CENTER, bannerHeight);
        var tag = Ui.CreateImage(bannerImage.Transform, "Test badge", Badge, UiShape.RoundedRectangle, 8f);
        tag.GetComponent<UiRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(92f, 40f));
        Ui.CreateText(tag.Transform, "Label", "TEST AD", 18f, TextAlign.MiddleCenter, Color.Black).Bold = true;
        var bannerText = Ui.CreateText(bannerImage.Transform, "Text", "Banner ad · test mode", 24f, TextAlign.MiddleCenter, new Color(0.15f, 0.15f, 0.2f, 1f));
        // The badge's offset of 12 and width of 92 come to 104, so text starting at 110 clears it.
        // Widening the badge means raising this number too.
        bannerText.GetComponent<UiRect>()!.Stretch(left: 110f, right: 12f);
        bannerImage.SceneObject.SetActive(false);

        var root = Ui.CreateRect(canvas, "Full-screen ad");
        // Parent of the veil and the card, so AdsOverlay shows or hides the whole ad with this one
        // object.
        w.FullScreen = root.SceneObject;
        var veil = Ui.CreateImage(root.Transform, "Veil", Veil);
        // The veil has to take presses, or they could reach the game beneath the ad.
        veil.RaycastTarget = true;

        var card = Ui.CreateImage(root.Transform, "Card", Card, UiShape.RoundedRectangle, 24f);
        card.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 720f));
        var badge = Ui.CreateImage(card.Transform, "Test badge", Badge, UiShape.RoundedRectangle, 10f);
        badge.GetComponent<UiRect>()!.Place(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(140f, 44f));
        Ui.CreateText(badge.Transform, "Label", "TEST AD", 22f, TextAlign.MiddleCenter, Color.Black).Bold = true;

        // Starts empty, like the title and the hint; AdsOverlay writes the text when an ad begins
        // and as its seconds run down.
        w.Countdown = Ui.CreateText(card.Transform, "Countdown", "", 30f, TextAlign.MiddleCenter, Color.White);
        w.Countdown.Bold = true;
        w.Countdown.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(64f, 44f));
        // A child of the countdown, so it moves with it. The clear fill leaves only the outline,
        // which stays when the countdown text is blanked at the end.
        var ring = Ui.CreateImage(w.Countdown.Transform, "Ring", Color.Clear, UiShape.Circle);
        ring.OutlineColor = Muted;
        ring.OutlineWidth = 3f;

        w.Title = Ui.CreateText(card.Transform, "Title", "", 40f, TextAlign.MiddleCenter, Color.White);
        w.Title.Bold = true;
        w.Title.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(440f, 56f));

        w.Picture = Ui.CreateImage(card.Transform, "Picture", PictureA, UiShape.RoundedRectangle, 16f);
        // The offsets down the card are fixed numbers that depend on each other: 160 plus a height
        // of 300 ends at 460, which leaves 20 before the progress track at 480. Resizing the
        // picture means moving the track and the hint by hand.
        w.Picture.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(420f, 300f), new Vector2(0.5f, 0f));
        var play = Ui.CreateText(w.Picture.Transform, "Caption", "Sample ad content", 28f, TextAlign.MiddleCenter, Color.White);
        play.ShadowColor = new Color(0f, 0f, 0f, 0.5f);

        var track = Ui.CreateImage(card.Transform, "Progress track", new Color(1f, 1f, 1f, 0.15f), UiShape.RoundedRectangle, 6f);
        track.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 480f), new Vector2(420f, 12f), new Vector2(0.5f, 0f));
        w.Progress = Ui.CreateImage(track.Transform, "Progress", Badge, UiShape.RoundedRectangle, 6f);
        w.Progress.Fill = UiFill.Horizontal;
        // AdsOverlay sets this to elapsed time over length, held between 0 and 1: 2.5 seconds of a
        // 5 second ad give 0.5.
        w.Progress.FillAmount = 0f;

        w.Hint = Ui.CreateText(card.Transform, "Hint", "", 22f, TextAlign.MiddleCenter, Muted);
        w.Hint.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 530f), new Vector2(440f, 40f), new Vector2(0.5f, 0f));

        // Close and Skip share one spot on the card. That works because AdsOverlay shows Close
        // only once the ad has ended and Skip only before that.
        w.Close = Ui.CreateButton(card.Transform, AdsOverlay.CloseButton, "CLOSE", ButtonColor, close, 30f);
        w.Close.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(260f, 84f));
        w.Close.SceneObject.SetActive(false);
        w.Skip = Ui.CreateButton(card.Transform, AdsOverlay.SkipButton, "SKIP", ButtonColor, skip, 30f);
        w.Skip.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(260f, 84f));
        w.Skip.SceneObject.SetActive(false);

        root.SceneObject.SetActive(false);
        return w;
    }

    /// <summary>A slow colour drift, so a playing ad is plainly moving.</summary>
    public static Color PictureColor(float seconds)
    {
        // Moves the sine from -1..1 to 0..1 for the blend. It starts halfway between the colours
        // at 0 seconds and repeats about every 3.7 seconds.
        float t = 0.5f + 0.5f * MathF.Sin(seconds * 1.7f);
        return Color.Lerp(PictureA, PictureB, t);
    }

    /// <summary>
    /// Sets anchors, pivot, position and size together, so a banner can move from any position to
    /// any other with nothing left over from the last one.
    /// </summary>
    public static void PlaceBanner(UiRect banner, BannerPosition position, float height)
    {
        // Zero is the top edge and one the bottom, so the default arm serves the bottom positions.
        float y = position switch
        {
            BannerPosition.TOP_LEFT or BannerPosition.TOP_CENTER or BannerPosition.TOP_RIGHT => 0f,
            BannerPosition.CENTER => 0.5f,
            _ => 1f,
        };
        float x = position switch
        {
            BannerPosition.TOP_LEFT or BannerPosition.BOTTOM_LEFT => 0f,
            BannerPosition.TOP_RIGHT or BannerPosition.BOTTOM_RIGHT => 1f,
            _ => 0.5f,
        };
        // An exact comparison is fine here, as x is one of three constants assigned just above.
        bool full = x == 0.5f;
        banner.AnchorMin = new Vector2(full ? 0f : x, y);
        banner.AnchorMax = new Vector2(full ? 1f : x, y);
        // With the pivot on the anchor point, a zero Position puts the banner flush against its
        // edge, inside the canvas.
        banner.Pivot = new Vector2(x, y);
        banner.Position = Vector2.Zero;
        // A full-width banner takes its width from the anchors, so its own is zero; corner banners
        // are 420 wide. BOTTOM_CENTER gives anchors (0, 1) to (1, 1), while TOP_RIGHT puts both at
        // (1, 0).
        banner.Size = new Vector2(full ? 0f : 420f, height);
    }
}

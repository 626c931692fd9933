/*
 * Builds the ad widgets once, hidden, and hands them back as fields for its caller to fill, show
 * and hide. Build makes one canvas with two independent branches, the banner and the full-screen
 * root, and wires the caller's two handlers to the buttons. It holds no ad state and no timer:
 * texts, progress and visibility change only when the caller sets them. PlaceBanner and
 * PictureColor are static helpers that keep nothing between calls, so they can be used again at
 * any time after Build.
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
    /// The two ends of the PictureColor drift; the picture is also created in this first one.
    /// </summary>
    private static readonly Color PictureA = Color.FromHex("#2E6FD8");
    private static readonly Color PictureB = Color.FromHex("#8A3FD1");

    /// <summary>
    /// Build sets each of these fields before it returns, which is what the null! relies on; an
    /// instance made with new alone holds nulls.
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
        // A starting place only; PlaceBanner may be called again on the same rectangle to move it.
        PlaceBanner(w.Banner, BannerPosition.BOTTOM_CENTER, bannerHeight);
        var tag = Ui.CreateImage(bannerImage.Transform, "Test badge", Badge, UiShape.RoundedRectangle, 8f);
        tag.GetComponent<UiRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(92f, 40f));
        Ui.CreateText(tag.Transform, "Label", "TEST AD", 18f, TextAlign.MiddleCenter, Color.Black).Bold = true;
        var bannerText = Ui.CreateText(bannerImage.Transform, "Text", "Banner ad · test mode", 24f, TextAlign.MiddleCenter, new Color(0.15f, 0.15f, 0.2f, 1f));
        // The badge starts 12 in and is 92 wide, so it ends at 104; a left inset of 110 keeps the
        // text clear of it.
        bannerText.GetComponent<UiRect>()!.Stretch(left: 110f, right: 12f);
        bannerImage.SceneObject.SetActive(false);

        // Veil and card both hang from this root, so switching it alone shows or hides the whole
        // ad and leaves the banner as it was.
        var root = Ui.CreateRect(canvas, "Full-screen ad");
        w.FullScreen = root.SceneObject;
        var veil = Ui.CreateImage(root.Transform, "Veil", Veil);
        // The veil takes the pointer over its whole area, so presses beside the card do not reach
        // what lies beneath.
        veil.RaycastTarget = true;

        var card = Ui.CreateImage(root.Transform, "Card", Card, UiShape.RoundedRectangle, 24f);
        // The whole window less a margin, no larger than a phone's card, so it fits any window and screen size.
        var cardRect = card.GetComponent<UiRect>()!.Stretch(16f, 16f, 16f, 16f);
        // On a 1000 by 600 canvas the margins leave 968 by 568, and the cap makes that 480 by 568.
        cardRect.MaxSize = new Vector2(480f, 720f);
        var badge = Ui.CreateImage(card.Transform, "Test badge", Badge, UiShape.RoundedRectangle, 10f);
        badge.GetComponent<UiRect>()!.Place(new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(140f, 44f));
        Ui.CreateText(badge.Transform, "Label", "TEST AD", 22f, TextAlign.MiddleCenter, Color.Black).Bold = true;

        w.Countdown = Ui.CreateText(card.Transform, "Countdown", "", 30f, TextAlign.MiddleCenter, Color.White);
        w.Countdown.Bold = true;
        w.Countdown.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(64f, 44f));
        var ring = Ui.CreateImage(w.Countdown.Transform, "Ring", Color.Clear, UiShape.Circle);
        ring.OutlineColor = Muted;
        ring.OutlineWidth = 3f;

        w.Title = Ui.CreateText(card.Transform, "Title", "", 40f, TextAlign.MiddleCenter, Color.White);
        w.Title.Bold = true;
        // The rows are fixed offsets from the card's top: title 72 to 122, picture 140 to 380,
        // track 396 to 408, hint 420 to 456. Making one taller means moving those below it.
        Across(w.Title.GetComponent<UiRect>()!, 72f, 50f, 20f);
        w.Title.ShrinkToFit = true;

        w.Picture = Ui.CreateImage(card.Transform, "Picture", PictureA, UiShape.RoundedRectangle, 16f);
        Across(w.Picture.GetComponent<UiRect>()!, 140f, 240f, 30f);
        var play = Ui.CreateText(w.Picture.Transform, "Caption", "Sample ad content", 28f, TextAlign.MiddleCenter, Color.White);
        play.ShadowColor = new Color(0f, 0f, 0f, 0.5f);

        var track = Ui.CreateImage(card.Transform, "Progress track", new Color(1f, 1f, 1f, 0.15f), UiShape.RoundedRectangle, 6f);
        Across(track.GetComponent<UiRect>()!, 396f, 12f, 30f);
        w.Progress = Ui.CreateImage(track.Transform, "Progress", Badge, UiShape.RoundedRectangle, 6f);
        w.Progress.Fill = UiFill.Horizontal;
        // Starts empty; the bar grows as the caller raises this from 0 towards 1.
        w.Progress.FillAmount = 0f;

        w.Hint = Ui.CreateText(card.Transform, "Hint", "", 22f, TextAlign.MiddleCenter, Muted);
        Across(w.Hint.GetComponent<UiRect>()!, 420f, 36f, 20f);
        w.Hint.ShrinkToFit = true;

        w.Close = Ui.CreateButton(card.Transform, AdsOverlay.CloseButton, "CLOSE", ButtonColor, close, 30f);
        w.Close.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(260f, 76f));
        w.Close.SceneObject.SetActive(false);
        // Skip has the same place and size as Close, so show only one of them at a time. Both
        // start hidden.
        w.Skip = Ui.CreateButton(card.Transform, AdsOverlay.SkipButton, "SKIP", ButtonColor, skip, 30f);
        w.Skip.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(260f, 76f));
        w.Skip.SceneObject.SetActive(false);

        root.SceneObject.SetActive(false);
        return w;
    }

    // Across the card less a margin on each side, at a height from its top.
    private static void Across(UiRect rect, float top, float height, float margin)
    {
        // The anchors span the parent's width, so the X size is a difference from it: a margin of
        // 30 on a 480-wide card gives -60, hence 420. Both Y anchors sit on the top edge, so the
        // height is taken as given.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Position = new Vector2(0f, top);
        rect.Size = new Vector2(-2f * margin, height);
    }

    /// <summary>A slow colour drift, so a playing ad is plainly moving.</summary>
    public static Color PictureColor(float seconds)
    {
        // Maps the sine's -1 to 1 onto 0 to 1. At 0 seconds the mix is half and half, at about
        // 0.92 it is wholly PictureB, and a full cycle takes about 3.7 seconds.
        float t = 0.5f + 0.5f * MathF.Sin(seconds * 1.7f);
        return Color.Lerp(PictureA, PictureB, t);
    }

    /// <summary>
    /// Sets every anchor, pivot, position and size value it depends on, so nothing of an earlier
    /// place lingers.
    /// </summary>
    public static void PlaceBanner(UiRect banner, BannerPosition position, float height)
    {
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
        // Exact comparison works because x is one of the literals 0, 0.5 and 1. The centred
        // positions, CENTER included, become a full-width strip; the corners get a fixed width of
        // 420.
        bool full = x == 0.5f;
        banner.AnchorMin = new Vector2(full ? 0f : x, y);
        banner.AnchorMax = new Vector2(full ? 1f : x, y);
        // With the pivot equal to the anchor, the banner lies inside the edge it touches:
        // BOTTOM_RIGHT puts its own bottom right corner on the canvas's.
        banner.Pivot = new Vector2(x, y);
        banner.Position = Vector2.Zero;
        banner.Size = new Vector2(full ? 0f : 420f, height);
    }
}

/*
 * Tests the overlay that draws the local ads service's ads, by stepping a scene and looking up its
 * objects by name. The nested Scene wires service, driver, overlay and one game screen together,
 * and its constructor returns with the placements loaded. A test asks the service for an ad, steps
 * frames so that the overlay can react, presses its buttons, and then checks the clock, the layout
 * or the reports heard. Those reports arrive on later frames, so a step has to follow a press
 * before its outcome can be checked.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Ads;

/// <summary>The ads stand-in on screen: full-screen ads over a paused game, their ways out, and the banner's room.</summary>
public class AdsOverlayTests
{
    /// <summary>
    /// Listens to the service itself, so Heard holds starts, ends and errors in the order they were
    /// delivered. Ready reports are dropped to keep the expected lists down to what the shows
    /// caused.
    /// </summary>
    private sealed class Scene : IDisposable, IAdsListener
    {
        public readonly TestScene Test = new();
        public readonly AdsSdk Sdk;
        public readonly AdsOverlay Overlay;
        public readonly UiRect Screen;
        public readonly List<string> Heard = new();

        public Scene()
        {
            Sdk = AdsSdk.Of(World)
                .AddPlacement("video", AdPlacementKind.Interstitial)
                .AddPlacement("rewardedVideo", AdPlacementKind.RewardedVideo)
                .AddPlacement("banner", AdPlacementKind.Banner);
            Sdk.AddListener(this);
            Sdk.Initialize("1234567", true, false);
            // The driver advances the service with the frames; without it no placement would load
            // and no report would be delivered.
            World.CreateObject("Ads service").Add(new AdsSdkDriver());
            var canvas = Ui.CreateCanvas(World, "Game screens");
            Screen = Ui.CreateRect(canvas.Transform, "Play screen");
            Overlay = new AdsOverlay();
            // The overlay makes room in the rects listed here, which is why the banner test can
            // measure Screen.
            Overlay.LeaveRoom.Add(Screen);
            World.CreateObject("Ads").Add(Overlay);
            // Loading takes one second, so this leaves a tenth to spare.
            Test.StepSeconds(1.1f); // loaded
        }

        public World World => Test.World;

        /// <summary>
        /// Gives null for a button that is not on screen, so a Press on it throws and fails the
        /// test at that line.
        /// </summary>
        public UiButton Button(string name) => World.Find(name)?.GetComponent<UiButton>()!;
        public bool Shown(string name) => World.Find(name) != null;
        public string Countdown => World.Find("Countdown")!.GetComponent<UiText>()!.Text;

        public void OnAdReady(string placementId) { }
        public void OnAdStarted(string placementId) => Heard.Add("started " + placementId);
        public void OnAdFinished(string placementId, AdResult result) => Heard.Add(placementId + " " + result);
        public void OnAdError(string message) => Heard.Add("error " + message);

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void An_interstitial_stops_game_time_counts_down_and_then_offers_only_a_close()
    {
        using var s = new Scene();
        s.Sdk.Show("video");
        s.Test.Step(); // game time stops from the frame after the ad went up
        // Taken once game time has stopped, so the same value must still be read after the whole
        // countdown.
        double before = s.World.Clock.Time;

        s.Test.Step();
        Assert.Equal(0f, s.World.Clock.TimeScale);
        Assert.Equal("5", s.Countdown);
        // The countdown runs on while the time scale is 0: 5 less 3 seconds shows "2", and the
        // next 2.1 seconds pass the end at 5, when the close button appears.
        s.Test.StepSeconds(3f);
        Assert.Equal("2", s.Countdown);
        Assert.False(s.Shown(AdsOverlay.CloseButton));
        Assert.False(s.Shown(AdsOverlay.SkipButton));
        s.Test.StepSeconds(2.1f);
        Assert.True(s.Shown(AdsOverlay.CloseButton));
        Assert.Equal(before, s.World.Clock.Time, 3);

        s.Button(AdsOverlay.CloseButton).Press();
        s.Test.Step(2);

        Assert.Null(s.Sdk.Showing);
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.True(s.World.Clock.Time > before);
        Assert.Equal(new[] { "started video", "video Finished" }, s.Heard);
        Assert.False(s.Shown("Full-screen ad"));
    }

    [Fact]
    public void A_rewarded_video_can_be_skipped_after_a_while_or_watched_to_its_end()
    {
        using var s = new Scene();
        s.Sdk.Show("rewardedVideo");
        // Skipping is not offered at 2 seconds but is at 3.5, so the wait before it must end
        // between the two.
        s.Test.StepSeconds(2f);
        Assert.False(s.Shown(AdsOverlay.SkipButton));
        s.Test.StepSeconds(1.5f);
        s.Button(AdsOverlay.SkipButton).Press();
        // Without this wait the second show would be refused, since a shown placement has to load
        // again.
        s.Test.StepSeconds(1.5f); // closed, then loaded again

        s.Sdk.Show("rewardedVideo");
        s.Test.StepSeconds(s.Overlay.VideoSeconds + 0.1f);
        Assert.False(s.Shown(AdsOverlay.SkipButton));
        s.Button(AdsOverlay.CloseButton).Press();
        s.Test.Step(2);

        Assert.Equal(new[] { "started rewardedVideo", "rewardedVideo Skipped", "started rewardedVideo", "rewardedVideo Finished" }, s.Heard);
        // A skipped video counts as shown as well, hence 2 for one skipped and one finished.
        Assert.Equal(2, s.Sdk.RewardedShown);
    }

    /// <summary>
    /// The expected margins are in canvas units and are multiplied by the scale factor to compare
    /// with screen pixels. A centred banner lies over the screens, so it takes no room at either
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.BOTTOM_CENTER, 0f, AdsOverlay.BannerHeight)]
    [InlineData(BannerPosition.BOTTOM_LEFT, 0f, AdsOverlay.BannerHeight)]
    [InlineData(BannerPosition.TOP_RIGHT, AdsOverlay.BannerHeight, 0f)]
    [InlineData(BannerPosition.CENTER, 0f, 0f)]
    public void The_screens_make_room_for_the_banner_while_it_shows(BannerPosition position, float top, float bottom)
    {
        using var s = new Scene();
        s.Sdk.SetBannerPosition(position);
        s.Sdk.Show("banner");
        s.Test.Step(2);

        var screen = s.World.Input.ScreenSize;
        var banner = s.World.Find("Banner")!.GetComponent<UiRect>()!.ScreenRect;
        var room = s.Screen.ScreenRect;
        float scale = s.Screen.ScaleFactor;
        Assert.Equal(top * scale, room.Y, 2);
        // Y grows downwards, so the room's lower edge is Y plus height; a bottom banner lifts it
        // by its scaled height.
        Assert.Equal(screen.Y - bottom * scale, room.Y + room.Height, 2);
        Assert.Equal(AdsOverlay.BannerHeight * scale, banner.Height, 2);
        if (bottom > 0f) Assert.Equal(screen.Y, banner.Y + banner.Height, 2);
        if (top > 0f) Assert.Equal(0f, banner.Y, 2);

        s.Sdk.HideBanner();
        s.Test.Step(2);
        Assert.False(s.Shown("Banner"));
        // The vectors only pair two numbers: the screen starts at 0 again and has its full height
        // back.
        Assert.Equal(new Vector2(0f, screen.Y), new Vector2(s.Screen.ScreenRect.Y, s.Screen.ScreenRect.Height));
    }

    [Fact]
    public void A_full_screen_ad_takes_the_presses_meant_for_the_game()
    {
        using var s = new Scene();
        int clicks = 0;
        var canvas = Ui.CreateCanvas(s.World, "Game buttons");
        var play = Ui.CreateButton(canvas.Transform, "Play", "PLAY", Color.White, () => clicks++);
        play.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        s.Sdk.Show("video");
        // The ad must be up and the button laid out before its centre is read as the place to
        // press.
        s.Test.Step(2);

        var at = play.Rect.ScreenRect.Center;
        // Pressing on one frame and releasing on the next at the same point makes a full click on
        // whatever lies on top there.
        s.World.Input.SetPointer(at, true);
        s.Test.Step();
        s.World.Input.SetPointer(at, false);
        s.Test.Step();

        Assert.Equal(0, clicks);
    }
}

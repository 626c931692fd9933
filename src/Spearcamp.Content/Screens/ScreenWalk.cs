using System.Numerics;
using Spearcamp.Content.Reactions;
using Spearcamp.Content.Scenes;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>
/// Puts every screen of the game up in turn, headless, at each window size and screen scale a player may have,
/// with the banner showing, and checks how each is laid out (see <see cref="LayoutCheck"/>): the menu with its
/// hint, the settings with the reset question and the keys screen, play with its comments and the gift offer, pause
/// over what play left up, each store panel, the win screen, the gift, the loss and the two full-screen ads.
/// </summary>
public static class ScreenWalk
{
    public static readonly (int Width, int Height)[] Sizes = { (540, 960), (400, 600), (900, 700), (1080, 1920) };
    public static readonly float[] Scales = { 0.75f, 1f, 1.25f, 1.5f };

    private const float Dt = 1f / 60f;
    private const string BannerObject = "Banner";
    /// <summary>The longest comment the lower line shows in play: the gift paid.</summary>
    private const string LowerComment = "GIFT: +10 BONES";

    /// <summary>Every fault of every screen, size and scale.</summary>
    public static List<ScreenFault> Run(ITextMetrics metrics)
    {
        var faults = new List<ScreenFault>();
        foreach (var (w, h) in Sizes)
            foreach (float scale in Scales)
                Walk(metrics, w, h, scale, faults);
        return faults;
    }

    /// <summary>Walks the screens at one size and scale, in a fresh game with an empty store.</summary>
    public static void Walk(ITextMetrics metrics, int width, int height, float scale, List<ScreenFault> faults)
    {
        using var world = new World(seed: 1, new Log());
        world.Services.Set<ISettingsStore>(new MemorySettingsStore());
        world.Services.Set(new SocialSdk());
        world.Services.Set(new DevMode(false));
        world.Input.ScreenSize = new Vector2(width, height);
        GameScene.Build(world);
        Step(world, 0.2f);
        PlayerSettings.Of(world)?.SetUiScale(scale);
        var session = GameSession.Of(world);
        var check = new LayoutCheck(metrics) { Skip = UnderBanner };

        void Look(string screen)
        {
            CloseAd(world);
            ShowBanner(world);
            Step(world, 0.05f);
            check.Banner = BannerRect(world);
            foreach (var f in check.Run(world, world.Input.ScreenSize))
                faults.Add(new ScreenFault(screen, f.Widget, width, height, scale, f.Fault));
        }

        Step(world, 1f);
        Look("menu");
        var settings = Find<SettingsScreen>(world);
        settings?.Open(null);
        Look("settings");
        // The graphics switch notes that it applies at the next start.
        settings?.ToggleGraphics();
        Look("settings-graphics-note");
        settings?.ToggleGraphics();
        settings?.AskReset();
        Look("reset-dialog");
        settings?.CancelReset();
        settings?.OpenKeys(null);
        Look("keys");
        settings?.Close();

        // The comments a moment of play puts up, the longest of each line: a reaction in the upper one, an ad's
        // outcome in the lower one.
        void Say()
        {
            if (session.Comments is not { } comments) return;
            comments.Comment(ReactionIcons.GoodComments[^1], 0);
            comments.Comment(LowerComment, 1);
        }

        session.Game.StartGame();
        Step(world, 1f);
        Look("play");
        Say();
        Look("play-comments");
        // The gift offer waits on the play screen once the placement table puts it up; taken, it plays its video,
        // which the next look closes.
        if (Find<RewardedOffer>(world) is { } offer)
        {
            offer.Put();
            for (int i = 0; i < 600 && !(offer.Widget?.ActiveInHierarchy ?? false); i++) world.Step(Dt);
            Look("play-gift-offer");
            offer.Take();
        }
        // What a moment of play leaves up when the player pauses: the comments, and the upgrade banner, which enough
        // bones bring up.
        session.Currencies.AddBones(500);
        Step(world, 1.2f);
        Say();
        session.Ui.Pause();
        Step(world, 0.3f);
        Look("pause");
        session.Ui.ResumeGame();

        var store = session.Upgrades;
        {
            // Enough for every price, so the upgrade banner comes up as in play and the prices show lit.
            session.Currencies.AddBones(500);
            foreach (var menu in store.Menus)
            {
                store.HideAll();
                Step(world, 0.5f);
                store.Show(menu.Name);
                // Long enough for the upgrade banner, which another panel sends away, to have slid out.
                Step(world, 1.2f);
                Look("store-" + menu.Name.Replace(' ', '-'));
            }
            store.HideAll();
        }

        session.Currencies.AddLevelBones(25);
        // The purchase or level up that ends the level has just been commented on.
        Say();
        session.Game.Win();
        Step(world, 1f);
        Look("win");
        // The win screen's ad offer, turned down, says so in the lower line.
        Find<AdRewards>(world)?.SkipBonus();
        Look("win-comment");
        Find<WinRewards>(world)?.OpenGift();
        Step(world, 2.6f);
        Look("gift");
        if (session.Gift is { } gift && gift.IsActiveAndEnabled) gift.Collect(false);
        Step(world, 0.5f);

        session.Game.MainMenu();
        session.Game.StartGame();
        Step(world, 0.5f);
        Say();
        session.Game.Lose();
        Step(world, 2.5f);
        Look("loss");

        // A full-screen ad covers the banner, and its own screen is all there is.
        void LookAtAd(string screen)
        {
            check.Banner = null;
            foreach (var f in check.Run(world, world.Input.ScreenSize))
                faults.Add(new ScreenFault(screen, f.Widget, width, height, scale, f.Fault));
        }
        FullScreenAd(world, check, GameAds.InterstitialPlacement, 6f, "interstitial", LookAtAd);
        FullScreenAd(world, check, GameAds.RewardedPlacement, 4f, "rewarded-video", LookAtAd);
    }

    private static void FullScreenAd(World world, LayoutCheck check, string placement, float seconds, string screen, Action<string> look)
    {
        var sdk = AdsSdk.Of(world);
        for (int i = 0; i < 600 && !sdk.IsReady(placement); i++) world.Step(Dt);
        if (!sdk.IsReady(placement)) return;
        sdk.Show(placement);
        Step(world, seconds);
        look(screen);
        if (placement == GameAds.RewardedPlacement)
        {
            Step(world, 7f);
            look(screen + "-ended");
        }
        CloseAd(world);
    }

    // An ad the game put up by itself (after a win or a loss) is closed, so the screen beneath is seen and runs.
    private static void CloseAd(World world)
    {
        var sdk = AdsSdk.Of(world);
        if (sdk.Showing == null) return;
        sdk.Close(AdResult.Skipped);
        // Game time stood still under the ad: what was sliding away goes on now.
        Step(world, 0.5f);
    }

    // The banner shows in every screen it may come back to.
    private static void ShowBanner(World world)
    {
        var sdk = AdsSdk.Of(world);
        if (!sdk.BannerVisible && sdk.IsReady(GameAds.BannerPlacement)) sdk.Show(GameAds.BannerPlacement);
    }

    private static ScreenRect? BannerRect(World world)
    {
        var sdk = AdsSdk.Of(world);
        if (!sdk.BannerVisible) return null;
        foreach (var o in world.Objects)
            if (o.Name == BannerObject && o.ActiveInHierarchy && o.GetComponent<UiRect>() is { } r) return r.ScreenRect;
        return null;
    }

    private static bool UnderBanner(UiWidget w)
    {
        for (var t = w.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Name == BannerObject && t.Parent?.SceneObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    private static SceneObject? FindNamed(World world, string name)
    {
        foreach (var o in world.Objects)
            if (o.Name == name) return o;
        return null;
    }

    private static T? Find<T>(World world) where T : Component
    {
        foreach (var o in world.Objects)
            if (o.GetComponent<T>() is { } c) return c;
        return null;
    }

    private static void Step(World world, float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / Dt));
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }
}

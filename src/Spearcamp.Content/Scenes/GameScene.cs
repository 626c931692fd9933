using Spearcamp.Content.Characters;
using Spearcamp.Content.Levels;
using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Reactions;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenes;

/// <summary>
/// The whole game: the managers, light and camera, reaction icons, the gift screen, the screens from the main menu
/// on with their progress bar, tutorial hint and end-of-level buttons, the store panels, the data panel, the palette,
/// the meadow, the ads and analytics, and the level selection cycling through the layouts (the first is placed when the menu opens).
/// </summary>
public static class GameScene
{
    public static void Build(World world) => Build(world, GameLayouts.All, generate: true);

    /// <summary>The game over <paramref name="plans"/>, played in order; with <paramref name="generate"/>, made
    /// layouts follow them, else they repeat. <paramref name="files"/>: the file of each plan, for the developer's
    /// reload key.</summary>
    public static void Build(World world, IReadOnlyList<LayoutPlan> plans, bool generate, IReadOnlyList<string?>? files = null)
    {
        if (plans.Count == 0) throw new ArgumentException("the game needs at least one layout", nameof(plans));
        ScenePhysics.SetUp(world);
        // Sized for the busiest moments from the start, so they do not grow in play: the walkable grid for the
        // largest layout, and the object list for a layout change, which holds the old layout and the new at once.
        var (width, depth) = LayoutBuilder.LargestExtent(plans);
        if (generate)
        {
            var (w, d) = LayoutGenerator.Extent;
            width = MathF.Max(width, w);
            depth = MathF.Max(depth, d);
        }
        NavigationWorld.Of(world).Reserve(width, depth);
        world.ReserveObjects(4096);
        var managers = GameManagers.Build(world);
        SceneLight.Apply(world);
        CameraRig.Build(world, plans[0].HunterStart.Position);
        ReactionIcons.Build(managers);
        var prize = GiftScreen.Build(managers);
        var labels = GameScreens.Build(world);
        managers.GetComponent<CommentBoard>()!.CommentText = labels.Comments;
        EndOfLevelButtons.Build(labels.Canvas, labels.Win, labels.Next, prize);
        LevelProgressBar.Build(labels.Canvas, labels.Play, GameScreens.Panel);
        TutorialHint.Build(labels.Canvas, labels.Menu);
        var store = managers.GetComponent<UpgradeSystem>()!;
        var storeCanvas = StoreScreens.Build(world, store);
        PlusOneLabel.AddPool(managers.GetComponent<ObjectPooler>()!, storeCanvas);
        UpgradeReadyBanner.Build(storeCanvas, store, StoreScreens.Sheet, GameScreens.Warm);
        DataPanel.Build(world, managers.GetComponent<DevDataPanel>()!);
        ViewFootprint.Build(world);
        var materials = PaletteMaterials.Create();
        ScenePalette.Build(managers, labels.Confetti, materials);
        CameraViews.Build(GameSession.Of(world).Camera!);
        // The fifth tile takes the place of the slice's nearest hill, so that one is left out.
        var centres = LayoutBuilder.TileCentres(plans).ToList();
        if (generate)
            foreach (var c in LayoutGenerator.PossibleCentres())
                if (!centres.Contains(new Vector2(c.X, c.Z))) centres.Add(new Vector2(c.X, c.Z));
        Surroundings.Build(world, new Surroundings.Plan(centres.ToArray(), 29, 120, 6000, 300, InnerHill: false));
        // The store's panels make room for the banner as the screens do.
        GameAds.Build(world, labels.Roots.Append(StoreScreens.RoomOf(storeCanvas).SceneObject).ToArray(), labels.Win, labels.Play);
        EndOfLevelButtons.PlaceOffer(labels.Win);
        GameScreens.PlaceGiftOffer(labels.Play, GameAds.GiftOfferButton);
        world.CreateObject("Analytics").Add(new AnalyticsStart());
        // After every screen and panel is built, so it hears each of their buttons.
        var clicked = new List<Transform> { labels.Canvas, storeCanvas };
        if (GameSession.Of(world).Gift is { } gift) clicked.Add(gift.Transform);
        managers.Add(new ButtonClicks { Roots = clicked.ToArray() });

        var layouts = new SceneObject[plans.Count];
        var characters = CharacterTemplates.Create();
        SceneObject Template(LayoutPlan plan) => LayoutBuilder.Template(plan, labels.Level, materials, characters);
        for (int i = 0; i < layouts.Length; i++) layouts[i] = Template(plans[i]);
        managers.Add(new FeedbackSounds());
        int listed = layouts.Length;
        // A made layout's number counts from the first after the listed ones.
        Func<int, SceneObject>? made = generate ? level => Template(LayoutGenerator.Draw(level - listed + 1)) : null;
        managers.Add(new LayoutManager { LayoutCycle = new LayoutCycle { ActiveLevels = true, Levels = layouts, Generate = made } });
        managers.Add(new LayoutFileReloader { Files = files?.ToArray() ?? plans.Select(GameLayouts.FileOf).ToArray(), Build = Template });
    }
}

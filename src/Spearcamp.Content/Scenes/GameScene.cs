using Spearcamp.Content.Characters;
using Spearcamp.Content.Levels;
using Spearcamp.Content.Levels.Layouts;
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
    public static void Build(World world)
    {
        ScenePhysics.SetUp(world);
        // Sized for the busiest moments from the start, so they do not grow in play: the walkable grid for the
        // largest layout, and the object list for a layout change, which holds the old layout and the new at once.
        var (width, depth) = LayoutBuilder.LargestExtent(GameLayouts.All);
        NavigationWorld.Of(world).Reserve(width, depth);
        world.ReserveObjects(4096);
        var managers = GameManagers.Build(world);
        SceneLight.Apply(world);
        CameraRig.Build(world, GameLayouts.All[0].HunterStart.Position);
        ReactionIcons.Build(managers);
        var prize = GiftScreen.Build(managers);
        var labels = GameScreens.Build(world);
        managers.GetComponent<CommentBoard>()!.CommentText = labels.Comments;
        EndOfLevelButtons.Build(labels.Canvas, labels.Win, labels.Next, prize);
        LevelProgressBar.Build(labels.Canvas, labels.Play, GameScreens.Panel);
        TutorialHint.Build(labels.Canvas);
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
        Surroundings.Build(world, new Surroundings.Plan(LayoutBuilder.TileCentres(GameLayouts.All), 29, 120, 6000, 300, InnerHill: false));
        GameAds.Build(world, labels.Roots, labels.Win, labels.Play);
        world.CreateObject("Analytics").Add(new AnalyticsStart());

        var layouts = new SceneObject[GameLayouts.All.Length];
        var characters = CharacterTemplates.Create();
        for (int i = 0; i < layouts.Length; i++) layouts[i] = LayoutBuilder.Template(GameLayouts.All[i], labels.Level, materials, characters);
        managers.Add(new FeedbackSounds());
        managers.Add(new LayoutManager { LayoutCycle = new LayoutCycle { ActiveLevels = true, Levels = layouts } });
    }
}

using Spearcamp.Content.Reactions;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Content.Slice;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Full;

/// <summary>
/// The whole game: the slice's managers, light and camera, the screens from the main menu on, the store panels,
/// the meadow, and the level selection cycling through the layouts (the first is placed when the menu opens).
/// </summary>
public static class FullScene
{
    public static void Build(World world)
    {
        SliceScene.SetUpPhysics(world);
        var managers = SliceManagers.Build(world);
        SliceLight.Apply(world);
        SliceCamera.Build(world, SliceTuning.HunterStart);
        ReactionIcons.Build(managers);
        var prize = GiftScreen.Build(managers);
        var labels = FullScreens.Build(world);
        managers.GetComponent<CommentSystem>()!.CommentText = labels.Comments;
        EndOfLevelButtons.Build(labels.Canvas, labels.Win, labels.Next, prize);
        LevelProgressBar.Build(labels.Canvas, labels.Play, FullScreens.Panel);
        TutorialHint.Build(labels.Canvas);
        var store = managers.GetComponent<UpgradeSystem>()!;
        var storeCanvas = FullStore.Build(world, store);
        PlusOneLabel.AddPool(managers.GetComponent<ObjectPooler>()!, storeCanvas);
        UpgradeReadyBanner.Build(storeCanvas, store, FullStore.Sheet, FullScreens.Warm);
        DataPanel.Build(world, managers.GetComponent<DataSystem>()!);
        ScenePalette.Build(managers, labels.Confetti);
        CameraViews.Build(GameSession.Of(world).Camera!);
        FullSurroundings.Build(world);
        FullAds.Build(world, labels.Roots, labels.Win);
        world.CreateObject("Analytics").Add(new AnalyticsStart());

        var layouts = new SceneObject[FullLayout.Count];
        for (int i = 0; i < layouts.Length; i++) layouts[i] = FullLayout.Template(i, labels.Level);
        managers.Add(new FeedbackSounds());
        managers.Add(new LevelSystemManager { LevelsSystem = new LevelsSystem { ActiveLevels = true, Levels = layouts } });
    }
}

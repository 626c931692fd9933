using Spearcamp.Content.Levels;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenes;

/// <summary>
/// The whole game: the managers, light and camera, the screens from the main menu on, the store panels,
/// the meadow, and the level selection cycling through the layouts (the first is placed when the menu opens).
/// </summary>
public static class GameScene
{
    public static void Build(World world)
    {
        ScenePhysics.SetUp(world);
        var managers = GameManagers.Build(world);
        SceneLight.Apply(world);
        CameraRig.Build(world, GameLayouts.All[0].HunterStart.Position);
        var labels = GameScreens.Build(world);
        managers.GetComponent<CommentSystem>()!.CommentText = labels.Comments;
        StoreScreens.Build(world, managers.GetComponent<UpgradeSystem>()!);
        // The fifth tile takes the place of the slice's nearest hill, so that one is left out.
        Surroundings.Build(world, new Surroundings.Plan(LayoutBuilder.TileCentres(GameLayouts.All), 29, 120, 6000, 300, InnerHill: false));

        var layouts = new SceneObject[GameLayouts.All.Length];
        for (int i = 0; i < layouts.Length; i++) layouts[i] = LayoutBuilder.Template(GameLayouts.All[i], labels.Level);
        managers.Add(new LevelSystemManager { LevelsSystem = new LevelsSystem { ActiveLevels = true, Levels = layouts } });
    }
}

using Spearcamp.Content.Levels;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenes;

/// <summary>
/// The first playable scene: the game managers, the light, the camera rig, the screen with the joystick and the
/// level badge, the meadow around, and a copy of the level layout with its tiles, caves and hunter. A person walks
/// the hunter with drag, keys or gamepad; monsters come out of the cave, chase and bite; he throws at whatever is
/// in reach; kills drop meat and bones.
/// </summary>
public static class SliceScene
{
    public static void Build(World world)
    {
        ScenePhysics.SetUp(world);
        var managers = GameManagers.Build(world);
        SceneLight.Apply(world);
        CameraRig.Build(world, SliceLayout.Plan.HunterStart.Position);
        var labels = SliceHud.Build(world);
        managers.GetComponent<CommentBoard>()!.CommentText = labels.Comments;
        Surroundings.Build(world);
        world.Instantiate(LayoutBuilder.Template(SliceLayout.Plan, labels.Level));
    }
}

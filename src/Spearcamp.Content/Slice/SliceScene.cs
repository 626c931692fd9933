using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Slice;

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
        SetUpPhysics(world);
        var managers = SliceManagers.Build(world);
        SliceLight.Apply(world);
        SliceCamera.Build(world, SliceTuning.HunterStart);
        var labels = SliceCanvas.Build(world);
        managers.GetComponent<CommentSystem>()!.CommentText = labels.Comments;
        SliceSurroundings.Build(world);
        world.Instantiate(SliceLayout.Template(labels.Level));
    }

    /// <summary>Ground height and which layers touch: shared by every scene built on the slice's pieces.</summary>
    public static void SetUpPhysics(World world)
    {
        var physics = world.Physics;
        physics.GroundHeight = 0f;
        // Areas only look for characters; nothing needs to touch them but solids of the default layer.
        int[] quiet = { Layers.TriggerAreas, Layers.DetectionAreas };
        foreach (int area in quiet)
        {
            physics.SetLayerCollision(area, Layers.TriggerAreas, false);
            physics.SetLayerCollision(area, Layers.DetectionAreas, false);
            physics.SetLayerCollision(area, Layers.Loot, false);
            physics.SetLayerCollision(area, Layers.Projectiles, false);
            physics.SetLayerCollision(area, Layers.Scenery, false);
        }
        // Spears fly over the loot on the ground.
        physics.SetLayerCollision(Layers.Projectiles, Layers.Loot, false);
        physics.SetLayerCollision(Layers.Projectiles, Layers.Projectiles, false);
    }
}

using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes;

/// <summary>The physics every scene of the game shares.</summary>
public static class ScenePhysics
{
    /// <summary>Ground height, and which layers touch.</summary>
    public static void SetUp(World world)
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
        // A crowd of monsters would otherwise keep a contact for every pair of them, none of which is heard; and
        // two monsters, solids without bodies, never touch, so the broad phase need not pair them at all.
        physics.SetLayerCollision(Layers.Monsters, Layers.DetectionAreas, false);
        physics.SetLayerCollision(Layers.Monsters, Layers.Monsters, false);
        // Spears fly over the loot on the ground.
        physics.SetLayerCollision(Layers.Projectiles, Layers.Loot, false);
        physics.SetLayerCollision(Layers.Projectiles, Layers.Projectiles, false);
    }
}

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
        int[] quiet = { SceneLayers.AttackArea, SceneLayers.Detection };
        foreach (int area in quiet)
        {
            physics.SetLayerCollision(area, SceneLayers.AttackArea, false);
            physics.SetLayerCollision(area, SceneLayers.Detection, false);
            physics.SetLayerCollision(area, SceneLayers.Loot, false);
            physics.SetLayerCollision(area, SceneLayers.Projectile, false);
            physics.SetLayerCollision(area, SceneLayers.Scenery, false);
        }
        // Spears fly over the loot on the ground.
        physics.SetLayerCollision(SceneLayers.Projectile, SceneLayers.Loot, false);
        physics.SetLayerCollision(SceneLayers.Projectile, SceneLayers.Projectile, false);
    }
}

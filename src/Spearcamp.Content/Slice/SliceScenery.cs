using System.Numerics;
using Spearcamp.Content.Models;
using Spearcamp.Engine;

namespace Spearcamp.Content.Slice;

/// <summary>Trees, rocks and bushes: drawn, and when they stand on walkable ground, solid and kept out of the
/// walkable area.</summary>
public static class SliceScenery
{
    /// <summary>A piece of scenery under <paramref name="parent"/>; a positive <paramref name="solidRadius"/> makes it
    /// an obstacle for walkers and agents and a solid for bodies.</summary>
    public static SceneObject Place(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, float yaw,
        float scale, float solidRadius, bool shadow = true)
    {
        var o = new SceneObject(name) { Layer = Layers.Scenery };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        o.Transform.LocalScale = new Vector3(scale);
        o.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted, CastsBlobShadow = shadow });
        if (solidRadius > 0f)
        {
            float r = solidRadius / scale;
            o.Add(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = r });
            o.Add(new SphereCollider { Radius = r, Center = new Vector3(0f, r * 0.8f, 0f) });
        }
        return o;
    }
}

using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>Trees, rocks and bushes: drawn, and when they stand on walkable ground, solid and kept out of the
/// walkable area.</summary>
public static class SceneryPlacer
{
    /// <summary>A piece of a tile's scenery under the tile's open group.</summary>
    public static SceneObject Place(SceneObject open, SceneryPiece piece)
    {
        var mesh = piece.Kind switch
        {
            SceneryKind.Pine => NatureMeshes.Pine(piece.Size),
            SceneryKind.RoundTree => NatureMeshes.RoundTree(piece.Size),
            SceneryKind.Rock => NatureMeshes.Rock(piece.Seed, piece.Size),
            SceneryKind.Bush => NatureMeshes.Bush(piece.Seed),
            SceneryKind.Log => NatureMeshes.Log(),
            _ => NatureMeshes.Campfire(),
        };
        var o = Place(open, piece.Name, mesh, piece.At.Position, piece.Yaw, 1f, piece.Solid, piece.Shadow);
        if (piece.Kind == SceneryKind.Campfire) ModelKit.Part(o, "Flames", new Vector3(0f, 0.15f, 0f)).Add(ParticlePresets.Fire());
        if (piece.Kind is SceneryKind.Pine or SceneryKind.RoundTree or SceneryKind.Rock) FadesNearHunter(o);
        return o;
    }

    /// <summary>Painted scenery seen through while the player's hunter is behind it or inside it.</summary>
    public static readonly Material Faded = new(new Color(1f, 1f, 1f, 0.35f), "Painted, faded") { RenderType = Material.Transparent };

    /// <summary>Lets the piece's painted model fade while it hides the player's hunter.</summary>
    public static void FadesNearHunter(SceneObject piece)
    {
        var renderer = piece.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        piece.Add(new FadeNearHunter { Renderer = renderer, Usual = renderer.SharedMaterial, Faded = Faded });
    }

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

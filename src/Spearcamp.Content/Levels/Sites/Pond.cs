using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels.Sites;

/// <summary>
/// A pond: a shallow rim tagged "_Water" (the hunter splashes as he wades) round a deep middle tagged "Water" that
/// drowns. The deep middle is kept out of the walkable ground, so members and monsters path round it; its
/// drowning trigger sits inside that margin, so a body pressed against the edge is not taken by it.
/// </summary>
public static class Pond
{
    private static readonly Material Shallow = new(new Color(0.45f, 0.72f, 0.86f, 0.7f), "Shallow water") { RenderType = Material.Transparent, Unlit = true };
    private static readonly Material Deep = new(new Color(0.16f, 0.38f, 0.62f, 0.85f), "Deep water") { RenderType = Material.Transparent, Unlit = true };

    /// <summary>How far inside the deep middle's edge its drowning trigger ends: more than a body can reach across
    /// the walkable ground's margin.</summary>
    public const float DrowningInset = 0.5f;

    public static SceneObject Build(SceneObject parent, WaterPlan plan)
    {
        var pond = ModelKit.Part(parent, plan.Name, plan.At.Position);
        var shallow = ModelKit.Part(pond, "Shallow Water", new Vector3(0f, 0.015f, 0f));
        shallow.Tag = Tags.Wading;
        shallow.Layer = Layers.TriggerAreas;
        shallow.Add(new MeshRenderer { SharedMesh = Disc(plan.Radius, "Shallow water"), SharedMaterial = Shallow });
        shallow.Add(new SphereCollider { IsTrigger = true, Radius = plan.Radius });

        var deep = ModelKit.Part(pond, "Deep Water", new Vector3(0f, 0.025f, 0f));
        deep.Tag = Tags.Water;
        deep.Layer = Layers.TriggerAreas;
        deep.Add(new MeshRenderer { SharedMesh = Disc(plan.DeepRadius, "Deep water"), SharedMaterial = Deep });
        deep.Add(new NavObstacle { Shape = NavObstacleShape.Circle, Radius = plan.DeepRadius });
        deep.Add(new SphereCollider { IsTrigger = true, Radius = MathF.Max(0.1f, plan.DeepRadius - DrowningInset) });
        return pond;
    }

    private static Mesh Disc(float radius, string name)
    {
        var b = new MeshBuilder { Color = Color.White };
        b.AddCylinder(Vector3.Zero, radius, 0.01f, 28);
        return b.Build(name);
    }
}

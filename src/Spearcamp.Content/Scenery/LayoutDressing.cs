using System.Numerics;
using Spearcamp.Content.Reactions;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>What a layout adds around its play: the hunter as the effector that bends saplings and squashes the
/// building sites he pays, his reactions, a stand of saplings by the start, and on the layouts that have one, a
/// pond.</summary>
public static class LayoutDressing
{
    public sealed record Spots(Vector3 Saplings, Vector3? Pond, float PondRadius = 2f);

    public static void Apply(SceneObject root, SceneObject hunter, Spots spots, int seed)
    {
        Saplings.Effector(hunter);
        hunter.Add(new HunterReactions());
        var things = Pond.Child(root, "Dressing", Vector3.Zero);
        Saplings.Build(things, spots.Saplings, hunter, seed);
        if (spots.Pond is { } pond) Pond.Build(things, pond, spots.PondRadius);

        // The building sites' squash waits for its effector until here, where the hunter is known.
        var deformers = new List<ObjectScaleEffectorDeformer>();
        Collect(root.Transform, deformers);
        for (int i = 0; i < deformers.Count; i++) deformers[i].Effector ??= hunter;
    }

    private static void Collect(Transform t, List<ObjectScaleEffectorDeformer> found)
    {
        var d = t.SceneObject.GetComponent<ObjectScaleEffectorDeformer>();
        if (d != null) found.Add(d);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), found);
    }
}

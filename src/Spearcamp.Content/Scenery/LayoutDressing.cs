using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Reactions;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>What a layout adds around its play: the hunter as the effector that bends saplings, squashes the
/// building sites he pays and ducks the ponds' lily pads, his reactions, its stand of saplings and its ponds.</summary>
public static class LayoutDressing
{
    public static void Apply(SceneObject root, SceneObject hunter, LayoutPlan plan, PaletteMaterials materials)
    {
        Saplings.Effector(hunter);
        hunter.Add(new HunterReactions());
        var things = ModelKit.Part(root, "Dressing");
        if (plan.Saplings is { } saplings) Saplings.Build(things, saplings.Position, hunter, plan.Seed);
        foreach (var water in plan.Water) Pond.Build(things, water.At.Position, water.Radius, materials);

        // The building sites' squash and the ponds' pads wait for their effector until here, where the hunter is known.
        var deformers = new List<EffectorDeformer>();
        Collect(root.Transform, deformers);
        for (int i = 0; i < deformers.Count; i++) deformers[i].Effector ??= hunter;
    }

    private static void Collect(Transform t, List<EffectorDeformer> found)
    {
        var d = t.SceneObject.GetComponent<EffectorDeformer>();
        if (d != null) found.Add(d);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), found);
    }
}

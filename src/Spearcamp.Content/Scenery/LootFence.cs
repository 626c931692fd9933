using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>
/// Low solid walls along tile edges, on the loot's layer, so a drop that tumbles toward an edge stops on the
/// ground the hunter can walk on: nothing else touches that layer but loot (spears fly over it, areas ignore it).
/// </summary>
public static class LootFence
{
    private const float Height = 0.6f;
    private const float Thickness = 0.3f;

    /// <summary>The four sides of a square tile of <paramref name="size"/> at <paramref name="centre"/> (local to
    /// <paramref name="parent"/>), each standing just outside the tile; <paramref name="sides"/> picks them
    /// (east, west, north, south).</summary>
    public static void Build(SceneObject parent, Vector3 centre, float size, bool east = true, bool west = true, bool north = true, bool south = true)
    {
        float half = size * 0.5f + Thickness * 0.5f;
        if (east) Side(parent, "Fence East", centre + new Vector3(half, 0f, 0f), new Vector3(Thickness, Height, size));
        if (west) Side(parent, "Fence West", centre + new Vector3(-half, 0f, 0f), new Vector3(Thickness, Height, size));
        if (north) Side(parent, "Fence North", centre + new Vector3(0f, 0f, half), new Vector3(size, Height, Thickness));
        if (south) Side(parent, "Fence South", centre + new Vector3(0f, 0f, -half), new Vector3(size, Height, Thickness));
    }

    private static void Side(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var side = ModelKit.Part(parent, name, at);
        side.Layer = Layers.Loot;
        side.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
    }
}

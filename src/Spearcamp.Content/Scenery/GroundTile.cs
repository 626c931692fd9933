using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>
/// One ground tile of the layout: a sandy slab with grass along its edges, its walkable ground (off until the tile
/// finds itself open), an "Open" group of contents shown from its level on and a "Locked" group with a sign and the
/// level label shown below it.
/// </summary>
public sealed class GroundTile
{
    /// <summary>Every tile is a square of this side.</summary>
    public const float Size = 12f;

    public static readonly Color OpenColor = Color.White;
    public static readonly Color LockedColor = new(0.42f, 0.44f, 0.52f);
    public static readonly Color LabelColor = Color.FromHex("#FFE7A8");

    private static readonly Material LockedGrass = new(new Color(0.38f, 0.4f, 0.46f), "Locked grass");

    public required Tile Script { get; init; }
    public required SceneObject Root { get; init; }
    /// <summary>Shown while the tile is open; the cave and the trees go here.</summary>
    public required SceneObject Open { get; init; }
    /// <summary>Shown while the tile is locked.</summary>
    public required SceneObject Locked { get; init; }

    public static GroundTile Build(Transform layout, string name, Vector3 centre, int level, int seed, Material groundMaterial, GroundKind kind = GroundKind.Sand)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(layout, false);
        root.Transform.LocalPosition = centre;
        // Off in the template: a locked tile's ground would be walkable for its first frame otherwise.
        root.Add(new NavSurface { Size = new Vector2(Size, Size) }).Enabled = false;

        var ground = ModelKit.Part(root, "Ground").Add(new MeshRenderer { SharedMesh = GroundMeshes.TileSlab(Size, seed, kind), SharedMaterial = groundMaterial });
        var grassObj = ModelKit.Part(root, "Edge Grass");
        var grass = grassObj.Add(new MeshRenderer { SharedMesh = GroundMeshes.EdgeGrass(Size, 90, seed + 1), SharedMaterial = groundMaterial });
        grassObj.Add(new MainMaterial { TargetRenderer = grass, InitialMat = groundMaterial, DarkMat = LockedGrass });

        // Both groups start hidden: the tile shows one of them at the end of its first frame, so a cave among the
        // open contents starts only when its tile is open.
        var open = ModelKit.Part(root, "Open");
        open.SetActive(false);
        var locked = ModelKit.Part(root, "Locked");
        locked.SetActive(false);
        // Toward the near (south) edge, so the sign is seen as soon as the tile comes into view.
        var sign = ModelKit.Part(locked, "Sign");
        sign.Transform.LocalPosition = new Vector3(0f, 0f, -2.5f);
        sign.Add(new MeshRenderer { SharedMesh = GroundMeshes.LockedSign(), SharedMaterial = ModelKit.Painted, CastsBlobShadow = true });
        var labelObj = ModelKit.Part(locked, "Level Label");
        labelObj.Transform.LocalPosition = new Vector3(0f, 2.1f, -2.5f);
        var label = labelObj.Add(new WorldLabel { Size = 0.9f, Color = LabelColor, MaxPixels = 64f });

        var script = root.Add(new Tile
        {
            Settings = new TileSettings { TileLevel = level, ActiveColor = OpenColor, UnactiveColor = LockedColor },
            OnActiveTile = new[] { open },
            OnUnactiveTile = new[] { locked },
            GreenElements = new[] { grass },
            TileGround = ground,
            LevelText = label,
        });
        return new GroundTile { Script = script, Root = root, Open = open, Locked = locked };
    }

}

/*
 * Assembles the level as one detached tree of scene objects, which SliceScene then instantiates
 * into the world. Template places four tiles on a grid of T-sized steps, and the Dress methods
 * fill each tile's Open group with scenery in tile-local coordinates. The caves go into the Open
 * groups of the woods and the ridge, and each is handed to its tile's script. The hunter and the
 * spear holder hang directly from the root. LevelScript is added last because it ties together the
 * tile scripts, the monster templates, the spear holder and the hunter's level-up effect.
 */
using System.Numerics;
using Spearcamp.Content.Demo;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Slice;

/// <summary>
/// The level layout template: four ground tiles (the camp where the hunter starts, the woods with the lizard-boar
/// cave, a field to the east, and the ridge beyond the woods that opens at world level 1 with the brute's cave),
/// trees and rocks along the edges, the hunter, the spent-spear holder and the level's own script.
/// </summary>
public static class SliceLayout
{
    public const string RootName = "Level Layout";
    public const string CampTile = "Camp";
    public const string WoodsTile = "Woods";
    public const string FieldTile = "Field";
    public const string RidgeTile = "Ridge";
    /// <summary>
    /// Also prefixes the names of the cave's home points, as in "Lizard Cave Home 0".
    /// </summary>
    public const string LizardCave = "Lizard Cave";
    public const string BruteCave = "Brute Cave";

    private const float T = SliceTuning.TileSize;

    /// <param name="levelText">The screen label that shows the world level (outside the layout).</param>
    public static SceneObject Template(UiText levelText)
    {
        var root = new SceneObject(RootName);
        var camp = SliceTiles.Build(root.Transform, CampTile, Vector3.Zero, 0, 11);
        var woods = SliceTiles.Build(root.Transform, WoodsTile, new Vector3(0f, 0f, T), 0, 23);
        var field = SliceTiles.Build(root.Transform, FieldTile, new Vector3(T, 0f, 0f), 0, 37);
        // Two steps along +Z puts the ridge straight behind the woods; it alone gets a level other
        // than 0.
        var ridge = SliceTiles.Build(root.Transform, RidgeTile, new Vector3(0f, 0f, 2f * T), SliceTuning.LockedTileLevel, 41);

        DressCamp(camp.Open);
        DressWoods(woods.Open);
        DressField(field.Open);
        DressRidge(ridge.Open);
        // Cave position and homes are both local to the tile, so moving the cave leaves its homes
        // where they are. Yaw 204 turns the mouth back towards the camp: monsters appear 2.5 in
        // front of the centre, at about z = 3.6 - 2.3 = 1.3. The index 0 here and 1 for the ridge
        // follow the order of Monsters below, so reorder them together.
        woods.Script.Cave = SliceCave.Build(woods.Open, LizardCave, new Vector3(3f, 0f, 3.6f), 204f, 0,
            new[] { new Vector3(0.5f, 0f, 0.5f), new Vector3(-2.2f, 0f, 1.6f), new Vector3(2.5f, 0f, -1.2f), new Vector3(-0.8f, 0f, -1.5f) }, 3);
        ridge.Script.Cave = SliceCave.Build(ridge.Open, BruteCave, new Vector3(-2.6f, 0f, 3.4f), 160f, 1,
            new[] { new Vector3(0.5f, 0f, -0.5f), new Vector3(2.5f, 0f, -2f), new Vector3(-2f, 0f, -1.8f) }, 5);

        var hunter = SliceHunter.Template(out var levelUp);
        hunter.Transform.SetParent(root.Transform, false);
        // The root sits at the origin, so this is also the world position that SliceScene gives
        // the camera to look at.
        hunter.Transform.LocalPosition = SliceTuning.HunterStart;

        var spears = new SceneObject("Spent Spears");
        spears.Transform.SetParent(root.Transform, false);

        root.Add(new LevelScript
        {
            SpearHolder = spears.Transform,
            GameTiles = new[] { camp.Script, woods.Script, field.Script, ridge.Script },
            Monsters = new[] { SliceMonsters.LizardBoar(), SliceMonsters.Brute() },
            LevelText = levelText,
            LevelUpEffect = levelUp,
        });
        return root;
    }

    private static void DressCamp(SceneObject open)
    {
        var fire = SliceScenery.Place(open, "Campfire", DemoModels.Campfire(), new Vector3(-3.2f, 0f, -3.2f), 0f, 1f, 0.7f, shadow: false);
        var flames = new SceneObject("Flames");
        flames.Transform.SetParent(fire.Transform, false);
        flames.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        flames.Add(ParticlePresets.Fire());
        // Radius 0 gives the log no obstacle and no collider, so it can be walked through.
        SliceScenery.Place(open, "Log", DemoModels.Log(), new Vector3(-1.8f, 0f, -3.9f), 35f, 1f, 0f, shadow: false);
        SliceScenery.Place(open, "Pine 0", SliceMeshes.Pine(3.2f), new Vector3(-5f, 0f, -5f), 0f, 1f, 0.6f);
        SliceScenery.Place(open, "Round tree 0", SliceMeshes.RoundTree(2.8f), new Vector3(-5.1f, 0f, 1.6f), 40f, 1f, 0.6f);
        SliceScenery.Place(open, "Rock 0", SliceMeshes.Rock(101, 0.9f), new Vector3(-5f, 0f, 4.6f), 10f, 1f, 0.55f);
        SliceScenery.Place(open, "Bush 0", SliceMeshes.Bush(3), new Vector3(2.6f, 0f, -5.1f), 70f, 1f, 0.5f);
        SliceScenery.Place(open, "Pine 1", SliceMeshes.Pine(2.6f), new Vector3(5f, 0f, -5.1f), 0f, 1f, 0.5f);
    }

    private static void DressWoods(SceneObject open)
    {
        SliceScenery.Place(open, "Pine 2", SliceMeshes.Pine(3.6f), new Vector3(-5f, 0f, 5f), 0f, 1f, 0.7f);
        SliceScenery.Place(open, "Pine 3", SliceMeshes.Pine(3f), new Vector3(-5.2f, 0f, 0.8f), 0f, 1f, 0.6f);
        SliceScenery.Place(open, "Round tree 1", SliceMeshes.RoundTree(3f), new Vector3(-4.8f, 0f, -3.8f), 120f, 1f, 0.6f);
        // Little room is left beside the cave: its centre is about 2.66 away and the two radii
        // take 1.7 + 0.7 = 2.4.
        SliceScenery.Place(open, "Rock 1", SliceMeshes.Rock(102, 1.1f), new Vector3(5.2f, 0f, 5.1f), 30f, 1f, 0.7f);
        SliceScenery.Place(open, "Bush 1", SliceMeshes.Bush(5), new Vector3(0.9f, 0f, 5.3f), 0f, 1f, 0.5f);
    }

    private static void DressField(SceneObject open)
    {
        // Stands well inside the tile, so walkers have to go round it, unlike the pieces near the
        // edges.
        SliceScenery.Place(open, "Rock 2", SliceMeshes.Rock(103, 0.8f), new Vector3(1.5f, 0f, 1.2f), 50f, 1f, 0.5f);
        SliceScenery.Place(open, "Round tree 2", SliceMeshes.RoundTree(3.2f), new Vector3(5f, 0f, -4.8f), 10f, 1f, 0.6f);
        SliceScenery.Place(open, "Pine 4", SliceMeshes.Pine(3.4f), new Vector3(5.1f, 0f, 2.5f), 0f, 1f, 0.6f);
        SliceScenery.Place(open, "Bush 2", SliceMeshes.Bush(7), new Vector3(-1.5f, 0f, -5f), 20f, 1f, 0.5f);
        SliceScenery.Place(open, "Rock 3", SliceMeshes.Rock(104, 0.6f), new Vector3(4.8f, 0f, 5.2f), 0f, 1f, 0.4f);
    }

    private static void DressRidge(SceneObject open)
    {
        SliceScenery.Place(open, "Pine 5", SliceMeshes.Pine(3.8f), new Vector3(5f, 0f, 4.8f), 0f, 1f, 0.7f);
        SliceScenery.Place(open, "Rock 4", SliceMeshes.Rock(105, 1.2f), new Vector3(4.6f, 0f, -1f), 80f, 1f, 0.7f);
        SliceScenery.Place(open, "Pine 6", SliceMeshes.Pine(3.2f), new Vector3(-5f, 0f, -2.2f), 0f, 1f, 0.6f);
    }
}

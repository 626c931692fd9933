using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels;

/// <summary>
/// Makes a level layout template from its plan: the tiles with their scenery and caves, the hunter, the spent-spear
/// holder and the level's script; then the buildings, camps, pad, cloth stand and converter, the hunter's sight for
/// hunts, the guide line, the task list and the goal that wins the level once the list is done.
/// </summary>
public static class LayoutBuilder
{
    public const string SpentSpears = "Spent Spears";
    public const string Things = "Buildings";

    /// <param name="levelText">The screen label that shows the world level (outside the layout).</param>
    /// <param name="materials">The scene's palette materials; a set of its own when the scene has none.</param>
    /// <param name="characters">The scene's monster and member templates; a set of its own when the scene has none.</param>
    public static SceneObject Template(LayoutPlan plan, UiText levelText, PaletteMaterials? materials = null, CharacterTemplates? characters = null)
    {
        materials ??= PaletteMaterials.Create();
        characters ??= CharacterTemplates.Create();
        var root = new SceneObject(plan.Name);
        var tiles = new Tile[plan.Tiles.Length];
        var caves = new Dictionary<string, Cave>();
        for (int i = 0; i < tiles.Length; i++)
        {
            var tilePlan = plan.Tiles[i];
            var tile = GroundTile.Build(root.Transform, tilePlan.Name, tilePlan.Centre.Position, tilePlan.OpensAt, tilePlan.Seed, materials.Ground, tilePlan.Ground);
            foreach (var piece in tilePlan.Scenery) SceneryPlacer.Place(tile.Open, piece);
            if (tilePlan.Cave != null)
            {
                tile.Script.Cave = CaveBuilder.Build(tile.Open, tilePlan.Cave);
                caves[tilePlan.Cave.Name] = tile.Script.Cave.GetComponent<Cave>()!;
            }
            tiles[i] = tile.Script;
            // While locked the tile keeps loot off it; where no tile lies beside it, loot is kept on it for good.
            LootFence.Build(tile.Locked, Vector3.Zero, GroundTile.Size);
            LootFence.Build(root, tilePlan.Centre.Position, GroundTile.Size,
                east: !HasTile(plan, tilePlan.Centre + new Spot(GroundTile.Size, 0f)), west: !HasTile(plan, tilePlan.Centre + new Spot(-GroundTile.Size, 0f)),
                north: !HasTile(plan, tilePlan.Centre + new Spot(0f, GroundTile.Size)), south: !HasTile(plan, tilePlan.Centre + new Spot(0f, -GroundTile.Size)));
        }

        var hunter = HunterTemplate.Template(out var levelUp);
        hunter.Transform.SetParent(root.Transform, false);
        hunter.Transform.LocalPosition = plan.HunterStart.Position;
        var spears = ModelKit.Part(root, SpentSpears);

        var level = root.Add(new LevelLayout
        {
            LayoutKey = plan.Key,
            SpearHolder = spears.Transform,
            GameTiles = tiles,
            Monsters = characters.Monsters,
            LevelText = levelText,
            LevelUpEffect = levelUp,
        });
        Furnish(root, hunter, level, plan, caves, materials, characters.Member);
        return root;
    }

    private static bool HasTile(LayoutPlan plan, Spot centre)
    {
        foreach (var tile in plan.Tiles)
            if (MathF.Abs(tile.Centre.X - centre.X) < 0.01f && MathF.Abs(tile.Centre.Z - centre.Z) < 0.01f) return true;
        return false;
    }

    /// <summary>The world-space centres of the tiles of every layout, each once.</summary>
    public static Vector2[] TileCentres(IEnumerable<LayoutPlan> plans)
    {
        var centres = new List<Vector2>();
        foreach (var plan in plans)
            foreach (var tile in plan.Tiles)
            {
                var c = new Vector2(tile.Centre.X, tile.Centre.Z);
                if (!centres.Contains(c)) centres.Add(c);
            }
        return centres.ToArray();
    }

    /// <summary>The width and depth of the largest layout's ground, all its tiles open.</summary>
    public static (float Width, float Depth) LargestExtent(IEnumerable<LayoutPlan> plans)
    {
        float width = 0f, depth = 0f;
        foreach (var plan in plans)
        {
            if (plan.Tiles.Length == 0) continue;
            float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
            foreach (var tile in plan.Tiles)
            {
                minX = MathF.Min(minX, tile.Centre.X); maxX = MathF.Max(maxX, tile.Centre.X);
                minZ = MathF.Min(minZ, tile.Centre.Z); maxZ = MathF.Max(maxZ, tile.Centre.Z);
            }
            width = MathF.Max(width, maxX - minX + GroundTile.Size);
            depth = MathF.Max(depth, maxZ - minZ + GroundTile.Size);
        }
        return (width, depth);
    }

    private static void Furnish(SceneObject root, SceneObject hunter, LevelLayout level, LayoutPlan plan, Dictionary<string, Cave> caves, PaletteMaterials materials, SceneObject member)
    {
        if (plan.Road != null) Trail.Build(root, hunter, plan, plan.Road);
        if (plan.Buildings.Length == 0 && plan.Camps.Length == 0 && plan.UpgradePad == null && plan.ClothStand == null && plan.Converter == null) return;
        var things = ModelKit.Part(root, Things);
        var buildings = new Dictionary<string, Building>();
        var camps = new Dictionary<string, Camp>();
        foreach (var building in plan.Buildings)
            buildings[building.Name] = BuildingSites.Building(things, building, plan.Key).Script;
        foreach (var camp in plan.Camps)
        {
            var site = BuildingSites.Building(things, camp.Hut, plan.Key);
            buildings[camp.Hut.Name] = site.Script;
            camps[camp.Hut.Name] = CampSite.Build(site, camp, member);
        }
        if (plan.Converter is { } converter) BuildingSites.Converter(things, plan.Key, converter.Position);
        if (plan.UpgradePad is { } pad) BuildingSites.UpgradePad(things, pad.Position);
        if (plan.ClothStand is { } cloth) ClothStand.Build(things, cloth.Position);

        if (plan.Camps.Length > 0)
        {
            // What the hunter sees is what a hunt goes after.
            var sight = ModelKit.Part(hunter, "Sight");
            sight.Layer = Layers.TriggerAreas;
            sight.Add(new SphereCollider { IsTrigger = true, Radius = CharacterTuning.HunterSight });
            var player = hunter.GetComponent<Hunter>()!;
            player.PlayerCanSee = sight.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = Tags.Enemy } });
            // A monster coming into sight may make a hunt possible.
            player.PlayerCanSee.AddEvent.AddListener(player, p => p.Combat.SeenNewTarget());
        }
        LayoutDressing.Apply(root, hunter, plan, materials);
        if (plan.Tasks.Length == 0) return;

        level.Tutorial = GuideLine.Build(root);
        foreach (var task in plan.Tasks)
        {
            level.Tasks.Add(task.Type switch
            {
                TaskTargetType.Build => new LevelTask { Type = task.Type, ShowLineDelay = task.LineDelay, Building = Named(buildings, plan, task) },
                TaskTargetType.Kill => new LevelTask { Type = task.Type, ShowLineDelay = task.LineDelay, Cave = Named(caves, plan, task) },
                _ => new LevelTask { Type = task.Type, ShowLineDelay = task.LineDelay, Camp = Named(camps, plan, task) },
            });
        }
        root.Add(new LevelGoal { Level = level });
    }

    private static T Named<T>(Dictionary<string, T> found, LayoutPlan plan, TaskPlan task) =>
        found.TryGetValue(task.Target, out var target)
            ? target
            : throw new InvalidOperationException($"{plan.Name}: task '{task}' names nothing the layout holds.");
}

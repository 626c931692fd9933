/*
 * Extends the slice's layout template in place, following one of two private plans that fix where
 * things stand. Template adds a fifth tile first, then the buildings and camp, then the hunter's
 * sight trigger, and last the guide line and task list, because the tasks point at scripts created
 * in the earlier steps. FullScene calls it once for each index below Count and passes the results
 * to the level manager.
 */
using System.Numerics;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Slice;
using Spearcamp.Engine;
using Spearcamp.Game;


namespace Spearcamp.Content.Full;

/// <summary>
/// A level layout of the full game: the slice's four tiles, caves and hunter, plus far hills that open at world
/// level 3, a meat hut whose completion raises the world level, a camp hut that recruits the tribe, a converter,
/// the upgrade pad, the cloth stand, the guide line and the task list whose end wins the level. The two variants place the
/// buildings on different tiles and keep their saved state apart.
/// </summary>
public static class FullLayout
{
    public const string HillsTile = "Hills";
    public const string MeatHut = "Meat Hut";
    public const string CampHut = "Camp Hut";

    /// <summary>
    /// The five positions are consecutive Vector3 arguments, so swapping two still compiles and
    /// silently moves the things. They are relative to the layout's root, since the parent object
    /// sits at zero.
    /// </summary>
    private sealed record Plan(string Name, Vector3 MeatAt, Vector3 CampAt, Vector3 PadAt, Vector3 ConverterAt, Vector3 ClothAt, int HillsMonster,
        LayoutDressing.Spots Dressing);

    private static readonly Plan[] Plans =
    {
        new("Layout A", new Vector3(9.5f, 0f, 2.5f), new Vector3(3.2f, 0f, 3f), new Vector3(-2.6f, 0f, 2.4f), new Vector3(14.5f, 0f, -2.5f), new Vector3(3.6f, 0f, -2.2f), 0,
            new LayoutDressing.Spots(new Vector3(1.2f, 0f, -4.4f), null)),
        new("Layout B", new Vector3(2.8f, 0f, 9f), new Vector3(10.5f, 0f, -1.5f), new Vector3(2.6f, 0f, -3.2f), new Vector3(-2.5f, 0f, 3f), new Vector3(-2.6f, 0f, -0.4f), 1,
            new LayoutDressing.Spots(new Vector3(0.6f, 0f, -4.6f), new Vector3(3.9f, 0f, 3.7f), 1.9f)),
    };

    public static int Count => Plans.Length;

    public static SceneObject Template(int variant, UiText levelText)
    {
        // The index wraps, so variant 2 would reuse Layout A, yet costs and seeds below still take
        // the unwrapped number. A negative variant can give a negative remainder and throw here.
        var plan = Plans[variant % Plans.Length];
        var root = SliceLayout.Template(levelText);
        root.Name = plan.Name;
        var level = root.GetComponent<LevelScript>()!;
        var tiles = level.GameTiles;
        var woods = tiles[1];

        // This centre is repeated as the last entry of FullTuning.TileCentres, which the
        // surrounding scenery is planned around, so move both together.
        var hills = SliceTiles.Build(root.Transform, HillsTile, new Vector3(12f, 0f, 12f), FullTuning.HillsLevel, 53 + variant);
        hills.Script.Cave = SliceCave.Build(hills.Open, "Hills Cave", new Vector3(2.5f, 0f, 3.2f), 200f, plan.HillsMonster,
            new[] { new Vector3(0f, 0f, 0f), new Vector3(-2.5f, 0f, -1.5f), new Vector3(1.5f, 0f, -2.5f) }, 9 + variant);
        SliceScenery.Place(hills.Open, "Pine 7", SliceMeshes.Pine(3.4f), new Vector3(-5f, 0f, 4.8f), 0f, 1f, 0.6f);
        SliceScenery.Place(hills.Open, "Rock 7", SliceMeshes.Rock(107, 1f), new Vector3(5f, 0f, -4.6f), 0f, 1f, 0.6f);
        // The slice's tiles keep their indexes and the hills go last; at least four tiles must
        // come from the slice template.
        level.GameTiles = new[] { tiles[0], tiles[1], tiles[2], tiles[3], hills.Script };

        // The key is the last character of the plan's name, "A" or "B". Plan names must end in
        // different characters, or the layouts' buildings would share saved state.
        string key = plan.Name[^1].ToString();
        var things = FullBuildings.Child(root, "Buildings", Vector3.Zero);
        // Costs grow by a quarter of the base per variant: the meat hut asks 40, then 50; the camp
        // hut 35, then 44 (43.75 rounded).
        var meat = FullBuildings.Building(things, MeatHut, key, plan.MeatAt, FullTuning.Cost(FullTuning.MeatHutCost, variant), CostType.Meat);
        var campSite = FullBuildings.Building(things, CampHut, key, plan.CampAt, FullTuning.Cost(FullTuning.CampHutCost, variant), CostType.Bones);
        // Uses the same unit name as the store's camp row, which ties that row to this camp.
        var campScript = FullCamp.Build(campSite, FullTuning.CampUnit);
        FullBuildings.Converter(things, key, plan.ConverterAt);
        FullBuildings.UpgradePad(things, plan.PadAt);
        FullClothStand.Build(things, plan.ClothAt);

        var hunter = root.Transform.Find(SliceHunter.Name)!.SceneObject;
        // Being a child of the hunter, the sight sphere moves along with him.
        var sight = FullBuildings.Child(hunter, "Sight", Vector3.Zero);
        sight.Layer = Layers.TriggerAreas;
        sight.Add(new SphereCollider { IsTrigger = true, Radius = 14f });
        var player = hunter.GetComponent<PlayerManager>()!;
        player.PlayerCanSee = sight.Add(new AreaScript { TargetTag = Tags.Enemy });
        // A monster coming into sight may make a hunt possible.
        player.PlayerCanSee.AddEvent.AddListener(player, p => p.Combat.SeenNewTarget());

        LayoutDressing.Apply(root, hunter, plan.Dressing, 61 + variant);

        level.Tutorial = Guide(root);
        var lizardCave = woods.Cave!.GetComponent<SpawnScript>()!;
        // The camp tasks come after the camp hut's own task because the camp sits inside the hut's
        // built look, which stays inactive until the hut is paid for.
        level.Tasks = new List<LevelTask>
        {
            new() { Type = TaskTargetType.Build, Building = meat.Script, ShowLineDelay = 1f },
            new() { Type = TaskTargetType.Kill, SpawnScript = lizardCave, ShowLineDelay = 0.5f },
            new() { Type = TaskTargetType.Build, Building = campSite.Script, ShowLineDelay = 0.5f },
            new() { Type = TaskTargetType.LevelUp, Camp = campScript, ShowLineDelay = 0.5f },
            new() { Type = TaskTargetType.Hunt, Camp = campScript, ShowLineDelay = 0.5f },
        };
        root.Add(new LevelGoal { Level = level });
        return root;
    }

    private static TutorialDirection Guide(SceneObject root)
    {
        var obj = FullBuildings.Child(root, "Guide Line", Vector3.Zero);
        var material = new Material(new Color(1f, 1f, 1f, 0.9f), "Guide")
        {
            Texture = Texture.Dashes(Color.White), RenderType = Material.Transparent, Unlit = true,
        };
        var line = obj.Add(new LineRenderer { SharedMaterial = material, Width = 0.35f, Alignment = LineAlignment.Flat, TextureMode = LineTextureMode.Tile, TilesPerUnit = 1.5f });
        line.PositionCount = 2;
        // The line and the script hold the same material object, so a change made through Mat
        // shows on the drawn line.
        return obj.Add(new TutorialDirection { Line = line, Mat = material });
    }
}

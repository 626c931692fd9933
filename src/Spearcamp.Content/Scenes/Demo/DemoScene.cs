/*
 * Assembles the demo camp in one pass through Build: light, ground, props, the moving objects,
 * then camera and screen widgets. Add and Label are the shared helpers that create an object with
 * its mesh or caption. Nothing here runs per frame; motion comes from components attached along
 * the way, such as DemoWalker, DemoGuideLine, DemoRepeater and DemoCameraDrift. The hut and the
 * hunter are created before the guide line because it holds on to their transforms.
 */
using System.Numerics;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Demo;

/// <summary>
/// A small sunny camp that shows what the renderer can do: a meadow with a sandy clearing, trees, rocks, huts,
/// a campfire, a hunter walking round it with his blob shadow, a dashed guide line, fire and confetti, world
/// labels, soft fog toward the hills and a camera that drifts slowly from side to side.
/// </summary>
public static class DemoScene
{
    public static readonly Color SkyTop = Color.FromHex("#6FA8DC");
    public static readonly Color SkyHorizon = Color.FromHex("#F3E3C3");

    public static void Build(World world)
    {
        Light.ApplyTo(world);
        // One material serves all the meshes here, as their colours are built into the vertices.
        var vertexColored = new Material("VertexColored");

        Add(world, "Ground", DemoMeshes.Ground(160f, 80, 7), vertexColored, Vector3.Zero);
        Add(world, "Clearing", DemoMeshes.Clearing(4.4f, 5), vertexColored, new Vector3(0, 0, 2.5f));
        Add(world, "Tufts", DemoMeshes.Tufts(90, 5f, 16f, 11), vertexColored, Vector3.Zero);
        // The ring is centred at z = -5 within the mesh, to fill the foreground between the camera
        // and the clearing, so the object itself stays at the origin.
        Add(world, "Tufts (front)", DemoMeshes.Tufts(60, 1.2f, 9f, 12, new Vector3(0, 0, -5f)), vertexColored, Vector3.Zero);
        Add(world, "Stepping stones", DemoMeshes.SteppingStones(new Vector3(0.4f, 0, -8f), new Vector3(0, 0, -1.6f), 9, 4), vertexColored, Vector3.Zero);
        Add(world, "Bush 0", NatureMeshes.Bush(1), vertexColored, new Vector3(-3.3f, 0, -3.4f), 20f).CastsBlobShadow = true;
        Add(world, "Bush 1", NatureMeshes.Bush(2), vertexColored, new Vector3(3.6f, 0, -2.2f), 70f).CastsBlobShadow = true;
        Add(world, "Log 0", NatureMeshes.Log(), vertexColored, new Vector3(-1.15f, 0, 1.15f), 40f);
        Add(world, "Log 1", NatureMeshes.Log(1.2f), vertexColored, new Vector3(1.2f, 0, 1.25f), -40f);
        AddHills(world, vertexColored);
        AddTrees(world, vertexColored);
        AddRocks(world, vertexColored);

        var hut = Add(world, "Hut", NatureMeshes.Hut(), vertexColored, new Vector3(2.8f, 0, 6.5f), -20f);
        hut.CastsBlobShadow = true;
        Add(world, "Hut (small)", NatureMeshes.Hut(0.9f), vertexColored, new Vector3(-3.6f, 0, 8f), 25f).CastsBlobShadow = true;
        Label(world, hut.SceneObject.Transform, "Hut", new Vector3(0, 3.1f, 0), new Color(1f, 0.97f, 0.9f));

        // The renderer's object is kept because the flames and the label become its children.
        var fire = Add(world, "Campfire", NatureMeshes.Campfire(), vertexColored, new Vector3(0, 0, 2f)).SceneObject;
        var flames = world.CreateObject("Flames", fire.Transform);
        flames.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        flames.Add(ParticlePresets.Fire());
        Label(world, fire.Transform, "Campfire", new Vector3(0, 1.9f, 0), new Color(1f, 0.9f, 0.6f));

        var hunter = world.CreateObject("Hunter");
        hunter.Add(new MeshRenderer { SharedMesh = DemoMeshes.Hunter(), SharedMaterial = vertexColored });
        hunter.Add(new BlobShadow { Radius = 0.5f, Opacity = 0.6f });
        // The circle shares the campfire's centre, so the hunter goes round the fire. It stays on
        // the sand: its furthest point is 2.8 from the clearing's centre, and the clearing's
        // radius is 4.4. One lap is about 14.5 units, or 13 seconds.
        hunter.Add(new DemoWalker { Center = new Vector3(0, 0, 2f), Radius = 2.3f, Speed = 1.1f, StartAngle = 200f });
        Label(world, hunter.Transform, "Hunter", new Vector3(0, 1.75f, 0), Color.White);

        var guide = world.CreateObject("Guide line");
        guide.Add(new LineRenderer
        {
            Alignment = LineAlignment.Flat,
            Width = 0.32f,
            TilesPerUnit = 1.2f,
            SharedMaterial = new Material(new Color(1f, 1f, 1f, 0.9f), "Guide") { Texture = Texture.Dashes(Color.White), RenderType = Material.Transparent },
        });
        // This must share an object with the LineRenderer, which it looks up when it starts. The
        // line follows the hunter because it reads both transforms anew each frame.
        guide.Add(new DemoGuideLine { From = hunter.Transform, To = hut.Transform });

        var confetti = world.CreateObject("Confetti", new Vector3(-1.5f, 3.2f, 4f));
        confetti.Add(ParticlePresets.Confetti());
        // The repeater has to sit on the same object as the particle system it replays.
        confetti.Add(new DemoRepeater { Interval = 4f });

        AddCamera(world);
        DemoUi.Build(world);
    }

    /// <summary>
    /// Static fields are set in the order they are written, so SkyHorizon must stay above this one;
    /// below it, Fog would receive the default colour. Fog and the camera's horizon share that
    /// colour, which lets distant hills melt into the sky.
    /// </summary>
    private static readonly SceneLight Light = new()
    {
        Elevation = 48f, Azimuth = 220f, Sun = Color.FromHex("#FFE9C7"), SunIntensity = 0.72f,
        AmbientSky = Color.FromHex("#A9B8CC"), AmbientGround = Color.FromHex("#8C7A66"),
        Fog = SkyHorizon, FogStart = 26f, FogEnd = 110f,
    };

    private static void AddCamera(World world)
    {
        // The drift component takes its offset from this position when it starts, here (0, 6,
        // -14.5) from the target, and swings that offset 7 degrees either way. Moving the camera
        // here therefore changes the whole path.
        var cam = world.CreateObject("Main Camera", new Vector3(0, 6.8f, -11.5f));
        var target = new Vector3(0, 0.8f, 3f);
        cam.Transform.LookAt(target);
        // The far plane at 200 lies well beyond the fog's end at 110, so objects are fully fogged
        // before they are clipped.
        cam.Add(new Camera { FieldOfView = 55f, NearClip = 0.2f, FarClip = 200f, BackgroundColor = SkyTop, HorizonColor = SkyHorizon });
        cam.Add(new DemoCameraDrift { LookAt = target, Swing = 7f, Period = 26f });
    }

    /// <summary>
    /// The trees share two meshes and differ by object scale and turn, so another tree costs a
    /// table row and not a new mesh.
    /// </summary>
    private static void AddTrees(World world, Material mat)
    {
        var pine = NatureMeshes.Pine();
        var round = NatureMeshes.RoundTree();
        (float X, float Z, float Scale, bool Pine)[] trees =
        {
            (-5.2f, 1.0f, 1.1f, true), (-6.5f, 4.5f, 1.3f, true), (-5.8f, -2.5f, 0.9f, false), (5.6f, 0.5f, 1.0f, false),
            (6.4f, 3.8f, 1.25f, true), (5.2f, -3.2f, 0.85f, true), (-1.8f, 11.5f, 1.2f, true), (1.5f, 12.5f, 1.0f, false),
            (4.8f, 10.5f, 1.35f, true), (-6.2f, 10f, 1.1f, false), (8.5f, 7.5f, 1.4f, true), (-9f, 6.5f, 1.3f, true),
            (-3f, 16f, 1.5f, true), (3.5f, 18f, 1.4f, true), (9.5f, 14f, 1.3f, false), (-10f, 15f, 1.6f, true),
            (0.3f, 22f, 1.6f, true), (-7f, 24f, 1.5f, true), (7f, 26f, 1.7f, true), (-13f, 2f, 1.4f, true), (12.5f, 1f, 1.3f, true),
        };
        int i = 0;
        foreach (var t in trees)
        {
            // Steps of 47 degrees, wrapped at 360, keep neighbours in the table from facing the
            // same way: tree 7 is turned 329 degrees and tree 8 is turned 16.
            var r = Add(world, "Tree " + i, t.Pine ? pine : round, mat, new Vector3(t.X, 0, t.Z), i * 47f % 360f);
            r.Transform.LocalScale = new Vector3(t.Scale);
            // The limit is exclusive, so the tree at z = 16 and the four behind it go without a
            // blob shadow.
            r.CastsBlobShadow = t.Z < 16f;
            i++;
        }
    }

    private static void AddRocks(World world, Material mat)
    {
        (float X, float Z, float Size)[] rocks =
        {
            (-2.4f, -0.8f, 0.7f), (2.9f, -0.2f, 0.55f), (-3.1f, 4.8f, 0.9f), (4.3f, 2.4f, 0.45f), (1.2f, 9.5f, 1.1f), (-4.5f, -4.2f, 0.6f),
        };
        // Each rock has its own seed, 100 to 105, and its size goes into the mesh, so unlike the
        // trees no two share one.
        for (int i = 0; i < rocks.Length; i++)
            Add(world, "Rock " + i, NatureMeshes.Rock(100 + i, rocks[i].Size), mat, new Vector3(rocks[i].X, 0, rocks[i].Z), i * 61f).CastsBlobShadow = true;
    }

    private static void AddHills(World world, Material mat)
    {
        var near = Color.FromHex("#7FAF6A");
        var far = Color.FromHex("#8FB7A0");
        Add(world, "Hill 0", NatureMeshes.Hill(24f, 5f, near), mat, new Vector3(-30f, 0, 62f));
        Add(world, "Hill 1", NatureMeshes.Hill(28f, 7f, far), mat, new Vector3(24f, 0, 78f));
        Add(world, "Hill 2", NatureMeshes.Hill(18f, 3.5f, near), mat, new Vector3(2f, 0, 58f));
        Add(world, "Hill 3", NatureMeshes.Hill(34f, 9f, far), mat, new Vector3(-44f, 0, 92f));
    }

    /// <summary>
    /// Returns the renderer, not the object, so a caller can set its shadow flag in the same
    /// statement and still reach the object and transform through it. Yaw is in degrees.
    /// </summary>
    private static MeshRenderer Add(World world, string name, Mesh mesh, Material mat, Vector3 position, float yaw = 0f)
    {
        var o = world.CreateObject(name, position);
        o.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        return o.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = mat });
    }

    /// <summary>
    /// The label is a child and its offset is local, so it travels with its parent, as the walking
    /// hunter's does.
    /// </summary>
    private static void Label(World world, Transform parent, string text, Vector3 offset, Color color)
    {
        var o = world.CreateObject(text + " label", parent);
        o.Transform.LocalPosition = offset;
        o.Add(new WorldLabel { Text = text, Color = color, Size = 0.42f });
    }
}

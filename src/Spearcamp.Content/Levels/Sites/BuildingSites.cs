using System.Collections.Immutable;
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels.Sites;

/// <summary>
/// The things the hunter pays for or trades at: a building site (a trigger tagged "Building" with a receiver, a
/// cost board with its currency's sign, and the built look kept hidden until paid), the converter that turns meat
/// into bones, and the upgrade pad.
/// </summary>
public static class BuildingSites
{
    // Every site squashes alike under the hunter paying it.
    private static readonly ObjectScaleEffectorSettings Squash = new() { ScaleX = 0.18f, ScaleY = -0.3f, ScaleZ = 0.18f };

    public static readonly Color CostColor = Color.FromHex("#FFF1C9");
    private static readonly Material Pad = new(Color.FromHex("#E9C46A"), "Upgrade pad");
    private static readonly Material Plot = new(new Color(1f, 0.95f, 0.75f, 0.55f), "Building plot") { RenderType = Material.Transparent, Unlit = true };

    public sealed record Site(Building Script, SceneObject Built);

    /// <param name="key">Unique within the game: two buildings with one key share their saved state.</param>
    public static Site Building(SceneObject parent, BuildingPlan plan, string key, float size = 3f)
    {
        string name = plan.Name;
        var obj = ModelKit.Part(parent, name + " " + key, plan.At.Position);
        obj.Tag = Tags.Building;
        obj.Layer = Layers.TriggerAreas;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 2f, size), Center = new Vector3(0f, 1f, 0f) });
        obj.Add(new MeatReceiver());

        // The site squashes under the hunter paying it: the hunter is its effector, given once the layout has one.
        var squash = ModelKit.Part(obj, "Squash");
        squash.Add(new ObjectScaleEffectorDeformer { Settings = Squash });
        var holder = ModelKit.Part(squash, "Cost Holder");
        var plot = ModelKit.Part(holder, "Plot", new Vector3(0f, 0.02f, 0f));
        plot.Add(new MeshRenderer { SharedMesh = Square(size), SharedMaterial = Plot });
        var labelObj = ModelKit.Part(holder, "Cost", new Vector3(0f, 1.6f, 0f));
        var label = labelObj.Add(new WorldLabel { Size = 0.9f, Color = CostColor, MaxPixels = 72f });
        var meatSign = Sign(holder, "Meat Sign", PropBuilder.Meat().Renderer.SharedMesh!);
        var boneSign = Sign(holder, "Bone Sign", PropBuilder.Bone().Renderer.SharedMesh!);

        var built = ModelKit.Part(obj, "Built");
        built.Add(new MeshRenderer { SharedMesh = NatureMeshes.Hut(1.2f), SharedMaterial = ModelKit.Painted, CastsBlobShadow = true });
        var anim = built.Add(new Tween { Property = TweenProperty.Scale, From = new Vector3(0.2f), To = Vector3.One, Duration = 0.5f, Ease = Ease.OutBack });
        SceneryPlacer.FadesNearHunter(built);
        built.SetActive(false);

        var script = obj.Add(new Building
        {
            Settings = new BuildingSettings
            {
                SaveName = name, LayoutKey = key, Type = plan.Currency, Price = plan.Price,
                // Over the site's far edge while the hunter stands in it, so the number never covers him.
                CostAside = new Vector3(0f, 2.4f, size * 0.5f + 0.8f),
            },
            View = obj.Add(new BuildingView
            {
                BuildingCostHolder = holder, BuildingObject = built, CostValueText = label, Anim = anim,
                MeatSign = meatSign, BoneSign = boneSign,
            }),
        });
        return new Site(script, built);
    }

    /// <summary>A delivery point tagged "Convert": every meat handed over pops a bone out at its drop point.</summary>
    public static Building Converter(SceneObject parent, string key, Vector3 at)
    {
        var obj = ModelKit.Part(parent, "Converter " + key, at);
        obj.Tag = Tags.Convert;
        obj.Layer = Layers.TriggerAreas;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 2f, 2.4f), Center = new Vector3(0f, 1f, 0f) });
        var look = ModelKit.Part(obj, "Fire pit");
        look.Add(new MeshRenderer { SharedMesh = NatureMeshes.Campfire(), SharedMaterial = ModelKit.Painted });
        var flames = ModelKit.Part(look, "Flames", new Vector3(0f, 0.15f, 0f));
        flames.Add(ParticlePresets.Fire());
        Flame(look);
        var drop = ModelKit.Part(obj, "Drop", new Vector3(0f, 0.6f, -1.8f));
        obj.Add(new MeatReceiver { CanDropBones = true, DropPos = drop.Transform });
        return obj.Add(new Building { Settings = new BuildingSettings { SaveName = "Converter", LayoutKey = key, NoVisual = true } });
    }

    /// <summary>A flame tongue over the fire pit, blending between a low shape and a tall, leaning one.</summary>
    private static void Flame(SceneObject pit)
    {
        var tongue = ModelKit.Part(pit.Transform, "Flame", new Vector3(0f, 0.1f, 0f), FlameMesh(0f, 0.5f));
        // Read for its shape only, never drawn.
        var reach = ModelKit.Part(tongue.Transform, "Flame reach", Vector3.Zero, FlameMesh(0.14f, 0.85f));
        reach.GetComponent<MeshRenderer>()!.Enabled = false;
        var blend = tongue.Add(new SimpleBlendShape { TargetMeshObject = reach });
        tongue.Add(new FlameFlicker { Blend = blend });
    }

    // Both shapes from the same rod, so vertex i of one matches vertex i of the other.
    private static Mesh FlameMesh(float lean, float height)
    {
        var b = new MeshBuilder { Color = Color.FromHex("#FF9A2E") };
        b.Rod(Vector3.Zero, new Vector3(lean, height, 0f), 0.2f, 0f, 8);
        return b.Build("Flame");
    }

    /// <summary>The pad where the hunter, standing still, gets his own upgrades offered.</summary>
    public static SceneObject UpgradePad(SceneObject parent, Vector3 at)
    {
        var obj = ModelKit.Part(parent, "Upgrade Pad", at);
        obj.Tag = Tags.Upgrade;
        obj.Layer = Layers.TriggerAreas;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f), Center = new Vector3(0f, 1f, 0f) });
        var disc = ModelKit.Part(obj, "Disc", new Vector3(0f, 0.03f, 0f));
        disc.Add(new MeshRenderer { SharedMesh = Disc(1f), SharedMaterial = Pad });
        var label = ModelKit.Part(obj, "Label", new Vector3(0f, 1.3f, 0f));
        label.Add(new WorldLabel { Text = "UPGRADE", Size = 0.5f, Color = CostColor, MaxPixels = 40f });
        // The camera comes closer while the hunter stands here: the pad's trigger relayed to the zoom.
        var zoom = obj.Add(new PadZoom());
        var relay = obj.Add(new ContactRelay { Settings = new ContactRelaySettings { ColliderType = CollideType.Trigger, Target = ImmutableArray.Create(Tags.Player) } });
        relay.EnterAction.AddListener(zoom, z => z.HunterOn());
        relay.StayEvent.AddListener(zoom, z => z.HunterOn());
        relay.ExitEvent.AddListener(zoom, z => z.HunterOff());
        return obj;
    }

    private static SceneObject Sign(SceneObject holder, string name, Mesh mesh)
    {
        var sign = ModelKit.Part(holder, name, new Vector3(0f, 0.9f, 0f));
        sign.Transform.LocalScale = new Vector3(1.6f);
        sign.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted });
        // The currency's sign turns to the camera, so it reads the same from every side of the site.
        sign.Add(new FaceCamera { BuildingSign = sign.Transform });
        return sign;
    }


    private static Mesh Square(float size)
    {
        var b = new MeshBuilder { Color = Color.White };
        float h = size * 0.5f;
        b.AddQuad(new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h));
        return b.Build("Plot");
    }

    private static Mesh Disc(float radius)
    {
        var b = new MeshBuilder { Color = Color.White };
        b.AddCylinder(Vector3.Zero, radius, 0.05f, 24);
        return b.Build("Pad");
    }
}

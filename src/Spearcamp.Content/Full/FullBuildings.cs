using System.Numerics;
using Spearcamp.Content.Demo;
using Spearcamp.Content.Models;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Slice;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Full;

/// <summary>
/// The things the hunter pays for or trades at: a building site (a trigger tagged "Building" with a receiver, a
/// cost board with its currency's sign, and the built look kept hidden until paid), the converter that turns meat
/// into bones, and the upgrade pad.
/// </summary>
public static class FullBuildings
{
    public static readonly Color CostColor = Color.FromHex("#FFF1C9");
    private static readonly Material Pad = new(Color.FromHex("#E9C46A"), "Upgrade pad");
    private static readonly Material Plot = new(new Color(1f, 0.95f, 0.75f, 0.55f), "Building plot") { RenderType = Material.Transparent, Unlit = true };

    public sealed record Site(BuildingScript Script, SceneObject Built);

    /// <param name="key">Unique within the game: two buildings with one key share their saved state.</param>
    public static Site Building(SceneObject parent, string name, string key, Vector3 at, int cost, CostType type, float size = 3f)
    {
        var obj = Child(parent, name + " " + key, at);
        obj.Tag = Tags.Building;
        obj.Layer = Layers.TriggerAreas;
        var trigger = obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 2f, size), Center = new Vector3(0f, 1f, 0f) });
        var receiver = obj.Add(new MeatReceiver());

        // The site squashes under the hunter paying it: the hunter is its effector, given once the layout has one.
        var squash = Child(obj, "Squash", Vector3.Zero);
        squash.Add(new ObjectScaleEffectorDeformer { ScaleX = 0.18f, ScaleY = -0.3f, ScaleZ = 0.18f });
        var holder = Child(squash, "Cost Holder", Vector3.Zero);
        var plot = Child(holder, "Plot", new Vector3(0f, 0.02f, 0f));
        plot.Add(new MeshRenderer { SharedMesh = Square(size), SharedMaterial = Plot });
        var labelObj = Child(holder, "Cost", new Vector3(0f, 1.6f, 0f));
        var label = labelObj.Add(new WorldLabel { Size = 0.9f, Color = CostColor, MaxPixels = 72f });
        var meatSign = Sign(holder, "Meat Sign", PropBuilder.Meat().Renderer.SharedMesh!);
        var boneSign = Sign(holder, "Bone Sign", PropBuilder.Bone().Renderer.SharedMesh!);

        var built = Child(obj, "Built", Vector3.Zero);
        built.Add(new MeshRenderer { SharedMesh = DemoModels.Hut(1.2f), SharedMaterial = ModelKit.Painted, CastsBlobShadow = true });
        var anim = built.Add(new Tween { Property = TweenProperty.Scale, From = new Vector3(0.2f), To = Vector3.One, Duration = 0.5f, Ease = Ease.OutBack });
        built.SetActive(false);

        var script = obj.Add(new BuildingScript
        {
            Name = name, OrvaneKey = key, Type = type, Cost = cost, MainCollider = trigger, MeatReceiver = receiver,
            BuildingCostHolder = holder, BuildingObject = built, CostValueText = label, Anim = anim,
            MeatSigne = meatSign, BoneSigne = boneSign,
        });
        return new Site(script, built);
    }

    /// <summary>A delivery point tagged "Convert": every meat handed over pops a bone out at its drop point.</summary>
    public static BuildingScript Converter(SceneObject parent, string key, Vector3 at)
    {
        var obj = Child(parent, "Converter " + key, at);
        obj.Tag = Tags.Convert;
        obj.Layer = Layers.TriggerAreas;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 2f, 2.4f), Center = new Vector3(0f, 1f, 0f) });
        var look = Child(obj, "Fire pit", Vector3.Zero);
        look.Add(new MeshRenderer { SharedMesh = DemoModels.Campfire(), SharedMaterial = ModelKit.Painted });
        var flames = Child(look, "Flames", new Vector3(0f, 0.15f, 0f));
        flames.Add(ParticlePresets.Fire());
        var drop = Child(obj, "Drop", new Vector3(0f, 0.6f, -1.8f));
        obj.Add(new MeatReceiver { CanDropBones = true, DropPos = drop.Transform });
        return obj.Add(new BuildingScript { Name = "Converter", OrvaneKey = key, NoVisual = true });
    }

    /// <summary>The pad where the hunter, standing still, gets his own upgrades offered.</summary>
    public static SceneObject UpgradePad(SceneObject parent, Vector3 at)
    {
        var obj = Child(parent, "Upgrade Pad", at);
        obj.Tag = Tags.Upgrade;
        obj.Layer = Layers.TriggerAreas;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f), Center = new Vector3(0f, 1f, 0f) });
        var disc = Child(obj, "Disc", new Vector3(0f, 0.03f, 0f));
        disc.Add(new MeshRenderer { SharedMesh = Disc(1f), SharedMaterial = Pad });
        var label = Child(obj, "Label", new Vector3(0f, 1.3f, 0f));
        label.Add(new WorldLabel { Text = "UPGRADE", Size = 0.5f, Color = CostColor, MaxPixels = 40f });
        // The camera comes closer while the hunter stands here: the pad's trigger relayed to the zoom.
        var zoom = obj.Add(new PadZoom());
        var relay = obj.Add(new ContactRelay { ColliderType = CollideType.Trigger, Target = new[] { Tags.Player } });
        relay.EnterAction.AddListener(zoom, z => z.HunterOn());
        relay.StayEvent.AddListener(zoom, z => z.HunterOn());
        relay.ExitEvent.AddListener(zoom, z => z.HunterOff());
        return obj;
    }

    private static SceneObject Sign(SceneObject holder, string name, Mesh mesh)
    {
        var sign = Child(holder, name, new Vector3(0f, 0.9f, 0f));
        sign.Transform.LocalScale = new Vector3(1.6f);
        sign.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = ModelKit.Painted });
        return sign;
    }

    internal static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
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

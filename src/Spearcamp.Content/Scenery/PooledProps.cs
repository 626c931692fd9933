using Spearcamp.Game.Services;
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>The pooled things: loose meat and bones, thrown spears and stones, and two one-off
/// effects. Every pool is built when the pooler is created, so the hunter finds them at his start.</summary>
public static class PooledProps
{
    /// <summary>Flattened along the carried column's axis (local Z), so units stacked at the hunter's step read as a
    /// pile rather than as one lump.</summary>
    public static readonly Vector3 LootModelScale = new(0.9f, 0.9f, 0.45f);

    /// <summary>The pool of the trail's segments.</summary>
    public const string RoadTag = "Road";
    public const float RoadSegmentLength = 3f;

    public static List<Pool> Create() => new()
    {
        // Loot bounded: uncollected units are taken back once the pool is at its limit; it grows past that only
        // while every unit is carried. Growing pools take copies made ahead before they make new ones.
        PoolOf(PoolTags.Meat, Loot(Tags.Meat, PropBuilder.Meat(), solidRadius: 0.15f), 40, expand: true, limit: 80, reserve: 96),
        PoolOf(PoolTags.Bone, Loot(Tags.Bone, PropBuilder.Bone(), solidRadius: 0.12f), 30, expand: true, limit: 60, reserve: 40),
        // One stuck in a monster stays busy for a while, so the projectile pools grow to a full camp's throwers. They
        // look past a busy head for a free copy before they grow: in strict rotation every copy that stays busy for
        // a round made one more, and hours of play left hundreds of spears for a dozen in use. Projectiles are never
        // taken back at the limit, so it only switches that look on.
        PoolOf(PoolTags.Spear, Projectile(PoolTags.Spear, PropBuilder.Spear(), tipZ: PropMeshes.SpearReach - 0.1f, streak: true), 12, expand: true, limit: 36, reserve: 24),
        PoolOf(PoolTags.Stone, Projectile(PoolTags.Stone, PropBuilder.Stone(), tipZ: 0f, streak: false), 4, expand: true, limit: 28, reserve: 24),
        PoolOf(PoolTags.Splash, Effect(PoolTags.Splash, ParticlePresets.Splash(), 1f), 4, expand: false),
        PoolOf(PoolTags.Pop, Effect(PoolTags.Pop, ParticlePresets.Pop(), 0.5f), 6, expand: false),
        PoolOf(RoadTag, RoadSegment(), 12, expand: true),
    };

    /// <summary>A trail segment: laid by the road at its own height, so its top is raised to just above the tiles.
    /// Its mesh is stood on end (along the trail as mesh height) in a child turned back flat, so the deformer's
    /// push by height bends it sideways along its length.</summary>
    public static SceneObject RoadSegment()
    {
        var root = new SceneObject("Trail Segment");
        var flat = GroundMeshes.TrailSegment(RoadSegmentLength, 0.02f - EndlessRoad.SegmentHeight, 61);
        var standUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var model = ModelKit.Part(root, "Model");
        model.Transform.LocalRotation = Quaternion.Inverse(standUp);
        model.Add(new MeshRenderer { SharedMesh = Turned(flat, standUp), SharedMaterial = ModelKit.Painted });
        var deformer = model.Add(new CurveShapeDeformer
        {
            Settings = new CurveShapeDeformerSettings
            {
                DeformAxis = CurveShapeDeformer.Axis.X, RefineCurve = Curve.Linear(0f, 0f, 1f, 1f), Multiplier = 0f, IsStatic = true,
            },
        });
        root.Add(new TrailBend { Deformer = deformer, Length = RoadSegmentLength });
        return root;
    }

    private static Mesh Turned(Mesh mesh, Quaternion turn)
    {
        var turned = mesh.Clone(mesh.Name);
        var v = turned.GetVertices();
        var n = turned.GetNormals();
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(v[i], turn);
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.Transform(n[i], turn);
        turned.SetVertices(v);
        turned.SetNormals(n);
        turned.RecalculateBounds();
        return turned;
    }

    private static Pool PoolOf(string tag, SceneObject prefab, int size, bool expand, int limit = 0, int reserve = 0) => new()
    {
        Limit = limit,
        Reserve = reserve,
        Tag = tag,
        Prefab = prefab,
        Size = size,
        StartT = StartingTime.Awake,
        ParentType = ParentType.Auto,
        Expansion = expand ? Expansion.Expand : Expansion.None,
    };

    /// <summary>A loose unit: a body that tumbles and rests on a small solid ball, and a wider box the hunter walks
    /// into. Balls dropped at one point push each other out every which way, so a drop spreads into a little heap;
    /// boxes of one orientation would all slide apart along the same axis.</summary>
    public static SceneObject Loot(string tag, PropModel prop, float solidRadius)
    {
        var root = new SceneObject(tag) { Tag = tag, Layer = Layers.Loot };
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = LootModelScale;
        var look = model.Add(new MeshRenderer { SharedMesh = prop.Renderer.SharedMesh, SharedMaterial = ModelKit.Painted });
        // Fades out within a hand's breadth of the ground, so a carried column casts none.
        model.Add(new BlobShadow { Radius = 0.24f, Opacity = 0.35f, FadeHeight = 0.6f });
        root.Add(new PhysicsBody { Mass = 0.3f, Drag = 0.4f, AngularDrag = 0.8f });
        // Hunters and monsters walk through it rather than push it: a unit the hunter has no room for stays where
        // it fell instead of gathering round him and going wherever he goes.
        root.Add(new SphereCollider
        {
            Radius = solidRadius, Friction = 0.5f, Bounciness = 0.15f, ExcludeLayers = LayerMask.Of(Layers.Default, Layers.Monsters),
        });
        // Only the hunters reach for it: a heap's boxes would otherwise pair with every unit near them.
        root.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(0.34f, 0.3f, 0.34f), ExcludeLayers = LayerMask.Of(Layers.Loot) });
        root.Add(new LootUnit { Settings = new LootUnitSettings { MyTag = tag, UsualLook = ModelKit.Painted }, Look = look });
        return root;
    }

    /// <summary>A spear or stone: its trigger at the tip and, for the spear, a streak that shows in flight.</summary>
    public static SceneObject Projectile(string name, PropModel prop, float tipZ, bool streak)
    {
        var root = prop.Root;
        root.Name = name;
        root.Layer = Layers.Projectiles;
        var collider = root.Add(new SphereCollider { IsTrigger = true, Radius = 0.18f, Center = new Vector3(0, 0, tipZ) });
        SceneObject? trail = null;
        if (streak)
        {
            trail = new SceneObject("Trail");
            trail.Transform.SetParent(root.Transform, false);
            trail.Add(new MeshRenderer
            {
                SharedMesh = PropMeshes.SpearStreak(),
                SharedMaterial = new Material(new Color(1f, 0.97f, 0.85f, 0.7f), "Spear streak")
                {
                    RenderType = Material.Transparent, Unlit = true, DoubleSided = true,
                },
            });
            trail.SetActive(false);
        }
        root.Add(new ThrownSpear { Collider = collider, SpearTrail = trail });
        return root;
    }

    /// <summary>A burst of particles that switches itself off once it has played.</summary>
    public static SceneObject Effect(string name, ParticleSystem particles, float seconds)
    {
        var root = new SceneObject(name);
        root.Add(particles);
        root.Add(SelfDeactivate.After(seconds));
        return root;
    }
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A loose meat or bone unit. Taken from its pool it is a pick-up again: physics, colliders and its tag
/// back; on the later levels an uncollected unit disappears after a few seconds.</summary>
public sealed class LootUnit : GameComponent, IPoolRecyclable
{
    public const int VanishFromLevel = 6;

    /// <summary>How far a unit resting off the walkable ground is moved to reach it: enough to bring back one
    /// tossed over a low fence at a layout's edge and rolled on.</summary>
    public const float ReachSearch = 8f;

    public LootUnitSettings Settings { get; init; } = new();
    private string MyTag => Settings.MyTag;
    /// <summary>The unit's model, which a full carrier recolours while it is on his back.</summary>
    public MeshRenderer? Look { get; init; }

    private PhysicsBody? _body;
    private bool _rested;
    // The layout it fell on; null for one dropped with no layout in the scene.
    private LevelLayout? _droppedOn;
    /// <summary>How far past deep water's edge a unit is put.</summary>
    private const float DeepWaterMargin = 0.3f;
    // One scratch list for every unit: each would otherwise make its own on its first look.
    [ThreadStatic] private static List<Collider>? _near;
    private double _vanishAt = double.MaxValue;

    protected override void OnEnable()
    {
        _body = GetComponent<PhysicsBody>() ?? SceneObject.AddComponent<PhysicsBody>();
        _body.Enabled = true;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _body.WakeUp();
        _rested = false;
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = true;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = true;
        SceneObject.Tag = MyTag;
        var level = Session.LevelIfAny;
        _droppedOn = level;
        // A timer rather than a routine: every drop on the later levels would start one.
        _vanishAt = level != null && level.CurrentLevel >= VanishFromLevel ? Time.Time + World.Random.Range(8, 10) : double.MaxValue;
    }

    /// <summary>Lying at rest where it fell, uncollected.</summary>
    public bool CanRecycle => SceneObject.Tag == MyTag && _body != null && !_body.IsDestroyed && _body.IsSleeping;

    // A unit that comes to rest against scenery may lie where the hunter, kept a body's width off every obstacle,
    // cannot come close enough to touch it: it is moved onto the nearest ground he can stand on; one with no
    // ground near enough goes back to its pool rather than lie where nobody can ever take it. Loose units belong
    // to the layout they fell on and go with it: the next layout, or the same one after a reset, starts clean.
    protected override void OnUpdate()
    {
        if (_vanishAt != double.MaxValue && Time.Time >= _vanishAt)
        {
            _vanishAt = double.MaxValue;
            SelfDeactivate();
            if (!SceneObject.ActiveSelf) return;
        }
        var level = Session.LevelIfAny;
        if (level != _droppedOn && _droppedOn != null && SceneObject.Tag == MyTag)
        {
            SceneObject.SetActive(false);
            return;
        }
        // Looked at already: a heap of drops costs next to nothing.
        if (_rested && _body != null && _body.IsSleeping) return;
        if (_body == null || _body.IsDestroyed || SceneObject.Tag != MyTag) return;
        if (!_body.IsSleeping)
        {
            _rested = false;
            return;
        }
        if (_rested) return;
        _rested = true;
        OutOfDeepWater();
        var nav = NavigationWorld.Of(World);
        var at = Transform.Position;
        if (!nav.HasSurfaces || nav.IsWalkable(at)) return;
        if (nav.SamplePosition(at, ReachSearch, out var hit)) Transform.Position = new Vector3(hit.X, at.Y, hit.Z);
        else SceneObject.SetActive(false);
    }

    // Deep water drowns whoever goes in after a unit lying there: it is moved to the edge, where the hunter can
    // take it standing outside.
    private void OutOfDeepWater()
    {
        var near = _near ??= new List<Collider>();
        near.Clear();
        var at = Transform.Position;
        World.Physics.OverlapSphere(at, DeepWaterMargin, 1 << Layers.TriggerAreas, near, includeTriggers: true);
        for (int i = 0; i < near.Count; i++)
        {
            if (near[i] is not SphereCollider deep || deep.SceneObject.Tag != Tags.Water) continue;
            var centre = deep.Transform.Position;
            var away = MathX.NormalizeSafe(new Vector2(at.X - centre.X, at.Z - centre.Z));
            if (away == Vector2.Zero) away = Vector2.UnitX;
            float edge = deep.ScaledRadius + DeepWaterMargin;
            Transform.Position = new Vector3(centre.X + away.X * edge, at.Y, centre.Z + away.Y * edge);
            break;
        }
        near.Clear();
    }

    /// <summary>Vanishes unless somebody picked it up meanwhile.</summary>
    public void SelfDeactivate()
    {
        if (SceneObject.Tag == MyTag) SceneObject.SetActive(false);
    }
}

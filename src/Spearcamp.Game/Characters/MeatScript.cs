using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A loose meat or bone unit. Taken from its pool it is a pick-up again: physics, colliders and its tag
/// back; on the later levels an uncollected unit disappears after a few seconds.</summary>
public sealed class MeatScript : GameComponent
{
    public const int VanishFromLevel = 6;

    /// <summary>How far a unit resting off the walkable ground is moved to reach it.</summary>
    public const float ReachSearch = 2f;

    public string MyTag = Tags.Meat;

    private PhysicsBody? _body;
    private bool _rested;

    protected override void OnEnable()
    {
        _body = GetComponent<PhysicsBody>() ?? SceneObject.AddComponent<PhysicsBody>();
        _rested = false;
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = true;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = true;
        SceneObject.Tag = MyTag;
        var level = Session.Level;
        if (level != null && level.CurrentLevel >= VanishFromLevel) StartRoutine(UnactiveAfter(World.Random.Range(8, 10)));
    }

    // A unit that comes to rest against scenery may lie where the hunter, kept a body's width off every obstacle,
    // cannot come close enough to touch it: it is moved onto the nearest ground he can stand on.
    protected override void OnUpdate()
    {
        if (_body == null || _body.IsDestroyed || SceneObject.Tag != MyTag) return;
        if (!_body.IsSleeping)
        {
            _rested = false;
            return;
        }
        if (_rested) return;
        _rested = true;
        var nav = NavigationWorld.Of(World);
        var at = Transform.Position;
        if (nav.IsWalkable(at) || !nav.SamplePosition(at, ReachSearch, out var hit)) return;
        Transform.Position = new Vector3(hit.X, at.Y, hit.Z);
    }

    private IEnumerator UnactiveAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        SelfDeactivate();
    }

    /// <summary>Vanishes unless somebody picked it up meanwhile.</summary>
    public void SelfDeactivate()
    {
        if (SceneObject.Tag == MyTag) SceneObject.SetActive(false);
    }
}

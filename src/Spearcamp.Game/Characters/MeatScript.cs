using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A loose meat or bone unit. Taken from its pool it is a pick-up again: physics, colliders and its tag
/// back; on the later levels an uncollected unit disappears after a few seconds.</summary>
public sealed class MeatScript : Component
{
    public const int VanishFromLevel = 6;

    public string MyTag = Tags.Meat;

    protected override void OnEnable()
    {
        if (GetComponent<PhysicsBody>() == null) SceneObject.AddComponent<PhysicsBody>();
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = true;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = true;
        SceneObject.Tag = MyTag;
        var level = Singletons.Level;
        if (level != null && level.CurrentLevel >= VanishFromLevel) StartRoutine(UnactiveAfter(World.Random.Range(8, 10)));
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

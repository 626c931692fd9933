using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Showcase;

/// <summary>
/// Answers the hunter animator's release events in the showcase as the game would look: the hand spear leaves and
/// flies off, or a stone is tossed, and the spear is back in the hand a moment later.
/// </summary>
public sealed class ShowcaseThrowRelay : Component
{
    public Transform? HandSpear;
    public ShowcaseProjectile? FlyingSpear;
    public ShowcaseProjectile? FlyingStone;
    public float SpearSpeed = 11f;
    public float StoneSpeed = 7f;

    private float _hiddenFor;

    public void Throw()
    {
        if (HandSpear == null || FlyingSpear == null) return;
        FlyingSpear.Launch(HandSpear.Position, HandSpear.Rotation, HandSpear.Forward * SpearSpeed + new System.Numerics.Vector3(0, 1.5f, 0));
        HandSpear.SceneObject.SetActive(false);
        _hiddenFor = 0.4f;
    }

    public void StoneShoot()
    {
        if (HandSpear == null || FlyingStone == null) return;
        var forward = Transform.Forward;
        FlyingStone.Launch(HandSpear.Position, Transform.Rotation, forward * StoneSpeed + new System.Numerics.Vector3(0, 4f, 0));
    }

    protected override void OnUpdate()
    {
        if (_hiddenFor <= 0f) return;
        _hiddenFor -= Time.DeltaTime;
        if (_hiddenFor <= 0f && HandSpear != null) HandSpear.SceneObject.SetActive(true);
    }
}

using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>Switches its object off a set time after each activation: a one-off effect that, switched off, is free
/// again for its pool or its next showing.</summary>
public sealed class SwitchOffAfter : Component
{
    public float Seconds = 1f;

    private float _left;

    protected override void OnEnable() => _left = Seconds;

    protected override void OnUpdate()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) SceneObject.SetActive(false);
    }
}

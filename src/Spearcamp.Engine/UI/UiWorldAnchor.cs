using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Pins a screen object to a point of the world (a label or a health bar over a character): each layout the
/// object's pivot goes to the projected point, plus its rectangle's <see cref="UiRect.Position"/> as a screen offset.
/// The object is hidden while the point is behind the camera, the target is gone or no projector is registered.
/// </summary>
public sealed class UiWorldAnchor : Component
{
    /// <summary>The followed transform; without one the anchor pins to <see cref="WorldOffset"/> itself.</summary>
    public Transform? Target;
    public Vector3 WorldOffset;

    private UiRect? _rect;

    protected internal override void OnEnable()
    {
        _rect = GetComponent<UiRect>() ?? SceneObject.Add(new UiRect());
        _rect.WorldAnchor = this;
    }

    protected internal override void OnDisable()
    {
        if (_rect != null && _rect.WorldAnchor == this) _rect.WorldAnchor = null;
    }

    internal Vector2? Project(IScreenProjector? projector)
    {
        if (projector == null) return null;
        Vector3 at = WorldOffset;
        if (Target != null)
        {
            if (!SceneObject.Alive(Target.SceneObject) || !Target.SceneObject.ActiveInHierarchy) return null;
            at += Target.Position;
        }
        return projector.WorldToScreen(at);
    }
}

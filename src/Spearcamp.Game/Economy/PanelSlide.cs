using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>
/// Lets a position tween slide a screen panel. Screen rectangles are placed by their anchored offset, not by the
/// transform, so this copies the local position the tween animates (x and y, reference pixels, y down) into the
/// offset of the rectangle on the same object.
/// </summary>
public sealed class PanelSlide : Component
{
    private UiRect? _rect;

    protected override void OnEnable() => Follow();

    // After the frame's updates, where tweens move.
    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        var rect = _rect ??= GetComponent<UiRect>();
        if (rect == null) return;
        var local = Transform.LocalPosition;
        rect.Position = new Vector2(local.X, local.Y);
    }
}

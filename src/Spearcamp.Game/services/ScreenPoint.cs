using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Lays a screen widget out at the pixel its transform's position names (x right, y down from the top-left), so
/// pooled screen objects that callers place like world objects (reaction icons popped at a screen point) show
/// where they are put. The widget needs a canvas above it; a pooled template carries its own.
/// </summary>
public sealed class ScreenPoint : Component
{
    /// <summary>The rectangle that is moved; the object's own when empty.</summary>
    public UiRect? Rect;

    // Before the canvases lay out, so a move shows in the same frame.
    public override int UpdateOrder => -10001;

    protected override void OnEnable()
    {
        Rect ??= GetComponent<UiRect>();
        Place();
    }

    protected override void OnUpdate() => Place();

    private void Place()
    {
        var rect = Rect;
        if (rect == null || rect.IsDestroyed) return;
        var p = Transform.Position;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Position = new Vector2(p.X, p.Y) / rect.ScaleFactor;
    }
}

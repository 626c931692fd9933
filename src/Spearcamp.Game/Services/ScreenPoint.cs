using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Lays a screen widget out at the pixel its transform's position names (x right, y down from the top-left), so
/// pooled screen objects that callers place like world objects (reaction icons popped at a screen point) show
/// where they are put. The widget's parent must span the window: a pooled template carries its own canvas with the
/// widget right under it.
/// </summary>
public sealed class ScreenPoint : Component
{
    /// <summary>The rectangle that is moved; the object's own when empty.</summary>
    public UiRect? Rect { get; private set; }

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
        // Anchored at the pixel's fraction of the window, so the point holds whatever the canvas's scale.
        var p = Transform.Position;
        var screen = Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(p.X / screen.X, p.Y / screen.Y);
        rect.Position = Vector2.Zero;
    }
}

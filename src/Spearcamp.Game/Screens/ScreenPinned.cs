using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>A screen object moved by world-space helpers: its transform's x and y are screen pixels, and its rect
/// follows them after every update. The pooler puts screen objects there, and a mover drifts them.</summary>
public sealed class ScreenPinned : Component
{
    private UiRect? _rect;

    protected override void OnLateUpdate()
    {
        _rect ??= GetComponent<UiRect>();
        var p = Transform.Position;
        _rect?.MoveToScreenPoint(new Vector2(p.X, p.Y));
    }
}

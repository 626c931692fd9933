using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>
/// How far to move a widget pinned to the world (a health bar over a character) from where its layout put it, so
/// it sits over its point as the frame draws the scene between two steps. The layout itself is left alone: the
/// game reads it (the pointer lands on it).
/// </summary>
public sealed class PinnedWidgetShift
{
    private StepInterpolation? _motion;
    private IScreenProjector? _projector;
    private ViewInfo _view;

    /// <summary>Sets up for one frame; with the newest step drawn as it is, nothing moves.</summary>
    internal void Begin(World world, StepInterpolation? motion)
    {
        _motion = null;
        if (motion == null || motion.Alpha >= 1f) return;
        var camera = RenderScene.Of(world).MainCamera;
        var projector = world.Services.TryGet<IScreenProjector>();
        if (camera == null || projector == null) return;
        var (eye, turn) = motion.Pose(camera);
        _view = new ViewInfo(camera, world.Input.ScreenSize, eye, turn);
        _projector = projector;
        _motion = motion;
    }

    /// <summary>The move for <paramref name="widget"/>: that of the pinned rectangle it lies in, if any.</summary>
    internal Vector2 Of(UiWidget widget)
    {
        if (_motion == null) return Vector2.Zero;
        for (var t = widget.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<UiRect>() is { IsWorldAnchored: true } rect) return Shift(rect.WorldAnchor!);
            if (o.GetComponent<Canvas>() != null) break;
        }
        return Vector2.Zero;
    }

    private Vector2 Shift(UiWorldAnchor anchor)
    {
        if (StepInterpolation.PointOf(anchor) is not Vector3 now || _projector!.WorldToScreen(now) is not Vector2 laidOut) return Vector2.Zero;
        var drawn = _view.WorldToScreenPoint(_motion!.AnchorPoint(anchor, now));
        return drawn.Z > _view.Near ? new Vector2(drawn.X, drawn.Y) - laidOut : Vector2.Zero;
    }
}

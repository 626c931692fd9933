/*
 * Redraws a two-point line each late update, after the frame's updates have moved the ends, and
 * scrolls its texture. It needs a LineRenderer on the same object when it starts; without one, or
 * without either end, it does nothing.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Demo;

/// <summary>Keeps a flat dashed line from one object to another, its dashes crawling toward the target.</summary>
public sealed class DemoGuideLine : Component
{
    public Transform? From { get; set; }
    public Transform? To { get; set; }
    public float ScrollSpeed { get; set; } = 1.5f;

    private LineRenderer? _line;
    private Material? _material;

    protected override void OnStart()
    {
        _line = GetComponent<LineRenderer>();
        if (_line != null) _material = _line.Material;
    }

    protected override void OnLateUpdate()
    {
        if (_line == null || _material == null || From == null || To == null) return;
        var a = From.Position;
        var b = To.Position;
        _line.PositionCount = 2;
        _line.SetPosition(0, new Vector3(a.X, 0.02f, a.Z));
        _line.SetPosition(1, new Vector3(b.X, 0.02f, b.Z));
        var o = _material.TextureOffset;
        // The remainder keeps the offset between -1 and 1, so it does not lose float precision as
        // time passes.
        _material.TextureOffset = new Vector2((o.X - ScrollSpeed * Time.DeltaTime) % 1f, 0f);
    }
}

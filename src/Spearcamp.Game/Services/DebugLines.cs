using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>One developer's debug line.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);

/// <summary>
/// Debug lines that last one frame, for the developer's tools to draw; the game itself never shows them. The
/// list starts empty in every frame and holds at most <see cref="Capacity"/> lines, so adding allocates nothing.
/// </summary>
public sealed class DebugLines
{
    public const int Capacity = 256;

    private readonly DebugLine[] _lines = new DebugLine[Capacity];
    private readonly Clock _clock;
    private long _frame = -1;
    private int _count;

    public DebugLines(Clock clock) { _clock = clock; }

    /// <summary>The lines added in the current frame.</summary>
    public ReadOnlySpan<DebugLine> Lines
    {
        get
        {
            Roll();
            return _lines.AsSpan(0, _count);
        }
    }

    public void Add(Vector3 from, Vector3 to, Color color)
    {
        Roll();
        if (_count < Capacity) _lines[_count++] = new DebugLine(from, to, color);
    }

    private void Roll()
    {
        if (_clock.FrameCount == _frame) return;
        _frame = _clock.FrameCount;
        _count = 0;
    }

    /// <summary>The world's debug lines, added on first use.</summary>
    public static DebugLines Of(World world)
    {
        var lines = world.Services.TryGet<DebugLines>();
        if (lines == null) world.Services.Set(lines = new DebugLines(world.Clock));
        return lines;
    }
}

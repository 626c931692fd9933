namespace Spearcamp.Engine;

/// <summary>The world's unscaled game time as a <see cref="TimeProvider"/>: waits measured with it pass with the
/// frames, paused or not, so a run without a window waits as many frames as one in the window.</summary>
public sealed class ClockTimeProvider(Clock clock) : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => (long)(clock.UnscaledTime * TimeSpan.TicksPerSecond);
}

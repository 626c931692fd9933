namespace Spearcamp.Engine;

/// <summary>Stand-in for device vibration: a desktop has none, so pulses are only counted, for tests and the
/// developer panel.</summary>
public sealed class Haptics
{
    public int Pulses { get; private set; }
    public int LastMilliseconds { get; private set; }
    public long TotalMilliseconds { get; private set; }

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        Pulses++;
        LastMilliseconds = milliseconds;
        TotalMilliseconds += milliseconds;
    }

    /// <summary>The world's vibration service, added on first use.</summary>
    public static Haptics Of(World world) => world.Services.GetOrAdd(static () => new Haptics());
}

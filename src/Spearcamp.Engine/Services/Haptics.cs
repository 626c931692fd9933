namespace Spearcamp.Engine;

/// <summary>
/// Device vibration. A desktop has no vibrating screen, so pulses are counted (for tests and the developer panel)
/// and, while <see cref="RumbleEnabled"/>, also handed to the backend as gamepad rumble; the backend plays them
/// when a pad is connected. Requests of one frame fold into one: each motor at its strongest, for the longest.
/// </summary>
public sealed class Haptics
{
    /// <summary>Motor strength of a plain vibration, which has a length but no strength of its own.</summary>
    public const float PlainStrength = 0.6f;

    private Rumble _pending;

    public int Pulses { get; private set; }
    public int LastMilliseconds { get; private set; }
    public long TotalMilliseconds { get; private set; }

    /// <summary>The player's switch: off keeps every pulse counted and the pad still.</summary>
    public bool RumbleEnabled { get; set; } = true;

    /// <summary>Rumbles handed to the backend so far.</summary>
    public int Rumbles { get; private set; }

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        Pulses++;
        LastMilliseconds = milliseconds;
        TotalMilliseconds += milliseconds;
        Rumble(new Rumble(PlainStrength, PlainStrength, milliseconds / 1000f));
    }

    /// <summary>Asks for a rumble of the pad (when there is one and rumble is on).</summary>
    public void Rumble(Rumble rumble)
    {
        if (!RumbleEnabled || rumble.Seconds <= 0f || (rumble.Low <= 0f && rumble.High <= 0f)) return;
        Rumbles++;
        _pending = _pending.Seconds <= 0f ? rumble : new Rumble(
            MathF.Max(_pending.Low, rumble.Low), MathF.Max(_pending.High, rumble.High), MathF.Max(_pending.Seconds, rumble.Seconds));
    }

    /// <summary>The rumble asked for since the last call, if any; the backend takes it once a frame.</summary>
    public bool TakeRumble(out Rumble rumble)
    {
        rumble = _pending;
        _pending = default;
        return rumble.Seconds > 0f;
    }

    /// <summary>The world's vibration service, added on first use.</summary>
    public static Haptics Of(World world) => world.Services.GetOrAdd(static () => new Haptics());
}

/// <summary>A gamepad rumble: the strength of the low (heavy) and high (light) motors, 0 to 1, and its length.</summary>
public readonly record struct Rumble(float Low, float High, float Seconds);

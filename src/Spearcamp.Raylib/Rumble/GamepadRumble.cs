using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>
/// Plays the world's rumbles on the first gamepad. Raylib's desktop window layer has no rumble, so each system
/// gets its own motor: XInput on Windows, the kernel's force feedback on Linux; elsewhere the pad stays still.
/// A rumble is only played while a pad is connected; without one it stays counted, as on a phone without motor.
/// </summary>
internal sealed class GamepadRumble : IDisposable
{
    private readonly IRumbleMotor? _motor;
    private double _stopAt = -1;

    public GamepadRumble() : this(OperatingSystem.IsWindows() ? new XInputMotor() : OperatingSystem.IsLinux() ? new EvdevMotor() : null) { }

    internal GamepadRumble(IRumbleMotor? motor) => _motor = motor;

    /// <summary>Rumbles played on a pad so far.</summary>
    public int Played { get; private set; }

    /// <summary>Takes the frame's rumble, if any, to the pad, and stops one whose time is up.</summary>
    public void Update(World world, bool padConnected, double now)
    {
        // Taken every frame, pad or not, so a rumble asked for without a pad is not felt later.
        if (world.Services.TryGet<Haptics>() is { } haptics && haptics.TakeRumble(out var rumble) && padConnected && _motor != null)
        {
            if (_motor.Start(rumble))
            {
                Played++;
                _stopAt = now + rumble.Seconds;
            }
        }
        if (_stopAt >= 0 && now >= _stopAt)
        {
            _motor?.Stop();
            _stopAt = -1;
        }
    }

    public void Dispose()
    {
        if (_stopAt >= 0) _motor?.Stop();
        _motor?.Dispose();
    }
}

/// <summary>One system's way of turning a pad's motors.</summary>
internal interface IRumbleMotor : IDisposable
{
    /// <summary>Starts the motors; false when no pad takes it.</summary>
    bool Start(Rumble rumble);

    void Stop();
}

/*
 * Drives GamepadRumble with a fake motor and times passed in by hand, so neither a gamepad nor
 * real waiting is needed. Requests go to the world's Haptics, and each Update hands them to the
 * motor or drops them. Motor.Calls keeps growing through the test, so every check sees all calls
 * so far, in order.
 */
using Spearcamp.Engine;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

public class GamepadRumbleTests
{
    private sealed class Motor : IRumbleMotor
    {
        public readonly List<string> Calls = new();
        public void Dispose() { }
        public bool Start(Rumble rumble) { Calls.Add($"start {rumble.Low:0.00}/{rumble.High:0.00}"); return true; }
        public void Stop() => Calls.Add("stop");
    }

    [Fact]
    public void A_rumble_turns_the_motors_while_a_pad_is_there_and_stops_at_its_length()
    {
        using var world = new World();
        var haptics = Haptics.Of(world);
        var motor = new Motor();
        using var rumble = new GamepadRumble(motor);

        // No pad: the rumble is dropped, not felt when one is plugged in later.
        haptics.Rumble(new Rumble(0.5f, 0.5f, 0.2f));
        rumble.Update(world, padConnected: false, now: 0.0);
        rumble.Update(world, padConnected: true, now: 0.1);
        Assert.Empty(motor.Calls);

        haptics.Rumble(new Rumble(0.9f, 0.6f, 0.16f));
        rumble.Update(world, padConnected: true, now: 1.0);
        rumble.Update(world, padConnected: true, now: 1.1);
        Assert.Equal(new[] { "start 0.90/0.60" }, motor.Calls);
        // Started at 1.0 for 0.16 s, the rumble is due to end at 1.16: it still runs at 1.1 and is
        // stopped by the update at 1.17.
        rumble.Update(world, padConnected: true, now: 1.17);
        Assert.Equal(new[] { "start 0.90/0.60", "stop" }, motor.Calls);
        // The rumble dropped for want of a pad is not counted.
        Assert.Equal(1, rumble.Played);

        haptics.RumbleEnabled = false;
        haptics.Vibrate(200);
        rumble.Update(world, padConnected: true, now: 2.0);
        // Still only the earlier start and stop, so the disabled vibration reached no motor.
        Assert.Equal(2, motor.Calls.Count);
    }
}

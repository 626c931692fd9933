/*
 * Checks how keys, drag, gamepad stick and pad buttons combine into one movement direction. Setup
 * turns a short text such as "key=Up drag=0,1" into device state on a new world, and the theory
 * reads the joystick's result. The rows show that contributions add up and that a sum longer than
 * 1 is scaled back to length 1. The other tests cover reading without a step and a joystick
 * registered by hand.
 */
using System.Numerics;

namespace Spearcamp.Engine.Tests.Input;

public class JoystickTests
{
    /// <summary>
    /// Entries are parted by spaces, so a vector must be written without one, as in "0.3,0.4". An
    /// unknown device name is skipped silently. The caller disposes the world.
    /// </summary>
    private static World Setup(string devices, bool devMode)
    {
        var world = new World();
        world.Services.Set(new DevMode(devMode));
        var input = world.Input;
        var joystick = Joystick.Of(world);
        foreach (var part in devices.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = part.Split('=');
            switch (kv[0])
            {
                case "key": input.SetKey(Enum.Parse<Key>(kv[1]), true); break;
                case "drag": joystick.DragDirection = ParseVector(kv[1]); break;
                case "stick": input.GamepadConnected = true; input.GamepadLeftStick = ParseVector(kv[1]); break;
                // Leaves a stick value behind while disconnected, to show that the connection flag
                // decides and not the value.
                case "loosestick": input.GamepadConnected = false; input.GamepadLeftStick = ParseVector(kv[1]); break;
                case "pad": input.GamepadConnected = true; input.SetPadButton(Enum.Parse<PadButton>(kv[1]), true); break;
            }
        }
        return world;
    }

    private static Vector2 ParseVector(string s)
    {
        var xy = s.Split(',');
        return new Vector2(float.Parse(xy[0]), float.Parse(xy[1]));
    }

    [Theory]
    [InlineData("", false, 0f, 0f)]
    [InlineData("key=Right", false, 1f, 0f)]
    [InlineData("key=Up key=Left", false, -0.70711f, 0.70711f)]
    [InlineData("key=W key=D", false, 0.70711f, 0.70711f)]
    [InlineData("key=S", false, 0f, -1f)]
    [InlineData("key=Left key=Right", false, 0f, 0f)]
    [InlineData("key=W key=A key=S", true, 0f, 0f)]      // developer keys, not movement, in developer mode
    [InlineData("key=Up key=D", true, 0f, 1f)]
    [InlineData("drag=0.3,0.4", false, 0.3f, 0.4f)]
    [InlineData("drag=3,4", false, 0.6f, 0.8f)]
    [InlineData("stick=0.15,0.1", false, 0f, 0f)]         // inside the dead zone
    [InlineData("stick=0.6,0.8", false, 0.6f, 0.8f)]
    [InlineData("stick=0,-0.6", false, 0f, -0.5f)]        // rescaled from the dead zone's edge
    [InlineData("loosestick=1,0", false, 0f, 0f)]         // no gamepad connected
    [InlineData("pad=DpadRight pad=DpadUp", false, 0.70711f, 0.70711f)]
    [InlineData("key=Up drag=0,1 stick=0,1", false, 0f, 1f)]
    [InlineData("key=Right drag=-0.5,0", false, 0.5f, 0f)]
    public void Every_device_feeds_one_direction_of_length_at_most_one(string devices, bool devMode, float x, float y)
    {
        using var world = Setup(devices, devMode);
        world.Step(0.02f); // a frame closes; held keys stay held

        var d = Joystick.Of(world).Direction;

        Assert.Equal(x, d.X, 4);
        Assert.Equal(y, d.Y, 4);
        // The small slack allows for float rounding when a vector is scaled to length 1.
        Assert.True(d.Length() <= 1f + 1e-6f);
        // Rest must be exactly zero; the four-decimal checks above would let a tiny drift through.
        if (x == 0f && y == 0f) Assert.Equal(Vector2.Zero, d);
    }

    [Fact]
    public void Direction_follows_the_drag_at_once_and_goes_back_to_exactly_zero()
    {
        using var world = new World();
        var joystick = Joystick.Of(world);
        world.Step(0.02f);
        joystick.DragDirection = new Vector2(0, 0.5f);
        // Read without a step in between, so the direction can't be a value stored once per frame
        // or smoothed over time.
        Assert.Equal(new Vector2(0, 0.5f), joystick.Direction);
        joystick.DragDirection = Vector2.Zero;
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void Joystick_registered_without_a_world_is_bound_on_first_lookup()
    {
        using var world = new World();
        var own = new Joystick();
        // Registered before the first lookup, so Of has to find this instance rather than create
        // another.
        world.Services.Set(own);
        world.Input.SetKey(Key.Up, true);
        Assert.Same(own, Joystick.Of(world));
        // Only a joystick tied to this world can see its Up key, so this proves the binding.
        Assert.Equal(new Vector2(0, 1), own.Direction);
    }
}

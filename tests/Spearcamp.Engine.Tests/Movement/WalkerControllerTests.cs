using System.Numerics;
using Spearcamp.Engine.Tests.Navigation;

namespace Spearcamp.Engine.Tests.Movement;

public class WalkerControllerTests
{
    private const float Dt = 1f / 60f;

    private static (CharacterInput Input, WalkerController Walker) Hunter(World world, Vector3 at, float speed = 5f)
    {
        var o = world.CreateObject("hunter", at);
        var input = o.Add(new CharacterInput());
        var walker = o.Add(new WalkerController { WalkSpeed = speed });
        return (input, walker);
    }

    [Theory]
    [InlineData("into a wall ahead", 0.6f, 0.8f)]
    [InlineData("into a wall ahead at a steep angle", 0.2f, 0.98f)]
    [InlineData("into a wall to the right", 0.8f, -0.6f)]
    [InlineData("off the edge of the ground", -0.8f, -0.6f)]
    public void Walker_slides_along_what_blocks_it_instead_of_stopping(string what, float dx, float dz)
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 20, 20);
        if (what.Contains("ahead")) NavScene.Box(world, 0, 2, 20, 1);   // across the level, 1.5 m ahead
        if (what.Contains("right")) NavScene.Box(world, 2, 0, 1, 20);   // along the level, 1.5 m to the right
        // The ground ends at Z = -10, so the edge case starts 1.5 m from it. Walking at 5 m/s with
        // dz = -0.6 would cover 3 m in the second that follows, enough to reach the edge.
        var start = new Vector3(0, 0, what.StartsWith("off") ? -8.5f : 0f);
        var (_, walker) = Hunter(world, start);
        var nav = NavigationWorld.Of(world);
        Joystick.Of(world).DragDirection = new Vector2(dx, dz);

        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
            Assert.True(nav.IsWalkable(walker.Transform.Position), $"{what}: left the walkable ground at {walker.Transform.Position}");
        }

        var p = walker.Transform.Position;
        // It kept walking along the obstacle: most of the part of 5 m of walking that runs along it is covered.
        float along = what.Contains("right") ? MathF.Abs(p.Z - start.Z) / MathF.Abs(dz) : MathF.Abs(p.X - start.X) / MathF.Abs(dx);
        Assert.True(along > 5f * 0.7f, $"{what}: only got to {p}");
        // The direction still points into the obstacle in the last frame, so the walker must
        // report being blocked and moving at the same time.
        Assert.True(walker.Blocked);
        Assert.True(walker.Velocity.Length() > 0.5f);
    }

    [Theory]
    [InlineData(0f)]     // dead centre
    [InlineData(0.15f)]  // a little off to one side
    [InlineData(-0.15f)] // and to the other
    public void Walker_walking_straight_at_a_round_rock_goes_round_it(float offset)
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 20, 20);
        NavScene.Circle(world, offset, 2f, 0.8f);
        var (_, walker) = Hunter(world, Vector3.Zero);
        var nav = NavigationWorld.Of(world);
        Joystick.Of(world).DragDirection = new Vector2(0f, 1f);

        for (int i = 0; i < 90; i++)
        {
            world.Step(Dt);
            Assert.True(nav.IsWalkable(walker.Transform.Position), $"left the walkable ground at {walker.Transform.Position}");
        }

        var p = walker.Transform.Position;
        Assert.True(p.Z > 4f, $"stuck at {p} on the rock");
        Assert.True(MathF.Abs(p.X) < 2.5f, $"wandered off to {p}");
    }

    [Fact]
    public void Walker_moves_at_its_walking_speed_times_the_deflection()
    {
        using var world = new World();
        var (_, walker) = Hunter(world, Vector3.Zero, speed: 4f);
        Joystick.Of(world).DragDirection = new Vector2(0, 0.5f);
        for (int i = 0; i < 60; i++) world.Step(Dt);
        // Half deflection at 4 m/s is 2 m/s, and 60 frames of 1/60 s make one second. No ground is
        // laid out here, so nothing limits the walk.
        Assert.Equal(2f, walker.Transform.Position.Z, 3);
        Assert.Equal(2f, walker.Velocity.Length(), 3);

        // With the stick back at zero one step must stop the walker, whatever its walking speed.
        walker.WalkSpeed = 6f;
        Joystick.Of(world).DragDirection = Vector2.Zero;
        world.Step(Dt);
        Assert.Equal(Vector3.Zero, walker.Velocity);
    }

    [Theory]
    [InlineData(true, 0f, "", 0f, 1f)]            // joystick, viewer facing +Z
    [InlineData(true, 90f, "", 1f, 0f)]           // viewer facing +X: up walks along +X
    [InlineData(true, -90f, "", -1f, 0f)]
    [InlineData(false, 0f, "", 0f, 0f)]           // keyboard only: the drag is ignored
    [InlineData(false, 0f, "Up Right", 0.70711f, 0.70711f)]
    [InlineData(false, 180f, "Down", 0f, 1f)]
    public void Input_maps_its_source_to_the_ground_relative_to_the_viewer(bool useJoystick, float yaw, string keys, float wx, float wz)
    {
        using var world = new World();
        var o = world.CreateObject("hunter");
        var input = o.Add(new CharacterInput { UseJoystick = useJoystick, ReferenceYaw = yaw });
        // The drag is set in each case, so the keyboard rows also show that it does not leak in
        // when UseJoystick is off.
        Joystick.Of(world).DragDirection = new Vector2(0, 1);
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) world.Input.SetKey(Enum.Parse<Key>(k), true);
        world.Step(Dt);
        // Two keys together give (1, 1), scaled to length 1 as 0.70711 each, so a diagonal is no
        // faster. Down means -Z for a viewer at yaw 0, and at 180° that becomes +Z.
        Assert.Equal(wx, input.MoveDirection.X, 4);
        Assert.Equal(wz, input.MoveDirection.Z, 4);
        Assert.Equal(0f, input.MoveDirection.Y);
    }
}

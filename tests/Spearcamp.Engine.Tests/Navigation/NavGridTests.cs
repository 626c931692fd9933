/*
 * Asks NavigationWorld directly, without an agent, which points are walkable, which lines are
 * clear, which point is nearest and which path leads through. Ground and obstacles are laid out
 * first and the first query already has to see them, with no step before it. Where pieces move or
 * vanish after that, the tests step once before asking again. Expected values follow from the
 * shapes' sizes plus the agent radius.
 */
using System.Numerics;

namespace Spearcamp.Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>
    /// The turned square holds points with |x| + |z| up to 7.07: 6.5 + 0.3 = 6.8 is in and 5.5 +
    /// 5.5 = 11 is out. The first of these lies only about 0.2 m from the edge, so the agent radius
    /// grows obstacles but does not shrink the ground. The rock blocks out to X = 2 + 1 + 0.4 =
    /// 3.4, between the tested 3.2 and 3.8.
    /// </summary>
    [Theory]
    // A square of ground turned 45 degrees: its corners lie on the axes, 7.07 m out.
    [InlineData(0f, 0f, true)]
    [InlineData(6.5f, -0.3f, true)]
    [InlineData(5.5f, 5.5f, false)]     // inside the unturned square, outside the turned one
    // A rock of radius 1 at (2, 0), grown by the 0.4 m agent radius.
    [InlineData(2f, 0f, false)]
    [InlineData(3.2f, 0f, false)]
    [InlineData(3.8f, 0f, true)]
    [InlineData(-40f, 0f, false)]      // far off the grid
    public void Walkability_follows_turned_ground_and_grown_obstacles(float x, float z, bool walkable)
    {
        using var world = new World();
        var ground = NavScene.Ground(world, 0, 0, 10, 10);
        ground.Transform.Rotation = Rotations.Euler(0, 45, 0);
        NavScene.Circle(world, 2, 0, 1f);
        Assert.Equal(walkable, NavigationWorld.Of(world).IsWalkable(new Vector3(x, 0, z)));
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 3.75f, 0.25f, true)]   // along the open bottom row
    [InlineData(0.25f, 0.25f, 3.75f, 3.75f, false)]  // straight through the block
    [InlineData(0.25f, 3.75f, 3.75f, 2.25f, true)]   // above it
    // Squeezing diagonally past a corner of the block, in both directions, is as blocked as a diagonal step.
    [InlineData(1.75f, 2.25f, 2.25f, 1.75f, false)]
    [InlineData(2.25f, 1.75f, 1.75f, 2.25f, false)]
    [InlineData(0.75f, 1.25f, 1.25f, 0.75f, false)]
    [InlineData(1.25f, 0.75f, 0.75f, 1.25f, false)]
    [InlineData(0.25f, 0.25f, 4.5f, 0.25f, false)]   // runs off the ground
    public void Line_of_sight_needs_every_crossed_cell_open(float ax, float az, float bx, float bz, bool clear)
    {
        using var world = new World();
        var nav = NavigationWorld.Of(world);
        // With no radius the block covers just its own square metre, so each line below can be
        // judged from the coordinates alone.
        nav.AgentRadius = 0f;
        // Centred on (2, 2), the ground covers 0 to 4 on both axes, which puts the end point at X
        // = 4.5 outside it.
        NavScene.Ground(world, 2, 2, 4, 4);
        NavScene.Box(world, 1.5f, 1.5f, 1, 1); // blocks [1, 2) × [1, 2)
        Assert.Equal(clear, nav.HasLineOfSight(new Vector3(ax, 0, az), new Vector3(bx, 0, bz)));
    }

    [Fact]
    public void Sampling_a_blocked_point_gives_the_nearest_walkable_one_within_reach()
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 10, 10);
        NavScene.Circle(world, 0, 0, 1f);
        var nav = NavigationWorld.Of(world);

        Assert.True(nav.SamplePosition(new Vector3(0.2f, 1, 0), 3f, out var hit));
        Assert.True(nav.IsWalkable(hit));
        // The rock of radius 1 grown by 0.4 blocks out to 1.4 m, so the nearest walkable point
        // cannot be closer. The upper limit allows for the grid's coarseness.
        Assert.InRange(MathX.FlatDistance(hit, Vector3.Zero), 1.4f, 1.9f);
        // The search works on the flat map and hands back the height that was asked for.
        Assert.Equal(1f, hit.Y);
        // From X = 0.2 a reach of 0.5 m gets to 0.7 m at most, still well inside the blocked 1.4
        // m, so there is nothing to return.
        Assert.False(nav.SamplePosition(new Vector3(0.2f, 0, 0), 0.5f, out _));
    }

    [Fact]
    public void Moving_or_removing_ground_and_obstacles_updates_the_walkable_area()
    {
        using var world = new World();
        var ground = NavScene.Ground(world, 0, 0, 10, 10);
        var rock = NavScene.Circle(world, 0, 0, 1f);
        var nav = NavigationWorld.Of(world);
        // Asking here has the map in use before the rock moves, so the checks below test an update
        // and not a first build.
        Assert.False(nav.IsWalkable(Vector3.Zero));

        rock.Transform.Position = new Vector3(3, 0, 0);
        world.Step(0.02f);
        // Both ends of the move matter: the old place has to open up and the new one has to close.
        Assert.True(nav.IsWalkable(Vector3.Zero));
        Assert.False(nav.IsWalkable(new Vector3(3, 0, 0)));

        world.Destroy(rock.SceneObject);
        world.Step(0.02f);
        Assert.True(nav.IsWalkable(new Vector3(3, 0, 0)));

        // A level copied in and then put in its place.
        ground.Transform.Position = new Vector3(20, 0, 0);
        world.Step(0.02f);
        Assert.False(nav.IsWalkable(Vector3.Zero));
        // The ground now covers X from 15 to 25, so this point is on it and the origin is not.
        Assert.True(nav.IsWalkable(new Vector3(22, 0, 3)));
    }

    [Fact]
    public void Path_between_two_rooms_goes_through_the_door_with_corners_in_sight_of_each_other()
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 20, 20);
        // A wall across the level with a door near its right end.
        NavScene.Box(world, -2, 0, 16, 1);
        // The first wall ends at X = 6 and this one starts at X = 8, leaving a 2 m door. An agent
        // radius of 0.4 m on each side narrows it to 1.2 m.
        NavScene.Box(world, 9f, 0, 2, 1);
        var nav = NavigationWorld.Of(world);
        var path = new List<Vector3>();
        var from = new Vector3(-6, 0, -6);
        var to = new Vector3(-6, 0, 6);

        Assert.Equal(NavPathStatus.Complete, nav.FindPath(from, to, path));

        // The path ends on the exact goal, not on the middle of a grid cell near it.
        Assert.Equal(to, path[^1]);
        Assert.InRange(path.Count, 2, 5); // string pulling leaves only the corners at the door
        var prev = from;
        bool throughDoor = false;
        foreach (var p in path)
        {
            Assert.True(nav.HasLineOfSight(prev, p), $"{prev} to {p}");
            // The wall is only 0.5 m deep to each side of Z = 0; the wider band of 1.5 m also
            // catches corners placed just before or behind the door.
            if (MathF.Abs(p.Z) < 1.5f && p.X > 6f && p.X < 8f) throughDoor = true;
            prev = p;
        }
        Assert.True(throughDoor);
    }

    [Fact]
    public void Room_reserved_before_or_after_the_grid_is_built_leaves_walkability_and_paths_as_they_were()
    {
        (bool[] walkable, List<Vector3> path) Look(NavigationWorld nav)
        {
            // One sample for each kind of place: open floor, the long wall, the short wall, the
            // door, and a spot off the ground that must stay unwalkable once room is reserved.
            var samples = new[] { new Vector3(-6, 0, -6), new Vector3(0, 0, 0), new Vector3(9, 0, 0), new Vector3(7, 0, 0), new Vector3(30, 0, 0) };
            var path = new List<Vector3>();
            nav.FindPath(new Vector3(-6, 0, -6), new Vector3(-6, 0, 6), path);
            return (samples.Select(nav.IsWalkable).ToArray(), path);
        }
        NavigationWorld Rooms(World world)
        {
            NavScene.Ground(world, 0, 0, 20, 20);
            NavScene.Box(world, -2, 0, 16, 1);
            NavScene.Box(world, 9f, 0, 2, 1);
            return NavigationWorld.Of(world);
        }

        using var plain = new World();
        var expected = Look(Rooms(plain));
        using var after = new World();
        var built = Rooms(after);
        // The result is thrown away; the call is there so that the grid is in use before Reserve
        // enlarges it.
        Look(built);
        built.Reserve(60f, 60f);
        using var before = new World();
        // Reserving comes before any ground exists, and Rooms then fetches the navigation of this
        // same world, so the reserved room has to survive the building of the level.
        NavigationWorld.Of(before).Reserve(60f, 60f);

        foreach (var (walkable, path) in new[] { Look(built), Look(Rooms(before)) })
        {
            Assert.Equal(expected.walkable, walkable);
            // Paths are compared point by point without tolerance, so reserving may not even shift
            // the corners.
            Assert.Equal(expected.path, path);
        }
    }
}

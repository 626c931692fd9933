/*
 * Runs NavAgent through whole journeys and checks both the route and the place where it settles.
 * The level pieces come from NavScene; a test sets a destination, steps the world for longer than
 * the trip needs, and reads position, path state and velocity. Several tests check the position
 * after every step, since an agent that cuts through a wall could still finish in the right place.
 * Others change the level or the agent midway to see whether the path follows.
 */
using System.Numerics;

namespace Spearcamp.Engine.Tests.Navigation;

public class NavAgentTests
{
    private const float Dt = NavScene.Dt;

    [Fact]
    public void Agent_walks_around_a_wall_stops_at_its_stopping_distance_and_faces_its_motion()
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 20, 20);
        // The wall covers X from -5 to 5 and Z from -0.5 to 0.5, right across the straight line
        // from start to goal. A way round it has to pass beyond 5 m on one side, which the widest
        // value below proves.
        var wall = NavScene.Box(world, 0, 0, 10, 1);
        var agent = NavScene.Agent(world, 0, -5, speed: 4f, stopping: 0.5f);
        var nav = NavigationWorld.Of(world);
        var goal = new Vector3(0, 0, 5);
        agent.SetDestination(goal);

        float widest = 0f;
        // Eight seconds at 4 m/s allow 32 m of walking, about twice the way round the wall, so the
        // agent has come to rest by the end.
        for (int i = 0; i < 60 * 8; i++)
        {
            world.Step(Dt);
            var p = agent.Transform.Position;
            Assert.False(NavScene.InsideBox(p, wall), $"inside the wall at {p}");
            Assert.True(nav.IsWalkable(p), $"on a blocked cell at {p}");
            widest = MathF.Max(widest, MathF.Abs(p.X));
        }

        var end = agent.Transform.Position;
        Assert.True(widest > 5f, "it should have gone round the end of the wall");
        Assert.Equal(0.5f, agent.RemainingDistance, 2);
        Assert.InRange(Vector3.Distance(end, goal), 0.45f, 0.55f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not clear the path: the agent stands still but still has a complete one.
        Assert.True(agent.HasPath);
        Assert.False(agent.IsPathPartial);
        // The last stretch runs straight at the goal, so the agent ends up facing it.
        var toGoal = Vector3.Normalize(MathX.Flat(goal - end));
        Assert.True(Vector3.Dot(agent.Transform.Forward, toGoal) > 0.99f);
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>
    /// The ground ends at X = 10, so a goal at X = 30 is at least 20 m away. The closed box reaches
    /// 1.5 + 0.5 = 2 m out from its centre, which is the goal, so no point outside it is nearer
    /// than 2 m. The upper limits leave room for the agent radius and the grid.
    /// </summary>
    [Theory]
    [InlineData("outside the ground", 30f, 0f, false, 20f, 20.6f)]
    [InlineData("inside a closed box", 5f, 5f, true, 2.0f, 3.4f)]
    public void Unreachable_destination_takes_the_agent_to_the_nearest_reachable_point(
        string place, float dx, float dz, bool closedBox, float minDistance, float maxDistance)
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 20, 20);
        if (closedBox) NavScene.ClosedBox(world, 5, 5, half: 1.5f, thick: 0.5f);
        var agent = NavScene.Agent(world, -6, -6, speed: 6f);
        var goal = new Vector3(dx, 0, dz);
        agent.SetDestination(goal);

        for (int i = 0; i < 60 * 6; i++) world.Step(Dt);
        var settled = agent.Transform.Position;
        // Half a second more with an exactly equal position rules out an agent that jitters or
        // keeps trying to get closer.
        for (int i = 0; i < 30; i++) world.Step(Dt);

        Assert.Equal(settled, agent.Transform.Position);
        Assert.True(agent.IsPathPartial, place);
        Assert.True(NavigationWorld.Of(world).IsWalkable(settled));
        Assert.InRange(MathX.FlatDistance(settled, goal), minDistance, maxDistance);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Opening_a_new_ground_area_makes_an_unreachable_place_reachable()
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 10, 10);
        // The second tile touches the first one at X = 5 but starts switched off, so the goal at X
        // = 12 has no ground under it yet.
        var tile = NavScene.Ground(world, 10, 0, 10, 10, enabled: false);
        var agent = NavScene.Agent(world, -3, 0, speed: 5f);
        var goal = new Vector3(12, 0, 0);
        agent.SetDestination(goal);

        for (int i = 0; i < 60 * 3; i++) world.Step(Dt);
        Assert.True(agent.IsPathPartial);
        Assert.InRange(agent.Transform.Position.X, 4.4f, 5f);

        // SetDestination is not called again, so the agent has to notice the new ground and plan
        // on toward its old goal by itself.
        tile.Enabled = true;
        for (int i = 0; i < 60 * 3; i++) world.Step(Dt);
        Assert.False(agent.IsPathPartial);
        Assert.True(MathX.FlatDistance(agent.Transform.Position, goal) < 0.01f);
    }

    private sealed class Chaser : Component
    {
        public NavAgent Agent = null!;
        public Transform Quarry = null!;
        /// <summary>
        /// Sets a new destination every frame, so the agent has to make progress although its goal
        /// is replaced before it is reached.
        /// </summary>
        protected internal override void OnUpdate() => Agent.SetDestination(Quarry.Position);
    }

    [Fact]
    public void Agent_chasing_a_target_round_both_ends_of_a_wall_follows_it_without_entering_the_wall()
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 30, 30);
        var wall = NavScene.Box(world, 0, 3, 12, 1);
        var agent = NavScene.Agent(world, 0, -4, speed: 2.5f, stopping: 1f);
        // The faster quarry runs round the wall: out past its right end, along behind it and back past its left
        // end, so the straight line to it keeps crossing the wall.
        var quarry = world.CreateObject("quarry", new Vector3(2, 0, 0));
        var run = quarry.Add(new Mover { Velocity = new Vector3(6, 0, 0) });
        world.CreateObject("chase").Add(new Chaser { Agent = agent, Quarry = quarry.Transform });
        var nav = NavigationWorld.Of(world);

        for (int i = 0; i < 60 * 16; i++)
        {
            // At 6 m/s and 60 frames a second the quarry goes from (2, 0) to (8, 0), (8, 6), (-8,
            // 6) in 160 frames, and (-8, 0), as X and Z. It then stands still for 620 frames, over
            // 10 s, which gives the slower agent time to catch up.
            switch (i)
            {
                case 60: run.Velocity = new Vector3(0, 0, 6); break;
                case 120: run.Velocity = new Vector3(-6, 0, 0); break;
                case 280: run.Velocity = new Vector3(0, 0, -6); break;
                case 340: run.Velocity = Vector3.Zero; break;
            }
            world.Step(Dt);
            var p = agent.Transform.Position;
            Assert.False(NavScene.InsideBox(p, wall), $"inside the wall at {p} in frame {i}");
            Assert.True(nav.IsWalkable(p), $"on a blocked cell at {p} in frame {i}");
        }
        // The quarry's position is the sum of 340 small moves, so it is compared with a tolerance
        // instead of exactly.
        Assert.Equal(new Vector3(-8, 0, 0), quarry.Transform.Position, new Vector3Near(1e-3f));
        Assert.InRange(MathX.FlatDistance(agent.Transform.Position, quarry.Transform.Position), 0.9f, 1.1f);
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two positions within the tolerance count as equal and must then share a hash code. A
        /// constant guarantees that, where a hash of the coordinates would not.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Switching_an_agent_off_drops_its_path_and_it_stays_put_when_switched_back_on()
    {
        using var world = new World();
        NavScene.Ground(world, 0, 0, 20, 20);
        var agent = NavScene.Agent(world, 0, 0);
        agent.SetDestination(new Vector3(8, 0, 0));
        // Twenty frames at 4 m/s cover at most 1.33 m of the 8 m, so the agent is switched off in
        // the middle of its walk.
        for (int i = 0; i < 20; i++) world.Step(Dt);
        Assert.True(agent.HasPath);

        // Off and on again with no step between, so the path has to be dropped by the switch
        // itself; dropping it in an update would come too late.
        agent.Enabled = false;
        agent.Enabled = true;
        var at = agent.Transform.Position;
        for (int i = 0; i < 30; i++) world.Step(Dt);

        Assert.False(agent.HasPath);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Without_any_ground_the_agent_walks_straight_over_an_open_plane()
    {
        using var world = new World();
        var agent = NavScene.Agent(world, 0, 0, speed: 2f);
        agent.SetDestination(new Vector3(0, 0, 3));
        for (int i = 0; i < 60; i++) world.Step(Dt);
        // One second at 2 m/s covers 2 m of the 3 m, so the agent is caught mid-walk with 1 m
        // remaining.
        Assert.Equal(2f, agent.Transform.Position.Z, 2);
        Assert.Equal(0f, agent.Transform.Position.X, 4);
        Assert.Equal(1f, agent.RemainingDistance, 2);
    }
}

using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Physics;

/// <summary>Cells, layers and resting contacts: pairs found once, only where layers touch, and resting pairs that
/// left the contact table come back when something happens to them.</summary>
public class BroadPhaseTests
{
    // Cell sizes from "many cells per shape" to "many shapes per cell"; 0.5 makes a row of 80 m wrap the cell table.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(50f)]
    public void A_sweeping_trigger_meets_each_resting_unit_once_across_cell_borders(float cellSize)
    {
        using var world = new World();
        world.Physics.CellSize = cellSize;
        world.Physics.GroundHeight = 0f;
        var units = new List<SphereCollider>();
        for (int i = 0; i < 40; i++)
        {
            var u = PhysicsFixture.Sphere(world, $"unit{i}", new Vector3(i * 2f + 0.37f, 0.2f, (i % 3) * 0.9f - 0.9f), 0.2f);
            u.WithBody();
            units.Add(u);
        }
        // A wide rake (over 64 cells at the smallest size) swept along the row, and a small probe beside it.
        var rake = PhysicsFixture.Box(world, "rake", new Vector3(-50f, 0.5f, 0f), new Vector3(40f, 1f, 3f), trigger: true);
        var probe = PhysicsFixture.Sphere(world, "probe", new Vector3(-5f, 0.2f, 0f), 0.5f, trigger: true);
        var rakeLog = rake.Log();
        var probeLog = probe.Log();
        world.Seconds(1f);
        Assert.Equal(40, world.Physics.SleepingBodyCount);

        for (int i = 1; i <= 300; i++)
        {
            rake.Transform.Position = new Vector3(-50f + i * 0.5f, 0.5f, 0f);
            probe.Transform.Position = new Vector3(-5f + i * 0.3f, 0.2f, 0f);
            world.Step(PhysicsFixture.Dt);
        }
        rake.Transform.Position = new Vector3(500f, 0.5f, 0f);
        probe.Transform.Position = new Vector3(500f, 0.2f, 40f);
        world.Steps(2);

        foreach (var u in units)
        {
            Assert.Equal(1, rakeLog.Count("TriggerBegin", u));
            Assert.Equal(1, rakeLog.Count("TriggerEnd", u));
        }
        // The probe (radius 0.5 on z = 0) reaches only the units of the middle lane within its 90 m run.
        var lane = units.Where(u => u.Transform.Position.Z == 0f && u.Transform.Position.X < 85f).ToList();
        Assert.Equal(lane.Count, probeLog.Events.Count(e => e.Kind == "TriggerBegin" && e.Other != rake));
        foreach (var u in lane) Assert.Equal(1, probeLog.Count("TriggerEnd", u));
    }

    // Small shapes (at most two fine cells, a quarter of a cell each, wide) and larger ones are sorted into cells of
    // their own size; a pair of any two, each resting or moving, made in either order, meets once and parts once.
    [Theory]
    [InlineData(0.3f, 0.3f, false, false)]
    [InlineData(0.3f, 0.3f, true, false)]
    [InlineData(0.3f, 0.3f, true, true)]
    [InlineData(0.3f, 1.5f, false, false)]
    [InlineData(0.3f, 1.5f, true, false)]
    [InlineData(0.3f, 1.5f, true, true)]
    [InlineData(1.5f, 0.3f, false, false)]
    [InlineData(1.5f, 0.3f, true, false)]
    [InlineData(1.5f, 0.3f, true, true)]
    [InlineData(1.5f, 1.5f, true, false)]
    [InlineData(0.3f, 9f, true, true)]
    [InlineData(9f, 0.3f, true, false)]
    public void Shapes_of_any_two_sizes_meet_once_and_part_once(float sweptRadius, float otherRadius, bool otherMoves, bool otherFirst)
    {
        using var world = new World();
        SphereCollider other = null!, swept = null!;
        for (int k = 0; k < 2; k++)
        {
            if ((k == 0) == otherFirst) other = PhysicsFixture.Sphere(world, "other", new Vector3(0.37f, 0f, 0.21f), otherRadius);
            else swept = PhysicsFixture.Sphere(world, "swept", new Vector3(-30f, 0f, 0.6f), sweptRadius, trigger: true);
        }
        var log = swept.Log();
        world.Steps(2);
        for (int i = 1; i <= 240; i++)
        {
            swept.Transform.Position = new Vector3(-30f + i * 0.25f, 0f, 0.6f);
            if (otherMoves) other.Transform.Position = new Vector3(0.37f - i * 0.01f, 0f, 0.21f + (i % 2) * 0.05f);
            world.Step(PhysicsFixture.Dt);
            bool overlap = Vector3.Distance(swept.Transform.Position, other.Transform.Position) < sweptRadius + otherRadius;
            Assert.Equal(overlap, world.Physics.AreTouching(swept, other));
        }
        Assert.Equal(1, log.Count("TriggerBegin", other));
        Assert.Equal(1, log.Count("TriggerEnd", other));
    }

    [Fact]
    public void Shapes_a_whole_table_apart_share_cells_but_do_not_touch()
    {
        using var world = new World();
        world.Physics.CellSize = 1f;
        // 64 cells apart on x, so both land in the same slot of the wrapping cell table.
        var rest = PhysicsFixture.Sphere(world, "rest", new Vector3(0.5f, 0f, 0.5f), 0.4f);
        rest.WithBody(gravity: false);
        var mover = PhysicsFixture.Sphere(world, "mover", new Vector3(64.5f, 0f, 0.5f), 0.4f, trigger: true);
        var log = mover.Log();
        world.Seconds(1f);
        for (int i = 0; i < 20; i++) { mover.Transform.Position = new Vector3(64.5f, 0f, 0.5f + 0.01f * i); world.Step(PhysicsFixture.Dt); }
        Assert.Empty(log.Events);

        mover.Transform.Position = new Vector3(0.6f, 0f, 0.5f);
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerBegin", rest));
    }

    [Fact]
    public void A_mover_entering_a_cell_sees_only_the_resting_shapes_on_layers_it_touches()
    {
        using var world = new World();
        world.Physics.SetLayerCollision(5, 7, false);
        var heard = PhysicsFixture.Sphere(world, "heard", new Vector3(0f, 0f, 0f), 0.3f);
        heard.SceneObject.Layer = 6;
        heard.WithBody(gravity: false);
        var ignored = PhysicsFixture.Sphere(world, "ignored", new Vector3(0.1f, 0f, 0f), 0.3f);
        ignored.SceneObject.Layer = 7;
        ignored.WithBody(gravity: false);
        var area = PhysicsFixture.Sphere(world, "area", new Vector3(20f, 0f, 0f), 1f, trigger: true);
        area.SceneObject.Layer = 5;
        var log = area.Log();
        world.Seconds(1f);

        area.Transform.Position = new Vector3(0.5f, 0f, 0f);
        world.Steps(3);
        Assert.Equal(1, log.Count("TriggerBegin", heard));
        Assert.Equal(0, log.Count("TriggerBegin", ignored));

        // Changing the layer of the resting shape lets the area see it from the next step.
        ignored.SceneObject.Layer = 6;
        world.Steps(1);
        Assert.Equal(1, log.Count("TriggerBegin", ignored));
    }

    [Fact]
    public void An_unheard_resting_heap_wakes_when_hit_and_reports_to_a_late_listener()
    {
        using var world = new World();
        world.Physics.GroundHeight = 0f;
        var low = PhysicsFixture.Sphere(world, "low", new Vector3(0f, 0.3f, 0f), 0.3f);
        var lowBody = low.WithBody();
        var side = PhysicsFixture.Sphere(world, "side", new Vector3(0.595f, 0.3f, 0f), 0.3f);
        var sideBody = side.WithBody();
        world.Seconds(3f);
        Assert.True(lowBody.IsSleeping && sideBody.IsSleeping);
        // Nobody listens: the pair still counts as touching.
        Assert.True(world.Physics.AreTouching(low, side));
        Assert.Equal(1, world.Physics.ContactCount);

        var log = side.Log();
        world.Steps(5);
        Assert.Equal(5, log.Count("CollisionContinue", low));

        // A ball rolling into the heap wakes it; the pair ends once it is pushed apart.
        var ball = PhysicsFixture.Sphere(world, "ball", new Vector3(-3f, 0.35f, 0f), 0.3f);
        var log0 = low.Log();
        ball.WithBody(gravity: false).Velocity = new Vector3(6f, 0f, 0f);
        world.Steps(50);
        Assert.Equal(1, log0.Count("CollisionBegin", ball));
        Assert.True(low.Transform.Position.X > 0.05f, $"low pushed to {low.Transform.Position}");
        Assert.False(lowBody.IsSleeping && sideBody.IsSleeping);
    }

    [Fact]
    public void Switching_off_one_side_of_an_unheard_resting_pair_drops_it_and_wakes_the_other()
    {
        using var world = new World();
        world.Physics.GroundHeight = 0f;
        var under = PhysicsFixture.Box(world, "under", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        under.WithBody();
        var top = PhysicsFixture.Sphere(world, "top", new Vector3(0f, 1.25f, 0f), 0.25f);
        var topBody = top.WithBody();
        world.Seconds(3f);
        Assert.True(topBody.IsSleeping);
        Assert.Equal(1, world.Physics.ContactCount);

        under.SceneObject.SetActive(false);
        Assert.Equal(0, world.Physics.ContactCount);
        world.Seconds(2f);
        Assert.InRange(top.Transform.Position.Y, 0.23f, 0.27f);
    }
}

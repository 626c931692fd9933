/*
 * Tests the endless road alone, in a small scene with a pool, a target, a goal and a level holder.
 * RoadStart lays the first stretch and shows the goal; after that each stepped frame may add one
 * segment when the target has gone far enough. The tests move the target through RoadRig.MoveTo
 * and read the road back as the Z positions of its active segments. With the Lane settings,
 * segments are 10 long and five are laid at the start, which gives the numbers used throughout.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Road;

public class EndlessRoadTests
{
    private const string Tag = "Road";

    /// <summary>A pool of road segments, a level holder away from the origin, a target to run ahead of, a goal
    /// kept hidden, and the road system placed apart from all of them.</summary>
    private sealed class RoadRig : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly EndlessRoad Roads;
        public readonly Transform Target, Goal, Holder;

        /// <summary>
        /// The defaults give a working road; poolTag and withTarget each take away one thing it
        /// needs, for the tests of a missing pool or target.
        /// </summary>
        public RoadRig(EndlessRoadSettings? settings = null, float targetZ = 0f, string poolTag = Tag, bool withTarget = true)
        {
            var w = Scene.World;
            var segment = new SceneObject("Segment");
            w.CreateObject("Pooler").Add(new ObjectPooler
            {
                Pools = { new Pool { Tag = poolTag, Prefab = segment, Size = 6, StartT = StartingTime.Awake, Expansion = Expansion.Expand } },
            });
            // Holder, target and road system stand at different places away from the origin, so a
            // segment placed relative to the wrong one would show in its coordinates.
            Holder = w.CreateObject("Level", new Vector3(3, 2, 1)).Transform;
            Target = w.CreateObject("Runner", new Vector3(1, 0, targetZ)).Transform;
            var goal = w.CreateObject("Goal");
            // The goal starts hidden so that a test can tell whether the start really switched it
            // on.
            goal.SetActive(false);
            Goal = goal.Transform;
            Roads = w.CreateObject("Road system", new Vector3(7, 4, -20)).Add(new EndlessRoad
            {
                Target = withTarget ? Target : null, Goal = Goal, LevelHolder = Holder,
                Settings = settings ?? Lane,
            });
        }

        /// <summary>Segments of 10, five ahead, the goal 100 ahead.</summary>
        public static readonly EndlessRoadSettings Lane = new()
        {
            LevelDistance = 100f, RoadIndexInPooler = Tag, RoadLength = 10f, MaxRoadOnScreen = 5,
        };

        public IReadOnlyList<SceneObject> Active => Roads.ActiveRoads!;

        public float[] Zs => Active.Select(s => s.Transform.Position.Z).ToArray();

        /// <summary>
        /// Sets the target and runs exactly one frame, so one call can bring at most one new
        /// segment.
        /// </summary>
        public void MoveTo(float z)
        {
            Target.Position = new Vector3(1, 0, z);
            Scene.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-4f, 2.5f)]
    public void The_start_lays_the_first_stretch_ahead_of_the_target_and_places_the_goal(float startZ, float offset)
    {
        using var r = new RoadRig(RoadRig.Lane with { RoadOffset = offset }, targetZ: startZ);

        r.Roads.RoadStart();

        // For a start of -4 and an offset of 2.5 the segments lie at -1.5, 8.5, 18.5, 28.5 and
        // 38.5.
        var expected = Enumerable.Range(0, 5).Select(i => startZ + offset + 10f * i).ToArray();
        Assert.Equal(expected, r.Zs);
        foreach (var s in r.Active)
        {
            Assert.Same(r.Holder, s.Transform.Parent);
            Assert.Equal(0f, s.Transform.Position.X, 5);
            Assert.Equal(-0.5f, s.Transform.Position.Y, 5);
            Assert.True(s.ActiveInHierarchy);
        }
        // The offset shifts the segments but not this mark or the goal: a start of -4 gives 46
        // here and 96 for the goal.
        Assert.Equal(startZ + 50f, r.Roads.SpawnReadZ);
        Assert.Equal(new Vector3(0, 0, startZ + 100f), r.Goal.LocalPosition);
        Assert.True(r.Goal.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_next_segment_comes_once_the_target_passes_one_length()
    {
        using var r = new RoadRig();
        r.Roads.RoadStart();

        // The limit itself does not count. At exactly 10 nothing is added, at 10.5 the sixth
        // segment comes at Z 50, and at exactly 20 the seventh is still not due.
        r.MoveTo(10f);
        Assert.Equal(5, r.Active.Count);

        r.MoveTo(10.5f);
        Assert.Equal(6, r.Active.Count);
        Assert.Equal(50f, r.Zs[^1]);

        r.MoveTo(20f);
        Assert.Equal(6, r.Active.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Old_segments_are_given_back_only_when_asked(bool removeRoad)
    {
        using var r = new RoadRig(RoadRig.Lane with { RemoveRoad = removeRoad });
        r.Roads.RoadStart();

        // The target stops at 11, 21, 31, 41 and 51, each just past another length, so every step
        // adds one segment to the first five.
        for (int i = 1; i <= 5; i++) r.MoveTo(10f * i + 1f);

        Assert.Equal(removeRoad ? 5 : 10, r.Active.Count);
        Assert.Equal(removeRoad ? new[] { 50f, 60f, 70f, 80f, 90f } : Enumerable.Range(0, 10).Select(i => 10f * i).ToArray(), r.Zs);
        Assert.All(r.Active, s => Assert.True(s.ActiveSelf));
        // Given-back segments come round again, so the pool of six never has to grow.
        var made = r.Scene.World.Objects.Where(o => o.Name.StartsWith("Segment")).ToArray();
        Assert.Equal(removeRoad ? 6 : 10, made.Length);
        Assert.All(made.Except(r.Active), s => Assert.False(s.ActiveSelf));

        // Copied first, because the active list is emptied by the removal and the old segments
        // must still be checked afterwards.
        var all = r.Active.ToArray();
        r.Roads.RemoveAllRoads();
        Assert.Empty(r.Active);
        Assert.All(all, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void A_target_that_jumps_far_ahead_gets_one_new_segment_a_frame()
    {
        using var r = new RoadRig();
        r.Roads.RoadStart();

        // The jump passes a hundred lengths, yet one frame adds only one segment; three more
        // frames bring the count from 6 to 9.
        r.MoveTo(1000f);
        Assert.Equal(6, r.Active.Count);
        r.Scene.Step(3);
        Assert.Equal(9, r.Active.Count);
    }

    [Fact]
    public void Without_a_start_or_a_target_there_is_no_road()
    {
        using var r = new RoadRig();
        r.MoveTo(500f);
        // Before a start the list is null and not empty, which is also what a start without a
        // target leaves behind.
        Assert.Null(r.Roads.ActiveRoads);

        using var blind = new RoadRig(withTarget: false);
        blind.Roads.RoadStart();
        blind.Scene.Step();

        Assert.Null(blind.Roads.ActiveRoads);
        Assert.False(blind.Goal.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_pool_is_reported_and_the_road_does_not_move_on()
    {
        using var r = new RoadRig(poolTag: "Other");
        r.Roads.RoadStart();

        Assert.Empty(r.Active);
        Assert.Equal(0f, r.Roads.SpawnReadZ);
        // Each of the five segments of the first stretch asks the pool and is reported once. The
        // text is compared as logged, so its spelling has to stay the same in both places.
        Assert.Equal(5, r.Scene.World.Log.Count("Pool With tage Road doen't exist"));
        Assert.Equal(0, r.Scene.World.ExceptionCount);
    }
}

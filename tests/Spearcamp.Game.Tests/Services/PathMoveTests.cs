using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class PathMoveTests
{
    private sealed class Host : Component, IMoveListener
    {
        public readonly List<Transform> Ended = new();
        public void MoveEnded(Transform moved) => Ended.Add(moved);
    }

    private sealed class Scene : IDisposable
    {
        public readonly TestScene Test = new();
        public readonly Host Host;
        public readonly SceneObject Moved;
        public readonly Stack<PathMove> Spares = new();

        public Scene()
        {
            Host = Test.World.CreateObject("Host").Add(new Host());
            Moved = Test.World.CreateObject("Moved");
        }

        public void Start(Vector3 first, float firstSpeed, Vector3 last, float lastSpeed, float maxTime, bool snap) =>
            Host.RunRoutine(PathMove.Through(Spares, Test.World.Clock, Moved.Transform, local: false, first, firstSpeed,
                last, lastSpeed, 0.1f, maxTime, snap, Host));

        public void Dispose() => Test.Dispose();
    }

    // 1/64 s frames. The first step comes at once (in a frame of 0 s here), then one at the end of each frame.
    [Theory]
    [InlineData(16f, 10f, true, 0f, 9)] // a quarter unit a frame: out in 4 steps, back in 4, put exactly on the point
    [InlineData(1f, 0.25f, true, 0f, 16)] // time up on the way out: put on the last point all the same
    [InlineData(1f, 0.25f, false, 15f / 64f, 16)] // time up without snap: left where 15 steps took it
    public void A_move_goes_out_and_back_until_in_reach_or_out_of_time(float speed, float maxTime, bool snap, float z,
        int framesToEnd)
    {
        using var s = new Scene();
        s.Start(new Vector3(0, 0, 1), speed, Vector3.Zero, speed, maxTime, snap);
        s.Test.Step(framesToEnd - 1);
        Assert.Empty(s.Host.Ended);
        s.Test.Step();

        Assert.Equal(new[] { s.Moved.Transform }, s.Host.Ended);
        Assert.True(Vector3.Distance(new Vector3(0, 0, z), s.Moved.Transform.Position) < 1e-4f, s.Moved.Transform.Position.ToString());
        Assert.Single(s.Spares);
    }

    [Fact]
    public void A_finished_move_is_used_again_and_one_whose_object_is_gone_ends_at_once()
    {
        using var s = new Scene();
        s.Start(new Vector3(0, 0, 1), 100f, Vector3.Zero, 100f, 1f, snap: true);
        s.Test.Step(4);
        var spare = Assert.Single(s.Spares);

        s.Start(new Vector3(0, 0, 5), 1f, Vector3.Zero, 1f, 10f, snap: true);
        Assert.Empty(s.Spares);
        s.Test.Step(2);
        s.Test.World.Destroy(s.Moved);
        s.Test.Step(2);

        Assert.Equal(2, s.Host.Ended.Count);
        Assert.Same(spare, Assert.Single(s.Spares));
    }
}

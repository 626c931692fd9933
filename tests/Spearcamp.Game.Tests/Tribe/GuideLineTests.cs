/*
 * Tests the guide line that TutorialDirection draws between two transforms. One test uses a bare
 * world, where the line is straight, and checks when the renderer is on and how the texture offset
 * follows the line's length. The other adds a navigation surface, a wall and deep water, and
 * checks the route point by point. In both, From and To are set on the component and the outcome
 * is read from the LineRenderer after a step.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tribe;

public class GuideLineTests
{
    [Fact]
    public void The_line_is_off_while_either_end_is_missing_and_otherwise_joins_them_with_its_texture_sliding()
    {
        using var s = new TestScene();
        var shared = new Material("Dashes");
        var obj = s.World.CreateObject("Guide");
        var lr = obj.Add(new LineRenderer { SharedMaterial = shared });
        var guide = obj.Add(new TutorialDirection { Line = lr });
        var hunter = s.World.CreateObject("Hunter", new Vector3(1, 0, 2)).Transform;
        var target = s.World.CreateObject("Target", new Vector3(4, 0, 6)).Transform;
        s.Step();
        Assert.False(lr.Enabled);
        // The guide works on its own copy of the material and puts it on the renderer. Sliding the
        // shared one would move the texture of whatever else uses it.
        Assert.NotSame(shared, guide.Mat);
        Assert.Same(guide.Mat, lr.SharedMaterial);

        guide.From = hunter;
        s.Step();
        Assert.False(lr.Enabled);

        guide.To = target;
        s.Step();
        Assert.True(lr.Enabled);
        Assert.Equal(hunter.Position, lr.GetPosition(0));
        Assert.Equal(target.Position, lr.GetPosition(1));
        // The x offset is twice the line's length: from (1, 0, 2) to (4, 0, 6) is 5 units, so 10.
        Assert.Equal(new Vector2(10f, 1f), guide.Mat!.TextureOffset);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);

        hunter.Position = new Vector3(4, 0, 3);
        s.Step();
        // Now 3 units apart, so the offset falls to 6. It is computed from the current length, not
        // added up over frames.
        Assert.Equal(new Vector2(6f, 1f), guide.Mat.TextureOffset);

        // A target that is destroyed counts as none.
        s.World.Destroy(target.SceneObject);
        // The reference in To is not cleared by the test, so the guide itself has to notice that
        // the object is gone.
        s.Step(2);
        Assert.False(lr.Enabled);

        guide.To = hunter;
        s.Step();
        Assert.True(lr.Enabled);
        guide.From = null;
        s.Step();
        Assert.False(lr.Enabled);
    }

    [Fact]
    public void The_line_follows_the_walkable_way_round_a_wall_and_round_deep_water_never_through_it()
    {
        using var s = new TestScene();
        s.World.CreateObject("Ground").Add(new NavSurface { Size = new Vector2(30f, 30f) });
        // A wall between the hunter and the target, and a deep pond beyond it on the straight way.
        var wall = s.World.CreateObject("Wall", new Vector3(0, 0, -4));
        wall.Add(new NavObstacle { Shape = NavObstacleShape.Box, Size = new Vector3(8f, 1f, 1f) });
        var deep = s.World.CreateObject("Deep", new Vector3(0, 0, 4));
        // The tag together with the trigger sphere is what marks the area as deep water. It is no
        // NavObstacle, so walkability alone would not keep the line out of it.
        deep.Tag = "Water";
        deep.Add(new SphereCollider { IsTrigger = true, Radius = 2f });
        var obj = s.World.CreateObject("Guide");
        var lr = obj.Add(new LineRenderer { SharedMaterial = new Material("Dashes") });
        var hunter = s.World.CreateObject("Hunter", new Vector3(0, 0, -10)).Transform;
        var target = s.World.CreateObject("Target", new Vector3(0, 0, 10)).Transform;
        var guide = obj.Add(new TutorialDirection { Line = lr, From = hunter, To = target });
        s.Step();

        var route = Enumerable.Range(0, lr.PositionCount).Select(lr.GetPosition).ToList();
        Assert.Equal(hunter.Position, route[0]);
        Assert.Equal(target.Position, route[^1]);
        var nav = NavigationWorld.Of(s.World);
        for (int i = 1; i < route.Count; i++)
        {
            // Samples each segment in steps of 2 percent, because two corners can both be clear
            // while the stretch between them cuts through the wall or the pond.
            for (float t = 0f; t <= 1f; t += 0.02f)
            {
                var at = Vector3.Lerp(route[i - 1], route[i], t);
                Assert.True(nav.IsWalkable(at), $"the line crosses the wall at {at}");
                // The line must keep DeepWaterMargin beyond the pond's radius of 2; 0.05 is
                // allowed for rounding at the corners.
                Assert.True(MathX.FlatDistance(at, deep.Transform.Position) >= 2f + TutorialDirection.DeepWaterMargin - 0.05f,
                    $"the line runs through deep water at {at}");
            }
        }
        float length = 0f;
        for (int i = 1; i < route.Count; i++) length += Vector3.Distance(route[i - 1], route[i]);
        // The same rule of twice the length applies, but measured along the whole route and not
        // between its ends.
        Assert.Equal(new Vector2(2f * length, 1f), guide.Mat!.TextureOffset);

        // Between searches the line's start stays with the hunter.
        hunter.Position += new Vector3(0.1f, 0, 0);
        s.Step();
        Assert.Equal(hunter.Position, lr.GetPosition(0));
    }
}

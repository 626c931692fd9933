/*
 * Checks the guide line through one scene whose ends are set, moved, destroyed and cleared in
 * turn, with a step after each change because the guide updates its renderer while stepping.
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
        // The guide works on its own copy of the material, so sliding the texture cannot disturb
        // other users of the shared one.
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
        // The offset is twice the line's length: (1, 0, 2) to (4, 0, 6) is 5 long, giving 10.
        // Moving the hunter below shortens it to 3, giving 6.
        Assert.Equal(new Vector2(10f, 1f), guide.Mat!.TextureOffset);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);

        hunter.Position = new Vector3(4, 0, 3);
        s.Step();
        Assert.Equal(new Vector2(6f, 1f), guide.Mat.TextureOffset);

        // A target that is destroyed counts as none.
        s.World.Destroy(target.SceneObject);
        s.Step(2);
        Assert.False(lr.Enabled);

        guide.To = hunter;
        s.Step();
        Assert.True(lr.Enabled);
        guide.From = null;
        s.Step();
        Assert.False(lr.Enabled);
    }
}

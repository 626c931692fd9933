/*
 * Compares the laid trail meshes with the curve that TrailBend.Across gives for each Z. The fourth
 * layout is started and checked, then the hunter is moved north so that new segments are laid, and
 * the check is repeated. Neighbours are not compared with each other: when both ends of each
 * segment lie on the same curve, two that meet at one Z must also meet across.
 */
using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Placements;

public class TrailBendTests
{
    [Fact]
    public void The_fourth_layouts_trail_sways_along_its_line_and_its_segments_join_without_a_step_as_it_is_laid_ahead()
    {
        using var game = new FullWorld(store => store.SetInt(SaveKeys.Level, Array.IndexOf(GameLayouts.All, GameLayouts.ByKey("D"))));
        game.Press(GameScreens.PlayButton);
        game.Step(2);
        AssertOnTheLine(game);

        // Walking north makes the road lay new segments (reused from the pool) further along the sway.
        game.Hunter.Transform.Position += new Vector3(0f, 0f, 6f);
        game.Step(30);
        var ends = AssertOnTheLine(game);
        // A straight trail on a flat curve would satisfy the line check, so at least one segment
        // must shift sideways between its ends, and one must begin clearly off the middle.
        Assert.Contains(ends, e => MathF.Abs(e.Far - e.Near) > 0.1f);
        Assert.Contains(ends, e => MathF.Abs(e.Near) > 0.3f);
    }

    /// <summary>The trail's centre across at both ends of every laid segment, checked against the line.</summary>
    private static List<(float Near, float Far)> AssertOnTheLine(FullWorld game)
    {
        var ends = new List<(float, float)>();
        var segments = game.World.Objects.Where(o => o.GetComponent<TrailBend>() != null && o.ActiveInHierarchy).ToList();
        Assert.NotEmpty(segments);
        foreach (var segment in segments)
        {
            var renderer = segment.Transform.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()).Single(r => r != null)!;
            // The vertices are taken to world space because the curve is a function of world Z,
            // and segments sit at different places.
            var world = renderer.SharedMesh!.GetVertices().Select(v => renderer.Transform.TransformPoint(v)).ToArray();
            float z0 = world.Min(v => v.Z), z1 = world.Max(v => v.Z);
            float near = Centre(world, z0), far = Centre(world, z1);
            Assert.Equal(TrailBend.Across(z0), near, 3);
            Assert.Equal(TrailBend.Across(z1), far, 3);
            ends.Add((near, far));
        }
        return ends;
    }

    /// <summary>
    /// The middle of one end is halfway between its leftmost and rightmost vertex: an end reaching
    /// from X -1 to 2 has its centre at 0.5.
    /// </summary>
    private static float Centre(Vector3[] vertices, float z)
    {
        // Z comes from the smallest or largest vertex of the same array, so at least one vertex
        // always matches and Min and Max never see an empty list. The tolerance takes in others of
        // that end that differ by rounding.
        var end = vertices.Where(v => MathF.Abs(v.Z - z) < 1e-3f).ToArray();
        return (end.Min(v => v.X) + end.Max(v => v.X)) / 2f;
    }
}

/*
 * Checks scenery that answers to the hunter, to time or to a key, in a complete game world. Each
 * test finds its object by component or name, changes one input, steps a few frames and reads the
 * object's active state or mesh. The state before the change is checked too where the object
 * switches on and off, so that one which is always on cannot pass.
 */
using System.Numerics;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Scenes;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Placements;

/// <summary>Scenery that reacts: the caves' eyes, the fire pit's flame, and the developer's view footprint.</summary>
public class SceneryPlacementTests
{
    [Fact]
    public void A_caves_eyes_open_while_the_hunter_stands_in_front_of_its_mouth_and_close_when_he_leaves()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var cave = game.World.Objects.First(o => o.GetComponent<Cave>() != null && o.ActiveInHierarchy);
        var eyes = cave.Transform.Find("Eyes")!.SceneObject;
        game.Step(2);
        Assert.False(eyes.ActiveSelf);

        // Four units along the cave's own forward axis is before its mouth, whichever way the
        // layout has turned it.
        game.Hunter.Transform.Position = cave.Transform.Position + cave.Transform.Forward * 4f;
        game.Step(3);
        Assert.True(eyes.ActiveSelf, "the cave did not see the hunter in front of it");

        // Six units along its right axis is beside the cave, so the eyes must close for a hunter
        // who is still fairly near but no longer in front.
        game.Hunter.Transform.Position = cave.Transform.Position + cave.Transform.Right * 6f;
        game.Step(3);
        Assert.False(eyes.ActiveSelf);
    }

    [Fact]
    public void The_fire_pits_flame_keeps_changing_its_shape()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var flame = game.World.Objects.First(o => o.Name == "Flame" && o.ActiveInHierarchy);
        var mesh = flame.GetComponent<MeshRenderer>()!.Mesh!;
        // The last vertex of the mesh is taken as the flame's tip, so this index depends on the
        // order in which the mesh is built.
        int tip = mesh.VertexCount - 1;
        var seen = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            game.Step(3);
            // The vertices are fetched again for each sample, and the set keeps only distinct
            // heights. A still flame would leave one entry after all 20 samples, and more than
            // five are needed.
            seen.Add(mesh.GetVertices()[tip].Y);
        }
        Assert.True(seen.Count > 5, "the flame stood still");
    }

    [Fact]
    public void V_shows_and_hides_the_cameras_ground_footprint_in_developer_mode_only()
    {
        using (var game = new FullWorld())
            Assert.DoesNotContain(game.World.Objects, o => o.Name == "Footprint");

        using var dev = new FullWorld(dev: true);
        dev.Press(GameScreens.PlayButton);
        var footprint = dev.World.Objects.Single(o => o.Name == "Footprint");
        Assert.False(footprint.ActiveSelf);
        // The key is held for one frame and then released, so that it counts as a single press and
        // toggles the footprint once.
        dev.World.Input.SetKey(Key.V, true);
        dev.Step();
        dev.World.Input.SetKey(Key.V, false);
        dev.Step(2);
        Assert.True(footprint.ActiveSelf);
        var corner = footprint.Transform.Find("Corner 0")!;
        Assert.True(corner.SceneObject.ActiveSelf, "the screen corner sees no ground");
        // On the ground, or on what stands on it there.
        Assert.InRange(corner.Position.Y, -0.1f, 4f);
    }
}

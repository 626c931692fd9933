/*
 * Opens windows on TestScene and checks captured pixels against what the camera predicts. The
 * tests cover object placement, changed mesh vertices, blending order, resizing and the order of
 * input and update within a frame. Most run a few frames, take a capture, then compare the mean
 * position or colour of matching pixels with WorldToScreenPoint or known colours. Frames advance
 * by a fixed 1/60 s, so results do not depend on how fast the machine draws.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Raylib;
using static Spearcamp.Desktop.Tests.PixelChecks;

namespace Spearcamp.Desktop.Tests;

public class WindowDrawingTests
{
    private static WindowHost Open(TestScene scene, int width = 540, int height = 960) =>
        WindowHost.Open(scene.World, new WindowOptions { Width = width, Height = height, VSync = false, FixedStep = 1f / 60f });

    [DisplayFact]
    public void Scene_shows_sky_above_ground_and_objects_where_the_camera_puts_them()
    {
        using var scene = new TestScene();
        using var host = Open(scene);
        Assert.True(host.IsLit, "the lit shader compiled");
        host.RunFrames(3);
        var frame = host.Capture();
        Assert.Equal(540, frame.Width);
        Assert.Equal(960, frame.Height);
        Assert.True(DistinctColours(frame) > 3, "the picture is not one colour");

        Assert.True(Near(frame.GetPixel(270, 2), TestScene.Sky), $"top is sky, got {frame.GetPixel(270, 2)}");
        Assert.True(Greenish(frame.GetPixel(270, 900)), $"low middle is ground, got {frame.GetPixel(270, 900)}");

        // Our +X is on the right of a camera looking along +Z, and lands where the camera says.
        var red = Find(frame, Reddish);
        Assert.True(red.Count > 50, "the box is drawn");
        var expected = scene.Camera.WorldToScreenPoint(scene.Box.Transform.Position);
        Assert.True(red.Mean.X > frame.Width / 2f, $"box at +X drawn at x = {red.Mean.X}");
        // The mean of the visible red pixels only approximates the projected centre, since the box
        // shows more than one face, hence the 20 pixel allowance.
        Assert.True(Vector2.Distance(red.Mean, new Vector2(expected.X, expected.Y)) < 20f, $"box drawn at {red.Mean}, expected {expected}");

        var blue = Find(frame, Bluish);
        Assert.True(blue.Count > 20, "the line is drawn");
        Assert.True(blue.Mean.X < frame.Width / 2f, $"line at -X drawn at x = {blue.Mean.X}");
    }

    [DisplayFact]
    public void Rewritten_vertices_show_in_the_next_frame()
    {
        using var scene = new TestScene();
        using var host = Open(scene);
        host.RunFrames(2);
        var before = Find(host.Capture(), Reddish).Mean;

        var mesh = scene.Box.Mesh!;
        var v = mesh.GetVertices();
        // Only the mesh data moves; the transform stays put, so a shift on screen must come from
        // the new vertices being drawn.
        for (int i = 0; i < v.Length; i++) v[i] += new Vector3(0, 2f, 0);
        mesh.SetVertices(v);
        host.RunFrames(1);
        var after = Find(host.Capture(), Reddish).Mean;
        // Screen Y grows downwards, so a raised box has a smaller Y.
        Assert.True(after.Y < before.Y - 30f, $"raised box moved up on screen: {before.Y} -> {after.Y}");
    }

    [DisplayFact]
    public void Transparent_surfaces_blend_far_to_near_whatever_their_order()
    {
        using var scene = new TestScene();
        Material Glass(Color c) => new(c.WithAlpha(0.5f)) { RenderType = Material.Transparent, Unlit = true };
        // The near pane is listed first, so drawing in list order would put the far one on top.
        var near = scene.World.CreateObject("near", new Vector3(0, 4, 2)).Add(new MeshRenderer { SharedMesh = Primitives.Box(2, 2, 0.1f), SharedMaterial = Glass(new Color(0.1f, 0.1f, 1f)) });
        scene.World.CreateObject("far", new Vector3(0, 4, 5)).Add(new MeshRenderer { SharedMesh = Primitives.Box(4, 4, 0.1f), SharedMaterial = Glass(new Color(0.95f, 0.1f, 0.1f)) });
        using var host = Open(scene);
        host.RunFrames(2);
        var frame = host.Capture();
        var s = scene.Camera.WorldToScreenPoint(near.Transform.Position);
        var c = frame.GetPixel((int)s.X, (int)s.Y);
        // With half alpha, red over the sky gives about (0.58, 0.25, 0.5), and blue over that
        // about (0.34, 0.18, 0.75). Drawn the other way round, the result would be about (0.55,
        // 0.18, 0.53), with red ahead of blue.
        Assert.True(c.B > c.R + 0.2f, $"blue over red over sky expected, got {c}");
        // Without the far pane, red would be only about 0.15 here.
        Assert.True(c.R > 0.2f, $"the far pane shows through the near one, got {c}");
    }

    [DisplayFact]
    public void Window_survives_a_resize_and_draws_at_the_new_size()
    {
        using var scene = new TestScene();
        using var host = Open(scene);
        host.RunFrames(2);
        host.Resize(900, 700);
        host.RunFrames(3);
        var frame = host.Capture();
        Assert.Equal(900, frame.Width);
        Assert.Equal(700, frame.Height);
        // Input must report the new size as well, since pointer positions are read against it.
        Assert.Equal(new Vector2(900, 700), scene.World.Input.ScreenSize);
        var red = Find(frame, Reddish);
        var expected = scene.Camera.WorldToScreenPoint(scene.Box.Transform.Position);
        Assert.True(Vector2.Distance(red.Mean, new Vector2(expected.X, expected.Y)) < 20f, $"box drawn at {red.Mean}, expected {expected}");
        Assert.True(Near(frame.GetPixel(450, 2), TestScene.Sky));
    }

    [DisplayFact]
    public void Input_hook_runs_before_the_step_and_fixed_steps_advance_game_time()
    {
        using var scene = new TestScene();
        var probe = scene.World.CreateObject("probe").Add(new KeyProbe());
        using var host = Open(scene);
        int frame = 0;
        // The hook sets Escape on the fifth frame. The probe counts its own updates, so seeing the
        // key on update 5 shows that the hook ran before that frame's step; a later hook would
        // give 6.
        host.AfterInput = w => { if (++frame == 5) w.Input.SetKey(Key.Escape, true); };
        host.RunFrames(10);
        Assert.Equal(5, probe.EscapeDownFrame);
        Assert.Equal(10 / 60.0, scene.World.Clock.Time, 4);
        Assert.Equal(new Vector2(host.Width, host.Height), scene.World.Input.ScreenSize);
    }

    private sealed class KeyProbe : Component
    {
        /// <summary>
        /// Stays -1 until the key is seen, and then keeps the first frame only.
        /// </summary>
        public int EscapeDownFrame = -1;
        private int _frames;

        protected override void OnUpdate()
        {
            _frames++;
            if (Input.GetKeyDown(Key.Escape) && EscapeDownFrame < 0) EscapeDownFrame = _frames;
        }
    }
}

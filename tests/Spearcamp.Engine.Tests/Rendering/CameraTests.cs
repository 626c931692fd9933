/*
 * Checks the camera's mapping between world space and screen pixels, its matrices, and the choice
 * of a main camera. The projection tests get a world and an aimed camera from Scene and compare
 * results with values worked out from the screen size. Screen points hold pixels from the top left
 * in X and Y, and depth along the view direction in Z. The main camera test builds its own world
 * and removes candidates one after another.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Returns the world together with the camera because the caller has to dispose it, hence the
    /// using line in the tests that call this.
    /// </summary>
    private static (World World, Camera Camera) Scene(Vector3 position, Vector3 lookAt, Vector2 screen)
    {
        var world = new World();
        world.Input.ScreenSize = screen;
        var o = world.CreateObject("cam", position);
        o.Transform.LookAt(lookAt);
        var cam = o.Add(new Camera { FieldOfView = 60f, NearClip = 0.1f, FarClip = 100f });
        return (world, cam);
    }

    [Fact]
    public void Looking_along_forward_puts_right_right_up_up_and_ahead_in_the_middle()
    {
        var (world, cam) = Scene(Vector3.Zero, Vector3.UnitZ, new Vector2(540, 960));
        using var _ = world;
        // A point on the view axis lands at half of 540 by 960, and its Z is the distance of 10 in
        // world units, not a normalised depth.
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(270f, ahead.X, 3);
        Assert.Equal(480f, ahead.Y, 3);
        Assert.Equal(10f, ahead.Z, 4);
        Assert.True(cam.WorldToScreenPoint(new Vector3(2, 0, 10)).X > 270f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, 10)).Y < 480f, "screen rows grow downward");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f, "behind the camera has negative depth");
    }

    [Fact]
    public void Turning_right_brings_what_was_on_the_right_to_the_middle()
    {
        // A positive yaw turns forward toward +X, so a point at +X is then straight ahead.
        var (world, cam) = Scene(Vector3.Zero, Vector3.UnitZ, new Vector2(800, 600));
        using var _ = world;
        cam.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var p = cam.WorldToScreenPoint(new Vector3(5, 0, 0));
        Assert.Equal(400f, p.X, 2);
        Assert.Equal(5f, p.Z, 3);
    }

    [Theory]
    [InlineData(1f, 2f, 8f)]
    [InlineData(-3f, -1f, 20f)]
    [InlineData(0.5f, 4f, 3f)]
    public void World_screen_world_round_trip_from_a_tilted_camera(float x, float y, float z)
    {
        var (world, cam) = Scene(new Vector3(2, 6, -8), new Vector3(0, 0, 4), new Vector2(540, 960));
        using var _ = world;
        var p = new Vector3(x, y, z);
        // The Z of s holds the depth, which ScreenToWorldPoint needs to pick one point on the
        // pixel's ray. ScreenPointToRay takes X and Y alone.
        var s = cam.WorldToScreenPoint(p);
        var back = cam.ScreenToWorldPoint(s);
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        var toPoint = Vector3.Normalize(p - ray.Origin);
        Assert.True(Vector3.Dot(toPoint, ray.Direction) > 0.99999f, "the ray through a pixel passes through what it shows");
    }

    [Fact]
    public void Matrices_give_the_same_pixel_as_the_screen_conversion()
    {
        // The backend draws with these matrices, so they must agree with what game code computes.
        var (world, cam) = Scene(new Vector3(-1, 5, -7), new Vector3(1, 0, 3), new Vector2(900, 700));
        using var _ = world;
        var p = new Vector3(2.5f, 0.5f, 4f);
        // Row vectors are multiplied from the left, so view comes before projection; swapping them
        // would give other pixels.
        var clip = Vector4.Transform(new Vector4(p, 1f), cam.ViewMatrix * cam.ProjectionMatrix);
        // Dividing by W gives -1 to 1. X maps to 0 to 900, while Y is flipped because rows grow
        // downward: 1 becomes row 0 and -1 becomes row 700.
        float px = (clip.X / clip.W * 0.5f + 0.5f) * 900f, py = (0.5f - clip.Y / clip.W * 0.5f) * 700f;
        var s = cam.WorldToScreenPoint(p);
        Assert.Equal(s.X, px, 2);
        Assert.Equal(s.Y, py, 2);
        float ndcZ = clip.Z / clip.W;
        Assert.InRange(ndcZ, -1f, 1f);
    }

    [Fact]
    public void Main_camera_is_the_deepest_enabled_one_and_follows_enabling()
    {
        using var world = new World();
        Assert.Null(Camera.Main(world));
        var a = world.CreateObject("a").Add(new Camera());
        var b = world.CreateObject("b").Add(new Camera { Depth = 2 });
        var c = world.CreateObject("c").Add(new Camera());
        Assert.Same(b, Camera.Main(world));
        b.Enabled = false;
        // With b out, a and c tie on the default depth, and the one created first is expected.
        Assert.Same(a, Camera.Main(world));
        a.SceneObject.SetActive(false);
        Assert.Same(c, Camera.Main(world));
        world.Destroy(c.SceneObject);
        // Destroying an object takes effect during a step, so c has to be stepped away before the
        // lookup gives null.
        world.Step(0.016f);
        Assert.Null(Camera.Main(world));
    }
}

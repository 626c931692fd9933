/*
 * Checks ViewOutline, which casts a ray through each screen corner and puts a marker and a line
 * point where the ray meets the ground. Footprint sets up a camera looking down on a box collider,
 * and each test steps frames and reads the markers and the line. Expected points come from
 * OnGround, which uses plain geometry instead of a physics cast, so the two results check each
 * other.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class ViewOutlineTests
{
    /// <summary>
    /// Lies above the camera, where no ground hit can fall, so a line point that still holds it was
    /// never written.
    /// </summary>
    private static readonly Vector3 Unset = new(99, 99, 99);

    /// <summary>A camera 10 above the ground looking straight down on a 1080 × 1920 screen, four corner markers and
    /// a five-point line, and a ground box whose top is at height 0.</summary>
    private sealed class Footprint : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly Camera Cam;
        public readonly ViewOutline System;
        public readonly LineRenderer Line;
        public readonly Transform[] Markers = new Transform[4];
        public readonly SceneObject Ground;

        public Footprint(Vector3 groundCenter, Vector3 groundSize)
        {
            var w = Scene.World;
            w.Input.ScreenSize = new Vector2(1080, 1920);
            var camObj = w.CreateObject("Camera", new Vector3(0, 10, 0));
            // The view direction is vertical, so the up hint has to be another axis; with +Z the
            // top of the screen points towards +Z.
            camObj.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
            Cam = camObj.Add(new Camera());
            // Lowering the centre by half the height puts the top face at groundCenter.Y: a box 1
            // high is centred at -0.5 and its top lies at 0.
            Ground = w.CreateObject("Ground", groundCenter - new Vector3(0, groundSize.Y / 2, 0));
            Ground.Add(new BoxCollider { Size = groundSize });
            for (int i = 0; i < 4; i++) Markers[i] = w.CreateObject("Marker" + i).Transform;
            var lineObj = w.CreateObject("Line");
            Line = lineObj.Add(new LineRenderer { PositionCount = 5 });
            for (int i = 0; i < 5; i++) Line.SetPosition(i, Unset);
            System = w.CreateObject("Footprint").Add(new ViewOutline { Points = Markers, Render = Line });
        }

        /// <summary>Where the ray through a screen corner meets the ground plane, from the camera's own axes.</summary>
        public Vector3 OnGround(float sx, float sy)
        {
            // Half the vertical field of view in radians: degrees × π / 180, halved.
            float tan = MathF.Tan(Cam.FieldOfView * MathF.PI / 360f);
            float aspect = 1080f / 1920f;
            var t = Cam.Transform;
            // Maps screen fractions from 0..1 to -1..1. Y is flipped because screen y grows
            // downwards: (0, 0) is the top left corner, so it leans against Right and along Up.
            Vector3 dir = t.Forward + t.Right * ((sx * 2 - 1) * tan * aspect) + t.Up * ((1 - sy * 2) * tan);
            // dir is not of unit length; the factor stretches it until it drops by the camera's
            // height. Looking straight down, dir.Y is -1 and the factor is 10.
            return t.Position + dir * (t.Position.Y / -dir.Y);
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Runs round the screen in the order of ScreenPoses, so index i means the same corner for
    /// marker, line point and expected place.
    /// </summary>
    private static readonly (float X, float Y)[] Corners = { (0, 0), (1, 0), (1, 1), (0, 1) };

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Corner_rays_put_the_markers_and_the_closed_line_where_the_view_meets_the_ground()
    {
        using var f = new Footprint(Vector3.Zero, new Vector3(100, 1, 100));

        f.Scene.Step();

        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1080, 0), new Vector2(1080, 1920), new Vector2(0, 1920) }, f.System.ScreenPoses);
        for (int i = 0; i < 4; i++)
        {
            var expected = f.OnGround(Corners[i].X, Corners[i].Y);
            Near(expected, f.Markers[i].Position);
            Near(expected, f.Line.GetPosition(i));
            Assert.True(f.Markers[i].SceneObject.ActiveSelf);
        }
        Near(f.Line.GetPosition(0), f.Line.GetPosition(4));
    }

    [Fact]
    public void A_corner_that_sees_no_ground_hides_its_marker_and_keeps_its_line_point_until_it_sees_ground_again()
    {
        // Ground only on the negative-x half.
        using var f = new Footprint(new Vector3(-25, 0, 0), new Vector3(50, 1, 100));

        f.Scene.Step();

        for (int i = 0; i < 4; i++)
        {
            var onPlane = f.OnGround(Corners[i].X, Corners[i].Y);
            // The box spans x from -50 to 0, so only corners whose ray lands at negative x have
            // ground to hit.
            bool seen = onPlane.X < 0;
            Assert.Equal(seen, f.Markers[i].SceneObject.ActiveSelf);
            Near(seen ? onPlane : Unset, f.Line.GetPosition(i));
        }
        Assert.Contains(f.Markers, m => !m.SceneObject.ActiveSelf);
        Assert.Contains(f.Markers, m => m.SceneObject.ActiveSelf);

        // The box is now centred below the camera and 200 wide, with its top still at height 0, so
        // the hidden markers have to come back.
        f.Ground.Transform.Position = new Vector3(0, -0.5f, 0);
        f.Ground.GetComponent<BoxCollider>()!.Size = new Vector3(200, 1, 200);
        f.Scene.Step();

        Assert.All(f.Markers, m => Assert.True(m.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Without_a_camera_nothing_is_cast_and_nothing_fails()
    {
        using var f = new Footprint(Vector3.Zero, new Vector3(100, 1, 100));
        f.Cam.Enabled = false;

        f.Scene.Step(3);

        // A cast that missed would hide the markers; still active, they show that no cast was
        // made.
        Assert.All(f.Markers, m => Assert.True(m.SceneObject.ActiveSelf));
        Near(Unset, f.Line.GetPosition(0));
        Assert.Equal(0, f.Scene.World.ExceptionCount);
    }
}

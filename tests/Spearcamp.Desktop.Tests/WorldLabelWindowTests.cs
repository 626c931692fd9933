/*
 * Checks that world labels are hidden by objects in front of them and by screen panels over them.
 * One label stands in the open, one lies behind a wall and one lies under a half-transparent
 * panel. YellowAround counts label-coloured pixels near each projected position. After the wall
 * and panel are taken away the hidden labels must appear, which shows that the earlier zero counts
 * came from the covers.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

public class WorldLabelWindowTests
{
    private static readonly Color LabelYellow = new(1f, 0.95f, 0f);

    /// <summary>
    /// The floor of 0.35 also accepts dimmed text: yellow seen through the panel, at 0.6 alpha over
    /// it, would be about (0.46, 0.44, 0.06) and still count. A zero count therefore means the
    /// label is not showing through at all.
    /// </summary>
    private static bool Yellowish(Color c) => c.R > 0.35f && c.G > 0.35f && c.B < 0.2f && MathF.Abs(c.R - c.G) < 0.2f;

    // Yellow pixels within a square around a world point's place on screen.
    private static int YellowAround(CapturedFrame frame, Camera camera, Vector3 point, int half = 70)
    {
        var s = camera.WorldToScreenPoint(point);
        int n = 0;
        // Clamping to the frame keeps GetPixel in range when the square runs over an edge.
        for (int y = Math.Max(0, (int)s.Y - half); y < Math.Min(frame.Height, (int)s.Y + half); y++)
            for (int x = Math.Max(0, (int)s.X - half); x < Math.Min(frame.Width, (int)s.X + half); x++)
                if (Yellowish(frame.GetPixel(x, y))) n++;
        return n;
    }

    private static WorldLabel Label(World world, string text, Vector3 at) =>
        world.CreateObject(text, at).Add(new WorldLabel { Text = text, Color = LabelYellow, Outline = false, Size = 0.8f, MinPixels = 24f });

    [DisplayFact]
    public void Labels_hide_behind_objects_in_front_and_under_screen_panels()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var open = Label(world, "OPEN", new Vector3(-2f, 3.5f, 6f));
        // A grey wall between the camera and the second label.
        var eye = scene.Camera.Transform.Position;
        var wallAt = new Vector3(1.5f, 3f, 4f);
        world.CreateObject("wall", wallAt).Add(new MeshRenderer
        {
            SharedMesh = Primitives.Box(3f, 2.5f, 0.3f),
            SharedMaterial = new Material(new Color(0.5f, 0.5f, 0.5f)) { Unlit = true },
        });
        // Lies on the line from the eye through the wall's centre, at 1.8 times the distance, so
        // both project to the same screen point.
        var behind = Label(world, "BEHIND", eye + (wallAt - eye) * 1.8f);
        // A half-transparent dark panel over the third label's place on screen.
        var underAt = new Vector3(-1.5f, 1.2f, 5f);
        var under = Label(world, "UNDER", underAt);
        var canvas = Ui.CreateCanvas(world);
        var panel = Ui.CreateImage(canvas.Transform, "Panel", new Color(0.1f, 0.1f, 0.1f, 0.6f));
        var s = scene.Camera.WorldToScreenPoint(underAt);
        // Dividing by the window size turns the label's pixel position into the anchor fraction
        // that Place takes.
        panel.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(s.X / 540f, s.Y / 960f), Vector2.Zero, new Vector2(260, 120), new Vector2(0.5f));

        using var host = WindowHost.Open(world, new WindowOptions { Width = 540, Height = 960, VSync = false, FixedStep = 1f / 60f });
        host.RunFrames(3);
        var frame = host.Capture();
        Assert.True(YellowAround(frame, scene.Camera, open.Transform.Position) > 100, "a label in the open is drawn");
        Assert.Equal(0, YellowAround(frame, scene.Camera, behind.Transform.Position, 40));
        Assert.Equal(0, YellowAround(frame, scene.Camera, under.Transform.Position, 50));

        // Without the wall and the panel the same labels show.
        world.Destroy(world.Find("wall")!);
        panel.SceneObject.SetActive(false);
        host.RunFrames(2);
        frame = host.Capture();
        Assert.True(YellowAround(frame, scene.Camera, behind.Transform.Position, 40) > 30, "the label behind shows once the wall is gone");
        Assert.True(YellowAround(frame, scene.Camera, under.Transform.Position, 50) > 50, "the label under shows once the panel is gone");
    }
}

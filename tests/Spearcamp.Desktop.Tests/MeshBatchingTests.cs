using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Raylib;
using static Spearcamp.Desktop.Tests.PixelChecks;

namespace Spearcamp.Desktop.Tests;

public class MeshBatchingTests
{
    private static readonly Color Orange = new(0.9f, 0.5f, 0.1f);

    private static WindowHost Open(TestScene scene) =>
        WindowHost.Open(scene.World, new WindowOptions { Width = 540, Height = 960, VSync = false, FixedStep = 1f / 60f, Antialias = false });

    private static Color At(CapturedFrame frame, Camera camera, Vector3 point)
    {
        var s = camera.WorldToScreenPoint(point);
        return frame.GetPixel((int)s.X, (int)s.Y);
    }

    [DisplayFact]
    public void Copies_of_one_mesh_and_material_go_out_in_one_call_and_light_like_a_single_draw()
    {
        using var scene = new TestScene();
        var mesh = Primitives.Box(1f, 1f, 1f);
        var shared = new Material(Orange);
        // Turned and stretched unevenly, so a wrong normal matrix would light the copies differently.
        var spin = Rotations.Euler(0, 35, 0);
        var places = new[] { new Vector3(-2.5f, 0.5f, 3), new Vector3(-2.5f, 0.5f, 8), new Vector3(0, 0.5f, 9), new Vector3(-1f, 0.5f, 13) };
        foreach (var p in places)
        {
            var o = scene.World.CreateObject("copy", p);
            o.Transform.Rotation = spin;
            o.Transform.LocalScale = new Vector3(1.6f, 0.5f, 0.8f);
            o.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = shared });
        }
        // The same shape drawn alone, with a material of its own.
        var alone = scene.World.CreateObject("alone", new Vector3(0, 0.5f, 4));
        alone.Transform.Rotation = spin;
        alone.Transform.LocalScale = new Vector3(1.6f, 0.5f, 0.8f);
        alone.Add(new MeshRenderer { SharedMesh = Primitives.Box(1f, 1f, 1f), SharedMaterial = new Material(Orange) });

        using var host = Open(scene);
        host.RunFrames(2);
        var frame = host.Capture();
        // Ground, the red box, the lone box, and the four copies as one call.
        Assert.Equal(4, host.OpaqueDrawCalls);
        var top = At(frame, scene.Camera, alone.Transform.Position + new Vector3(0, 0.25f, 0));
        Assert.True(top.R > 0.4f && top.B < 0.3f, $"the lone box is drawn, got {top}");
        foreach (var p in places)
        {
            var c = At(frame, scene.Camera, p + new Vector3(0, 0.25f, 0));
            Assert.True(Near(c, top, 0.03f), $"copy at {p}: top face {c}, lone box {top}");
        }
    }

    [DisplayFact]
    public void Textured_and_two_sided_surfaces_use_their_own_builds()
    {
        using var scene = new TestScene();
        // A white card facing the camera with a blue texture: blue only when the texture is sampled.
        var card = scene.World.CreateObject("card", new Vector3(0, 2.5f, 4));
        card.Add(new MeshRenderer
        {
            SharedMesh = Primitives.Box(2f, 2f, 0.1f),
            SharedMaterial = new Material(Color.White) { Texture = Texture.Solid(new Color(0.1f, 0.2f, 0.95f)), Unlit = true },
        });
        // A plane seen from below: drawn only because it is two-sided, and lit as its underside.
        var roof = scene.World.CreateObject("roof", new Vector3(0, 5f, 3));
        roof.Add(new MeshRenderer { SharedMesh = Primitives.Plane(3, 3), SharedMaterial = new Material(Color.White) { DoubleSided = true } });

        using var host = Open(scene);
        host.RunFrames(2);
        var frame = host.Capture();
        var face = At(frame, scene.Camera, card.Transform.Position);
        Assert.True(Near(face, new Color(0.1f, 0.2f, 0.95f)), $"the card shows its texture, got {face}");
        var under = At(frame, scene.Camera, roof.Transform.Position);
        Assert.False(Near(under, TestScene.Sky, 0.1f), $"the roof's underside is drawn, got {under}");
        // Facing down, away from the sun: only the ground-coloured ambient lights it.
        var light = Lighting.Of(scene.World);
        Assert.True(Near(under, light.AmbientGround, 0.05f), $"the underside is lit as a downward face, got {under}, ambient {light.AmbientGround}");
    }
}

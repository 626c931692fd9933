/*
 * Builds the small world that the window tests draw and measure, with positions and colours they
 * rely on. The box sits at +X and the line at -X, so a mirrored picture can be told from a correct
 * one. Tests declare the window host after the scene, so the host is disposed before the world it
 * shows.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Desktop.Tests;

/// <summary>A plain scene with known colours: sky, a green ground, a red box and a blue flat line, seen by a
/// camera that looks along +Z and a little down.</summary>
internal sealed class TestScene : IDisposable
{
    public static readonly Color Sky = new(0.2f, 0.4f, 0.9f);
    public static readonly Color Grass = new(0.2f, 0.7f, 0.2f);

    public TestScene()
    {
        World = new World(seed: 3);
        var light = Lighting.Of(World);
        // Fog would mix another colour into distant surfaces and upset the colour checks.
        light.FogEnabled = false;
        var ground = World.CreateObject("ground");
        ground.Add(new MeshRenderer { SharedMesh = Primitives.Plane(200, 200), SharedMaterial = new Material(Grass) });

        Box = World.CreateObject("box", new Vector3(2.5f, 1, 6)).Add(new MeshRenderer
        {
            SharedMesh = Primitives.Box(1.5f, 1.5f, 1.5f),
            SharedMaterial = new Material(new Color(0.95f, 0.1f, 0.1f)) { Unlit = true },
        });
        Line = World.CreateObject("line").Add(new LineRenderer
        {
            Alignment = LineAlignment.Flat,
            Width = 0.8f,
            SharedMaterial = new Material(new Color(0.1f, 0.1f, 1f)),
        });
        Line.SetPositions(new[] { new Vector3(-2.5f, 0.05f, 4), new Vector3(-2.5f, 0.05f, 9) });

        var cam = World.CreateObject("camera", new Vector3(0, 3, -6));
        cam.Transform.Rotation = Rotations.Euler(10, 0, 0);
        Camera = cam.Add(new Camera { FieldOfView = 60f, BackgroundColor = Sky });
    }

    public World World { get; }
    public Camera Camera { get; }
    public MeshRenderer Box { get; }
    public LineRenderer Line { get; }

    public void Dispose() => World.Dispose();
}

using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenes;

/// <summary>
/// For the developer: where the camera's view meets the ground, a marker at each screen corner's spot and a line
/// round them, switched on and off with V in developer mode. Seen from the game camera the line runs along the
/// screen's edges; it shows what a zoom or a tilt would cut off.
/// </summary>
public static class ViewFootprint
{
    public static void Build(World world)
    {
        if (world.Services.TryGet<DevMode>()?.Enabled != true) return;
        var root = world.CreateObject("View Footprint");
        var shown = world.CreateObject("Footprint");
        shown.Transform.SetParent(root.Transform, false);
        var marker = MarkerMesh();
        var points = new Transform[4];
        for (int i = 0; i < points.Length; i++)
        {
            var corner = world.CreateObject("Corner " + i);
            corner.Transform.SetParent(shown.Transform, false);
            corner.Add(new MeshRenderer { SharedMesh = marker, SharedMaterial = ModelKit.Painted });
            points[i] = corner.Transform;
        }
        var line = shown.Add(new LineRenderer { Width = 0.15f, Color = Color.FromHex("#FFE14D"), PositionCount = 5 });
        shown.Add(new ViewOutline { Points = points, Render = line });
        shown.SetActive(false);
        root.Add(new FootprintKey { Footprint = shown });
    }

    private static Mesh MarkerMesh()
    {
        var b = new MeshBuilder { Color = Color.FromHex("#FFE14D") };
        b.AddSphere(new Vector3(0f, 0.1f, 0f), 0.25f, 8, 4);
        return b.Build("Footprint corner");
    }
}

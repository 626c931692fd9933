using System.Numerics;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenes;

/// <summary>For pictures of a layout: the camera pulled far back over the middle of the layout in the scene, and the
/// screens hidden.</summary>
public sealed class LayoutOverview : GameComponent
{
    /// <summary>How far back the camera is pulled for each unit of the layout's larger side.</summary>
    public const float DistancePerUnit = 1.25f;

    protected override void OnUpdate()
    {
        var control = Session.Cam;
        var layout = Session.LevelsIfAny?.LayoutCycle.CurrentLevelGo;
        if (control == null || layout == null || layout.IsDestroyed) return;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var tile in layout.GetComponentsInChildren<Tile>(true))
        {
            var c = tile.Transform.Position;
            minX = MathF.Min(minX, c.X); maxX = MathF.Max(maxX, c.X);
            minZ = MathF.Min(minZ, c.Z); maxZ = MathF.Max(maxZ, c.Z);
        }
        if (minX > maxX) return;
        var middle = new Vector3((minX + maxX) * 0.5f, 0f, (minZ + maxZ) * 0.5f);
        var hunter = Session.Player;
        var from = hunter != null ? hunter.Transform.Position : Vector3.Zero;
        float side = MathF.Max(maxX - minX, maxZ - minZ) + GroundTile.Size;
        control.CameraOffset = middle - from;
        control.CameraDistance = -side * DistancePerUnit;
        if (control.MainCam != null) control.MainCam.FarClip = 400f;
        foreach (var o in World.Objects)
            if (o.GetComponent<Canvas>() != null && o.ActiveSelf) o.SetActive(false);
    }
}

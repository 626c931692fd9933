using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Draws where the main camera's view meets the ground: a ray through each screen corner, a marker on each hit
/// and a closed line through them. A corner that sees no ground hides its marker and keeps its line point.
/// </summary>
public sealed class ViewOutline : Component
{
    private const int Corners = 4;
    private const int LinePoints = Corners + 1;
    private const int DefaultLayers = -1;

    public Transform[] Points { get; init; } = Array.Empty<Transform>();
    public List<Ray> Rays { get; init; } = new();
    public List<RaycastHit> Hits { get; init; } = new();
    public List<Vector2> ScreenPoses { get; init; } = new();
    public LineRenderer? Render { get; init; }
    public bool UseThisValues { get; init; }
    public Vector2 ValuesToUse { get; init; }

    protected override void OnStart()
    {
        Hits.Clear();
        for (int i = 0; i < Corners; i++) Hits.Add(default);
        ScreenPoses.Clear();
        Rays.Clear();
        for (int i = 0; i < Corners; i++)
        {
            ScreenPoses.Add(default);
            Rays.Add(default);
        }
        if (Alive(Render) && Render!.PositionCount < LinePoints) Render.PositionCount = LinePoints;
        Aim();
    }

    protected override void OnLateUpdate()
    {
        if (!Aim()) return;
        for (int i = 0; i < Corners; i++)
        {
            var ray = Rays[i];
            bool hit = World.Physics.Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, DefaultLayers, out var found);
            var marker = i < Points.Length ? Points[i] : null;
            if (hit)
            {
                Hits[i] = found;
                if (marker != null && !marker.SceneObject.IsDestroyed) marker.Position = found.Point;
                if (Alive(Render))
                {
                    Render!.SetPosition(i, found.Point);
                    if (i == 0) Render.SetPosition(Corners, found.Point);
                }
            }
            if (marker != null && !marker.SceneObject.IsDestroyed && marker.SceneObject.ActiveSelf != hit)
                marker.SceneObject.SetActive(hit);
        }
    }

    // Corners (0, 0), (width, 0), (width, height), (0, height) in pixels and the rays through them; false
    // without a camera to look through.
    private bool Aim()
    {
        Vector2 size = Input.ScreenSize;
        ScreenPoses[0] = new Vector2(0f, 0f);
        ScreenPoses[1] = new Vector2(size.X, 0f);
        ScreenPoses[2] = new Vector2(size.X, size.Y);
        ScreenPoses[3] = new Vector2(0f, size.Y);
        var cam = Camera.Main(World);
        if (cam == null) return false;
        for (int i = 0; i < Corners; i++) Rays[i] = cam.ScreenPointToRay(ScreenPoses[i]);
        return true;
    }
}

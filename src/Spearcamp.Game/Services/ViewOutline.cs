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
    public LineRenderer? Render { get; init; }
    /// <summary>The screen corners the rays go through, as of the last frame.</summary>
    public IReadOnlyList<Vector2> ScreenPoses => _screenPoses;

    private readonly List<Ray> _rays = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Vector2> _screenPoses = new();

    protected override void OnStart()
    {
        _hits.Clear();
        for (int i = 0; i < Corners; i++) _hits.Add(default);
        _screenPoses.Clear();
        _rays.Clear();
        for (int i = 0; i < Corners; i++)
        {
            _screenPoses.Add(default);
            _rays.Add(default);
        }
        if (Alive(Render) && Render!.PositionCount < LinePoints) Render.PositionCount = LinePoints;
        Aim();
    }

    protected override void OnLateUpdate()
    {
        if (!Aim()) return;
        for (int i = 0; i < Corners; i++)
        {
            var ray = _rays[i];
            bool hit = World.Physics.Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, DefaultLayers, out var found);
            var marker = i < Points.Length ? Points[i] : null;
            if (hit)
            {
                _hits[i] = found;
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
        _screenPoses[0] = new Vector2(0f, 0f);
        _screenPoses[1] = new Vector2(size.X, 0f);
        _screenPoses[2] = new Vector2(size.X, size.Y);
        _screenPoses[3] = new Vector2(0f, size.Y);
        var cam = Camera.Main(World);
        if (cam == null) return false;
        for (int i = 0; i < Corners; i++) _rays[i] = cam.ScreenPointToRay(_screenPoses[i]);
        return true;
    }
}

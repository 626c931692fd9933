using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>The guide line from the player's hunter to the current task's target; its texture crawls along as the
/// distance shrinks.</summary>
public sealed class TutorialDirection : Component
{
    public Transform? From;
    public Transform? To;
    public Material? Mat;
    public LineRenderer? Line;

    protected override void OnStart()
    {
        if (Line != null && !Line.IsDestroyed) Mat = Line.Material;
    }

    protected override void OnUpdate()
    {
        var lr = Line;
        if (lr == null || lr.IsDestroyed) return;
        if (!Present(From) || !Present(To))
        {
            if (lr.Enabled) lr.Enabled = false;
            return;
        }
        if (!lr.Enabled) lr.Enabled = true;
        if (lr.PositionCount < 2) lr.PositionCount = 2;
        var a = From!.Position;
        var b = To!.Position;
        lr.SetPosition(0, a);
        lr.SetPosition(1, b);
        if (Mat != null) Mat.TextureOffset = new Vector2(2f * Vector3.Distance(a, b), 1f);
    }

    // A target that was destroyed counts as none.
    private static bool Present(Transform? t) => t != null && !t.SceneObject.IsDestroyed;
}

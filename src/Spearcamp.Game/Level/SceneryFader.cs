using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Level;

/// <summary>Each frame, fades the scenery that hides the player's hunter from the main camera: what the line from
/// the camera to his middle passes through, and what stands round him.</summary>
public sealed class SceneryFader : GameComponent
{
    /// <summary>Height of the point looked at, above his feet.</summary>
    public const float LookHeight = 1f;
    /// <summary>Part of a piece's size that counts as solid for hiding him: its bounds are boxy.</summary>
    private const float Core = 0.85f;

    public override int UpdateOrder => 200;

    protected override void OnLateUpdate()
    {
        var fades = SceneryFades.Of(World).All;
        if (fades.Count == 0) return;
        var hunter = Session.Player;
        var cam = Camera.Main(World);
        bool see = hunter != null && !hunter.IsDestroyed && hunter.SceneObject.ActiveInHierarchy && cam != null;
        var eye = see ? cam!.Transform.Position : Vector3.Zero;
        var him = see ? hunter!.Transform.Position + Vector3.UnitY * LookHeight : Vector3.Zero;
        for (int i = 0; i < fades.Count; i++)
        {
            var fade = fades[i];
            fade.Show(see && Hides(fade, eye, him));
        }
    }

    internal static bool Hides(FadeNearHunter fade, Vector3 eye, Vector3 him)
    {
        var r = fade.Renderer;
        if (r == null || r.IsDestroyed || r.SharedMesh == null) return false;
        var b = r.WorldBounds;
        var core = new Vector3(b.Extents.X * Core, b.Extents.Y, b.Extents.Z * Core);
        // Round him: he stands in it (a hut) or under its canopy.
        if (MathF.Abs(b.Center.X - him.X) < core.X && MathF.Abs(b.Center.Z - him.Z) < core.Z && him.Y < b.Max.Y) return true;
        return SegmentMeetsBox(eye, him, b.Center - core, b.Center + core);
    }

    // Slab test: whether the stretch from a to b passes through the box.
    private static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float step = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < lo || start > hi) return false;
                continue;
            }
            float t0 = (lo - start) / step, t1 = (hi - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}

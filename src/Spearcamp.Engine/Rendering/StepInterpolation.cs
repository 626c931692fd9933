using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Draws the world between its last two fixed steps: before the last step of a frame the drawables' world poses
/// are kept, and the frame draws each one at <see cref="Alpha"/> of the way from that pose to the newest, so
/// motion is even at any refresh rate rather than moving in whole steps. It only changes what is drawn; the game
/// never reads it. A drawable enabled since the capture, or one that moved farther than
/// <see cref="SnapDistance"/> in one step (a respawn, a reused pool copy, a new layout), is drawn where it is.
/// </summary>
public sealed class StepInterpolation
{
    /// <summary>A move of more than this in one step is a jump, not motion: far more than anything walks,
    /// flies or follows in a sixtieth of a second.</summary>
    public const float SnapDistance = 1f;

    private long _capture;
    // Where the world-pinned widgets' points stood at the capture; cleared and filled again, so it stops growing.
    private readonly Dictionary<UiWorldAnchor, Vector3> _anchorPoints = new();
    // The lines' world points at the capture, by the line's place in the scene's list (checked against its owner).
    private LineRenderer?[] _lineOwners = new LineRenderer?[4];
    private Vector3[][] _linePoints = new Vector3[4][];
    private int[] _lineCounts = new int[4];
    private int _lines;

    /// <summary>How far the drawn frame lies from the step before the newest (0) to the newest (1). Left at 1 the
    /// newest state is drawn exactly.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The part of a step that real time has run past the newest step: what an accumulator of
    /// <paramref name="leftover"/> seconds owes after its whole steps were taken, between 0 and 1.</summary>
    public static float AlphaOf(double leftover, float step) =>
        step > 0f && double.IsFinite(leftover) ? (float)Math.Clamp(leftover / step, 0.0, 1.0) : 1f;

    /// <summary>Keeps the poses of the world's drawables; call just before the last step a frame takes.</summary>
    public void Capture(World world)
    {
        long capture = ++_capture;
        var scene = RenderScene.Of(world);
        var meshes = scene.MeshRendererList.AsSpan();
        for (int i = 0; i < meshes.Length; i++) Keep(ref meshes[i].Pose, meshes[i].Transform, capture);
        var labels = scene.LabelList.AsSpan();
        for (int i = 0; i < labels.Length; i++) Keep(ref labels[i].Pose, labels[i].Transform, capture);
        var shadows = scene.ShadowList.AsSpan();
        for (int i = 0; i < shadows.Length; i++) Keep(ref shadows[i].Pose, shadows[i].Transform, capture);
        var cameras = scene.CameraList.AsSpan();
        for (int i = 0; i < cameras.Length; i++) Keep(ref cameras[i].Pose, cameras[i].Transform, capture);
        KeepLines(scene);
        _anchorPoints.Clear();
        if (world.UiLayout is not { } ui) return;
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var anchored = canvases[c].AnchoredRects;
            for (int i = 0; i < anchored.Count; i++)
                if (anchored[i].IsWorldAnchored && PointOf(anchored[i].WorldAnchor!) is Vector3 p) _anchorPoints[anchored[i].WorldAnchor!] = p;
        }
    }

    private void KeepLines(RenderScene scene)
    {
        var lines = scene.LineList.AsSpan();
        if (lines.Length > _lineOwners.Length)
        {
            int size = Math.Max(lines.Length, _lineOwners.Length * 2);
            Array.Resize(ref _lineOwners, size);
            Array.Resize(ref _linePoints, size);
            Array.Resize(ref _lineCounts, size);
        }
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int n = line.PositionCount;
            var points = _linePoints[i];
            if (points == null || points.Length < n) _linePoints[i] = points = new Vector3[Math.Max(n, 2 * (points?.Length ?? 4))];
            for (int k = 0; k < n; k++) points[k] = line.GetWorldPosition(k);
            _lineOwners[i] = line;
            _lineCounts[i] = n;
        }
        // Lines gone since are let go.
        for (int i = lines.Length; i < _lines; i++) _lineOwners[i] = null;
        _lines = lines.Length;
    }

    /// <summary>Where to draw point <paramref name="index"/> of a line, which stands at <paramref name="current"/>
    /// now; a line whose points were added or taken away since the capture is drawn as it is.</summary>
    public Vector3 LinePoint(LineRenderer line, int index, Vector3 current)
    {
        if (Alpha >= 1f) return current;
        int slot = ((IRenderListed)line).RenderSlot;
        if ((uint)slot >= (uint)_lines || !ReferenceEquals(_lineOwners[slot], line) || _lineCounts[slot] != line.PositionCount) return current;
        var from = _linePoints[slot][index];
        return Vector3.DistanceSquared(from, current) > SnapDistance * SnapDistance ? current : Vector3.Lerp(from, current, Alpha);
    }

    /// <summary>The world point a pinned widget follows, or null while it follows nothing (as its layout reads it).</summary>
    public static Vector3? PointOf(UiWorldAnchor anchor)
    {
        var target = anchor.Target;
        if (target == null) return anchor.WorldOffset;
        if (!SceneObject.Alive(target.SceneObject) || !target.SceneObject.ActiveInHierarchy) return null;
        return anchor.WorldOffset + target.Position;
    }

    /// <summary>Where to draw a pinned widget's point that stands at <paramref name="current"/> now.</summary>
    public Vector3 AnchorPoint(UiWorldAnchor anchor, Vector3 current)
    {
        if (Alpha >= 1f || !_anchorPoints.TryGetValue(anchor, out var from)) return current;
        if (Vector3.DistanceSquared(from, current) > SnapDistance * SnapDistance) return current;
        return Vector3.Lerp(from, current, Alpha);
    }

    private static void Keep(ref DrawnPose pose, Transform transform, long capture)
    {
        pose.Previous = transform.WorldMatrix;
        pose.Version = transform.Version;
        pose.Capture = capture;
    }

    /// <summary>The world matrix to draw a renderer with.</summary>
    public Matrix4x4 WorldMatrix(MeshRenderer renderer) => Drawn(ref renderer.Pose, renderer.Transform);

    /// <summary>Where to draw a label.</summary>
    public Vector3 Position(WorldLabel label) => DrawnPosition(ref label.Pose, label.Transform);

    /// <summary>Where a shadow's object stands for drawing.</summary>
    public Vector3 Position(BlobShadow shadow) => DrawnPosition(ref shadow.Pose, shadow.Transform);

    /// <summary>The place and turn to draw the view from.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(Camera camera)
    {
        var t = camera.Transform;
        ref var pose = ref camera.Pose;
        if (!Blends(ref pose, t)) return (t.Position, t.Rotation);
        Vector3 from = pose.Previous.Translation, to = t.Position;
        if (Vector3.DistanceSquared(from, to) > SnapDistance * SnapDistance) return (to, t.Rotation);
        if (!Matrix4x4.Decompose(pose.Previous, out _, out var turn, out _)) return (to, t.Rotation);
        return (Vector3.Lerp(from, to, Alpha), Quaternion.Normalize(Quaternion.Slerp(turn, t.Rotation, Alpha)));
    }

    private Matrix4x4 Drawn(ref DrawnPose pose, Transform transform)
    {
        var current = transform.WorldMatrix;
        return Blends(ref pose, transform) ? Blend(pose.Previous, current, Alpha) : current;
    }

    // A point needs no turn, so it is lerped alone.
    private Vector3 DrawnPosition(ref DrawnPose pose, Transform transform)
    {
        var current = transform.Position;
        if (!Blends(ref pose, transform)) return current;
        var from = pose.Previous.Translation;
        return Vector3.DistanceSquared(from, current) > SnapDistance * SnapDistance ? current : Vector3.Lerp(from, current, Alpha);
    }

    // Only a pose taken by the last capture of a transform that changed since, and only part way.
    private bool Blends(ref DrawnPose pose, Transform transform) =>
        Alpha < 1f && pose.Capture == _capture && _capture != 0 && pose.Version != transform.Version;

    /// <summary>The pose <paramref name="alpha"/> of the way from <paramref name="previous"/> to
    /// <paramref name="current"/>: places lerped, turns slerped, sizes lerped; a jump farther than
    /// <see cref="SnapDistance"/> is not blended.</summary>
    public static Matrix4x4 Blend(in Matrix4x4 previous, in Matrix4x4 current, float alpha)
    {
        if (alpha >= 1f) return current;
        Vector3 from = previous.Translation, to = current.Translation;
        if (Vector3.DistanceSquared(from, to) > SnapDistance * SnapDistance) return current;
        if (alpha <= 0f) return previous;
        Vector3 at = Vector3.Lerp(from, to, alpha);
        if (SameLinearPart(previous, current))
        {
            var moved = current;
            moved.Translation = at;
            return moved;
        }
        // A pose that does not split into size and turn (a size of zero) has its rows blended instead, which is
        // near enough for the small turn of one step.
        if (!Matrix4x4.Decompose(previous, out var s0, out var r0, out _) || !Matrix4x4.Decompose(current, out var s1, out var r1, out _))
        {
            var rows = Matrix4x4.Lerp(previous, current, alpha);
            rows.Translation = at;
            return rows;
        }
        return Matrix4x4.CreateScale(Vector3.Lerp(s0, s1, alpha))
            * Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(r0, r1, alpha))
            * Matrix4x4.CreateTranslation(at);
    }

    private static bool SameLinearPart(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13 &&
        a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23 &&
        a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;
}

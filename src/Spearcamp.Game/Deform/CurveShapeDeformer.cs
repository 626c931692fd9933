using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>
/// Pushes the vertices of its object's mesh along one axis by a curve of their height (0 at the lowest, 1 at the
/// highest, the range always taking in height 0). Each deformation starts from the undeformed vertices, so it
/// never accumulates; unless static it is applied again every physics step, so setting changes show at once.
/// </summary>
public sealed class CurveShapeDeformer : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    private CurveShapeDeformerSettings _settings = new();
    public CurveShapeDeformerSettings Settings
    {
        get => _settings;
        init
        {
            _settings = value;
            _refineCurve = value.RefineCurve;
            _multiplier = value.Multiplier;
        }
    }
    /// <summary>The bend along the axis; a gentle rise to half once started when none is given.</summary>
    public Curve? RefineCurve => _refineCurve;
    private Curve? _refineCurve;
    /// <summary>How far the curve bends the mesh: as built, then as <see cref="Bend"/> sets it.</summary>
    public float Multiplier => _multiplier;
    public Mesh? DeformingMesh { get; private set; }
    // Kept when the deformer is made over again from its template: the next life refills them.
    [KeptOnReuse] public Vector3[] OriginalVertices = Array.Empty<Vector3>();
    [KeptOnReuse] public Vector3[] DisplacedVertices = Array.Empty<Vector3>();
    public float SmallestY { get; private set; }
    public float LargestY { get; private set; }

    private float _multiplier = 1f;

    /// <summary>Bends by <paramref name="multiplier"/> from the next deformation on.</summary>
    public void Bend(float multiplier) => _multiplier = multiplier;

    // The mesh's own copy and the working arrays are made when the deformer is created, so a pooled copy has them
    // before its first use.
    protected override void OnCreate()
    {
        DeformingMesh = DeformMesh.OwnOf(SceneObject);
        if (DeformingMesh == null) return;
        VertexBuffer.Fill(ref OriginalVertices, DeformingMesh.VertexData);
        VertexBuffer.Zero(ref DisplacedVertices, OriginalVertices.Length);
        SmallestY = 0f;
        LargestY = 0f;
        for (int i = 0; i < OriginalVertices.Length; i++)
        {
            var v = OriginalVertices[i];
            DisplacedVertices[i] = v;
            SmallestY = MathF.Min(SmallestY, v.Y);
            LargestY = MathF.Max(LargestY, v.Y);
        }
    }

    protected override void OnStart()
    {
        // A new curve rather than keys added to this one: a curve asset may be shared by other deformers.
        if (_refineCurve == null || _refineCurve.Length == 0)
            _refineCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 0.5f));
        CurveUP();
    }

    protected override void OnPhysicsStep()
    {
        if (!_settings.IsStatic) CurveUP();
    }

    public void CurveUP()
    {
        var mesh = DeformingMesh;
        var curve = RefineCurve;
        if (mesh == null || curve == null || mesh.VertexCount != OriginalVertices.Length) return;
        float range = LargestY - SmallestY;
        // A mesh lying flat at height 0 has no range to normalise over; it reads as height 0 throughout.
        float scale = range > 0f ? 1f / range : 0f;
        float lowest = SmallestY, multiplier = _multiplier;
        int axis = (int)_settings.DeformAxis;
        var source = OriginalVertices;
        var target = DisplacedVertices;
        for (int i = 0; i < source.Length; i++)
        {
            var v = source[i];
            float push = curve.Evaluate((v.Y - lowest) * scale) * multiplier;
            if (axis == (int)Axis.Y) v.Y += push;
            else if (axis == (int)Axis.X) v.X += push;
            else v.Z += push;
            target[i] = v;
        }
        mesh.SetVertices(target);
        if (_settings.RecalculateNormals) mesh.RecalculateNormals();
    }
}

using Spearcamp.Engine;

namespace Spearcamp.Game.Deform;

/// <summary>A curve deformer's designer values: the axis it bends along, its curve, its first strength and when
/// it deforms.</summary>
public sealed record CurveShapeDeformerSettings : ISharedAsset
{
    public CurveShapeDeformer.Axis DeformAxis { get; init; } = CurveShapeDeformer.Axis.Y;
    /// <summary>The bend along the axis; a gentle rise to half when none is given.</summary>
    public Curve? RefineCurve { get; init; }
    /// <summary>How far the curve bends the mesh as built.</summary>
    public float Multiplier { get; init; } = 1f;
    public bool RecalculateNormals { get; init; }
    public bool IsStatic { get; init; }
}

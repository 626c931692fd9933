using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// Sways the trail sideways as it runs north. Whenever the road lays its segment somewhere new, the segment is
/// shown moved across to the trail's line at its near end and its deformer bends it to meet the line at its far
/// end, so neighbouring segments join without a step. The segment itself stays where the road laid it; only its
/// model (the deformer's object, a child) moves.
/// </summary>
public sealed class TrailBend : Component
{
    /// <summary>How far the trail swings to either side.</summary>
    public const float Amplitude = 0.7f;
    /// <summary>The distance north over which it swings out and back again.</summary>
    public const float Wavelength = 28f;

    public CurveShapeDeformer? Deformer { get; init; }
    public float Length { get; init; } = 3f;
    private float _placedZ = float.NaN;

    /// <summary>The trail's line across (X) at a distance north (world Z); straight south of zero.</summary>
    public static float Across(float z) => z <= 0f ? 0f : Amplitude * MathF.Sin(2f * MathF.PI * z / Wavelength);

    // Late, so a segment the road laid this frame is bent before it is drawn.
    protected override void OnLateUpdate()
    {
        var p = Transform.Position;
        if (p.Z == _placedZ || Deformer == null) return;
        _placedZ = p.Z;
        float near = Across(p.Z);
        var model = Deformer.Transform;
        model.LocalPosition = model.LocalPosition with { X = near };
        Deformer.Bend(Across(p.Z + Length) - near);
        Deformer.CurveUP();
    }
}

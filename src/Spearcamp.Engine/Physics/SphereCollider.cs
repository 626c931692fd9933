using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's
/// scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = MathF.Max(0f, value); MarkShapeDirty(); } }

    /// <summary>World centre and radius, from the current transform.</summary>
    public Vector3 WorldPosition { get { EnsureShape(); return WorldCenter; } }
    public float ScaledRadius { get { EnsureShape(); return WorldRadius; } }

    public SphereCollider() : base(ShapeKind.Sphere) { }

    internal override void BuildShape(Transform t)
    {
        Vector3 s = Vector3.Abs(t.LossyScale);
        WorldCenter = t.TransformPoint(Center);
        WorldRadius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        Extents = new Vector3(WorldRadius);
    }
}

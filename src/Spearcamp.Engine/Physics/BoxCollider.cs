using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with the object and scaled by
/// its scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { _size = Vector3.Abs(value); MarkShapeDirty(); } }

    public BoxCollider() : base(ShapeKind.Box) { }

    internal override void BuildShape(Transform t)
    {
        Vector3 s = Vector3.Abs(t.LossyScale);
        Quaternion r = t.Rotation;
        WorldCenter = t.TransformPoint(Center);
        AxisX = Vector3.Transform(Vector3.UnitX, r);
        AxisY = Vector3.Transform(Vector3.UnitY, r);
        AxisZ = Vector3.Transform(Vector3.UnitZ, r);
        Half = _size * s * 0.5f;
        Extents = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
    }
}

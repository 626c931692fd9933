using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// A walkable rectangle of ground on the XZ plane (one per open ground tile, say). It follows its object's
/// position, yaw and scale; enabling, disabling, resizing or moving it rebuilds the walkability grid.
/// </summary>
public sealed class NavSurface : Component
{
    private Vector2 _size = Vector2.One;
    private Vector3 _center;
    internal readonly Vector2[] Footprint = new Vector2[4];
    internal int SeenTransformVersion = -1;

    /// <summary>Extent along the object's local X and Z axes, in local units.</summary>
    public Vector2 Size { get => _size; set { _size = value; Changed(); } }

    /// <summary>Offset of the rectangle's centre in local coordinates.</summary>
    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    internal void ComputeFootprint(Span<Vector2> corners) => NavFootprint.Rectangle(Transform, _center, _size.X, _size.Y, corners);

    protected internal override void OnEnable() => NavigationWorld.Of(World).Add(this);

    protected internal override void OnDisable() => NavigationWorld.Of(World).Remove(this);

    private void Changed()
    {
        if (IsEnabledLive) NavigationWorld.Of(World).MarkDirty();
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// A solid footprint agents and walkers keep out of: a box (size in local X and Z) or a circle. The grid grows it
/// by the agent radius so a body centred on a walkable cell stays clear of it.
/// </summary>
public sealed class NavObstacle : Component
{
    private NavObstacleShape _shape;
    private Vector3 _size = Vector3.One;
    private Vector3 _center;
    private float _radius = 0.5f;
    internal readonly Vector2[] Footprint = new Vector2[4];
    internal int SeenTransformVersion = -1;

    public NavObstacleShape Shape { get => _shape; set { _shape = value; Changed(); } }

    /// <summary>Box extent in local units; Y is ignored.</summary>
    public Vector3 Size { get => _size; set { _size = value; Changed(); } }

    public Vector3 Center { get => _center; set { _center = value; Changed(); } }

    /// <summary>Circle radius in local units, scaled by the larger of the object's X and Z scale.</summary>
    public float Radius { get => _radius; set { _radius = value; Changed(); } }

    /// <summary>Box: four corners. Circle: centre in [0], radius in [1].X.</summary>
    internal void ComputeFootprint(Span<Vector2> corners)
    {
        if (_shape == NavObstacleShape.Box)
        {
            NavFootprint.Rectangle(Transform, _center, _size.X, _size.Z, corners);
            return;
        }
        var s = Transform.LossyScale;
        corners[0] = NavFootprint.Flat(Transform.TransformPoint(_center));
        corners[1] = new Vector2(_radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)), 0f);
        corners[2] = corners[3] = Vector2.Zero;
    }

    protected internal override void OnEnable() => NavigationWorld.Of(World).Add(this);

    protected internal override void OnDisable() => NavigationWorld.Of(World).Remove(this);

    private void Changed()
    {
        if (IsEnabledLive) NavigationWorld.Of(World).MarkDirty();
    }
}

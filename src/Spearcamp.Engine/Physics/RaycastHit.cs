using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>What a ray cast hit: the collider, the point on its surface, the surface normal and the distance along
/// the ray.</summary>
public struct RaycastHit
{
    public Collider? Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly SceneObject? SceneObject => Collider?.SceneObject;
    public readonly Transform? Transform => Collider?.Transform;
    public readonly PhysicsBody? Body => Collider?.AttachedBody;

    public override readonly string ToString() => Collider == null ? "no hit" : $"{Collider} at {Point}, {Distance:0.###}";
}

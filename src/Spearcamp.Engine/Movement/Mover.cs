using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Moves its object at a constant velocity (world axes, or its own), and optionally spins it.</summary>
public sealed class Mover : Component
{
    /// <summary>Metres per second.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Velocity along the object's own axes rather than the world's.</summary>
    public bool LocalSpace { get; set; }
    /// <summary>Degrees per second about the object's own axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var v = LocalSpace ? Transform.TransformDirection(Velocity) : Velocity;
        if (v != Vector3.Zero) Transform.Position += v * dt;
        if (AngularVelocity != Vector3.Zero) Transform.Rotate(AngularVelocity * dt);
    }
}

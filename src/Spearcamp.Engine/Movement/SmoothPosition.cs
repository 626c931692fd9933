using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Glides its object after a target: position = position + (target + offset − position) × min(1, rate × frame
/// time), and the same for rotation when <see cref="FollowRotation"/> is on. Runs after the frame's updates, once
/// the target has moved.
/// </summary>
public sealed class SmoothPosition : Component
{
    public Transform? Target { get; set; }
    /// <summary>World offset from the target.</summary>
    public Vector3 Offset { get; set; }
    public float Rate { get; set; } = 10f;
    public bool FollowRotation { get; set; }
    public float RotationRate { get; set; } = 10f;

    protected internal override void OnLateUpdate()
    {
        if (Target == null) return;
        float dt = Time.DeltaTime;
        var goal = Target.Position + Offset;
        var pos = Transform.Position;
        Transform.Position = pos + (goal - pos) * MathF.Min(1f, Rate * dt);
        if (FollowRotation)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Target.Rotation, MathF.Min(1f, RotationRate * dt));
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Turns its object (a character's model, say) to face the way <see cref="Source"/> moves on the ground, at most
/// <see cref="TurnRate"/> degrees per second. The motion is measured from the source's position each frame, so it
/// works whatever moves it. Standing still keeps the last facing.
/// </summary>
public sealed class TurnTowardVelocity : Component
{
    private Vector3 _last;
    private bool _hasLast;

    /// <summary>Whose motion is followed; the object itself when unset.</summary>
    public Transform? Source { get; set; }
    /// <summary>Degrees per second; 0 or less turns at once.</summary>
    public float TurnRate { get; set; } = 720f;
    /// <summary>Slower motion than this (m/s) does not turn it.</summary>
    public float MinSpeed { get; set; } = 0.05f;

    /// <summary>Ground velocity measured in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    protected internal override void OnEnable() => _hasLast = false;

    protected internal override void OnLateUpdate()
    {
        float dt = Time.DeltaTime;
        var p = (Source ?? Transform).Position;
        if (_hasLast && dt > 0f)
        {
            var v = MathX.Flat(p - _last) / dt;
            Velocity = v;
            if (v.LengthSquared() > MinSpeed * MinSpeed)
            {
                var goal = Rotations.LookRotation(v);
                Transform.Rotation = TurnRate > 0f ? Rotations.RotateTowards(Transform.Rotation, goal, TurnRate * dt) : goal;
            }
        }
        _last = p;
        _hasLast = true;
    }
}

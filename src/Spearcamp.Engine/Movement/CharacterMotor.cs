using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Vertical motion of a walking character over flat ground at <see cref="GroundHeight"/>: gravity while in the air,
/// jumps, and the <see cref="Landed"/> and <see cref="Jumped"/> events (each with the velocity of the moment).
/// <see cref="Velocity"/> is the object's whole measured motion, whoever moved it. It runs after the walker.
/// </summary>
public sealed class CharacterMotor : Component
{
    private Vector3 _last;
    private bool _hasLast;

    public float Gravity { get; set; } = 20f;
    public float JumpSpeed { get; set; } = 6f;
    public float GroundHeight { get; set; }

    public bool IsGrounded { get; private set; } = true;
    public float VerticalSpeed { get; private set; }
    public Vector3 Velocity { get; private set; }

    public override int UpdateOrder => 60;

    public event Action<Vector3>? Landed;
    public event Action<Vector3>? Jumped;

    /// <summary>Jumps if standing on the ground.</summary>
    public bool Jump()
    {
        if (!IsGrounded) return false;
        IsGrounded = false;
        VerticalSpeed = JumpSpeed;
        Jumped?.Invoke(new Vector3(Velocity.X, JumpSpeed, Velocity.Z));
        return true;
    }

    protected internal override void OnEnable() => _hasLast = false;

    protected internal override void OnStart() => IsGrounded = Transform.Position.Y <= GroundHeight + 1e-4f;

    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var pos = Transform.Position;
        if (!_hasLast) { _last = pos; _hasLast = true; }
        if (pos.Y > GroundHeight + 1e-4f) IsGrounded = false;
        float impact = 0f;
        bool landed = false;
        if (!IsGrounded)
        {
            VerticalSpeed -= Gravity * dt;
            pos.Y += VerticalSpeed * dt;
            if (pos.Y <= GroundHeight)
            {
                pos.Y = GroundHeight;
                impact = VerticalSpeed;
                VerticalSpeed = 0f;
                IsGrounded = true;
                landed = true;
            }
            Transform.Position = pos;
        }
        var v = dt > 0f ? (pos - _last) / dt : Vector3.Zero;
        _last = pos;
        if (landed) v.Y = impact;
        Velocity = v;
        if (landed) Landed?.Invoke(v);
    }
}

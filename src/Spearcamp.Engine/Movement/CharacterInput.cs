using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Turns the player's 2D input into a walking direction on the ground. With <see cref="UseJoystick"/> on it reads the
/// world's <see cref="Joystick"/> (every device at once); otherwise the keyboard axes alone. The 2D direction is
/// turned by the yaw of <see cref="Reference"/> (the camera, say) or by <see cref="ReferenceYaw"/>, so "up" walks
/// away from the viewer. It runs before ordinary components.
/// </summary>
public sealed class CharacterInput : Component
{
    public bool UseJoystick { get; set; } = true;
    /// <summary>Whose facing "up" follows; when unset, <see cref="ReferenceYaw"/>.</summary>
    public Transform? Reference { get; set; }
    /// <summary>Yaw in degrees that "up" points to (0 = +Z).</summary>
    public float ReferenceYaw { get; set; }

    public override int UpdateOrder => -100;

    /// <summary>The world's joystick.</summary>
    public Joystick Joystick => Joystick.Of(World);

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Direction2D => new(Horizontal, Vertical);

    /// <summary>This frame's walking direction on the XZ plane, length 0 to 1.</summary>
    public Vector3 MoveDirection { get; private set; }

    protected internal override void OnUpdate() => Read();

    protected internal override void OnDisable()
    {
        Horizontal = Vertical = 0f;
        MoveDirection = Vector3.Zero;
    }

    /// <summary>Reads the devices now (it also does so every frame).</summary>
    public void Read()
    {
        Vector2 d = UseJoystick
            ? Joystick.Direction
            : Joystick.ReadKeys(World.Input, World.Services.TryGet<DevMode>()?.Enabled ?? false, KeyBindings.Of(World));
        Horizontal = d.X;
        Vertical = d.Y;
        MoveDirection = ToWorld(d, Yaw());
    }

    /// <summary>A 2D direction (x right, y up) as a ground direction for a viewer facing <paramref name="yawDegrees"/>.</summary>
    public static Vector3 ToWorld(Vector2 d, float yawDegrees)
    {
        if (d == Vector2.Zero) return Vector3.Zero;
        float r = yawDegrees * MathX.Deg2Rad;
        float s = MathF.Sin(r), c = MathF.Cos(r);
        // forward = (s, 0, c), right = (c, 0, -s)
        return new Vector3(d.X * c + d.Y * s, 0f, -d.X * s + d.Y * c);
    }

    private float Yaw()
    {
        if (Reference == null) return ReferenceYaw;
        var f = MathX.Flat(Reference.Forward);
        if (f.LengthSquared() < 1e-6f) f = MathX.Flat(Reference.Up); // looking straight down
        return f.LengthSquared() < 1e-6f ? ReferenceYaw : Rotations.Yaw(f);
    }
}

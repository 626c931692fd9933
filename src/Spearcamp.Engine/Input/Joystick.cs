using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// The one movement direction the game reads, length 0 to 1 (x right, y forward). Every device feeds it at once:
/// the on-screen joystick drag, the keyboard and a gamepad's left stick; with none in use, or while a screen over
/// the game takes the input (<see cref="UiSystem.InputTaken"/>), it is exactly zero.
/// </summary>
/// <remarks>
/// One per world (<see cref="Of"/>), worked out once a frame when first read. The keyboard gives arrows and WASD;
/// in developer mode only the arrows, since W, S and A are developer keys there. A world service: template copies
/// share it (hence <see cref="ISharedAsset"/>).
/// </remarks>
public sealed class Joystick : ISharedAsset
{
    private World? _world;
    private Vector2 _drag;
    private Vector2 _scripted;
    private Vector2 _direction;
    private long _frame = -1;
    private float _deadZone = 0.2f;

    /// <summary>A joystick fed only by <see cref="DragDirection"/> and <see cref="ScriptedDirection"/> until it is
    /// bound to a world.</summary>
    public Joystick() { }

    public Joystick(World world) { _world = world; }

    /// <summary>The world's joystick, created on first use.</summary>
    public static Joystick Of(World world)
    {
        var j = world.Services.TryGet<Joystick>();
        if (j == null)
        {
            j = new Joystick(world);
            world.Services.Set(j);
        }
        else if (j._world == null) j.Bind(world);
        return j;
    }

    /// <summary>Gamepad stick deflection below which the stick counts as centred.</summary>
    public float DeadZone { get => _deadZone; set => _deadZone = MathX.Clamp(value, 0f, 0.95f); }

    /// <summary>Set by the on-screen joystick while it is dragged; zero otherwise.</summary>
    public Vector2 DragDirection
    {
        get => _drag;
        set { _drag = Finite(value); _frame = -1; }
    }

    /// <summary>Set by scripted input (tests, the bot); zero otherwise.</summary>
    public Vector2 ScriptedDirection
    {
        get => _scripted;
        set { _scripted = Finite(value); _frame = -1; }
    }

    /// <summary>The combined direction of this frame.</summary>
    public Vector2 Direction
    {
        get
        {
            long frame = _world?.Clock.FrameCount ?? 0;
            if (frame != _frame || _world == null) Refresh();
            return _direction;
        }
    }

    public void Bind(World world)
    {
        _world = world;
        _frame = -1;
    }

    /// <summary>Works the direction out again from the devices as they are now.</summary>
    public void Refresh()
    {
        var v = _drag + _scripted;
        // A screen over the game owns the input: nothing moves the game beneath it.
        if (_world?.Services.TryGet<UiSystem>() is { InputTaken: true })
        {
            _direction = Vector2.Zero;
            _frame = _world.Clock.FrameCount;
            return;
        }
        if (_world != null)
        {
            bool dev = _world.Services.TryGet<DevMode>()?.Enabled ?? false;
            var input = _world.Input;
            v += ReadKeys(input, dev, KeyBindings.Of(_world));
            v += ReadPad(input, DeadZone);
            _frame = _world.Clock.FrameCount;
        }
        v = MathX.ClampLength(v, 1f);
        _direction = v.LengthSquared() < 1e-12f ? Vector2.Zero : v;
    }

    private static Vector2 Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero;

    /// <summary>Keyboard direction: arrows, plus the player's walk keys (WASD unless rebound) outside developer
    /// mode, where the letters are developer keys; each axis -1, 0 or 1, diagonals shortened to length 1.</summary>
    public static Vector2 ReadKeys(InputState input, bool developerMode, KeyBindings? bindings = null)
    {
        bool Walk(InputAction action) => !developerMode && input.GetKey(bindings?[action] ?? KeyBindings.DefaultOf(action));
        float x = 0f, y = 0f;
        if (input.GetKey(Key.Right) || Walk(InputAction.WalkRight)) x += 1f;
        if (input.GetKey(Key.Left) || Walk(InputAction.WalkLeft)) x -= 1f;
        if (input.GetKey(Key.Up) || Walk(InputAction.WalkUp)) y += 1f;
        if (input.GetKey(Key.Down) || Walk(InputAction.WalkDown)) y -= 1f;
        var v = new Vector2(x, y);
        return x != 0f && y != 0f ? Vector2.Normalize(v) : v;
    }

    /// <summary>Gamepad direction: the left stick past the dead zone, rescaled to start from 0 there, and the
    /// d-pad. Nothing while no gamepad is connected.</summary>
    public static Vector2 ReadPad(InputState input, float deadZone)
    {
        if (!input.GamepadConnected) return Vector2.Zero;
        var stick = input.GamepadLeftStick;
        float len = stick.Length();
        Vector2 v = Vector2.Zero;
        if (len > deadZone && len > 1e-6f)
        {
            float scaled = MathF.Min(1f, (len - deadZone) / (1f - deadZone));
            v = stick / len * scaled;
        }
        float px = 0f, py = 0f;
        if (input.GetPadButton(PadButton.DpadRight)) px += 1f;
        if (input.GetPadButton(PadButton.DpadLeft)) px -= 1f;
        if (input.GetPadButton(PadButton.DpadUp)) py += 1f;
        if (input.GetPadButton(PadButton.DpadDown)) py -= 1f;
        if (px != 0f || py != 0f) v += Vector2.Normalize(new Vector2(px, py));
        return MathX.ClampLength(v, 1f);
    }
}

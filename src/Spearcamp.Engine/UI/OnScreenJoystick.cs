using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// A thumb stick drawn on the screen. A press inside its rectangle puts the base there (or at the rectangle's
/// centre when not <see cref="Floating"/>); the knob follows the pointer up to <see cref="Radius"/>. Its direction
/// (length 0 to 1, x right, y up) goes to the world's <see cref="Joystick.DragDirection"/> every frame of the drag
/// and is exactly zero once released.
/// </summary>
public sealed class OnScreenJoystick : UiWidget
{
    /// <summary>How far the knob may leave the centre, reference pixels.</summary>
    public float Radius = 110f;
    public float KnobRadius = 45f;
    public bool Floating = true;
    public bool HideWhenReleased = true;
    /// <summary>Share of the radius under which the direction reads as zero.</summary>
    public float DeadZone = 0.05f;
    public Color BaseColor = new(1f, 1f, 1f, 0.22f);
    public Color RingColor = new(1f, 1f, 1f, 0.55f);
    public Color KnobColor = new(1f, 1f, 1f, 0.85f);

    private Joystick? _joystick;

    public bool IsDragging { get; private set; }
    public Vector2 Direction { get; private set; }
    /// <summary>Screen point of the base centre, as of the press (or the rectangle's centre).</summary>
    public Vector2 Center { get; private set; }
    public Vector2 KnobPosition { get; private set; }
    public bool IsShown => IsDragging || !HideWhenReleased;

    public override bool BlocksPointer => true;

    protected internal override void OnEnable() => _joystick = Services.GetOrAdd(static () => new Joystick());

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    protected internal override void OnLateUpdate()
    {
        if (!IsDragging) Center = KnobPosition = ScreenRect.Center;
    }

    protected internal override void OnPointerDown(Vector2 screen)
    {
        IsDragging = true;
        Center = Floating ? screen : ScreenRect.Center;
        Follow(screen);
    }

    protected internal override void OnPointerDrag(Vector2 screen)
    {
        if (IsDragging) Follow(screen);
    }

    protected internal override void OnPointerUp(Vector2 screen, bool over) => Release();

    protected internal override void OnPointerCancel() => Release();

    private void Follow(Vector2 screen)
    {
        float r = MathF.Max(Radius * ScaleFactor, 1e-3f);
        Vector2 d = screen - Center;
        float len = d.Length();
        if (len > r) { d *= r / len; len = r; }
        KnobPosition = Center + d;
        Vector2 dir = len / r < DeadZone ? Vector2.Zero : new Vector2(d.X / r, -d.Y / r);
        float l2 = dir.LengthSquared();
        if (l2 > 1f) dir /= MathF.Sqrt(l2);
        Direction = dir;
        if (_joystick != null) _joystick.DragDirection = dir;
    }

    private void Release()
    {
        bool was = IsDragging;
        IsDragging = false;
        Direction = Vector2.Zero;
        KnobPosition = Center;
        if (was && _joystick != null) _joystick.DragDirection = Vector2.Zero;
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// A pressable area. A click needs the press to start and end over the button while it is interactable; the
/// listeners of <see cref="OnClick"/> then run in order. The button tints its image (the one on its own object
/// unless <see cref="TargetImage"/> is set) for hover, press and the disabled look.
/// </summary>
public sealed class UiButton : UiWidget
{
    public SceneEvent OnClick = new();
    public bool Interactable = true;
    public UiImage? TargetImage;
    public Color NormalTint = Color.White;
    public Color HoverTint = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint = new(0.72f, 0.72f, 0.72f);
    public Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);
    /// <summary>Seconds a tint change takes (real time, so paused games still respond).</summary>
    public float FadeSeconds = 0.08f;

    private bool _held;
    private Color _tint = Color.White;

    /// <summary>Held down by the pointer and the pointer is over it.</summary>
    public bool IsPressed => _held && IsHovered;
    public bool IsHovered => World.Services.TryGet<UiSystem>()?.Hovered == this;
    public Color CurrentTint => _tint;

    public override bool BlocksPointer => true;

    /// <summary>Runs the click listeners as a real press would (for keyboard shortcuts and the bot).</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        try { OnClick.Invoke(); }
        catch (Exception e) { World.ReportException(e, this); }
    }

    protected internal override void OnPointerDown(Vector2 screen) => _held = Interactable;

    protected internal override void OnPointerUp(Vector2 screen, bool over)
    {
        bool was = _held;
        _held = false;
        if (was && over) Press();
    }

    protected internal override void OnPointerCancel() => _held = false;

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _held = false;
    }

    protected internal override void OnLateUpdate()
    {
        var target = !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
        float t = FadeSeconds <= 0f ? 1f : Time.UnscaledDeltaTime / FadeSeconds;
        _tint = Color.Lerp(_tint, target, t);
        var image = TargetImage ?? GetComponent<UiImage>();
        if (image != null) image.Tint = _tint;
    }
}

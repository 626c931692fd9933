using System.Numerics;

namespace Spearcamp.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A bar filled in proportion to <see cref="Value"/> between <see cref="MinValue"/> and <see cref="MaxValue"/>
/// (health bars, progress). The value is kept inside the range, also when the range changes. When
/// <see cref="Interactable"/>, dragging along the bar sets the value.
/// </summary>
public sealed class UiSlider : UiWidget
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public SliderDirection Direction = SliderDirection.LeftToRight;
    public bool WholeNumbers;
    public bool Interactable;
    public Color BackgroundColor = new(0f, 0f, 0f, 0.55f);
    public Color FillColor = new(0.3f, 0.85f, 0.35f);
    /// <summary>Corner radius, reference pixels; 0 for square ends.</summary>
    public float CornerRadius = 6f;
    /// <summary>Inset of the fill inside the background, reference pixels.</summary>
    public float Padding = 3f;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    /// <summary>Raised when a drag changes the value.</summary>
    public SceneEvent OnValueChanged = new();

    public float MinValue { get => _min; set { _min = value; _value = Clamp(_value); } }
    public float MaxValue { get => _max; set { _max = value; _value = Clamp(_value); } }
    public float Value { get => _value; set => _value = Clamp(value); }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float Normalized
    {
        get => MathX.InverseLerp(_min, _max, _value);
        set => Value = MathX.LerpUnclamped(_min, _max, MathX.Clamp01(value));
    }

    public override bool BlocksPointer => Interactable;

    protected internal override void OnPointerDown(Vector2 screen) => DragTo(screen);
    protected internal override void OnPointerDrag(Vector2 screen) => DragTo(screen);

    private void DragTo(Vector2 screen)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (screen.X - r.X) / MathF.Max(r.Width, 1e-3f),
            SliderDirection.RightToLeft => (r.X + r.Width - screen.X) / MathF.Max(r.Width, 1e-3f),
            SliderDirection.BottomToTop => (r.Y + r.Height - screen.Y) / MathF.Max(r.Height, 1e-3f),
            _ => (screen.Y - r.Y) / MathF.Max(r.Height, 1e-3f),
        };
        float before = _value;
        Normalized = t;
        if (_value != before) OnValueChanged.Invoke();
    }

    private float Clamp(float v)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (WholeNumbers) v = MathF.Round(v);
        return MathX.Clamp(v, lo, hi);
    }
}

namespace Spearcamp.Engine;

public enum UiShape { Rectangle, RoundedRectangle, Circle }

/// <summary>How <see cref="UiImage.FillAmount"/> cuts the image: from the left, from the bottom, or clockwise from the top.</summary>
public enum UiFill { None, Horizontal, Vertical, Radial }

/// <summary>A coloured shape or a sprite. A button on the same object tints it through <see cref="Tint"/>.</summary>
public sealed class UiImage : UiWidget, IHasColor
{
    public UiSprite? Sprite;
    public UiShape Shape = UiShape.Rectangle;
    /// <summary>Corner radius of a rounded rectangle, reference pixels.</summary>
    public float CornerRadius = 12f;
    public UiFill Fill = UiFill.None;
    public float FillAmount = 1f;
    public Color OutlineColor = Color.Clear;
    /// <summary>Outline thickness, reference pixels; 0 for none.</summary>
    public float OutlineWidth;
    /// <summary>Takes the pointer, so that nothing below it (the joystick area, a button) gets a press through it.</summary>
    public bool RaycastTarget;

    public Color Color { get; set; } = Color.White;
    /// <summary>Multiplied into <see cref="Color"/> when drawn; set by a button for its hover, press and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public Color DrawColor => Color * Tint;

    public override bool BlocksPointer => RaycastTarget;
}

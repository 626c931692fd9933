namespace Spearcamp.Engine;

/// <summary>Where a label's lines sit inside its rectangle.</summary>
public enum TextAlign
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}

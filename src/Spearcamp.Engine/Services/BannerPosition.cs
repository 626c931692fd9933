namespace Spearcamp.Engine;

/// <summary>Where the ads service puts its banner on the screen.</summary>
public enum BannerPosition
{
    TOP_LEFT,
    TOP_CENTER,
    TOP_RIGHT,
    BOTTOM_LEFT,
    BOTTOM_CENTER,
    BOTTOM_RIGHT,
    CENTER,
}

namespace Spearcamp.Raylib;

/// <summary>A rectangle of the desktop (a monitor, a window), in screen units.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>Draws the screen widgets of the world over the 3D scene.</summary>
public static class UiPainter
{
    public static void Draw(World world)
    {
    }
}

using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// How a recording stores input values: screen positions in sixteenths of a unit of a 540×960 reference canvas
/// stretched over the window, so a recording does not depend on the window's pixels, and stick values in
/// 1/1024. The recorded run plays the rounded values too, so its replay reads exactly what it read.
/// </summary>
internal static class InputRounding
{
    public static readonly Vector2 ReferenceCanvas = new(540f, 960f);
    private const float PositionSteps = 16f;
    private const float StickSteps = 1024f;
    private const float WheelSteps = 64f;

    public static (int X, int Y) Position(Vector2 pixels, Vector2 screen)
    {
        var size = Screen(screen);
        return (Round(pixels.X / size.X * ReferenceCanvas.X * PositionSteps), Round(pixels.Y / size.Y * ReferenceCanvas.Y * PositionSteps));
    }

    public static Vector2 Pixels(int x, int y, Vector2 screen)
    {
        var size = Screen(screen);
        return new Vector2(x / PositionSteps / ReferenceCanvas.X * size.X, y / PositionSteps / ReferenceCanvas.Y * size.Y);
    }

    public static int Stick(float value) => Round(value * StickSteps);
    public static float Stick(int steps) => steps / StickSteps;
    public static int Wheel(float value) => Round(value * WheelSteps);
    public static float Wheel(int steps) => steps / WheelSteps;

    /// <summary>Whole pixels, at least one each way.</summary>
    public static Vector2 Screen(Vector2 screen) =>
        new(MathF.Max(1f, MathF.Round(float.IsFinite(screen.X) ? screen.X : 1f)), MathF.Max(1f, MathF.Round(float.IsFinite(screen.Y) ? screen.Y : 1f)));

    private static int Round(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v), -1e9f, 1e9f) : 0;
}

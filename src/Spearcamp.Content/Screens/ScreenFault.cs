using System.Globalization;

namespace Spearcamp.Content.Screens;

/// <summary>A layout fault found on one screen at one window size and screen scale.</summary>
public readonly record struct ScreenFault(string Screen, string Widget, int Width, int Height, float Scale, string Fault)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Screen} {Widget} {Width}x{Height} {MathF.Round(Scale * 100f)}%: {Fault}");
}

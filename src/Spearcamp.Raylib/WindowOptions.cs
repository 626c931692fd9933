using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>How the window opens and how its world is stepped.</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Spearcamp";
    public bool VSync { get; set; } = true;
    /// <summary>Smooth edges with 4× multisampling.</summary>
    public bool Antialias { get; set; } = true;
    /// <summary>Step the world by this many seconds each frame instead of by the real time that passed.</summary>
    public float? FixedStep { get; set; }
    /// <summary>Show the frame-time readout in the top-left corner.</summary>
    public bool ShowFrameTime { get; set; }
    /// <summary>F11 switches full screen in the window itself; off when the player's setting handles it.</summary>
    public bool F11TogglesFullScreen { get; set; } = true;
    /// <summary>The window's icon (square RGBA), or none for the system's default.</summary>
    public Texture? Icon { get; set; }
}

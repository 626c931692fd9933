using Spearcamp.Engine;

namespace Spearcamp.Raylib;

/// <summary>How the window opens and how its world is stepped.</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Spearcamp";
    public bool VSync { get; set; } = true;
    /// <summary>Smooth edges with 4× multisampling; null lets the renderer decide: off on a software rasteriser,
    /// where it halves the frame rate, on with a graphics card. Raylib keeps the hint once given, so every later
    /// window of the process is multisampled too.</summary>
    public bool? Antialias { get; set; } = true;
    /// <summary>Step the world by this many seconds each frame instead of by the real time that passed.</summary>
    public float? FixedStep { get; set; }
    /// <summary>Step the world at this fixed step, as many times before each drawn frame as the real time that
    /// passed asks for (at most <see cref="MaxStepsPerFrame"/>), and draw the latest state. Wins over real-time
    /// stepping; <see cref="FixedStep"/> wins over it.</summary>
    public float? CatchUpStep { get; set; }
    /// <summary>Steps one drawn frame may catch up on; time beyond is dropped, so a stall does not spiral.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;
    /// <summary>With <see cref="CatchUpStep"/>, draw each frame part way between the last two steps, as far as real
    /// time has run past the newest, so motion is even at any refresh rate.</summary>
    public bool Interpolate { get; set; } = true;
    /// <summary>Draw at most this many frames a second (0: as many as the display's refresh or the machine allow).</summary>
    public int FramesPerSecond { get; set; }
    /// <summary>False while a replay feeds the world: the devices are still read (the window needs its events)
    /// but their input goes nowhere.</summary>
    public bool ReadDevices { get; set; } = true;
    /// <summary>Show the frame-time readout in the top-left corner.</summary>
    public bool ShowFrameTime { get; set; }
    /// <summary>F11 switches full screen in the window itself; off when the player's setting handles it.</summary>
    public bool F11TogglesFullScreen { get; set; } = true;
    /// <summary>The window's icon (square RGBA), or none for the system's default.</summary>
    public Texture? Icon { get; set; }
}

using System.Diagnostics;
using Spearcamp.Engine;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Spearcamp.Raylib;

/// <summary>
/// The desktop window around one world. Each frame: copy the devices into the world's input, let
/// <see cref="AfterInput"/> add to it (tests, the bot), step the world (by real time, by
/// <see cref="WindowOptions.FixedStep"/>, or at <see cref="WindowOptions.CatchUpStep"/> as often as real time
/// asks), and draw the last step through the world's draw hook: the 3D scene, world labels, the screen widgets
/// and, for developers, the frame time. Catching up, the scene is drawn part way between the last two steps, as far
/// as real time has run past the newest (<see cref="StepInterpolation"/>). Only one window can be open at a time.
/// </summary>
public sealed unsafe class WindowHost : IDisposable
{
    private static WindowHost? _open;

    private readonly Action<World>? _previousDraw;
    private readonly SceneRenderer _renderer;
    private readonly FrameTimeReadout _readout = new();
    private readonly AudioOutput _audio;
    private readonly InputPoller _poller;
    private readonly GamepadRumble _rumble = new();
    // Where the devices' input goes: the world's, or nowhere while a replay feeds the world.
    private readonly InputState _deviceInput;
    private readonly CatchUpClock? _catchUp;
    private readonly StepInterpolation _motion = new();
    private readonly PinnedWidgetShift _pinned = new();
    private bool _drawThisStep = true;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _lastTick;
    private bool _capture;
    private CapturedFrame? _captured;
    private bool _closeRequested;
    private bool _disposed;

    private WindowHost(World world, WindowOptions options)
    {
        World = world;
        Options = options;
        Fonts.ReportTo(world.Log);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Antialias == true) flags |= ConfigFlags.Msaa4xHint;
        // Multisampling is fixed when the window is made, but the renderer is only known once it is: a window left
        // to choose opens hidden without it and, on a graphics card, is made again with it.
        if (options.Antialias == null) flags |= ConfigFlags.HiddenWindow;
        InitWindow(flags, options);
        RendererName = GlQueries.RendererName();
        if (options.Antialias == null)
        {
            if (IsSoftwareRenderer)
            {
                Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            }
            else
            {
                Rl.CloseWindow();
                InitWindow((flags & ~ConfigFlags.HiddenWindow) | ConfigFlags.Msaa4xHint, options);
                RendererName = GlQueries.RendererName();
            }
        }
        Samples = GlQueries.FramebufferSamples();
        Rl.SetWindowMinSize(160, 160);
        if (options.Icon != null) SetIcon(options.Icon);
        // Escape belongs to the game (its pause screen), not to closing the window.
        Rl.SetExitKey(KeyboardKey.Null);
        _renderer = new SceneRenderer();
        _previousDraw = world.Draw;
        world.Draw = DrawWorld;
        _deviceInput = options.ReadDevices ? world.Input : new InputState();
        _deviceInput.ScreenSize = InputPoller.RenderSize();
        _poller = new InputPoller(_deviceInput);
        _audio = AudioOutput.Open(world, Mixer.SampleRate);
        if (options.FixedStep == null && options.CatchUpStep is float catchUp) _catchUp = new CatchUpClock(catchUp, options.MaxStepsPerFrame);
        if (options.FramesPerSecond > 0) Rl.SetTargetFPS(options.FramesPerSecond);
        _lastTick = _clock.ElapsedTicks;
    }

    private static void InitWindow(ConfigFlags flags, WindowOptions options)
    {
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(160, options.Width), Math.Max(160, options.Height), options.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display?).");
    }

    private static void SetIcon(Texture icon)
    {
        fixed (byte* p = icon.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            // The window system copies the pixels, so they need not outlive the call.
            Rl.SetWindowIcon(image);
        }
    }

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? DisplayProblem()
    {
        // Raylib's window layer goes through X11 on these systems and crashes, rather than failing, without a display.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set)";
        return X11Display.Problem(display) is string problem ? "no display (" + problem + ")" : null;
    }

    /// <summary>Opens the window for <paramref name="world"/>.</summary>
    /// <exception cref="InvalidOperationException">No display, or a window is already open.</exception>
    public static WindowHost Open(World world, WindowOptions? options = null)
    {
        if (_open != null) throw new InvalidOperationException("A window is already open.");
        if (DisplayProblem() is string problem) throw new InvalidOperationException("The window cannot open: " + problem + ".");
        _open = new WindowHost(world, options ?? new WindowOptions());
        return _open;
    }

    public World World { get; }

    /// <summary>Mixes the world's voices after every step, for the sound device and for <see cref="AudioTap"/>.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Also gets the mixed sound of every frame (e.g. a WAV file being recorded).</summary>
    public IAudioSink? AudioTap { get; set; }
    public WindowOptions Options { get; }

    /// <summary>Called after the devices were read, before each step of the world.</summary>
    public Action<World>? AfterInput { get; set; }

    /// <summary>Called just before each step (before <see cref="AfterInput"/>, so what it reads is the step's
    /// input) and just after it: a recording or a replay of the run.</summary>
    public Action? BeforeStep { get; set; }
    public Action? AfterStep { get; set; }

    /// <summary>World steps taken by <see cref="RunFrame"/> so far.</summary>
    public long StepsRun { get; private set; }

    /// <summary>True when the window's close button was pressed or <see cref="RequestClose"/> was called.</summary>
    public bool CloseRequested => _closeRequested || Rl.WindowShouldClose();

    public int Width => Rl.GetRenderWidth();
    public int Height => Rl.GetRenderHeight();

    /// <summary>The GL renderer that draws the window ("" when it could not be read).</summary>
    public string RendererName { get; }

    /// <summary>Whether the renderer is a rasteriser running on the processor (llvmpipe, softpipe and the like).</summary>
    public bool IsSoftwareRenderer => GlQueries.IsSoftware(RendererName);

    /// <summary>Samples per pixel of the window's framebuffer as GL reports it: 0 without multisampling.</summary>
    public int Samples { get; }

    /// <summary>Whether the window's edges are smoothed by multisampling.</summary>
    public bool Multisampled => Samples > 1;

    /// <summary>False when our shader failed and meshes are drawn unlit.</summary>
    public bool IsLit => _renderer.IsLit;

    /// <summary>Whether a click whose press and release both fall between two frames is still seen.</summary>
    public bool SeesEveryClick => _poller.SeesEveryClick;

    /// <summary>Draw calls the opaque meshes took in the last frame.</summary>
    internal int OpaqueDrawCalls => _renderer.OpaqueDrawCalls;

    /// <summary>Wall time of the last frame, in seconds.</summary>
    public double LastFrameSeconds { get; private set; } = 1.0 / 60.0;
    public long FramesDrawn { get; private set; }

    public void RequestClose() => _closeRequested = true;

    /// <summary>Whether the window covers the screen (borderless, so switching is quick and keeps the desktop
    /// resolution).</summary>
    public bool IsFullScreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool on)
    {
        if (on != IsFullScreen) Rl.ToggleBorderlessWindowed();
        _deviceInput.ScreenSize = InputPoller.RenderSize();
    }

    /// <summary>Waits for the display's refresh after each frame, or not.</summary>
    public void SetVSync(bool on)
    {
        if (on) Rl.SetWindowState(ConfigFlags.VSyncHint);
        else Rl.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>One frame: input, the steps it owes (at most <paramref name="maxSteps"/>), each followed by its
    /// sound, and the picture of the last; a frame that owes no step draws the world as it is.</summary>
    public void RunFrame(long maxSteps = long.MaxValue)
    {
        long now = _clock.ElapsedTicks;
        double real = FramesDrawn == 0 ? 1.0 / 60.0 : (now - _lastTick) / (double)Stopwatch.Frequency;
        _lastTick = now;
        LastFrameSeconds = real;

        _poller.Poll();
        // Every press counts, also two within one frame: a quick double press comes back out of full screen.
        if (Options.F11TogglesFullScreen)
            for (int i = _poller.Presses(Key.F11); i > 0; i--) Rl.ToggleBorderlessWindowed();
        long steps = _catchUp?.Advance(real) ?? 1;
        if (steps > maxSteps) steps = Math.Max(0, maxSteps);
        float step = Options.FixedStep ?? Options.CatchUpStep ?? (float)real;
        // Only steps of a fixed length that real time owes fall between drawn frames; otherwise each frame draws
        // its own step.
        bool blend = _catchUp != null && Options.Interpolate;
        _motion.Alpha = blend ? _catchUp!.Alpha : 1f;
        for (long i = 0; i < steps; i++)
        {
            BeforeStep?.Invoke();
            AfterInput?.Invoke(World);
            _drawThisStep = i == steps - 1;
            if (blend && _drawThisStep) _motion.Capture(World);
            try { World.Step(step); }
            finally { _drawThisStep = true; }
            StepsRun++;
            AfterStep?.Invoke();
            _rumble.Update(World, _deviceInput.GamepadConnected, _clock.Elapsed.TotalSeconds);
            MixStep();
        }
        if (steps == 0) DrawWorld(World);
    }

    private void MixStep()
    {
        // No device and no recording: nobody would hear the mix, so it is not made.
        if (_audio.IsSilent && AudioTap == null) return;
        var mixed = Mixer.MixFrame(World);
        _audio.Write(mixed);
        AudioTap?.Write(mixed);
    }

    /// <summary>Runs <paramref name="frames"/> frames (fewer if the window is closed); returns how many ran.</summary>
    public int RunFrames(int frames)
    {
        int n = 0;
        while (n < frames && !CloseRequested) { RunFrame(); n++; }
        return n;
    }

    /// <summary>Draws the world as it is now (without stepping it) and reads the picture back.</summary>
    public CapturedFrame Capture()
    {
        _deviceInput.ScreenSize = InputPoller.RenderSize();
        _capture = true;
        _captured = null;
        // The picture of the world as it is, not part way from the step before.
        float alpha = _motion.Alpha;
        _motion.Alpha = 1f;
        try { DrawWorld(World); }
        finally { _motion.Alpha = alpha; }
        var frame = _captured ?? throw new InvalidOperationException("The frame could not be read back.");
        _captured = null;
        return frame;
    }

    /// <summary>Captures the current picture and writes it as a PNG; false when the file could not be written.</summary>
    public bool SaveScreenshot(string path) => Capture().SavePng(path);

    /// <summary>The window's top-left corner on the desktop, in screen units.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var p = Rl.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>The window's size in screen units (the drawable size may be larger on a high-density screen).</summary>
    public (int Width, int Height) WindowSize => (Rl.GetScreenWidth(), Rl.GetScreenHeight());

    /// <summary>The desktop areas of the monitors, in screen units.</summary>
    public IReadOnlyList<ScreenArea> Monitors()
    {
        int count = Rl.GetMonitorCount();
        var list = new List<ScreenArea>(count);
        for (int i = 0; i < count; i++)
        {
            var at = Rl.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>Moves the window's top-left corner to a desktop position.</summary>
    public void MoveTo(int x, int y)
    {
        Rl.SetWindowPosition(x, y);
        Rl.PollInputEvents();
    }

    /// <summary>Changes the window size; the new size applies from the next frame.</summary>
    public void Resize(int width, int height)
    {
        Rl.SetWindowSize(Math.Max(160, width), Math.Max(160, height));
        // Let the window system report the new size before anything reads it.
        Rl.PollInputEvents();
        _deviceInput.ScreenSize = InputPoller.RenderSize();
    }

    private void DrawWorld(World world)
    {
        _previousDraw?.Invoke(world);
        // Steps a frame catches up on before its last are not drawn.
        if (!_drawThisStep) return;
        Rl.BeginDrawing();
        try
        {
            var screen = world.Input.ScreenSize;
            _renderer.Draw(world, screen, _motion);
            _pinned.Begin(world, _motion);
            UiPainter.Draw(world, _capture, _pinned);
            if (Options.ShowFrameTime) _readout.Draw(LastFrameSeconds);
            if (_capture) _captured = ReadBack();
        }
        finally
        {
            _capture = false;
            Rl.EndDrawing();
            FramesDrawn++;
        }
    }

    private static CapturedFrame ReadBack()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new CapturedFrame(image.Width, image.Height, bytes);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Draw = _previousDraw;
        _audio.Dispose();
        _rumble.Dispose();
        _poller.Dispose();
        _renderer.Dispose();
        // Fonts and sprites are cached per process but belong to this window's GL context: a later window
        // would draw with texture names that no longer exist.
        Fonts.UnloadAll();
        SpriteTextures.UnloadAll();
        Rl.CloseWindow();
        if (_open == this) _open = null;
    }
}

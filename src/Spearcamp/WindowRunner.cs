using System.Diagnostics;
using Spearcamp.Content.Icon;
using Spearcamp.Engine;
using Spearcamp.Game;
using Spearcamp.Raylib;

namespace Spearcamp;

/// <summary>Runs the game in the desktop window until it is closed, or until --frames (drawn frames), --seconds
/// (the same steps as headless), the end of a replay or the --screenshot moment ends the run. The world steps at
/// the headless run's fixed 1/60 s, as many steps per drawn frame as real time asks, so a seed and its input play
/// the same game in both. A screenshot run takes one step per frame, so the picture at a given game time is the
/// same on every machine.</summary>
public static class WindowRunner
{
    public const float ScreenshotStep = 1f / 60f;
    private const int WindowIconSize = 128;

    public static int Run(AppOptions options, World world, ShutdownSignal signal, ReplaySource? replay, IReadOnlyList<SavedEntry> savedAtStart)
    {
        var stats = new FrameStats();
        bool screenshot = options.ScreenshotFile != null;
        // A screenshot run keeps its window as asked, so its pictures match on every machine; a replay opens the
        // recorded window.
        var store = screenshot || replay != null ? null : world.Services.TryGet<ISettingsStore>();
        var (width, height) = WindowPlacement.OpeningSize(options, store);
        var settings = PlayerSettings.Of(world);
        var windowOptions = new WindowOptions
        {
            Width = width,
            Height = height,
            F11TogglesFullScreen = screenshot,
            VSync = !options.NoVsync && !screenshot,
            // Pictures are taken with smooth edges wherever they are taken; otherwise the player's choice, or none
            // and the renderer decides.
            Antialias = screenshot ? true : settings?.GraphicsChoice is { } chosen ? chosen == GraphicsQuality.High : null,
            FixedStep = screenshot ? ScreenshotStep : null,
            CatchUpStep = HeadlessHost.DefaultStep,
            Interpolate = !options.NoInterpolation,
            FramesPerSecond = options.FramesPerSecond ?? 0,
            ShowFrameTime = options.Dev,
            Title = options.Dev ? "Spearcamp " + AppVersion.Text + " (dev)" : "Spearcamp",
            Icon = GameIcon.Draw(WindowIconSize),
            ReadDevices = replay == null,
        };
        long maxFrames = options.Frames ?? long.MaxValue;
        long maxSteps = options.Seconds is float s ? HeadlessRunner.StepsFor(s) : long.MaxValue;
        long shotFrame = screenshot ? (long)Math.Ceiling(options.ScreenshotAt / ScreenshotStep - 1e-4) : -1;
        if (WindowHost.DisplayProblem() is string problem)
        {
            Console.Error.WriteLine($"Spearcamp: cannot open the window: {problem}. Use --headless, or run under a virtual screen.");
            return 1;
        }
        if (!AudioRecording.TryOpen(options.AudioOut, out var wav)) return 1;
        int exit = 0;
        RunRecording? recording;
        using (var host = WindowHost.Open(world, windowOptions))
        {
            host.AudioTap = wav;
            // After the window opened, so the recording starts from the window's size.
            recording = RunRecording.Begin(options, world, replay, savedAtStart, HeadlessHost.DefaultStep, out string? error);
            if (error != null)
            {
                Console.Error.WriteLine("Spearcamp: " + error);
                wav?.Dispose();
                return 1;
            }
            if (recording != null)
            {
                host.BeforeStep = recording.BeforeStep;
                host.AfterStep = recording.AfterStep;
            }
            var display = screenshot ? null : new DisplaySettingsApplier(host, !options.NoVsync);
            if (display != null) host.AfterInput = display.ReadKeys;
            // A replay reads F11 as its run did (the setting is the game's), but keeps the recorded window.
            if (replay != null) display = null;
            WindowPlacement.Restore(host, store);
            ReportGraphics(world, host, settings);
            long tick = Stopwatch.GetTimestamp();
            Console.Error.WriteLine(RunEnd.StartNote);
            for (long frame = 0; ; frame++)
            {
                if (screenshot && frame >= shotFrame)
                {
                    exit = SaveScreenshot(host, options.ScreenshotFile!);
                    break;
                }
                if (frame >= maxFrames || host.CloseRequested || signal.Requested) break;
                if (host.StepsRun >= maxSteps || recording?.Finished == true) break;
                display?.Apply(world);
                try
                {
                    host.RunFrame(maxSteps - host.StepsRun);
                }
                catch (Exception e)
                {
                    recording?.KeepAfterCrash(e);
                    throw;
                }
                long now = Stopwatch.GetTimestamp();
                stats.Record((now - tick) * 1e6 / Stopwatch.Frequency, world.Clock.Time);
                tick = now;
                if (frame == 0 && options.Dev) ReportFirstFrame();
            }
            WindowPlacement.Save(host, store);
        }
        wav?.Dispose();
        int finished = RunEnd.Finish(world, stats, recording);
        return exit != 0 ? exit : finished;
    }

    private static void ReportGraphics(World world, WindowHost host, PlayerSettings? settings)
    {
        var quality = host.Multisampled ? GraphicsQuality.High : GraphicsQuality.Low;
        settings?.SetRunningGraphics(quality);
        string renderer = host.RendererName.Length > 0 ? host.RendererName : "an unknown renderer";
        world.Log.Write($"Graphics {quality.ToString().ToLowerInvariant()}: multisampling {(host.Multisampled ? "on" : "off")}, renderer {renderer}");
    }

    private static int SaveScreenshot(WindowHost host, string file)
    {
        if (host.SaveScreenshot(file))
        {
            Console.Error.WriteLine($"screenshot saved: {file}");
            return 0;
        }
        Console.Error.WriteLine($"Spearcamp: could not write the screenshot {file}");
        return 1;
    }

    private static void ReportFirstFrame()
    {
        var started = Process.GetCurrentProcess().StartTime;
        double ms = (DateTime.Now - started).TotalMilliseconds;
        Console.Error.WriteLine($"first frame drawn {ms:0} ms after the process started");
    }
}

using System.Diagnostics;
using Spearcamp.Content.Icon;
using Spearcamp.Engine;
using Spearcamp.Raylib;

namespace Spearcamp;

/// <summary>Runs the game in the desktop window until it is closed, or until --frames, --seconds or the
/// --screenshot moment ends the run. A screenshot run steps a fixed 1/60 s per frame so the picture at a given
/// game time is the same on every machine.</summary>
public static class WindowRunner
{
    public const float ScreenshotStep = 1f / 60f;
    private const int WindowIconSize = 128;

    public static int Run(AppOptions options, World world, ShutdownSignal signal)
    {
        var stats = new FrameStats();
        bool screenshot = options.ScreenshotFile != null;
        // A screenshot run keeps its window as asked, so its pictures match on every machine.
        var store = screenshot ? null : world.Services.TryGet<ISettingsStore>();
        var (width, height) = WindowPlacement.OpeningSize(options, store);
        var windowOptions = new WindowOptions
        {
            Width = width,
            Height = height,
            F11TogglesFullScreen = screenshot,
            VSync = !options.NoVsync && !screenshot,
            FixedStep = screenshot ? ScreenshotStep : null,
            ShowFrameTime = options.Dev,
            Title = options.Dev ? "Spearcamp " + AppVersion.Text + " (dev)" : "Spearcamp",
            Icon = GameIcon.Draw(WindowIconSize),
        };
        long maxFrames = options.Frames ?? long.MaxValue;
        long shotFrame = screenshot ? (long)Math.Ceiling(options.ScreenshotAt / ScreenshotStep - 1e-4) : -1;
        if (WindowHost.DisplayProblem() is string problem)
        {
            Console.Error.WriteLine($"Spearcamp: cannot open the window: {problem}. Use --headless, or run under a virtual screen.");
            return 1;
        }
        if (!AudioRecording.TryOpen(options.AudioOut, out var wav)) return 1;
        int exit = 0;
        using (var host = WindowHost.Open(world, windowOptions))
        {
            host.AudioTap = wav;
            var display = screenshot ? null : new DisplaySettingsApplier(host, !options.NoVsync);
            if (display != null) host.AfterInput = display.ReadKeys;
            WindowPlacement.Restore(host, store);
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
                if (options.Seconds is float s && world.Clock.Time >= s - 1e-6) break;
                display?.Apply(world);
                host.RunFrame();
                long now = Stopwatch.GetTimestamp();
                stats.Record((now - tick) * 1e6 / Stopwatch.Frequency, world.Clock.Time);
                tick = now;
                if (frame == 0 && options.Dev) ReportFirstFrame();
            }
            WindowPlacement.Save(host, store);
        }
        wav?.Dispose();
        RunEnd.Finish(world, stats);
        return exit;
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

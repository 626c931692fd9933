using System.Globalization;

namespace Spearcamp;

/// <summary>Command-line options of the executable.</summary>
public sealed class AppOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public float? Seconds { get; set; }
    public bool Autoplay { get; set; }
    public string? ScreenshotFile { get; set; }
    public float ScreenshotAt { get; set; } = 1f;
    public bool Dev { get; set; }
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public string Scene { get; set; } = "game";
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool NoVsync { get; set; }
    public string? AudioOut { get; set; }
    public bool Help { get; set; }

    public const string Usage = """
        Usage: Spearcamp [options]
          --headless            no window; fixed step of 1/60 s as fast as the machine goes
          --frames N            end the run after N frames
          --seconds S           end the run after S seconds of game time
          --autoplay            a bot plays through the joystick and the on-screen buttons
          --screenshot FILE     save a PNG of the window (with --at) and end the run
          --at SECONDS          game time of the screenshot (default 1)
          --dev                 developer keys (S, W, A, M), data panel and frame-time readout
          --data-dir DIR        where the saved progress lives
          --seed N              repeatable randomness
          --scene NAME          game (default), full, slice, demo or showcase
          --size WxH            window size in pixels (default 540x960)
          --no-vsync            draw as fast as possible
          --audio-out FILE.wav  record the mixed sound of the run (16-bit PCM WAV), also with --headless
          --help                this text
        """;

    /// <summary>Parses the arguments; on a bad argument returns null and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--dev": o.Dev = true; break;
                case "--no-vsync": o.NoVsync = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 0) { error = "--frames needs a whole number of frames"; return null; }
                    o.Frames = f; break;
                case "--seconds":
                    if (!TryFloat(Next(), out float s) || s < 0) { error = "--seconds needs a number of seconds"; return null; }
                    o.Seconds = s; break;
                case "--at":
                    if (!TryFloat(Next(), out float at) || at < 0) { error = "--at needs a number of seconds"; return null; }
                    o.ScreenshotAt = at; break;
                case "--screenshot":
                    o.ScreenshotFile = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotFile)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--audio-out":
                    o.AudioOut = Next();
                    if (string.IsNullOrWhiteSpace(o.AudioOut)) { error = "--audio-out needs a file name"; return null; }
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed; break;
                case "--scene":
                    o.Scene = Next() ?? "";
                    if (o.Scene is not ("game" or "full" or "slice" or "demo" or "showcase")) { error = "--scene is game, full, slice, demo or showcase"; return null; }
                    break;
                case "--size":
                    var parts = (Next() ?? "").Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 160 || h < 160 || w > 8192 || h > 8192)
                    { error = "--size needs WIDTHxHEIGHT, for example 540x960"; return null; }
                    o.Width = w; o.Height = h; break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    private static bool TryFloat(string? s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);

    /// <summary>The folder of saved progress: --data-dir, else the user's data folder.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrWhiteSpace(DataDir)) return Path.GetFullPath(DataDir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrWhiteSpace(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Spearcamp");
    }
}

using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>Command-line options of the executable.</summary>
public sealed class AppOptions
{
    /// <summary>The longest run --seconds and --at take: eleven days and a half of game time, far past any real
    /// session, and frame counts that stay exact.</summary>
    public const float MaxSeconds = 1_000_000f;

    /// <summary>The largest response file read (@FILE); a real one is a few lines.</summary>
    public const int MaxResponseFileBytes = 64 * 1024;
    public const int MaxResponseFiles = 16;

    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public float? Seconds { get; set; }
    public bool Autoplay { get; set; }
    public string? ScreenshotFile { get; set; }
    public float ScreenshotAt { get; set; } = 1f;
    public bool Dev { get; set; }
    public bool Verbose { get; set; }
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public string Scene { get; set; } = "game";
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>--size was given, so it wins over the saved window size.</summary>
    public bool SizeGiven { get; set; }
    public bool NoVsync { get; set; }
    /// <summary>At most this many frames drawn a second in the window (--fps), or null for the display's pace.</summary>
    public int? FramesPerSecond { get; set; }
    /// <summary>Draw the newest step as it is rather than part way between the last two (--no-interpolation).</summary>
    public bool NoInterpolation { get; set; }
    public string? AudioOut { get; set; }
    public string? IconOut { get; set; }
    public string? RecordFile { get; set; }
    public string? ReplayFile { get; set; }
    /// <summary>A layout file played alone, in the place of the game's own layouts.</summary>
    public string? LayoutFile { get; set; }
    /// <summary>The camera far back over the whole layout, the screens hidden: for pictures of it.</summary>
    public bool Overview { get; set; }
    public bool Help { get; set; }
    public bool CheckScreens { get; set; }

    /// <summary>What the parser itself does instead of a run (help, the version, completions), when asked.</summary>
    public ParseResult? BuiltInAction { get; private set; }

    /// <summary>The options as System.CommandLine sees them; <see cref="Parse"/> reads them into an
    /// <see cref="AppOptions"/>.</summary>
    private sealed class Spec
    {
        public readonly Option<bool> Headless = Flag("--headless", "no window; fixed step of 1/60 s as fast as the machine goes");
        public readonly Option<int?> Frames = Number<int?>("--frames", "N", "end the run after N frames (drawn in the window, steps headless)", "--frames needs a whole number of frames",
            t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f >= 0 ? f : null);
        public readonly Option<float?> Seconds = Number<float?>("--seconds", "S", "end the run after S seconds of 1/60 s steps, in the window as headless", "--seconds needs a number of seconds from 0 to 1000000", NonNegative);
        public readonly Option<bool> Autoplay = Flag("--autoplay", "a bot plays through the joystick and the on-screen buttons");
        public readonly Option<string?> Screenshot = Text("--screenshot", "FILE", "save a PNG of the window (with --at) and end the run", "--screenshot needs a file name");
        public readonly Option<float?> At = Number<float?>("--at", "SECONDS", "game time of the screenshot (default 1)", "--at needs a number of seconds from 0 to 1000000", NonNegative);
        public readonly Option<bool> Dev = Flag("--dev", "developer keys (S, W, A, M, V), data panel and frame-time readout");
        public readonly Option<bool> Verbose = Flag("--verbose", "print the game's log lines on the terminal too (they always go to spearcamp.log in the data folder)");
        public readonly Option<string?> DataDir = Text("--data-dir", "DIR", "where the saved progress lives", "--data-dir needs a folder");
        public readonly Option<int?> Seed = Number<int?>("--seed", "N", "repeatable randomness", "--seed needs a whole number",
            t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null);
        public readonly Option<string?> Scene = Number<string?>("--scene", "NAME", "game (default), full, slice, crowd, demo or showcase", "--scene is game, full, slice, crowd, demo or showcase",
            t => t is "game" or "full" or "slice" or "crowd" or "demo" or "showcase" ? t : null);
        public readonly Option<(int, int)?> Size = Number<(int, int)?>("--size", "WxH", "window size in pixels (default: as last left, else 540x960)", "--size needs WIDTHxHEIGHT, for example 540x960", ParseSize);
        public readonly Option<bool> NoVsync = Flag("--no-vsync", "draw as fast as possible");
        public readonly Option<int?> Fps = Number<int?>("--fps", "N", "draw at most N frames a second in the window (with --no-vsync: play as at an N Hz display)", "--fps needs a whole number from 1 to 1000",
            t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f is >= 1 and <= 1000 ? f : null);
        public readonly Option<bool> NoInterpolation = Flag("--no-interpolation", "draw each frame at the newest step rather than part way between the last two");
        public readonly Option<bool> CheckScreens = Flag("--check-screens", "lay every screen out at each window size and screen scale, print each fault and their count (exit 1 on any)");
        public readonly Option<string?> AudioOut = Text("--audio-out", "FILE.wav", "record the mixed sound of the run (16-bit PCM WAV), also with --headless", "--audio-out needs a file name");
        public readonly Option<string?> Layout = Text("--layout", "FILE", "play this layout file (JSON) from the menu; with --dev, L reads it again", "--layout needs a layout file");

        public readonly Option<bool> Overview = Flag("--overview", "the camera far back over the whole layout and no screens, for pictures of it");
        public readonly Option<string?> IconOut = Text("--icon-out", "FILE", "write the game's icon (.png, .ico or .icns) and end", "--icon-out needs a file name");
        public readonly Option<string?> Record = Text("--record", "FILE", "record the run's input (seed, settings, every press) to FILE as it plays", "--record needs a file name");
        public readonly Option<string?> Replay = Text("--replay", "FILE", "play a recording again, checking it step by step (its seed, scene and settings win)", "--replay needs a file name");

        public readonly RootCommand Root;

        public Spec()
        {
            Root = new RootCommand("Spearcamp: hunt, build, grow your tribe.")
            {
                Headless, Frames, Seconds, Autoplay, Screenshot, At, Dev, Verbose, DataDir, Seed, Scene, Size, NoVsync, Fps, NoInterpolation, AudioOut, IconOut, Record, Replay, Layout, Overview, CheckScreens,
            };
        }

        private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

        /// <summary>
        /// A blank value counts as missing, so --data-dir "" reports an error instead of passing on
        /// an empty path.
        /// </summary>
        private static Option<string?> Text(string name, string helpName, string description, string error) =>
            Number<string?>(name, helpName, description, error, t => string.IsNullOrWhiteSpace(t) ? null : t);

        // One value, read by our own rule so a bad one gets a message that names what the option needs.
        private static Option<T> Number<T>(string name, string helpName, string description, string error, Func<string, T> read) => new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                // T has to be able to hold null: with a plain int, default would be 0, the null
                // test would never be true and bad input would pass as a value.
                T value = r.Tokens.Count == 1 ? read(r.Tokens[0].Value) : default!;
                if (value is null) r.AddError(error);
                return value;
            },
        };

        // Finite and bounded: an endless --seconds would make a run that never ends.
        private static float? NonNegative(string t) =>
            float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v is >= 0 and <= MaxSeconds ? v : null;

        private static (int, int)? ParseSize(string t)
        {
            // "540x960" splits into two parts and gives (540, 960); "540" and "540X960" stay one
            // part and are refused.
            var parts = t.Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h)) return null;
            // The lower limit equals the smallest size WindowHost opens, so an accepted size is
            // not raised there.
            return w is >= 160 and <= 8192 && h is >= 160 and <= 8192 ? (w, h) : null;
        }
    }

    /// <summary>The help text, as --help prints it.</summary>
    public static string Usage
    {
        get
        {
            var help = new StringWriter();
            // Invoking the parsed --help runs the library's help action, with its output sent to
            // the writer instead of the console.
            new Spec().Root.Parse("--help").Invoke(new InvocationConfiguration { Output = help });
            return help.ToString().TrimEnd();
        }
    }

    /// <summary>Parses the arguments; on a bad argument returns null and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(string[] args, out string? error)
    {
        var spec = new Spec();
        int responseFiles = 0;
        var result = spec.Root.Parse(args, new ParserConfiguration
        {
            // Counted, so a file that names itself (or a ring of them) ends with an error instead of never.
            ResponseFileTokenReplacer = (string path, out IReadOnlyList<string>? tokens, out string? problem) =>
                ReadResponseFile(path, ++responseFiles, out tokens, out problem),
        });
        error = null;
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        // Help and the version come before everything else and read no values: a bad one beside them is no
        // reason not to show what was asked for.
        if (result.Action != null) return new AppOptions { Help = result.Action is HelpAction, BuiltInAction = result };
        try
        {
            return Read(spec, result);
        }
        catch (InvalidOperationException e)
        {
            // A value the parser let through without an error, read anyway: still only a bad option.
            error = e.Message;
            return null;
        }
    }

    private static AppOptions Read(Spec spec, ParseResult result)
    {
        var o = new AppOptions
        {
            Headless = result.GetValue(spec.Headless),
            Frames = result.GetValue(spec.Frames),
            Seconds = result.GetValue(spec.Seconds),
            Autoplay = result.GetValue(spec.Autoplay),
            ScreenshotFile = result.GetValue(spec.Screenshot),
            Dev = result.GetValue(spec.Dev),
            Verbose = result.GetValue(spec.Verbose),
            DataDir = result.GetValue(spec.DataDir),
            Seed = result.GetValue(spec.Seed),
            NoVsync = result.GetValue(spec.NoVsync),
            FramesPerSecond = result.GetValue(spec.Fps),
            NoInterpolation = result.GetValue(spec.NoInterpolation),
            AudioOut = result.GetValue(spec.AudioOut),
            IconOut = result.GetValue(spec.IconOut),
            RecordFile = result.GetValue(spec.Record),
            ReplayFile = result.GetValue(spec.Replay),
            LayoutFile = result.GetValue(spec.Layout),
            Overview = result.GetValue(spec.Overview),
            CheckScreens = result.GetValue(spec.CheckScreens),
        };
        if (result.GetValue(spec.At) is float at) o.ScreenshotAt = at;
        if (result.GetValue(spec.Scene) is string scene) o.Scene = scene;
        if (result.GetValue(spec.Size) is (int w, int h)) { o.Width = w; o.Height = h; o.SizeGiven = true; }
        return o;
    }

    /// <summary>@FILE: the file's lines, each split as a command line is, blank lines and lines starting with #
    /// left out. Only a plain file of a sane size is read; a folder, a pipe or a device is a bad option.</summary>
    private static bool ReadResponseFile(string path, int count, out IReadOnlyList<string>? tokens, out string? error)
    {
        tokens = null;
        if (count > MaxResponseFiles)
        {
            error = $"more than {MaxResponseFiles} response files (@FILE) in one command line; does one name itself?";
            return false;
        }
        if (!FileKindProbe.TryReadSmall(path, MaxResponseFileBytes, out var bytes, out var problem))
        {
            error = $"the response file @{LogText.Escape(path)} {problem}";
            return false;
        }
        var list = new List<string>();
        foreach (var raw in System.Text.Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            list.AddRange(CommandLineParser.SplitCommandLine(line));
        }
        tokens = list;
        error = null;
        return true;
    }

    /// <summary>The folder of saved progress: --data-dir, else the user's data folder.</summary>
    public string ResolveDataDir()
    {
        // An explicit folder is used as it is, made absolute against the current directory; only
        // the default locations below get a Spearcamp subfolder. The path is only worked out here,
        // not created.
        if (!string.IsNullOrWhiteSpace(DataDir)) return Path.GetFullPath(DataDir);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // GetFolderPath returns an empty string when the system has no such folder; without this
        // step the result would be a path relative to the current directory.
        if (string.IsNullOrWhiteSpace(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Spearcamp");
    }
}

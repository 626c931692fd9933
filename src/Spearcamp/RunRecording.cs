using System.Globalization;
using Spearcamp.Content.Levels;
using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>
/// The recording side of a run. A played run records itself, to the --record file or else to a file in the data
/// folder that is deleted when the run ends cleanly: when the game logs an exception, that recording is kept
/// beside a short crash note, and the log says where. A replay plays its recording back instead and stops at the
/// first step whose fingerprint differs.
/// </summary>
public sealed class RunRecording : IDisposable
{
    public const string FolderName = "recordings";
    public const string FileExtension = ".screc";
    public const string CrashNoteSuffix = "-crash.txt";

    private readonly World _world;
    private readonly InputRecorder? _recorder;
    private readonly InputPlayer? _player;
    private readonly string? _replayPath;
    private readonly bool _asked;
    private readonly string _dataDir;
    private string? _crashNote;

    private RunRecording(World world, InputRecorder? recorder, InputPlayer? player, string? replayPath, bool asked, string dataDir)
    {
        _world = world;
        _recorder = recorder;
        _player = player;
        _replayPath = replayPath;
        _asked = asked;
        _dataDir = dataDir;
        recorder?.Attach(world);
        player?.Attach(world);
    }

    /// <summary>True once a replay has played its last recorded step or left its recording.</summary>
    public bool Finished => _player?.Finished ?? false;

    /// <summary>Where a replay left its recording, once it has.</summary>
    public ReplayMismatch? Mismatch => _player?.Mismatch;

    /// <summary>Reads a recording for --replay, refusing one made by another version.</summary>
    /// <exception cref="RecordingException">It cannot be played here; the message says why.</exception>
    public static ReplaySource ReadForReplay(string path)
    {
        var header = InputPlayer.ReadHeader(path, out var data, out int at);
        if (header.Version != GameVersion.Current)
            throw new RecordingException($"the recording {path} was made by version {header.Version} of the game and this is version {GameVersion.Current}; " +
                "it would not play the same, so it is not replayed");
        return new ReplaySource(path, header, data, at);
    }

    /// <summary>The recording side of a run about to take its first step: a replay of <paramref name="replay"/>,
    /// or a recording of the played run (null when it cannot be made and was not asked for; then
    /// <paramref name="error"/> is null too).</summary>
    public static RunRecording? Begin(AppOptions options, World world, ReplaySource? replay, IReadOnlyList<SavedEntry> savedAtStart, float step, out string? error)
    {
        error = null;
        return replay != null ? ForReplay(options, world, replay) : ForPlay(options, world, savedAtStart, step, out error);
    }

    /// <summary>The options of a replay: the recording's seed, scene and settings over what was asked.</summary>
    public static void ApplyTo(AppOptions options, RecordingHeader header)
    {
        options.Seed = header.Seed;
        if (header.Setting("scene") is { Length: > 0 } scene) options.Scene = scene;
        options.Autoplay = header.Setting("autoplay") == "1";
        options.Dev = header.Setting("dev") == "1";
        if (header.Setting("screen") is { } screen && screen.Split('x') is [var w, var h]
            && int.TryParse(w, CultureInfo.InvariantCulture, out int width) && int.TryParse(h, CultureInfo.InvariantCulture, out int height))
        {
            options.Width = Math.Clamp(width, 160, 8192);
            options.Height = Math.Clamp(height, 160, 8192);
        }
    }

    /// <summary>The layout file a recorded run played with --layout, as the recording keeps it; null for the game's
    /// own layouts.</summary>
    /// <exception cref="RecordingException">The kept layout cannot be read.</exception>
    public static LayoutFiles.Result? LayoutOf(RecordingHeader header)
    {
        if (header.Setting("layout") is not { Length: > 0 } text) return null;
        try
        {
            return new LayoutFiles.Result(header.Setting("layoutPath") ?? "", LayoutFiles.Parse(text), null);
        }
        catch (Exception e) when (e is LayoutFileException or System.Text.Json.JsonException)
        {
            throw new RecordingException("the layout kept in the recording cannot be read: " + e.Message);
        }
    }

    /// <summary>The installation settings a replay runs with: the recorded run's ads switch. An ads settings
    /// endpoint is never asked: its answer's timing is not in the recording.</summary>
    public static GameConfig ConfigOf(RecordingHeader header)
    {
        var environment = new Dictionary<string, string?>();
        if (header.Setting("ads") is { Length: > 0 } ads) environment[GameConfig.VariableName(AdsManager.EnabledSetting)] = ads;
        return GameConfig.Load(null, environment);
    }

    /// <summary>Starts recording a played run: to <paramref name="options"/>' --record file, else to a file of
    /// its own in the data folder. A recording that cannot be made is said, and the run goes on without one
    /// (null), unless it was asked for.</summary>
    private static RunRecording? ForPlay(AppOptions options, World world, IReadOnlyList<SavedEntry> savedAtStart, float step, out string? error)
    {
        error = null;
        string dataDir = options.ResolveDataDir();
        UnfinishedRecordings.Prune(Path.Combine(dataDir, FolderName), world.Log);
        string path = options.RecordFile ?? Path.Combine(dataDir, FolderName, $"run-{DateTime.Now:yyyyMMdd-HHmmss}-{Environment.ProcessId}{FileExtension}");
        var config = world.Services.TryGet<GameConfig>();
        var layout = world.Services.TryGet<LayoutFiles.Result>();
        var header = new RecordingHeader
        {
            Version = GameVersion.Current,
            Seed = options.Seed ?? 0,
            Step = step,
            Settings = new KeyValuePair<string, string>[]
            {
                new("scene", options.Scene),
                new("autoplay", options.Autoplay ? "1" : "0"),
                new("dev", options.Dev ? "1" : "0"),
                new("ads", config?.Get(AdsManager.EnabledSetting) ?? ""),
                new("adsEndpoint", config?.Get(AdsManager.HostSetting) != null ? "1" : "0"),
                new("screen", string.Create(CultureInfo.InvariantCulture, $"{(int)world.Input.ScreenSize.X}x{(int)world.Input.ScreenSize.Y}")),
                new("layoutPath", layout?.Path ?? ""),
                new("layout", layout?.Plan is { } plan ? LayoutFiles.Write(plan) : ""),
            },
            Saved = savedAtStart,
            Fields = GameFingerprint.Source.Fields,
        };
        try
        {
            var recorder = InputRecorder.Create(path, header, GameFingerprint.Source);
            return new RunRecording(world, recorder, null, null, options.RecordFile != null, dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (options.RecordFile != null) error = $"cannot write the recording {path}: {e.Message}";
            else world.Log.Notice($"This run is not recorded, so an exception would keep no recording ({path}: {e.Message}).");
            return null;
        }
    }

    private static RunRecording ForReplay(AppOptions options, World world, ReplaySource replay)
    {
        if (replay.Header.Setting("adsEndpoint") == "1")
            Console.Error.WriteLine("note: the recorded run asked an ads settings endpoint; the replay uses the built-in ads id, and may differ where that mattered");
        var player = InputPlayer.Open(replay.Header, replay.Data, replay.At, GameFingerprint.Source);
        return new RunRecording(world, null, player, replay.Path, false, options.ResolveDataDir());
    }

    public void BeforeStep()
    {
        _recorder?.BeforeStep();
        _player?.BeforeStep();
    }

    public void AfterStep()
    {
        _recorder?.AfterStep();
        _player?.AfterStep();
        if (_recorder != null && _crashNote == null && _world.ExceptionCount > 0) WriteCrashNote();
    }

    /// <summary>An exception came out of a step and ends the run: it is logged, the recording is closed with
    /// that step in it and kept beside a crash note. The caller lets the exception go on.</summary>
    public void KeepAfterCrash(Exception e)
    {
        _world.Log.Write("Unhandled exception: " + e);
        if (_recorder == null) return;
        _recorder.Close(stepThrew: true);
        if (_crashNote == null) WriteCrashNote("Unhandled exception: " + e.GetType().Name + ": " + e.Message);
        if (_asked) KeepCopy();
    }

    // The first exception of a recorded run: a note beside the recording, and a log line saying where both are.
    private void WriteCrashNote(string? exceptionLine = null)
    {
        var recorder = _recorder!;
        string folder = Path.Combine(_dataDir, FolderName);
        string stem = Path.GetFileNameWithoutExtension(recorder.Path);
        if (_asked) stem += $"-{DateTime.Now:yyyyMMdd-HHmmss}";
        _crashNote = Path.Combine(folder, stem + CrashNoteSuffix);
        string kept = _asked ? Path.Combine(folder, stem + FileExtension) : recorder.Path;
        string exception = exceptionLine ?? "";
        var lines = exceptionLine != null ? Array.Empty<string>() : _world.Log.Lines;
        for (int i = lines.Count - 1; i >= 0; i--)
            if (lines[i].StartsWith("Exception in ", StringComparison.Ordinal)) { exception = lines[i].Split('\n')[0]; break; }
        string note = string.Create(CultureInfo.InvariantCulture,
            $"Spearcamp {GameVersion.Current} logged an exception at step {recorder.Steps - 1} ({_world.Clock.Time:0.###} s of game time).\n{exception}\n" +
            $"Recording of the run: {kept}\nPlay it again with: Spearcamp --replay \"{kept}\" (add --headless to play it without a window)\n");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(_crashNote, note);
            _world.Log.Notice($"An exception was logged: crash note {_crashNote}, recording of the run {kept}" + (_asked ? " (copied there when the run ends)" : ""));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Notice($"An exception was logged; the crash note could not be written ({e.Message}); recording of the run {recorder.Path}");
        }
    }

    /// <summary>Closes the recording and says how a replay went; returns the run's exit code.</summary>
    public int Finish()
    {
        Dispose();
        if (_recorder != null)
        {
            if (_crashNote != null && _asked) KeepCopy();
            else if (_crashNote == null && !_asked) TryDelete(_recorder.Path);
            return 0;
        }
        var player = _player!;
        if (player.Mismatch is { } mismatch)
        {
            Console.Error.WriteLine($"Spearcamp: {mismatch}");
            return 3;
        }
        if (player.CutShort)
            Console.Error.WriteLine($"note: {_replayPath} ends without its end mark (the run was cut short); its {player.Steps} steps were replayed");
        else if (player.Steps < player.RecordedSteps)
            Console.Error.WriteLine($"note: the replay was ended after {player.Steps} of its {player.RecordedSteps} steps");
        else
            Console.Error.WriteLine($"replay matched its recording: {player.Steps} steps");
        return 0;
    }

    private void KeepCopy()
    {
        string folder = Path.Combine(_dataDir, FolderName);
        string target = Path.Combine(folder, Path.GetFileNameWithoutExtension(_crashNote!)[..^"-crash".Length] + FileExtension);
        try { File.Copy(_recorder!.Path, target, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"Spearcamp: the recording could not be copied beside the crash note: {e.Message}"); }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose() => _recorder?.Dispose();
}

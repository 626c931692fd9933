using Spearcamp.Content.Autoplay;
using Spearcamp.Content.Levels;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenes;
using Spearcamp.Content.Scenes.Crowd;
using Spearcamp.Content.Scenes.Demo;
using Spearcamp.Content.Scenes.Showcase;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp;

/// <summary>Builds the world a run plays: services, the saved-progress store, the chosen scene, and the bot when
/// asked for. A replay's world starts from its recording instead: the recorded run's saved progress (in memory,
/// the player's own is not touched) and ads setting.</summary>
public static class GameApp
{
    public static World CreateWorld(AppOptions options) => CreateWorld(options, null, out _);

    /// <param name="replay">The recording a replay plays, or null.</param>
    /// <param name="savedAtStart">The saved progress the run starts from, as a recording keeps it.</param>
    /// <param name="layout">A layout file read and checked, played alone in the place of the game's own.</param>
    public static World CreateWorld(AppOptions options, RecordingHeader? replay, out IReadOnlyList<SavedEntry> savedAtStart,
        LayoutFiles.Result? layout = null)
    {
        string dataDir = options.ResolveDataDir();
        var log = OpenLog(options, dataDir, keepFile: replay == null);
        var world = new World(options.Seed, log) { FaultPolicy = ComponentFaultPolicy.LogAndContinue };
        world.Services.Set(options);
        if (replay != null)
        {
            var store = MemorySettingsStore.From(replay.Saved);
            savedAtStart = replay.Saved;
            world.Services.Set<ISettingsStore>(store);
            world.Services.Set(RunRecording.ConfigOf(replay));
            world.Services.Set(new AnalyticsSdk(log));
        }
        else
        {
            // A failed write is tried again after a wait counted in the world's frames, not the wall clock. The crowd
            // scene plays from progress of its own, kept in memory.
            if (options.Scene == "crowd")
            {
                savedAtStart = CrowdScene.SavedStart();
                world.Services.Set<ISettingsStore>(MemorySettingsStore.From(savedAtStart));
            }
            else
            {
                var store = SqliteSettingsStore.Open(dataDir, log, time: new ClockTimeProvider(world.Clock));
                savedAtStart = store.Snapshot();
                world.Services.Set<ISettingsStore>(store);
            }
            world.Services.Set(GameConfig.Load(dataDir, log: log));
            world.Services.Set(new AnalyticsSdk(log, Path.Combine(dataDir, AnalyticsSdk.EventsFileName)));
        }
        world.Services.Set(new HttpFormClient());
        world.Services.Set(new SocialSdk());
        world.Services.Set(new DevMode(options.Dev));
        if (options.Dev) CheckLayouts(log);
        if (layout?.Plan is { } plan && options.Scene == "game")
        {
            // Kept for the recording of the run, which must carry the layout it played.
            world.Services.Set(layout);
            GameScene.Build(world, new[] { plan }, generate: false, new[] { layout.Path });
        }
        else
        {
            // The game's own files, read once: a refused one is named with its fault, and the others are played.
            foreach (var file in GameLayouts.Files)
                if (!file.Ok) log.Notice("layout refused: " + file.Refusal);
            BuildScene(world, options.Scene);
        }
        world.Services.Set(world.CreateObject("Task Times").Add(new TaskTimes()));
        if (options.Overview) world.CreateObject("Layout Overview").Add(new LayoutOverview());
        if (options.Autoplay) world.CreateObject("Autoplay").Add(new AutoplayBot());
        return world;
    }

    /// <summary>The log goes to its file in the data folder; the terminal shows its lines only with --dev or
    /// --verbose, and otherwise only what the user must see. A replay leaves the data folder alone, so it keeps no
    /// file.</summary>
    public static Log OpenLog(AppOptions options, string dataDir, bool keepFile = true)
    {
        var log = new Log(options.Dev || options.Verbose ? Console.Out : null) { Notices = Console.Error };
        if (!keepFile) return log;
        log.File = LogFile.Open(dataDir, out var problem);
        if (log.File == null) log.Notice($"The log cannot be written to {Path.Combine(dataDir, LogFile.FileName)} ({problem}); its lines are not kept.");
        // Only in the file, where runs follow one another: where this one begins.
        else log.File.WriteLine("--- run started " + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture));
        return log;
    }

    /// <summary>Says how many of the game's layout files were read and passed the validator.</summary>
    public static void CheckLayouts(Log log)
    {
        int refused = GameLayouts.Files.Count(f => !f.Ok);
        log.Write($"layouts checked: {GameLayouts.Files.Count}, faults: {refused}");
    }

    /// <summary>The game scene is the full game; the first playable slice stays selectable.</summary>
    public static void BuildScene(World world, string scene)
    {
        switch (scene)
        {
            case "demo": DemoScene.Build(world); break;
            case "showcase": ShowcaseScene.Build(world); break;
            case "slice": SliceScene.Build(world); break;
            case "crowd": CrowdScene.Build(world); break;
            default: GameScene.Build(world); break;
        }
    }
}

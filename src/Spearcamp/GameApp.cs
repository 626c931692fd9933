using Spearcamp.Content.Autoplay;
using Spearcamp.Content.Levels;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenes;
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
    public static World CreateWorld(AppOptions options, RecordingHeader? replay, out IReadOnlyList<SavedEntry> savedAtStart)
    {
        string dataDir = options.ResolveDataDir();
        var log = OpenLog(options, dataDir);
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
            var store = SqliteSettingsStore.Open(dataDir, log);
            savedAtStart = store.Snapshot();
            world.Services.Set<ISettingsStore>(store);
            world.Services.Set(GameConfig.Load(dataDir, log: log));
            world.Services.Set(new AnalyticsSdk(log, Path.Combine(dataDir, AnalyticsSdk.EventsFileName)));
        }
        world.Services.Set(new HttpFormClient());
        world.Services.Set(new SocialSdk());
        world.Services.Set(new DevMode(options.Dev));
        if (options.Dev) CheckLayouts(log);
        BuildScene(world, options.Scene);
        world.Services.Set(world.CreateObject("Task Times").Add(new TaskTimes()));
        if (options.Autoplay) world.CreateObject("Autoplay").Add(new AutoplayBot());
        return world;
    }

    /// <summary>The log goes to its file in the data folder; the terminal shows its lines only with --dev or
    /// --verbose, and otherwise only what the user must see.</summary>
    public static Log OpenLog(AppOptions options, string dataDir)
    {
        var log = new Log(options.Dev || options.Verbose ? Console.Out : null) { Notices = Console.Error };
        log.File = LogFile.Open(dataDir, out var problem);
        if (log.File == null) log.Notice($"The log cannot be written to {Path.Combine(dataDir, LogFile.FileName)} ({problem}); its lines are not kept.");
        // Only in the file, where runs follow one another: where this one begins.
        else log.File.WriteLine("--- run started " + DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture));
        return log;
    }

    /// <summary>Runs the layout validator over the game's layouts and logs what it finds.</summary>
    public static void CheckLayouts(Log log)
    {
        var faults = LayoutValidator.CheckAll(GameLayouts.All);
        foreach (var fault in faults) log.Write("layout fault: " + fault);
        log.Write($"layouts checked: {GameLayouts.All.Length}, faults: {faults.Count}");
    }

    /// <summary>The game scene is the full game; the first playable slice stays selectable.</summary>
    public static void BuildScene(World world, string scene)
    {
        switch (scene)
        {
            case "demo": DemoScene.Build(world); break;
            case "showcase": ShowcaseScene.Build(world); break;
            case "slice": SliceScene.Build(world); break;
            default: GameScene.Build(world); break;
        }
    }
}

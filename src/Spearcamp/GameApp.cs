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
/// asked for.</summary>
public static class GameApp
{
    /// <param name="layout">A layout file read and checked, played alone in the place of the game's own.</param>
    public static World CreateWorld(AppOptions options, LayoutFiles.Result? layout = null)
    {
        var log = new Log(Console.Out);
        var world = new World(options.Seed, log) { FaultPolicy = ComponentFaultPolicy.LogAndContinue };
        world.Services.Set(options);
        string dataDir = options.ResolveDataDir();
        world.Services.Set<ISettingsStore>(SqliteSettingsStore.Open(dataDir, log));
        world.Services.Set(GameConfig.Load(dataDir, log: log));
        world.Services.Set(new HttpFormClient());
        world.Services.Set(new AnalyticsSdk(log, Path.Combine(dataDir, AnalyticsSdk.EventsFileName)));
        world.Services.Set(new SocialSdk());
        world.Services.Set(new DevMode(options.Dev));
        if (options.Dev) CheckLayouts(log);
        if (layout?.Plan is { } plan && options.Scene == "game") GameScene.Build(world, new[] { plan }, generate: false, new[] { layout.Path });
        else
        {
            // The game's own files, read once: a refused one is named with its fault, and the others are played.
            foreach (var file in GameLayouts.Files)
                if (!file.Ok) log.Write("layout refused: " + file.Refusal);
            BuildScene(world, options.Scene);
        }
        world.Services.Set(world.CreateObject("Task Times").Add(new TaskTimes()));
        if (options.Autoplay) world.CreateObject("Autoplay").Add(new AutoplayBot());
        return world;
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
            default: GameScene.Build(world); break;
        }
    }
}

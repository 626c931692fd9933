using Spearcamp.Content;
using Spearcamp.Content.Demo;
using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>Builds the world a run plays: services, the saved-progress store, the chosen scene.</summary>
public static class GameApp
{
    public static World CreateWorld(AppOptions options)
    {
        var log = new Log(Console.Out);
        var world = new World(options.Seed, log);
        world.Services.Set(options);
        world.Services.Set<ISettingsStore>(SqliteSettingsStore.Open(options.ResolveDataDir(), log));
        world.Services.Set(new SocialSdk());
        world.Services.Set(new DevMode(options.Dev));
        if (options.Scene == "demo") DemoScene.Build(world);
        else if (options.Scene == "showcase") Spearcamp.Content.Showcase.ShowcaseScene.Build(world);
        else Scenes.BuildGame(world);
        return world;
    }
}

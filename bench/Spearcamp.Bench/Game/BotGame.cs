using Spearcamp.Content.Autoplay;
using Spearcamp.Content.Scenes;
using Spearcamp.Content.Scenes.Crowd;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Bench.Game;

/// <summary>The full game as the executable's headless autoplay builds it: the saved-progress store in a fresh
/// folder, the full scene and the bot.</summary>
public sealed class BotGame : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string _dataDir;

    public World World { get; }

    /// <param name="scene">"game", or "crowd" for the crowd scene from its own saved start.</param>
    public BotGame(int seed = 1, string scene = "game")
    {
        _dataDir = Directory.CreateTempSubdirectory("spearcamp-bench-").FullName;
        var log = new Log(TextWriter.Null);
        World = new World(seed, log) { FaultPolicy = ComponentFaultPolicy.LogAndContinue };
        World.Services.Set<ISettingsStore>(scene == "crowd" ? MemorySettingsStore.From(CrowdScene.SavedStart()) : SqliteSettingsStore.Open(_dataDir, log));
        World.Services.Set(GameConfig.Load(_dataDir, log: log));
        World.Services.Set(new HttpFormClient());
        World.Services.Set(new AnalyticsSdk(log, Path.Combine(_dataDir, AnalyticsSdk.EventsFileName)));
        World.Services.Set(new SocialSdk());
        World.Services.Set(new DevMode(false));
        if (scene == "crowd") CrowdScene.Build(World);
        else GameScene.Build(World);
        World.Services.Set(World.CreateObject("Task Times").Add(new TaskTimes()));
        World.CreateObject("Autoplay").Add(new AutoplayBot());
    }

    public void Step() => World.Step(Dt);

    /// <summary>A game the bot has played for <paramref name="seconds"/>, past the start's one-off work.</summary>
    public static BotGame PlayedFor(float seconds)
    {
        var game = new BotGame();
        for (int i = 0, n = (int)MathF.Round(seconds / Dt); i < n; i++) game.Step();
        return game;
    }

    public void Dispose()
    {
        World.Dispose();
        // An IOException, say from a file still open, just leaves the folder behind; other
        // exceptions reach the caller.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}

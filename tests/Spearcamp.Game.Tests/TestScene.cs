using Spearcamp.Engine;

namespace Spearcamp.Game.Tests;

/// <summary>
/// A world with the services the game expects, stepped at a fixed time step. The game's session belongs to the
/// world; disposing the world disables everything, which unsubscribes every handler.
/// </summary>
internal sealed class TestScene : IDisposable
{
    public const float Dt = 1f / 64f; // exact in binary, so timed waits land on predictable frames

    public TestScene(bool dev = false, bool socialReady = false)
    {
        World = new World(seed: 7);
        World.Services.Set<ISettingsStore>(Store);
        var social = new SocialSdk();
        if (socialReady) social.Initialize();
        World.Services.Set(social);
        World.Services.Set(new DevMode(dev));
    }

    public World World { get; }
    public GameSession Session => GameSession.Of(World);
    public MemorySettingsStore Store { get; } = new();

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public void StepSeconds(float seconds, float dt = Dt) => Step((int)MathF.Round(seconds / dt), dt);

    /// <summary>Holds the key for one frame, then releases it for one.</summary>
    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    public void Dispose() => World.Dispose();
}

using System.Numerics;
using Spearcamp.Content.Scenes;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>The full game built headless and stepped at 1/60 s, with helpers that press its on-screen buttons
/// through the pointer and load the hunter.</summary>
internal sealed class FullWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly TestScene Scene;

    /// <param name="build">Builds the game in the world; the game's own scene when left out.</param>
    public FullWorld(Action<MemorySettingsStore>? saved = null, GameConfig? config = null, bool dev = false, Action<World>? build = null)
    {
        Scene = new TestScene(dev);
        if (config != null) World.Services.Set(config);
        Scene.Store.SetInt("FirstPlay", 1);
        saved?.Invoke(Scene.Store);
        (build ?? GameScene.Build)(World);
        Step();
    }

    public World World => Scene.World;
    public GameSession Session => GameSession.Of(World);
    public Hunter Hunter => Session.Player!;
    public LevelLayout Level => Session.Level;
    public GameManager Game => Session.Game;

    public void Step(int frames = 1) => Scene.Step(frames, Dt);

    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The active screen root of that name.</summary>
    public bool Shown(string root) => World.Objects.Any(o => o.Name == root && o.ActiveInHierarchy);

    /// <summary>Presses the shown button of that name with the pointer, once its screen takes presses (as a player
    /// who has seen it come up): down in one frame, up in the next.</summary>
    public void Press(string name)
    {
        // A screen shown this frame is laid out at the next.
        Step();
        var button = World.Objects.Select(o => o.GetComponent<UiButton>()).Single(b => b != null && b.IsActiveAndEnabled && b.SceneObject.Name == name)!;
        var screen = button.GetComponentInParent<UiScreen>();
        while (screen is { IsActiveAndEnabled: true, Settled: false }) Step();
        PressAt(button);
    }

    /// <summary>Presses a button with the pointer at once, whether its screen takes presses yet or not.</summary>
    public void PressAt(UiButton button)
    {
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        World.Input.SetPointer(at, true);
        Step();
        World.Input.SetPointer(at, false);
        Step();
    }

    public Building Building(string name) =>
        World.Objects.Select(o => o.GetComponent<Building>()).First(b => b != null && b.SaveName == name && !b.IsDestroyed)!;

    /// <summary>Puts <paramref name="count"/> picked-up units of meat on the hunter's back.</summary>
    public void Carry(CostType type, int count)
    {
        var pooler = Session.Pooler;
        string tag = type == CostType.Meat ? "Meat" : "Bone";
        for (int i = 0; i < count; i++)
            Hunter.Carry!.AddElement(type, pooler.Spawn(tag, Hunter.Transform.Position)!, true);
    }

    public void Dispose()
    {
        Assert.Equal(0, World.ExceptionCount);
        Scene.Dispose();
    }
}

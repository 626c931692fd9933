using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

/// <summary>A world with one canvas at the reference size and a pointer to drive frame by frame.</summary>
internal sealed class UiFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public UiFixture(float width = 540, float height = 960)
    {
        World = new World(seed: 1);
        World.Input.ScreenSize = new Vector2(width, height);
        Canvas = Ui.CreateCanvas(World);
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;
    public UiSystem System => UiSystem.Of(World);

    /// <summary>One frame with the pointer at <paramref name="at"/>, held or not.</summary>
    public void Frame(Vector2 at, bool held)
    {
        World.Input.SetPointer(at, held);
        World.Step(Dt);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>Press at one point, hold a frame, move, release at another.</summary>
    public void Tap(Vector2 down, Vector2 up)
    {
        Frame(down, false);
        Frame(down, true);
        Frame(down, true);
        Frame(up, true);
        Frame(up, false);
        Frame(up, false);
    }

    public void Dispose() => World.Dispose();
}

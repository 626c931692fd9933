namespace Spearcamp.Engine;

/// <summary>Steps a world at a fixed time step with no window, as tests and the headless mode do.</summary>
public static class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>Steps <paramref name="frames"/> frames; stops early when <paramref name="stop"/> says so.</summary>
    public static int Run(World world, int frames, float step = DefaultStep, Func<World, bool>? stop = null)
    {
        int n = 0;
        while (n < frames)
        {
            world.Step(step);
            n++;
            if (stop != null && stop(world)) break;
        }
        return n;
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed (at time scale 1).</summary>
    public static int RunSeconds(World world, float seconds, float step = DefaultStep) =>
        Run(world, (int)MathF.Ceiling(seconds / step - 1e-4f), step);
}

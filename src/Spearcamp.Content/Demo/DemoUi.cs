using Spearcamp.Engine;

namespace Spearcamp.Content.Demo;

/// <summary>The screen widgets of the demo scene: a panel with a slider and a button, and the joystick.</summary>
public static class DemoUi
{
    public static void Build(World world)
    {
    }
}

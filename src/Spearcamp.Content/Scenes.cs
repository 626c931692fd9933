using Spearcamp.Engine;

namespace Spearcamp.Content;

/// <summary>Builds the scenes the executable can open.</summary>
public static class Scenes
{
    /// <summary>The game scene: session, currencies, pools and helpers.</summary>
    public static void BuildGame(World world)
    {
    }
}

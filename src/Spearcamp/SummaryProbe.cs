using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp;

/// <summary>Reads the game's counters for the run summary; fields the game does not have yet read 0.</summary>
public static class SummaryProbe
{
    public readonly record struct Values(int Meat, int Bones, int WorldLevel, int TaskIndex, int LevelIndex);

    public static Values Read()
    {
        int worldLevel = Component.Alive(LevelScript.init) ? LevelScript.init.CurrentLevel : 0;
        return new(Progress.Meat, Progress.Bones, worldLevel, 0, 0);
    }
}

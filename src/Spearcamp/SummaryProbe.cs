using Spearcamp.Game;

namespace Spearcamp;

/// <summary>Reads the game's counters for the run summary; fields the game does not have yet read 0.</summary>
public static class SummaryProbe
{
    public readonly record struct Values(int Meat, int Bones, int WorldLevel, int TaskIndex, int LevelIndex);

    public static Values Read() => new(Progress.Meat, Progress.Bones, 0, 0, 0);
}

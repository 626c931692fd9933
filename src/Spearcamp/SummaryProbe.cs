using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp;

/// <summary>Reads the game's counters for the run summary; missing parts read 0.</summary>
public static class SummaryProbe
{
    public readonly record struct Values(int Meat, int Bones, int WorldLevel, int TaskIndex, int LevelIndex);

    public static Values Read(World world)
    {
        int worldLevel = Component.Alive(LevelScript.Instance) ? LevelScript.Instance.CurrentLevel : 0;
        int taskIndex = world.Services.TryGet<ISettingsStore>()?.GetInt(SaveKeys.Task) ?? 0;
        int levelIndex = Component.Alive(LevelSystemManager.Instance) ? LevelSystemManager.Instance.CurrentLevel : 0;
        return new(Progress.Meat, Progress.Bones, worldLevel, taskIndex, levelIndex);
    }
}

/*
 * Gathers the session's currencies and progress into one value for RunSummary.Format, putting 0
 * where the level, the layouts or the settings store is absent.
 */
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp;

/// <summary>Reads the game's counters for the run summary; missing parts read 0.</summary>
public static class SummaryProbe
{
    public readonly record struct Values(int Meat, int Bones, int WorldLevel, int TaskIndex, int LevelIndex);

    public static Values Read(World world)
    {
        var session = GameSession.Of(world);
        int worldLevel = session.LevelIfAny is { } level ? level.CurrentLevel : 0;
        // Read from the settings store under the save key, not from the session like the other
        // values.
        int taskIndex = world.Services.TryGet<ISettingsStore>()?.GetInt(SaveKeys.Task) ?? 0;
        int levelIndex = session.LevelsIfAny is { } layouts ? layouts.CurrentLevel : 0;
        return new(session.Currencies.Meat, session.Currencies.Bones, worldLevel, taskIndex, levelIndex);
    }
}

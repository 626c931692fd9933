using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Levels;

/// <summary>
/// The layout's win condition: once its task list is done while the game is on, the level is won. A list found
/// already finished when the layout appears (the previous layout's, saved under the same key) starts over, so
/// the next layout plays its own tasks from the first.
/// </summary>
public sealed class LevelGoal : Component
{
    public LevelScript? Level;

    protected override void OnCreate()
    {
        var store = Services.TryGet<ISettingsStore>();
        if (store == null || Level == null) return;
        if (store.GetInt(SaveKeys.Task) >= Level.Tasks.Count) store.SetInt(SaveKeys.Task, 0);
    }

    protected override void OnUpdate()
    {
        var game = GameSession.Of(World).Game;
        if (Level == null || Level.Tasks.Count == 0 || game == null) return;
        if (!game.IsPlaying || game.IsWin || game.IsLost) return;
        int done = Services.TryGet<ISettingsStore>()?.GetInt(SaveKeys.Task) ?? 0;
        if (done >= Level.Tasks.Count) game.Win();
    }
}

using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Level;

/// <summary>
/// The layout's win condition: once its task list is done while the game is on, the level is won. A win saves the
/// next layout's list at its first task; a list found already finished when the layout appears (a save from
/// before that, or a damaged one) starts over too.
/// </summary>
public sealed class LevelGoal : Component
{
    public LevelLayout? Level { get; init; }

    protected override void OnCreate()
    {
        var store = Services.TryGet<ISettingsStore>();
        if (store == null || Level == null) return;
        if (store.GetInt(SaveKeys.Task) >= Level.Tasks.Count) store.SetInt(SaveKeys.Task, 0);
    }

    protected override void OnUpdate()
    {
        var game = GameSession.Of(World).GameIfAny;
        if (Level == null || Level.Tasks.Count == 0 || game == null) return;
        if (!game.IsPlaying || game.IsWin || game.IsLost) return;
        int done = Services.TryGet<ISettingsStore>()?.GetInt(SaveKeys.Task) ?? 0;
        if (done >= Level.Tasks.Count) game.Win();
    }
}

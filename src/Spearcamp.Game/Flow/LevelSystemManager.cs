using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>
/// Chooses the level layout to play, keeps its index saved, moves on after a win, and puts a fresh copy of the
/// layout into the scene each time the menu is entered. The layouts repeat once the last one has been won.
/// </summary>
public sealed class LevelSystemManager : GameComponent
{
    public LevelsSystem LevelsSystem = new();
    public int CurrentLevel;
    public float MaxLevelDistance;
    public float CurrentDistance;

    protected override void OnCreate() => Session.Levels = this;

    protected override void OnEnable()
    {
        Session.Events.MainMenuEntered += MainMenu;
        Session.Events.NextLevelStarted += NextLevel;
        Session.Events.Won += Win;
        Session.Currencies.DataLoaded += Load;
    }

    protected override void OnDisable()
    {
        Session.Events.MainMenuEntered -= MainMenu;
        Session.Events.NextLevelStarted -= NextLevel;
        Session.Events.Won -= Win;
        Session.Currencies.DataLoaded -= Load;
    }

    protected override void OnDestroy()
    {
        if (Session.Levels == this) Session.Levels = null;
    }

    public void Load()
    {
        var store = Services.TryGet<ISettingsStore>();
        CurrentLevel = store != null ? SavedValues.ReadIndex(store, SaveKeys.Level, World.Log) : 0;
    }

    /// <summary>The won layout's list is done: the next one starts at its own first task, whatever the length
    /// of either list.</summary>
    public void Win()
    {
        CurrentLevel += 1;
        var store = Services.TryGet<ISettingsStore>();
        if (store == null) return;
        using var group = SavedGroup.Begin(Services);
        store.SetInt(SaveKeys.Level, CurrentLevel);
        store.SetInt(SaveKeys.Task, 0);
        group.Complete();
    }

    public void MainMenu() => SetLevel(CurrentLevel);

    public void NextLevel() => SetLevel(CurrentLevel);

    /// <summary>Replaces the layout copy in the scene by a fresh copy of the layout for
    /// <paramref name="LevelIndex"/>. The old copy goes at the end of the frame, with everything in it.</summary>
    public void SetLevel(int levelIndex)
    {
        var levels = LevelsSystem.Levels;
        if (!LevelsSystem.ActiveLevels || levels.Length == 0) return;
        int index = Cycle(LevelsSystem.DoPlayThisLevel ? LevelsSystem.PlayThisLevel : levelIndex, levels.Length);
        var layout = levels[index];
        if (layout == null)
        {
            Log("No level layout at " + index);
            return;
        }
        if (SceneObject.Alive(LevelsSystem.CurrentLevelGo)) Destroy(LevelsSystem.CurrentLevelGo!);
        LevelsSystem.CurrentLevelGo = World.Instantiate(layout, Vector3.Zero, Quaternion.Identity);
    }

    // A pin beyond the list or a negative saved index (a damaged store) still names a layout.
    private static int Cycle(int index, int count) => (index % count + count) % count;
}

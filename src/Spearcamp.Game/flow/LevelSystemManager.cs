using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Chooses the level layout to play, keeps its index saved, moves on after a win, and puts a fresh copy of the
/// layout into the scene each time the menu is entered. The layouts repeat once the last one has been won.
/// </summary>
public sealed class LevelSystemManager : Component
{
    public const string LevelKey = "Level";

    public static LevelSystemManager inst = null!;

    public LevelsSystem levelsSystem = new();
    public int CurrentLevel;
    public float MaxLevelDistance;
    public float CurrentDistance;

    protected override void OnCreate() => inst = this;

    protected override void OnEnable()
    {
        GameManager.onMainMenu += MainMenu;
        GameManager.onNextLevel += NextLevel;
        GameManager.onWin += Win;
        Progress.onLoadData += Load;
    }

    protected override void OnDisable()
    {
        GameManager.onMainMenu -= MainMenu;
        GameManager.onNextLevel -= NextLevel;
        GameManager.onWin -= Win;
        Progress.onLoadData -= Load;
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null!;
    }

    public void Load() => CurrentLevel = Services.TryGet<ISettingsStore>()?.GetInt(LevelKey) ?? 0;

    public void Win()
    {
        CurrentLevel += 1;
        Services.TryGet<ISettingsStore>()?.SetInt(LevelKey, CurrentLevel);
    }

    public void MainMenu() => SetLevel(CurrentLevel);

    public void NextLevel() => SetLevel(CurrentLevel);

    /// <summary>Replaces the layout copy in the scene by a fresh copy of the layout for
    /// <paramref name="LevelIndex"/>. The old copy goes at the end of the frame, with everything in it.</summary>
    public void SetLevel(int LevelIndex)
    {
        var levels = levelsSystem.Levels;
        if (!levelsSystem.ActiveLevels || levels.Length == 0) return;
        int index = Cycle(levelsSystem.DoPlayThisLevel ? levelsSystem.PlayThisLevel : LevelIndex, levels.Length);
        var layout = levels[index];
        if (layout == null)
        {
            Log("No level layout at " + index);
            return;
        }
        if (SceneObject.Alive(levelsSystem.CurrentLevelGo)) Destroy(levelsSystem.CurrentLevelGo!);
        levelsSystem.CurrentLevelGo = World.Instantiate(layout, Vector3.Zero, Quaternion.Identity);
    }

    // A pin beyond the list or a negative saved index (a damaged store) still names a layout.
    private static int Cycle(int index, int count) => (index % count + count) % count;
}

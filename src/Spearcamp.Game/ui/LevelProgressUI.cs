/*
 * Listens to GameManager.onMainMenu only while enabled; that event writes both labels and the
 * bar's range, while the bar's value is polled from LevelSystemManager every frame.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>The level numbers (counted from 1 on screen) and the level progress bar.</summary>
public sealed class LevelProgressUI : Component
{
    public UiText? CurrentLevel;
    public UiText? NextLevel;
    public UiSlider? Player_LevelSlide;

    protected override void OnEnable() => GameManager.onMainMenu += MainMenu;

    protected override void OnDisable() => GameManager.onMainMenu -= MainMenu;

    public void MainMenu()
    {
        var levels = LevelSystemManager.inst;
        if (!Alive(levels)) return;
        // The stored level counts from 0: a stored 0 shows 1 here and 2 as the next level.
        if (Alive(CurrentLevel)) CurrentLevel!.Text = NumberText.Of(levels.CurrentLevel + 1);
        if (Alive(NextLevel)) NextLevel!.Text = NumberText.Of(levels.CurrentLevel + 2);
        // The range is written only if the bar is active when the event arrives.
        if (SliderShown()) Player_LevelSlide!.MaxValue = levels.MaxLevelDistance;
    }

    protected override void OnUpdate()
    {
        var levels = LevelSystemManager.inst;
        if (SliderShown() && Alive(levels)) Player_LevelSlide!.Value = levels.CurrentDistance;
    }

    private bool SliderShown() => Alive(Player_LevelSlide) && Player_LevelSlide!.SceneObject.ActiveInHierarchy;
}

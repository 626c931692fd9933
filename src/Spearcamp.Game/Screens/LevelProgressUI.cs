using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>The level numbers (counted from 1 on screen) and the level progress bar.</summary>
public sealed class LevelProgressUI : Component
{
    public UiText? CurrentLevel;
    public UiText? NextLevel;
    public UiSlider? PlayerLevelSlide;

    protected override void OnEnable() => GameManager.MainMenuEntered += MainMenu;

    protected override void OnDisable() => GameManager.MainMenuEntered -= MainMenu;

    public void MainMenu()
    {
        var levels = LevelSystemManager.Instance;
        if (!Alive(levels)) return;
        if (Alive(CurrentLevel)) CurrentLevel!.Text = NumberText.Of(levels.CurrentLevel + 1);
        if (Alive(NextLevel)) NextLevel!.Text = NumberText.Of(levels.CurrentLevel + 2);
        if (SliderShown()) PlayerLevelSlide!.MaxValue = levels.MaxLevelDistance;
    }

    protected override void OnUpdate()
    {
        var levels = LevelSystemManager.Instance;
        if (SliderShown() && Alive(levels)) PlayerLevelSlide!.Value = levels.CurrentDistance;
    }

    private bool SliderShown() => Alive(PlayerLevelSlide) && PlayerLevelSlide!.SceneObject.ActiveInHierarchy;
}

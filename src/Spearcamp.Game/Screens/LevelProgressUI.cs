/*
 * Shows the level numbers and the bar from the level manager's values. The numbers and the bar's
 * maximum are set on entering the main menu, while the bar's position is read again every frame.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>The level numbers (counted from 1 on screen) and the level progress bar.</summary>
public sealed class LevelProgressUI : GameComponent
{
    public UiText? CurrentLevel { get; init; }
    public UiText? NextLevel { get; init; }
    public UiSlider? PlayerLevelSlide { get; init; }

    protected override void OnCreate()
    {
        On(Session.Events.MainMenuEntered, MainMenu);
    }

    public void MainMenu()
    {
        var levels = Session.LevelsIfAny;
        if (levels == null) return;
        // CurrentLevel counts from 0, so the first level shows 1 here and 2 as the next.
        if (Alive(CurrentLevel)) CurrentLevel!.Text = NumberText.Of(levels.CurrentLevel + 1);
        if (Alive(NextLevel)) NextLevel!.Text = NumberText.Of(levels.CurrentLevel + 2);
        if (SliderShown()) PlayerLevelSlide!.MaxValue = levels.MaxLevelDistance;
    }

    protected override void OnUpdate()
    {
        var levels = Session.LevelsIfAny;
        // With 2 of 4 tasks done, LevelProgressFeed gives 0.5 out of a maximum of 1.
        if (SliderShown() && levels != null) PlayerLevelSlide!.Value = levels.CurrentDistance;
    }

    private bool SliderShown() => Alive(PlayerLevelSlide) && PlayerLevelSlide!.SceneObject.ActiveInHierarchy;
}

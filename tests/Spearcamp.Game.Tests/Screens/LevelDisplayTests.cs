/*
 * Checks how a LevelProgressUI fills its two level texts and its bar from the session's level
 * state. DisplayStage builds a game manager, an optional level manager and the display in one
 * scene and steps a frame. A test then changes Session.Levels, enters the menu or steps again, and
 * reads the widgets back. The texts and the bar's range are written on entering the menu, while
 * the bar's value follows frame by frame.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Screens;

public class LevelDisplayTests
{
    private sealed class DisplayStage : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly GameManager Game;
        public readonly LevelProgressUI Display;
        public readonly UiText Current, Next;
        public readonly UiSlider Slider;

        /// <summary>
        /// The "?" texts and the maximum of 100 differ from what a working display writes, so an
        /// untouched widget can be told from an updated one.
        /// </summary>
        public DisplayStage(bool withLevels = true)
        {
            var world = Scene.World;
            Game = world.CreateObject("GameManager").Add(new GameManager());
            if (withLevels) world.CreateObject("Levels").Add(new LayoutManager { MaxLevelDistance = 80f });
            var canvas = Ui.CreateCanvas(world);
            Current = Ui.CreateText(canvas.Transform, "Current", "?");
            Next = Ui.CreateText(canvas.Transform, "Next", "?");
            Slider = Ui.CreateSlider(canvas.Transform, "Bar", 0f, 100f);
            Display = world.CreateObject("LevelProgress").Add(new LevelProgressUI { CurrentLevel = Current, NextLevel = Next, PlayerLevelSlide = Slider });
            Scene.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(0, "1", "2")]
    [InlineData(6, "7", "8")]
    public void The_menu_shows_the_level_counted_from_one_and_the_next(int index, string current, string next)
    {
        using var s = new DisplayStage();
        s.Scene.Session.Levels.CurrentLevel = index;
        // The stage has already stepped a frame, yet the placeholder stands: the text waits for
        // the menu.
        Assert.Equal("?", s.Current.Text);

        s.Game.MainMenu();

        Assert.Equal((current, next), (s.Current.Text, s.Next.Text));
    }

    [Fact]
    public void The_bar_takes_its_range_in_the_menu_and_its_value_every_frame_only_while_shown()
    {
        using var s = new DisplayStage();
        var levels = s.Scene.Session.Levels;
        s.Game.MainMenu();
        Assert.Equal(80f, s.Slider.MaxValue);

        levels.CurrentDistance = 30f;
        s.Scene.Step();
        Assert.Equal(30f, s.Slider.Value);

        // With the slider's object off, neither the maximum of 50 nor the distance of 45 may reach
        // it, so 80 and 30 remain after a menu entry and a frame.
        s.Slider.SceneObject.SetActive(false);
        levels.MaxLevelDistance = 50f;
        levels.CurrentDistance = 45f;
        s.Game.MainMenu();
        s.Scene.Step();
        Assert.Equal((80f, 30f), (s.Slider.MaxValue, s.Slider.Value));
    }

    [Fact]
    public void Without_a_level_manager_the_display_keeps_what_it_shows()
    {
        using var s = new DisplayStage(withLevels: false);
        s.Game.MainMenu();
        s.Scene.Step();
        Assert.Equal(("?", 100f), (s.Current.Text, s.Slider.MaxValue));
    }
}

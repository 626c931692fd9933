/*
 * Checks how the graphics quality is chosen at start-up and how the settings screen changes it.
 * The first test starts a fresh FullWorld for each pair of saved and configured values and reads
 * the choice from PlayerSettings. The second presses the switch twice and compares the label, the
 * note and the stored number after each press.
 */
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Screens;

/// <summary>The graphics quality: what start-up makes of the saved value and of the installation's setting, and
/// the settings screen's switch, which saves it and says when it waits for the next start.</summary>
public class GraphicsSettingTests
{
    [Fact]
    public void The_saved_choice_wins_over_the_installation_s_setting_and_broken_values_count_as_none()
    {
        var cases = new (int? Saved, string? Configured, GraphicsQuality? Expected)[]
        {
            (null, null, null),                      // nothing: the window picks from the renderer
            (0, null, GraphicsQuality.Low),
            (1, null, GraphicsQuality.High),
            (null, "low", GraphicsQuality.Low),
            (null, "HIGH", GraphicsQuality.High),
            (1, "low", GraphicsQuality.High),         // the player's choice wins
            (7, "low", GraphicsQuality.Low),          // a hand-edited value is no choice
            (-1, null, null),
            (null, "fancy", null),                    // an unknown word is ignored
        };
        foreach (var (saved, configured, expected) in cases)
        {
            var env = new Dictionary<string, string?>();
            // A null leaves the key out altogether, so "not configured" is tested as a missing
            // setting and not as an empty one.
            if (configured != null) env["SPEARCAMP_GRAPHICS"] = configured;
            // The saved value is written through the callback, so that it is in the store when
            // start-up reads it. A null writes nothing.
            using var game = new FullWorld(store => { if (saved is int v) store.SetInt(SettingKeys.Graphics, v); },
                GameConfig.Load(null, env));
            var settings = PlayerSettings.Of(game.World)!;
            Assert.True(expected == settings.GraphicsChoice, $"saved {saved}, configured {configured}: {settings.GraphicsChoice}");
            Assert.False(settings.GraphicsAtNextStart);
        }
    }

    [Fact]
    public void The_switch_shows_the_window_s_quality_saves_the_other_and_says_it_applies_at_next_start()
    {
        using var game = new FullWorld();
        var settings = PlayerSettings.Of(game.World)!;
        // Nothing is saved yet, so the switch takes its first value, LOW, from the running quality
        // set here.
        settings.SetRunningGraphics(GraphicsQuality.Low);
        game.Press(GameScreens.SettingsButton);
        var value = Label(game, "Graphics", "Label");
        var note = Label(game, "Graphics row", "Note");
        Assert.Equal("LOW", value.Text);
        Assert.Equal("", note.Text);
        // Opening the screen must not save a choice the player has not made.
        Assert.False(game.Scene.Store.HasKey(SettingKeys.Graphics));

        game.Press("Graphics");
        Assert.Equal("HIGH", value.Text);
        Assert.Equal("applies at next start", note.Text);
        // The default of -1 tells a missing key apart from a saved Low, which is 0.
        Assert.Equal((int)GraphicsQuality.High, game.Scene.Store.GetInt(SettingKeys.Graphics, -1));

        // Back at the running quality there is nothing to wait for, so the note goes; the choice
        // stays saved as Low and the key is not removed.
        game.Press("Graphics");
        Assert.Equal("LOW", value.Text);
        Assert.Equal("", note.Text);
        Assert.Equal((int)GraphicsQuality.Low, game.Scene.Store.GetInt(SettingKeys.Graphics, -1));
    }

    /// <summary>
    /// Matches the direct parent's name as well as the object's own, and Single throws if none or
    /// more than one fits, so an ambiguous label fails the test.
    /// </summary>
    private static UiText Label(FullWorld game, string parent, string name) =>
        game.World.Objects.Single(o => o.Name == name && o.Transform.Parent?.SceneObject.Name == parent).GetComponent<UiText>()!;
}

/*
 * Checks the music in two ways: by the loudness of the mixed samples for the volume setting, and
 * by the state of the two loops for the crossfade and the pause. `Rms` steps the game as it
 * measures, so each measurement also moves play on.
 */
using Spearcamp.Content.Sounds;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class MusicTests
{
    [Fact]
    public void The_menu_loop_plays_at_the_saved_music_volume_and_follows_its_setting()
    {
        using var half = new FullWorld(store => store.SetFloat(SettingKeys.MusicVolume, 0.5f));
        using var full = new FullWorld();
        var halfMixer = new AudioMixer();
        var fullMixer = new AudioMixer();
        double quiet = Rms(half, halfMixer, 120), loud = Rms(full, fullMixer, 120);
        Assert.True(loud > 0.005, $"the menu is not silent: rms {loud}");
        // Both worlds are measured over the same first 120 frames after building, so only the
        // volume differs: 1 / 0.5 gives a ratio near 2.
        Assert.InRange(loud / quiet, 1.95, 2.05);

        PlayerSettings.Of(half.World)!.SetMusicVolume(0f);
        Assert.Equal(0.0, Rms(half, halfMixer, 30), 6);
        // The fallback is 1, so a setting that was never stored would fail here.
        Assert.Equal(0f, half.Scene.Store.GetFloat(SettingKeys.MusicVolume, 1f));
    }

    [Fact]
    public void Play_crossfades_to_the_lively_loop_and_a_pause_ducks_it()
    {
        using var game = new FullWorld();
        var music = game.World.Objects.Select(o => o.GetComponent<MusicDirector>()).Single(d => d != null)!;
        var menu = music.Menu!;
        var play = music.Play!;
        Assert.True(menu.IsPlaying);
        Assert.False(play.IsPlaying);

        game.Game.StartGame();
        // 45 frames are 0.75 s, inside the fade; the next 60 bring it to 1.75 s, when the menu
        // loop must have stopped.
        game.Step(45);
        Assert.True(menu.IsPlaying && play.IsPlaying, "half-way through the crossfade both loops sound");
        Assert.InRange(play.Volume, 0.3f, 0.7f);
        game.Step(60);
        Assert.False(menu.IsPlaying);
        Assert.Equal(1f, play.Volume);

        game.Session.Ui!.Pause();
        game.Step(60);
        Assert.Equal(music.Settings.DuckLevel, play.Volume, 3);
        game.Session.Ui.ResumeGame();
        game.Step(60);
        Assert.Equal(1f, play.Volume);

        game.Game.MainMenu();
        game.Step(120);
        Assert.True(menu.IsPlaying);
        Assert.False(play.IsPlaying);
    }

    private static double Rms(FullWorld game, AudioMixer mixer, int frames)
    {
        double sum = 0;
        long n = 0;
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            foreach (float s in mixer.MixFrame(game.World)) { sum += s * s; n++; }
        }
        // With no samples the divisor is 1, so the result is 0 and not NaN.
        return Math.Sqrt(sum / Math.Max(1, n));
    }
}

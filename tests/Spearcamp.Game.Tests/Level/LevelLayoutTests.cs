/*
 * Checks how the level layout loads the saved world level, raises it and opens the tiles that the
 * new level reaches. LevelUp saves and shows the level at once, but the tiles open over later
 * frames, so the tests step the world afterwards. RecordLooks does that stepping and notes where
 * the camera is sent. It needs a world with a camera and a hunter, and the camera must already be
 * aimed at the hunter, because any other target counts as a look.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Level;

public class LevelLayoutTests
{
    /// <summary>Counts how often its object is switched on.</summary>
    private sealed class EnableCounter : Component
    {
        public int Enables;
        /// <summary>
        /// An object that is already on raises no OnEnable, so a rise in this count proves the
        /// effect was really switched off and on again.
        /// </summary>
        protected override void OnEnable() => Enables++;
    }

    private static UiText AddLabel(LevelWorld w) => w.World.CreateObject("Level label").Add(new UiText());

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    public void Start_loads_the_saved_world_level_and_shows_it_while_tiles_show_their_opening_level_plus_one(int saved, string shown)
    {
        using var w = new LevelWorld(saved);
        var label = AddLabel(w);
        w.Level.LevelText = label;
        // Level 9 lies above both saved levels, so the tile stays shut and its label reads 9 + 1.
        var tile = w.AddTile("Far tile", 9, withLabel: true);
        var text = tile.LevelText!;

        w.Step();

        Assert.Equal(saved, w.Level.CurrentLevel);
        Assert.Equal(shown, label.Text);
        Assert.Equal("LEVEL10", text.Text);
        Assert.False(tile.IsActive());
    }

    [Fact]
    public void Level_up_saves_shows_and_restarts_the_effect()
    {
        using var w = new LevelWorld(savedLevel: 4);
        var label = AddLabel(w);
        w.Level.LevelText = label;
        var effect = w.World.CreateObject("Level up effect", w.LevelRoot.Transform);
        var counter = effect.Add(new EnableCounter());
        w.Level.LevelUpEffect = effect;
        w.Step();
        // Enables caused by the setup and the first step are taken as the baseline, so only those
        // from LevelUp are judged.
        int before = counter.Enables;

        w.Level.LevelUp();

        Assert.Equal(5, w.Level.CurrentLevel);
        Assert.Equal(5, w.Scene.Store.GetInt("PlayerLevel"));
        Assert.Equal("5", label.Text);
        Assert.Equal(before + 1, counter.Enables);
        Assert.True(effect.ActiveSelf);
    }

    [Fact]
    public void Level_up_opens_the_reached_tiles_one_by_one_showing_each_cave_or_tile_then_the_hunter()
    {
        using var w = new LevelWorld(camera: true);
        var hunter = w.AddHunter(new Vector3(0, 0, -5));
        var home = w.AddTile("Home", 0);
        var withCave = w.AddTile("Cave tile", 1, withCave: true);
        var bare = w.AddTile("Bare tile", 1);
        var far = w.AddTile("Far", 5);
        // The unreached tile stands between the two reached ones, so the layout has to pass over
        // it and carry on rather than stop there.
        w.Level.GameTiles = new[] { home, withCave, far, bare };
        w.Step();
        Assert.True(home.IsActive());
        w.Camera!.Control.CameraTarget = hunter;
        w.World.Clock.TimeScale = 0.5f;

        w.Level.LevelUp();
        var looks = RecordLooks(w, seconds: 8f, out var times);

        Assert.True(withCave.IsActive());
        Assert.True(bare.IsActive());
        Assert.False(far.IsActive());
        Assert.Equal(new[] { "Cave tile cave", "Bare tile" }, looks);
        Assert.Same(hunter, w.Camera.Control.CameraTarget);
        // The wait and the looks run on game time, here at half speed; coming back sets the time scale to 1.
        Assert.InRange(times[0], 2f, 2f + 0.05f);
        // At a time scale of 0.5, the first look at 2 unscaled seconds means a wait of 1 game
        // second, and this gap of 1 means each look holds for half a game second.
        Assert.InRange(times[1] - times[0], 1f, 1f + 0.05f);
        Assert.Equal(1f, w.World.Clock.TimeScale);
    }

    [Fact]
    public void Two_level_ups_within_a_second_open_each_newly_reached_tile_once()
    {
        using var w = new LevelWorld(camera: true);
        var hunter = w.AddHunter(Vector3.Zero);
        var first = w.AddTile("First", 1, withCave: true);
        var second = w.AddTile("Second", 2, withCave: true);
        w.Level.GameTiles = new[] { first, second };
        w.Step();
        w.Camera!.Control.CameraTarget = hunter;

        w.Level.LevelUp();
        // Half a second is shorter than the one-second wait before tiles open, so the second
        // level-up arrives while the first is still pending. Level 2 reaches both tiles, yet the
        // first must be shown only once.
        w.StepSeconds(0.5f);
        w.Level.LevelUp();
        var looks = RecordLooks(w, seconds: 6f, out _);

        Assert.True(first.IsActive());
        Assert.True(second.IsActive());
        Assert.Equal(new[] { "First cave", "Second cave" }, looks);
    }

    [Fact]
    public void Tiles_open_without_a_camera_in_the_scene()
    {
        using var w = new LevelWorld();
        var tile = w.AddTile("Next", 1, withCave: true);
        w.Level.GameTiles = new[] { tile };
        w.Step();

        w.Level.LevelUp();
        // Just past the one-second wait at normal speed.
        w.StepSeconds(1.2f);

        Assert.True(tile.IsActive());
        // Reading the count catches an exception thrown during a step that the world recorded
        // instead of passing on to the test.
        Assert.Equal(0, w.World.ExceptionCount);
    }

    // The name of everything the camera is sent to look at, with the unscaled time since the start of recording at which it was seen.
    // The target is put back on the hunter after each one, so that a second look at the same place shows too.
    private static List<string> RecordLooks(LevelWorld w, float seconds, out List<float> at)
    {
        var seen = new List<string>();
        at = new List<float>();
        var cam = w.Camera!.Control;
        // Unscaled time keeps the recorded times steady when the layout changes the time scale
        // during the recording.
        double start = w.World.Clock.UnscaledTime;
        int frames = (int)(seconds / TestScene.Dt);
        for (int i = 0; i < frames; i++)
        {
            w.Step();
            if (cam.CameraTarget == w.Hunter) continue;
            seen.Add(cam.CameraTarget!.SceneObject.Name);
            at.Add((float)(w.World.Clock.UnscaledTime - start));
            cam.CameraTarget = w.Hunter;
        }
        return seen;
    }
}

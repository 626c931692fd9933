/*
 * Checks how the bones, meat and level counters of Progress change, save, load and announce
 * themselves. Build puts an event recorder and a Progress on one object, and the tests compare the
 * recorded lines with the counters and the saved keys. The counters are static, so they outlive
 * the scene that a test disposes.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Flow;

public class ProgressTests
{
    /// <summary>
    /// Order matters here: the saved values are written first and the recorder is added before
    /// Progress, because with LoadAt.Awak the load and its event happen while Progress is being
    /// added.
    /// </summary>
    private static (TestScene Scene, Progress Progress, EventRecorder Events) Build(LoadAt loadAt = LoadAt.Awak, Action<MemorySettingsStore>? saved = null)
    {
        var scene = new TestScene();
        saved?.Invoke(scene.Store);
        var obj = scene.World.CreateObject("Progress");
        var events = obj.Add(new EventRecorder());
        var progress = obj.Add(new Progress { loadAt = loadAt });
        return (scene, progress, events);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)] // no clamping: a counter may go below zero, and that is what is saved
    [InlineData(0)]
    public void Bones_and_meat_change_save_and_announce(int value)
    {
        var (scene, _, events) = Build();
        using var _s = scene;
        Progress.AddBones(value);
        Progress.AddMeat(value * 2);

        Assert.Equal(value, Progress.Bones);
        Assert.Equal(value * 2, Progress.Meat);
        // The default of 999 tells a saved 0 from a key that was never written.
        Assert.Equal(value, scene.Store.GetInt("Money", 999));
        Assert.Equal(value * 2, scene.Store.GetInt("Meat", 999));
        // Adding meat leaves the last added bones in place, so the second line still reports
        // addedBones.
        Assert.Equal(new[]
        {
            $"onMoney meat=0 bones={value} level=0 best=0 addedMeat=0 addedBones={value}",
            $"onScore meat={value * 2} bones={value} level=0 best=0 addedMeat={value * 2} addedBones={value}",
        }, events.Seen.Skip(1)); // the first is the load
    }

    [Theory]
    [InlineData(LoadAt.Awak, true)]
    [InlineData(LoadAt.Start, false)]
    public void Saved_counters_load_when_asked_and_listeners_hear_of_it_first(LoadAt loadAt, bool loadedOnCreation)
    {
        var scene = new TestScene();
        using var _s = scene;
        scene.Store.SetInt("BesctScore", 9);
        scene.Store.SetInt("Meat", 3);
        scene.Store.SetInt("Money", 4);
        // The recorded line shows meat=100, not the saved 3, which proves that the event comes
        // before the counters are overwritten.
        Progress.Meat = 100; // what the counters held before loading
        var obj = scene.World.CreateObject("Progress");
        var events = obj.Add(new EventRecorder());
        var progress = obj.Add(new Progress { loadAt = loadAt });

        Assert.Same(progress, Progress.init);
        Assert.Equal(loadedOnCreation ? 3 : 100, Progress.Meat);
        scene.Step();
        // One entry after the step means that either mode loads just once.
        Assert.Equal(new[] { "onLoadData meat=100 bones=0 level=0 best=0 addedMeat=0 addedBones=0" }, events.Seen);
        Assert.Equal((9, 3, 4), (Progress.BestScore, Progress.Meat, Progress.Bones));
    }

    [Fact]
    public void A_first_start_loads_zeros()
    {
        var (scene, _, _) = Build(saved: s => s.SetInt("Unrelated", 5));
        using var _s = scene;
        Assert.Equal((0, 0, 0), (Progress.BestScore, Progress.Meat, Progress.Bones));
    }

    [Fact]
    public void Level_bones_are_counted_but_never_saved()
    {
        var (scene, _, events) = Build();
        using var _s = scene;
        Progress.AddLevelBones(3);
        Progress.AddLevelBones(-1);
        Assert.Equal(2, Progress.LevelMoney);
        Assert.Equal(new[] { "onLoadData", "onLevelMoney", "onLevelMoney" }, events.Names);
        Assert.False(scene.Store.HasKey("Money"));
    }

    [Theory]
    [InlineData(5, 7)]
    [InlineData(0, 2)] // nothing earned still announces and runs the collect callbacks
    public void Collect_banks_the_level_bones_then_runs_the_scene_callbacks(int levelBones, int bonesAfter)
    {
        var (scene, progress, events) = Build();
        using var _s = scene;
        Progress.AddBones(2);
        Progress.AddLevelBones(levelBones);
        var collected = new List<string>();
        // The text is built when the callback runs, so it captures the counters at that moment.
        // With 5 level bones, onMoney reports bones=7 level=5, and the callback then sees bones=7
        // level=0: the level counter is cleared between the two.
        progress.collectEvent.AddListener(() => collected.Add($"bones={Progress.Bones} level={Progress.LevelMoney}"));
        // Drops the load and setup events so that only those of Collect are compared.
        events.Seen.Clear();

        Progress.Collect();

        Assert.Equal(new[] { $"onMoney meat=0 bones={bonesAfter} level={levelBones} best=0 addedMeat=0 addedBones={levelBones}" }, events.Seen);
        Assert.Equal(new[] { $"bones={bonesAfter} level=0" }, collected);
        Assert.Equal(bonesAfter, scene.Store.GetInt("Money"));
    }

    [Fact]
    public void Counters_still_change_with_no_live_currency_store()
    {
        var (scene, _, _) = Build();
        // Kept from before the disposal, to check afterwards that nothing was written to it.
        var store = scene.Store;
        scene.Dispose();
        Progress.AddMeat(4);
        Progress.Collect();
        Assert.Equal(4, Progress.Meat);
        Assert.False(store.HasKey("Meat"));
        // Meat still holds 4 in static state, which would otherwise carry over into later tests.
        Progress.ResetCounters();
    }
}

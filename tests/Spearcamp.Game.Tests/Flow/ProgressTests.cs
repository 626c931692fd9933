using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Flow;

public class ProgressTests
{
    /// <summary>A currency store with a listener enabled before it, so the listener hears the load.</summary>
    private sealed class Currency : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly EventRecorder Events;
        public Progress Progress = null!;

        public Currency(Action<MemorySettingsStore>? saved = null, LoadAt loadAt = LoadAt.Awake, bool create = true)
        {
            saved?.Invoke(Scene.Store);
            Events = Scene.World.CreateObject("Progress").Add(new EventRecorder());
            if (create) Create(loadAt);
        }

        public MemorySettingsStore Store => Scene.Store;

        public Progress Create(LoadAt loadAt) => Progress = Events.SceneObject.Add(new Progress { LoadAt = loadAt });

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)] // no clamping: a counter may go below zero, and that is what is saved
    [InlineData(0)]
    public void Bones_and_meat_change_save_and_announce(int value)
    {
        using var c = new Currency();
        c.Scene.Session.Currencies.AddBones(value);
        c.Scene.Session.Currencies.AddMeat(value * 2);

        Assert.Equal(value, c.Scene.Session.Currencies.Bones);
        Assert.Equal(value * 2, c.Scene.Session.Currencies.Meat);
        Assert.Equal(value, c.Store.GetInt("Money", 999));
        Assert.Equal(value * 2, c.Store.GetInt("Meat", 999));
        Assert.Equal(new[]
        {
            $"onMoney meat=0 bones={value} level=0 best=0 addedMeat=0 addedBones={value}",
            $"onScore meat={value * 2} bones={value} level=0 best=0 addedMeat={value * 2} addedBones={value}",
        }, c.Events.Seen.Skip(1)); // the first is the load
    }

    [Theory]
    [InlineData(LoadAt.Awake, true)]
    [InlineData(LoadAt.Start, false)]
    public void Saved_counters_load_when_asked_and_listeners_hear_of_it_first(LoadAt loadAt, bool loadedOnCreation)
    {
        using var c = new Currency(s =>
        {
            s.SetInt("BesctScore", 9);
            s.SetInt("Meat", 3);
            s.SetInt("Money", 4);
        }, create: false);
        c.Scene.Session.Currencies.Meat = 100; // what the counters held before loading
        var progress = c.Create(loadAt);

        Assert.Same(progress, c.Scene.Session.Progress);
        Assert.Equal(loadedOnCreation ? 3 : 100, c.Scene.Session.Currencies.Meat);
        c.Scene.Step();
        Assert.Equal(new[] { "onLoadData meat=100 bones=0 level=0 best=0 addedMeat=0 addedBones=0" }, c.Events.Seen);
        Assert.Equal((9, 3, 4), (c.Scene.Session.Currencies.BestMeat, c.Scene.Session.Currencies.Meat, c.Scene.Session.Currencies.Bones));
    }

    [Fact]
    public void Absent_keys_load_as_zero_over_whatever_the_counters_held()
    {
        using var c = new Currency(s => s.SetInt("Unrelated", 5), create: false);
        (c.Scene.Session.Currencies.BestMeat, c.Scene.Session.Currencies.Meat, c.Scene.Session.Currencies.Bones) = (1, 8, 9);
        c.Create(LoadAt.Awake);
        Assert.Equal((0, 0, 0), (c.Scene.Session.Currencies.BestMeat, c.Scene.Session.Currencies.Meat, c.Scene.Session.Currencies.Bones));
    }

    [Fact]
    public void Level_bones_are_counted_but_never_saved()
    {
        using var c = new Currency();
        c.Scene.Session.Currencies.AddLevelBones(3);
        c.Scene.Session.Currencies.AddLevelBones(-1);
        Assert.Equal(2, c.Scene.Session.Currencies.LevelBones);
        Assert.Equal(new[] { "onLoadData", "onLevelMoney", "onLevelMoney" }, c.Events.Names);
        Assert.False(c.Store.HasKey("Money"));
    }

    [Theory]
    [InlineData(5, 7)]
    [InlineData(0, 2)] // nothing earned still announces and runs the collect callbacks
    public void Collect_banks_the_level_bones_then_runs_the_scene_callbacks(int levelBones, int bonesAfter)
    {
        using var c = new Currency();
        c.Scene.Session.Currencies.AddBones(2);
        c.Scene.Session.Currencies.AddLevelBones(levelBones);
        var collected = new List<string>();
        c.Progress.CollectEvent.AddListener(() => collected.Add($"bones={c.Scene.Session.Currencies.Bones} level={c.Scene.Session.Currencies.LevelBones}"));
        c.Events.Seen.Clear();

        c.Scene.Session.Currencies.Collect();

        Assert.Equal(new[] { $"onMoney meat=0 bones={bonesAfter} level={levelBones} best=0 addedMeat=0 addedBones={levelBones}" }, c.Events.Seen);
        Assert.Equal(new[] { $"bones={bonesAfter} level=0" }, collected);
        Assert.Equal(bonesAfter, c.Store.GetInt("Money"));
    }

    [Fact]
    public void Counters_still_change_but_nothing_is_saved_without_a_live_Progress()
    {
        var c = new Currency();
        var store = c.Store;
        c.Dispose();
        c.Scene.Session.Currencies.AddMeat(4);
        c.Scene.Session.Currencies.Collect();
        Assert.Equal(4, c.Scene.Session.Currencies.Meat);
        Assert.False(store.HasKey("Meat"));
    }
}

/*
 * Checks how the session's bones, meat, best meat and level bones change, stay within 0 to
 * 1,000,000,000, load from the settings store and raise events. Each test builds a Currency
 * fixture, which fills the store, then puts an EventRecorder and a Progress on one scene object.
 * The load runs when Progress is added (LoadAt.Awake) or on the first scene step (LoadAt.Start).
 * The tests then act on Scene.Session.Currencies and compare the counters with the saved keys and
 * the recorded event lines.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Flow;

public class ProgressTests
{
    /// <summary>A currency store with a listener enabled before it, so the listener hears the load.</summary>
    private sealed class Currency : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly EventRecorder Events;
        /// <summary>
        /// Stays null until Create runs, so a test that passes create: false must call Create
        /// before it reads this.
        /// </summary>
        public Progress Progress = null!;

        /// <summary>
        /// The saved values go in before Progress exists, because an Awake load reads them while
        /// Progress is being added. Passing create: false leaves a gap in which a test can set the
        /// counters before the load.
        /// </summary>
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
    [InlineData(0)]
    public void Bones_and_meat_change_save_and_announce(int value)
    {
        using var c = new Currency();
        c.Scene.Session.Currencies.AddBones(value);
        c.Scene.Session.Currencies.AddMeat(value * 2);

        Assert.Equal(value, c.Scene.Session.Currencies.Bones);
        Assert.Equal(value * 2, c.Scene.Session.Currencies.Meat);
        // The fallback of 999 tells a saved 0 from a key that was never written, which matters in
        // the row where the value is 0.
        Assert.Equal(value, c.Store.GetInt("Money", 999));
        Assert.Equal(value * 2, c.Store.GetInt("Meat", 999));
        // The added amounts outlive their own event: with 5, the onScore line for 10 meat still
        // carries addedBones=5 from the call before. A change of 0 raises both events as well.
        Assert.Equal(new[]
        {
            $"onMoney meat=0 bones={value} level=0 best=0 addedMeat=0 addedBones={value}",
            $"onScore meat={value * 2} bones={value} level=0 best=0 addedMeat={value * 2} addedBones={value}",
        }, c.Events.Seen.Skip(1)); // the first is the load
    }

    [Theory]
    // saved counter, change -> counter and saved value after; a counter never goes below 0 nor wraps past the top
    [InlineData(0, -1, 0)]
    [InlineData(3, -5, 0)]
    [InlineData(999_999_999, 5, 1_000_000_000)]
    [InlineData(1_000_000_000, int.MaxValue, 1_000_000_000)]
    [InlineData(7, int.MinValue, 0)]
    public void A_change_saturates_within_the_counter_range(int saved, int change, int expected)
    {
        using var c = new Currency(s => { s.SetInt("Money", saved); s.SetInt("Meat", saved); });

        // Worked sums: 3 - 5 = -2 ends at 0, and 999,999,999 + 5 ends at 1,000,000,000. The row
        // with int.MaxValue adds up to 3,147,483,647, which an int cannot hold, so the limit has
        // to apply without the sum wrapping to a negative number first.
        c.Scene.Session.Currencies.AddBones(change);
        c.Scene.Session.Currencies.AddMeat(change);

        Assert.Equal(expected, c.Scene.Session.Currencies.Bones);
        Assert.Equal(expected, c.Store.GetInt("Money"));
        Assert.Equal(expected, c.Scene.Session.Currencies.Meat);
        Assert.Equal(expected, c.Store.GetInt("Meat"));
    }

    [Theory]
    // saved value -> loaded value, whether the load says so
    [InlineData(40, 40, false)]
    [InlineData(1_000_000_000, 1_000_000_000, false)]
    [InlineData(-3, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(int.MaxValue, 1_000_000_000, true)]
    public void Saved_counters_outside_their_range_load_clamped_and_logged(int saved, int loaded, bool logged)
    {
        using var c = new Currency(s =>
        {
            s.SetInt("Money", saved);
            s.SetInt("Meat", saved);
            s.SetInt("BesctScore", saved);
        });
        var currencies = c.Scene.Session.Currencies;

        Assert.Equal((loaded, loaded, loaded), (currencies.Bones, currencies.Meat, currencies.BestMeat));
        // One line for each of the three keys when the saved value is out of range, and none when
        // it sits exactly on the top limit.
        Assert.Equal(logged ? 3 : 0, c.Scene.World.Log.Lines.Count(l => l.StartsWith("Saved \"") && l.Contains("outside 0 to")));

        // The pick-up that wrapped the old counter to a large negative number now stays at the top.
        currencies.AddBones(1);
        // A loaded 40 becomes 41 and a value clamped to 0 becomes 1, while one at the top is saved
        // unchanged.
        Assert.Equal(Math.Min(loaded + 1, 1_000_000_000), c.Store.GetInt("Money"));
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
        // An Awake load has already replaced the 100 with the saved 3; a Start load leaves it
        // until the step below.
        Assert.Equal(loadedOnCreation ? 3 : 100, c.Scene.Session.Currencies.Meat);
        c.Scene.Step();
        // Both rows expect a single event that still shows meat=100, so it goes out before the
        // saved values are copied into the counters.
        Assert.Equal(new[] { "onLoadData meat=100 bones=0 level=0 best=0 addedMeat=0 addedBones=0" }, c.Events.Seen);
        Assert.Equal((9, 3, 4), (c.Scene.Session.Currencies.BestMeat, c.Scene.Session.Currencies.Meat, c.Scene.Session.Currencies.Bones));
    }

    [Fact]
    public void Absent_keys_load_as_zero_over_whatever_the_counters_held()
    {
        // The store holds a key, but none that the counters load from, so each must fall back to
        // 0.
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
        // Drops the load and the two set-up changes, leaving only what Collect raises.
        c.Events.Seen.Clear();

        c.Scene.Session.Currencies.Collect();

        // Shows the order inside Collect: bones go from 2 to 7 and the event is raised while level
        // is still 5, then level drops to 0, and only then do the callbacks run.
        Assert.Equal(new[] { $"onMoney meat=0 bones={bonesAfter} level={levelBones} best=0 addedMeat=0 addedBones={levelBones}" }, c.Events.Seen);
        Assert.Equal(new[] { $"bones={bonesAfter} level=0" }, collected);
        Assert.Equal(bonesAfter, c.Store.GetInt("Money"));
    }

    [Fact]
    public void Counters_still_change_but_nothing_is_saved_without_a_live_Progress()
    {
        // Disposed by hand in the middle of the test, not with using, because the counters are
        // exercised after the scene has gone. The store is fetched first so that it can still be
        // inspected.
        var c = new Currency();
        var store = c.Store;
        c.Dispose();
        c.Scene.Session.Currencies.AddMeat(4);
        c.Scene.Session.Currencies.Collect();
        Assert.Equal(4, c.Scene.Session.Currencies.Meat);
        Assert.False(store.HasKey("Meat"));
    }
}

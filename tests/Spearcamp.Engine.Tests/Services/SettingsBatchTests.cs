/*
 * Checks that a group of setting writes is kept whole or undone whole. Subject hides which store
 * is under test, so the shared theories run the same steps on memory and on a file; OnDisk reads
 * the file through a second connection and returns null for memory, which skips those checks. A
 * batch counts as done when Complete is called before Dispose, and nested batches must end from
 * the inside out. The last tests cover the file store alone, with a write refused by the database
 * and a process killed inside a group.
 */
using Microsoft.Data.Sqlite;

namespace Spearcamp.Engine.Tests.Services;

/// <summary>Grouped writes in both stores: all of a group is kept, or none of it, in memory and in the file.</summary>
public class SettingsBatchTests
{
    public enum Kind { Memory, File }

    /// <summary>One store of either kind; for the file store, also what a fresh reader of the file sees.</summary>
    private sealed class Subject : IDisposable
    {
        /// <summary>
        /// Both this and _file stay null for the memory store; OnDisk and Dispose rely on that.
        /// </summary>
        private readonly TempFolder? _dir;
        private readonly SqliteSettingsStore? _file;

        public Subject(Kind kind)
        {
            Log = new Log();
            if (kind == Kind.Memory)
            {
                Store = new MemorySettingsStore();
                return;
            }
            _dir = new TempFolder();
            Store = _file = SqliteSettingsStore.Open(_dir.Path, Log);
        }

        public ISettingsStore Store { get; }
        public Log Log { get; }

        /// <summary>The int values another connection reads from the file now (null for the memory store).</summary>
        public Dictionary<string, long>? OnDisk()
        {
            if (_dir == null) return null;
            // A separate connection sees committed rows, not those of a transaction still open in
            // the store, so it shows what a crash at this moment would leave.
            using var connection = SqliteSettingsStoreTests.OpenRaw(_dir.StoreFile);
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, value FROM settings";
            using var reader = select.ExecuteReader();
            var rows = new Dictionary<string, long>();
            while (reader.Read()) rows[reader.GetString(0)] = reader.GetInt64(1);
            return rows;
        }

        public void Dispose()
        {
            // The store is disposed before the folder, since its database file lies inside it.
            _file?.Dispose();
            _dir?.Dispose();
        }
    }

    [Theory]
    [InlineData(Kind.Memory)]
    [InlineData(Kind.File)]
    public void A_group_is_seen_at_once_inside_and_reaches_the_file_only_when_the_outermost_batch_completes(Kind kind)
    {
        using var s = new Subject(kind);
        var store = s.Store;
        store.SetInt("Meat", 5);
        using (var outer = store.Batch())
        {
            store.SetInt("Meat", 3);
            using (var inner = store.Batch())
            {
                store.SetInt("Hut", 1);
                store.DeleteKey("Meat");
                // Completing the inner batch commits nothing yet: inside the group Meat is gone
                // and Hut is 1, while the file must still hold Meat = 5 alone.
                inner.Complete();
            }
            Assert.False(store.HasKey("Meat"));
            Assert.Equal(1, store.GetInt("Hut"));
            if (s.OnDisk() is { } during) Assert.Equal(new Dictionary<string, long> { ["Meat"] = 5 }, during);
            // Meat goes 5, 3, deleted, 7 within the group, and just the last value may reach the
            // file.
            store.SetInt("Meat", 7);
            outer.Complete();
        }
        Assert.Equal(7, store.GetInt("Meat"));
        if (s.OnDisk() is { } after) Assert.Equal(new Dictionary<string, long> { ["Meat"] = 7, ["Hut"] = 1 }, after);

        store.SetInt("Bones", 2); // a write outside a batch commits on its own again
        if (s.OnDisk() is { } alone) Assert.Equal(2, alone["Bones"]);
        Assert.Empty(s.Log.Lines);
    }

    /// <summary>
    /// The ways a group can fail. InnerNotCompleted still completes the outer batch, so it tests
    /// that one abandoned inner batch undoes the whole group.
    /// </summary>
    public enum Ending { Exception, NotCompleted, InnerNotCompleted, DeleteAllThenException }

    [Theory]
    [InlineData(Kind.Memory, Ending.Exception)]
    [InlineData(Kind.Memory, Ending.NotCompleted)]
    [InlineData(Kind.Memory, Ending.InnerNotCompleted)]
    [InlineData(Kind.Memory, Ending.DeleteAllThenException)]
    [InlineData(Kind.File, Ending.Exception)]
    [InlineData(Kind.File, Ending.NotCompleted)]
    [InlineData(Kind.File, Ending.InnerNotCompleted)]
    [InlineData(Kind.File, Ending.DeleteAllThenException)]
    public void A_group_that_does_not_complete_is_undone_in_memory_and_in_the_file(Kind kind, Ending ending)
    {
        using var s = new Subject(kind);
        var store = s.Store;
        store.SetInt("Meat", 5);
        store.SetString("Cloth", "red");
        store.SetInt("Gone", 9);

        // A local function, so that a thrown exception leaves through the using declarations and
        // disposes the batches before the asserts run.
        void Group()
        {
            using var outer = store.Batch();
            store.SetInt("Meat", 1);
            // Meat is written twice on purpose: undoing must return to 5, the value before the
            // group, not to 1, the value before the last write.
            store.SetInt("Meat", 2);
            store.SetInt("New", 4);
            // Cloth changes from string to float, so the undo has to bring back the type as well
            // as the value.
            store.SetFloat("Cloth", 0.5f);
            store.DeleteKey("Gone");
            // Clears the keys after single changes were already made, so the undo must restore
            // both the old keys and their values from before the group.
            if (ending == Ending.DeleteAllThenException) store.DeleteAll();
            using (var inner = store.Batch())
            {
                store.SetInt("Inner", 1);
                if (ending != Ending.InnerNotCompleted) inner.Complete();
            }
            if (ending is Ending.Exception or Ending.DeleteAllThenException) throw new InvalidOperationException("boom");
            if (ending != Ending.NotCompleted) outer.Complete();
        }

        if (ending is Ending.Exception or Ending.DeleteAllThenException) Assert.Throws<InvalidOperationException>(Group);
        else Group();

        Assert.Equal(5, store.GetInt("Meat"));
        Assert.Equal("red", store.GetString("Cloth"));
        Assert.Equal(9, store.GetInt("Gone"));
        Assert.False(store.HasKey("New"));
        Assert.False(store.HasKey("Inner"));
        if (s.OnDisk() is { } disk)
        {
            // Comparing the full sorted key list also catches rows the group added, such as New or
            // Inner, left behind in the file.
            Assert.Equal(new[] { "Cloth", "Gone", "Meat" }, disk.Keys.Order());
            Assert.Equal(5, disk["Meat"]);
        }

        // The store goes on saving after an undone group.
        using (var again = store.Batch())
        {
            store.SetInt("Meat", 6);
            again.Complete();
        }
        Assert.Equal(6, store.GetInt("Meat"));
        if (s.OnDisk() is { } later) Assert.Equal(6, later["Meat"]);
        Assert.Empty(s.Log.Lines);
    }

    [Fact]
    public void Ending_a_batch_twice_does_nothing_and_ending_an_outer_one_first_is_refused()
    {
        var store = new MemorySettingsStore();
        var first = store.Batch();
        store.SetInt("a", 1);
        first.Complete();
        first.Dispose();
        var second = store.Batch();
        store.SetInt("a", 2);
        first.Dispose(); // a stale copy of the first batch must not end the second
        second.Complete();
        second.Dispose();
        Assert.Equal(2, store.GetInt("a"));

        var outer = store.Batch();
        var inner = store.Batch();
        // The refused call must leave both batches open, because the inner and then the outer are
        // completed normally right after it.
        Assert.Throws<InvalidOperationException>(() => outer.Dispose());
        inner.Complete();
        inner.Dispose();
        outer.Complete();
        outer.Dispose();
        // A default batch belongs to no store, and disposing it must not throw.
        default(SettingsBatch).Dispose();
    }

    [Fact]
    public void A_write_failing_inside_a_group_leaves_the_file_as_it_was_before_the_group()
    {
        using var dir = new TempFolder();
        var log = new Log();
        using var store = SqliteSettingsStore.Open(dir.Path, log);
        store.SetInt("Meat", 5);
        using (var other = SqliteSettingsStoreTests.OpenRaw(dir.StoreFile))
            SqliteSettingsStoreTests.Exec(other, "CREATE TRIGGER refuse_new BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'refused'); END;");

        // Memory and file part ways here. After the refusal the running game keeps Meat = 3,
        // saving is off and one line is logged, while the file falls back to Meat = 5 without Hut.
        using (var batch = store.Batch())
        {
            store.SetInt("Meat", 3);
            store.SetInt("Hut", 1); // a new row: refused, so saving stops
            batch.Complete();
        }

        Assert.False(store.IsSaving);
        Assert.Equal(3, store.GetInt("Meat"));
        Assert.Single(log.Lines);
        // Closed by hand so that the file can be reopened below; the using declaration disposes it
        // again at the end, so a second Dispose must be harmless.
        store.Dispose();
        using var reopened = SqliteSettingsStore.Open(dir.Path, new Log());
        Assert.Equal(5, reopened.GetInt("Meat"));
        Assert.False(reopened.HasKey("Hut"));
    }

    [Fact]
    public void A_writer_killed_inside_a_group_leaves_none_of_it()
    {
        using var dir = new TempFolder();
        // The seed value -1 makes a leaked write to k1 visible, and k50 must not exist at all.
        using (var seed = SqliteSettingsStore.Open(dir.Path, new Log())) seed.SetInt("k1", -1);
        using (var writer = new StoreWriterProcess("batch", dir.Path, "50"))
        {
            // Waiting for this line ensures that the other process is within its group before it
            // is killed; killing earlier would prove nothing.
            Assert.Equal("inside", writer.ReadLine());
            writer.KillAndReadRest();
        }
        using var store = SqliteSettingsStore.Open(dir.Path, new Log());
        Assert.Equal(-1, store.GetInt("k1"));
        Assert.False(store.HasKey("k50"));
    }
}

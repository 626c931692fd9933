/*
 * Makes the settings file fail and recover while a store stays open on it, by means of triggers, a
 * lock held by a second connection, or a folder in the place of the log file. The store gets a
 * ManualTime as its clock, so a retry falls due only when a test advances it, and CatchUp is the
 * call that then makes the try. OnDisk looks at the file through a connection of its own, which
 * separates what is saved from what the store merely remembers.
 */
using Microsoft.Data.Sqlite;

namespace Spearcamp.Engine.Tests.Services;

/// <summary>A store whose file fails for a while: nothing played meanwhile is lost, a group never reaches the file
/// in part, and the tries back off.</summary>
public class SettingsRetryTests
{
    /// <summary>
    /// RAISE(ABORT) in a BEFORE trigger fails the statement while reads go on working. SQLite
    /// triggers handle one kind of event each, hence three of them.
    /// </summary>
    private const string Refuse =
        "CREATE TRIGGER refuse BEFORE UPDATE ON settings BEGIN SELECT RAISE(ABORT, 'refused'); END;" +
        "CREATE TRIGGER refuse_new BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'refused'); END;" +
        "CREATE TRIGGER refuse_delete BEFORE DELETE ON settings BEGIN SELECT RAISE(ABORT, 'refused'); END;";
    /// <summary>
    /// Names the same triggers as Refuse; one added there must be dropped here too, or the file
    /// goes on refusing.
    /// </summary>
    private const string Allow = "DROP TRIGGER refuse; DROP TRIGGER refuse_new; DROP TRIGGER refuse_delete;";

    /// <summary>
    /// Sees committed rows only, as any other connection would. Values are read with GetInt64, so
    /// it suits tests that save nothing but integers.
    /// </summary>
    private static Dictionary<string, long> OnDisk(string file)
    {
        using var db = SqliteSettingsStoreTests.OpenRaw(file);
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, value FROM settings";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, long>();
        while (reader.Read()) rows[reader.GetString(0)] = reader.GetInt64(1);
        return rows;
    }

    /// <summary>
    /// The connection is closed on return, so no lock of its own stands in the way of the store's
    /// next write.
    /// </summary>
    private static void Other(string file, string sql)
    {
        using var other = SqliteSettingsStoreTests.OpenRaw(file);
        SqliteSettingsStoreTests.Exec(other, sql);
    }

    [Fact]
    public void A_failed_group_and_the_writes_after_it_reach_the_file_together_once_it_works_again()
    {
        using var dir = new TempFolder();
        var time = new ManualTime();
        var log = new Log();
        using var store = SqliteSettingsStore.Open(dir.Path, log, time: time);
        // Committed before the triggers exist; this is the state the file must keep until the
        // retry succeeds.
        store.SetInt("Money", 1);
        Other(dir.StoreFile, Refuse);

        using (var group = store.Batch())
        {
            store.SetInt("Money", 2);
            store.SetInt("Meat", 3);
            group.Complete();
        }
        // Written outside the group while the group is still unsaved. It must wait with it:
        // reaching the file first would save a later state without the earlier one.
        store.SetInt("Bones", 5);
        Other(dir.StoreFile, Allow);

        // The fault is gone, but the next try is not due yet: the file still holds the state before the group.
        store.CatchUp();
        Assert.Equal(new Dictionary<string, long> { ["Money"] = 1 }, OnDisk(dir.StoreFile));
        Assert.False(store.IsSaving);
        Assert.NotNull(store.SavingProblem);

        // Advancing by exactly the delay must be enough, so the due moment itself counts as due.
        time.Advance(SqliteSettingsStore.FirstRetryDelay);
        store.CatchUp();

        Assert.Equal(new Dictionary<string, long> { ["Money"] = 2, ["Meat"] = 3, ["Bones"] = 5 }, OnDisk(dir.StoreFile));
        Assert.True(store.IsSaving);
        Assert.Null(store.SavingProblem);
        Assert.Equal(2, log.Lines.Count);
        Assert.EndsWith("; the game keeps the progress and tries again.", log.Lines[0]);
        Assert.Equal($"Saving progress to {dir.StoreFile} works again; the progress kept meanwhile is saved.", log.Lines[1]);

        // Saving as before: each write committed when it returns.
        store.SetInt("Meat", 4);
        Assert.Equal(4, OnDisk(dir.StoreFile)["Meat"]);
    }

    [Fact]
    public void Each_failed_try_doubles_the_wait_up_to_the_longest()
    {
        using var dir = new TempFolder();
        var time = new ManualTime();
        using var store = SqliteSettingsStore.Open(dir.Path, new Log(), time: time);
        Other(dir.StoreFile, Refuse);
        // With the triggers already in place this first write is the first failure, which starts
        // the wait at FirstRetryDelay.
        store.SetInt("Money", 1);

        var wait = SqliteSettingsStore.FirstRetryDelay;
        // With a first delay d the waits run d, 2d, 4d and so on, and eight doublings reach 256d.
        // The check after the loop therefore needs LongestRetryDelay to be no more than that.
        for (int failed = 0; failed < 8; failed++)
        {
            // Stopping one tick short and then adding that tick pins the due moment from both
            // sides.
            time.Advance(wait - TimeSpan.FromTicks(1));
            store.CatchUp(); // not due: no try
            time.Advance(TimeSpan.FromTicks(1));
            store.CatchUp(); // due: tried, and fails again
            wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, SqliteSettingsStore.LongestRetryDelay.Ticks));
        }
        Assert.Equal(SqliteSettingsStore.LongestRetryDelay, wait);

        Other(dir.StoreFile, Allow);
        // The file accepts writes again, so only the clock can hold the save back here; a store
        // that tried too early would already be saving.
        time.Advance(wait - TimeSpan.FromTicks(1));
        store.CatchUp();
        Assert.False(store.IsSaving);
        time.Advance(TimeSpan.FromTicks(1));
        store.CatchUp();
        Assert.True(store.IsSaving);
        Assert.Equal(1, OnDisk(dir.StoreFile)["Money"]);
    }

    [Fact]
    public void A_file_locked_by_another_program_is_waited_on_briefly_and_caught_up_with_once_free()
    {
        using var dir = new TempFolder();
        var time = new ManualTime();
        using var store = SqliteSettingsStore.Open(dir.Path, new Log(), time: time);
        store.SetInt("Money", 1);

        using (var other = SqliteSettingsStoreTests.OpenRaw(dir.StoreFile))
        {
            // Takes SQLite's write lock at once without changing anything, so the store finds the
            // file busy.
            SqliteSettingsStoreTests.Exec(other, "BEGIN IMMEDIATE");
            store.SetInt("Money", 2);
            store.SetInt("Meat", 3);
            Assert.Equal("the file is in use by another program", store.SavingProblem);
            SqliteSettingsStoreTests.Exec(other, "COMMIT");
        }
        time.Advance(SqliteSettingsStore.FirstRetryDelay);
        store.CatchUp();

        Assert.Null(store.SavingProblem);
        Assert.Equal(new Dictionary<string, long> { ["Money"] = 2, ["Meat"] = 3 }, OnDisk(dir.StoreFile));
    }

    [Fact]
    public void A_fresh_folder_whose_first_open_fails_says_nothing_was_loaded_and_makes_the_file_later()
    {
        using var dir = new TempFolder();
        var time = new ManualTime();
        var log = new Log();
        // The log file's place is taken, so the new file cannot be set up.
        Directory.CreateDirectory(dir.StoreFile + "-wal");
        using var store = SqliteSettingsStore.Open(dir.Path, log, time: time);
        store.SetInt("Money", 7);

        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"Saved progress cannot be written to {dir.StoreFile} (", line);
        // There was no earlier save, so the message must not claim that one was loaded.
        Assert.DoesNotContain("loaded", line);
        Assert.NotNull(store.SavingProblem);

        // Clears the way for the log file; the due retry then has to create the database as well
        // as write the kept value.
        Directory.Delete(dir.StoreFile + "-wal");
        time.Advance(SqliteSettingsStore.FirstRetryDelay);
        store.CatchUp();

        Assert.Null(store.SavingProblem);
        Assert.Equal(7, OnDisk(dir.StoreFile)["Money"]);
    }
}

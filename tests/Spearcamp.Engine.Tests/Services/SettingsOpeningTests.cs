/*
 * Puts a data folder into an awkward state, opens SqliteSettingsStore on it and checks the values
 * read, the log lines and what is left on disk. The states come from raw SQLite connections,
 * borrowed from SqliteSettingsStoreTests, or from files and folders placed at the database's path
 * or beside it. Each scenario also writes through the store, since a good read alone does not show
 * whether saving works. The writing store is closed before the folder is inspected.
 */
using Microsoft.Data.Sqlite;

namespace Spearcamp.Engine.Tests.Services;

/// <summary>Whatever a kill or a user left in the data folder, the store opens, and a save that can be read is played.</summary>
public class SettingsOpeningTests
{
    /// <summary>
    /// In a STRICT table an ANY column keeps a value in the form it was inserted, so '49' stays
    /// text and 49 stays an integer. The tests of odd value forms depend on that.
    /// </summary>
    private const string Ours = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value ANY) STRICT;";

    [Fact]
    public void A_journal_left_by_a_kill_in_the_middle_of_a_write_is_rolled_back_and_the_store_saves_on()
    {
        using var dir = new TempFolder();
        using var source = new TempFolder();
        using (var db = SqliteSettingsStoreTests.OpenRaw(source.StoreFile))
        {
            // DELETE mode makes SQLite keep a rollback journal beside the file, which the copies
            // below need; in WAL mode there would be no -journal file.
            SqliteSettingsStoreTests.Exec(db, "PRAGMA journal_mode = DELETE;" + Ours + "INSERT INTO settings VALUES ('Money', 'int', 5);");
            // A tiny page cache makes SQLite write changed pages into the file before the commit, so the journal
            // beside it is needed to undo them: the picture a kill at that moment leaves.
            SqliteSettingsStoreTests.Exec(db, "PRAGMA cache_size = 1; BEGIN; UPDATE settings SET value = 6 WHERE key = 'Money';");
            // Fifty rows of 2000 characters come to about 100 KB, far more than one cached page,
            // so changed pages have to spill into the file.
            for (int i = 0; i < 50; i++)
                SqliteSettingsStoreTests.Exec(db, $"INSERT INTO settings VALUES ('k{i}', 'string', '{new string('x', 2000)}');");
            Assert.True(File.Exists(source.StoreFile + "-journal"));
            // Both files are copied while the transaction is open. After its end the journal would
            // be gone and the main file whole, leaving nothing to recover.
            File.Copy(source.StoreFile, dir.StoreFile);
            File.Copy(source.StoreFile + "-journal", dir.StoreFile + "-journal");
            // Undoes the change in the source folder only; the copies keep their half-written
            // state.
            SqliteSettingsStoreTests.Exec(db, "ROLLBACK;");
        }

        // Money must be 5, the last committed value; a 6 would mean the unfinished update had been
        // taken as saved.
        AssertOpensCleanly(dir, ("Money", 5));
        // SQLite deletes a live journal once it has rolled it back, so its absence shows that the
        // recovery was finished.
        Assert.False(File.Exists(dir.StoreFile + "-journal"));
    }

    [Theory]
    [InlineData(0)]   // zeros: not a live journal
    [InlineData(1)]   // noise: a journal header that does not hold
    public void A_stray_journal_beside_a_good_save_does_not_hide_it(byte pattern)
    {
        using var dir = new TempFolder();
        using (var store = SqliteSettingsStore.Open(dir.Path, new Log())) store.SetInt("Money", 12);
        var bytes = new byte[512];
        // The fixed seed gives the same noise in every run; for pattern 0 the array keeps its
        // initial zeros.
        if (pattern == 1) new Random(3).NextBytes(bytes);
        File.WriteAllBytes(dir.StoreFile + "-journal", bytes);

        AssertOpensCleanly(dir, ("Money", 12));
    }

    /// <summary>
    /// Ways in which the name settings, or the path of the file, can be taken by something
    /// unusable. The first three still offer columns named key, type and value, so their two rows
    /// can be carried over; the other three give nothing to read by those names.
    /// </summary>
    public enum Shape { NoPrimaryKey, View, CompositeKey, ViewOfOtherColumns, IndexNamedSettings, FolderInPlace }

    [Theory]
    [InlineData(Shape.NoPrimaryKey, "the settings table has no primary key", 2)]
    [InlineData(Shape.CompositeKey, "the settings table has no primary key", 2)]
    [InlineData(Shape.View, "settings is a view, not a table", 2)]
    [InlineData(Shape.ViewOfOtherColumns, "settings is a view, not a table", 0)]
    [InlineData(Shape.IndexNamedSettings, "the name settings is taken by an index", 0)]
    [InlineData(Shape.FolderInPlace, "a folder is in its place", 0)]
    public void A_file_that_cannot_be_our_table_is_moved_aside_and_the_values_it_holds_are_carried_over(Shape shape, string reason, int carried)
    {
        using var dir = new TempFolder();
        if (shape == Shape.FolderInPlace)
        {
            Directory.CreateDirectory(dir.StoreFile);
            File.WriteAllText(Path.Combine(dir.StoreFile, "inside"), "kept");
        }
        else
        {
            using var db = SqliteSettingsStoreTests.OpenRaw(dir.StoreFile);
            SqliteSettingsStoreTests.Exec(db, shape switch
            {
                Shape.NoPrimaryKey => "CREATE TABLE settings (key TEXT, type TEXT, value);",
                Shape.CompositeKey => "CREATE TABLE settings (key TEXT, type TEXT, value, PRIMARY KEY (key, type));",
                Shape.View => "CREATE TABLE t (k, ty, v); CREATE VIEW settings AS SELECT k AS key, ty AS type, v AS value FROM t;",
                Shape.ViewOfOtherColumns => "CREATE TABLE t (k, ty, v); CREATE VIEW settings AS SELECT k, ty, v FROM t;",
                _ => "CREATE TABLE t (k, ty, v); CREATE INDEX settings ON t (k);",
            });
            // Only two shapes have a real table named settings. For the others the rows go into t,
            // because SQLite refuses inserts into a plain view and an index takes none.
            string table = shape is Shape.NoPrimaryKey or Shape.CompositeKey ? "settings" : "t";
            SqliteSettingsStoreTests.Exec(db, $"INSERT INTO {table} VALUES ('Money', 'int', 12), ('Cloth', 'string', 'red');");
        }
        var log = new Log();

        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            // The store must be saving again already in this run, to a new file at the old path.
            Assert.True(store.IsSaving);
            Assert.Equal(carried > 0 ? 12 : 0, store.GetInt("Money"));
            Assert.Equal(carried > 0 ? "red" : "", store.GetString("Cloth"));
            store.SetInt("Meat", 3);
        }

        // Single also rules out a second move, and for the folder shape the content must have
        // travelled along unharmed.
        var moved = Assert.Single(Directory.GetFileSystemEntries(dir.Path, SqliteSettingsStore.FileName + ".damaged-*"));
        if (shape == Shape.FolderInPlace) Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside")));
        var line = Assert.Single(log.Lines);
        Assert.Contains("(" + reason + ") and has been moved aside to " + moved + "; ", line);
        Assert.EndsWith(carried > 0 ? $"its {carried} saved values were carried over." : "starting with empty progress.", line);

        // Opens the replacement file with the same log: Meat proves that it was saved, and the
        // line count staying at one proves that the new file is accepted without another move.
        using var reopened = SqliteSettingsStore.Open(dir.Path, log);
        Assert.Equal(3, reopened.GetInt("Meat"));
        Assert.Equal(carried > 0 ? 12 : 0, reopened.GetInt("Money"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Two ways to get a save that can be read but not written, neither of which relies on file
    /// permissions.
    /// </summary>
    public enum Unwritable { WriteVersionTooNew, LogFileBlocked }

    [Theory]
    [InlineData(Unwritable.WriteVersionTooNew)] // a file SQLite may read but must not change
    [InlineData(Unwritable.LogFileBlocked)]     // its log file cannot be made, as in a folder that cannot be written
    public void A_save_that_cannot_be_written_is_still_read_and_played_with_one_line_saying_so(Unwritable how)
    {
        using var dir = new TempFolder();
        // The good save is made and closed first, so that the values are in the main file before
        // writing is made impossible.
        using (var store = SqliteSettingsStore.Open(dir.Path, new Log()))
        {
            store.SetInt("Money", 12);
            store.SetInt("Task", 4);
        }
        byte[] before;
        if (how == Unwritable.WriteVersionTooNew)
        {
            var bytes = File.ReadAllBytes(dir.StoreFile);
            // Byte 18 of an SQLite header is the write version; above 2 the file is read-only to
            // SQLite. The read version in the next byte is left alone, so reading still works.
            bytes[18] = 3;
            File.WriteAllBytes(dir.StoreFile, bytes);
        }
        else
        {
            Directory.CreateDirectory(dir.StoreFile + "-wal");
        }
        // Taken after the test's own change to the header, so the comparison at the end shows only
        // what the store did.
        before = File.ReadAllBytes(dir.StoreFile);
        var log = new Log();

        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            Assert.False(store.IsSaving);
            Assert.Equal(12, store.GetInt("Money"));
            Assert.Equal(4, store.GetInt("Task"));
            // A write the file cannot take must still be seen by later reads in this run.
            store.SetInt("Money", 13);
            Assert.Equal(13, store.GetInt("Money"));
        }

        // One line at the start; the last try at the end fails too, and says so.
        Assert.Equal(2, log.Lines.Count);
        Assert.StartsWith($"Saved progress in {dir.StoreFile} was loaded but cannot be written (", log.Lines[0]);
        Assert.EndsWith("; the game keeps the progress and tries again.", log.Lines[0]);
        Assert.StartsWith($"Saving progress to {dir.StoreFile} still fails (", log.Lines[1]);
        // Neither the 13 nor any repair of the header may have reached the file.
        Assert.Equal(before, File.ReadAllBytes(dir.StoreFile));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*.damaged-*"));
    }

    // SQL literal as found in the file, what the store reads, and the note it gives (null: none).
    [Theory]
    [InlineData("'int'", "7", 7, null)]
    [InlineData("'int'", "'49'", 49, "was stored as text; read as 49.")]
    [InlineData("'int'", "' -3 '", -3, "was stored as text; read as -3.")]
    [InlineData("'int'", "9999999999", int.MaxValue, "(9999999999) is beyond the range of a whole number; read as 2147483647.")]
    [InlineData("'int'", "-9999999999", int.MinValue, "(-9999999999) is beyond the range of a whole number; read as -2147483648.")]
    [InlineData("'int'", "'1e12'", int.MaxValue, "was stored as text; read as 2147483647.")]
    [InlineData("'int'", "48.6", 49, "was stored as a real number; read as 49.")]
    [InlineData("'int'", "'abc'", null, "holds text where a whole number belongs; it is kept as text and left as it is.")]
    [InlineData("'int'", "X'00'", null, "holds binary data where a whole number belongs; it was left unread.")]
    [InlineData("'int'", "NULL", null, "holds no value where a whole number belongs; it was left unread.")]
    [InlineData("'float'", "'2.5'", 2.5f, "was stored as text; read as 2.5.")]
    [InlineData("'float'", "3", 3f, null)]
    [InlineData("'string'", "5", "5", "was stored as a number; read as the text 5.")]
    [InlineData("'bool'", "1", null, "has a type this game does not know (\"bool\"); it was left unread.")]
    public void A_value_saved_in_another_form_is_read_when_it_is_a_number_and_otherwise_left_as_it_is(string type, string literal, object? expected, string? note)
    {
        using var dir = new TempFolder();
        // Type and literal are spliced into the SQL instead of bound, so that each value gets
        // exactly the storage form written in the case, such as text, blob or NULL. Bones is a
        // sound row that must load whatever Meat holds.
        using (var db = SqliteSettingsStoreTests.OpenRaw(dir.StoreFile))
            SqliteSettingsStoreTests.Exec(db, Ours + $"INSERT INTO settings VALUES ('Meat', {type}, {literal}), ('Bones', 'int', 2);");
        var log = new Log();

        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            Assert.True(store.IsSaving);
            Assert.Equal(2, store.GetInt("Bones"));
            // The type of the expected value picks the getter. Null falls to the default arm,
            // where getting back -1, which no case expects as a stored value, shows that the key
            // counts as absent for GetInt.
            switch (expected)
            {
                case int i: Assert.Equal(i, store.GetInt("Meat", -1)); break;
                case float f: Assert.Equal(f, store.GetFloat("Meat", -1f)); break;
                case string s: Assert.Equal(s, store.GetString("Meat", "<absent>")); break;
                default: Assert.Equal(-1, store.GetInt("Meat", -1)); break;
            }
            // Forces a real save of another key, so the check below also covers a store that has
            // written, not just one that has read.
            store.SetInt("Bones", 3);
        }

        if (note == null) Assert.Empty(log.Lines);
        else Assert.Equal("Saved value \"Meat\" " + note, Assert.Single(log.Lines));
        // Reading it changed nothing in the file: the row stays as it was until the game writes that key.
        using var check = SqliteSettingsStoreTests.OpenRaw(dir.StoreFile);
        using var select = check.CreateCommand();
        // IS is needed for the NULL case, since value = NULL is never true and would count no row.
        // It also keeps text and numbers apart: '49' does not match 49, so a silently converted
        // row would be noticed.
        select.CommandText = $"SELECT count(*) FROM settings WHERE key = 'Meat' AND type IS {type} AND value IS {literal}";
        // SQLite counts come back as 64-bit integers, and a boxed int 1 would not equal a boxed
        // long 1.
        Assert.Equal(1L, select.ExecuteScalar());
    }

    /// <summary>
    /// Opens the store twice with one log. The first pass must read the expected value and save a
    /// new key, the second must find that key, and a log line from either fails the test. The
    /// absence of a .damaged- entry shows that the save itself was used and not replaced by a fresh
    /// one.
    /// </summary>
    private static void AssertOpensCleanly(TempFolder dir, (string Key, int Value) expected)
    {
        var log = new Log();
        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            Assert.True(store.IsSaving);
            Assert.Equal(expected.Value, store.GetInt(expected.Key));
            store.SetInt("After", 1);
        }
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*.damaged-*"));
        using var reopened = SqliteSettingsStore.Open(dir.Path, log);
        Assert.Equal(1, reopened.GetInt("After"));
        Assert.Empty(log.Lines);
    }
}

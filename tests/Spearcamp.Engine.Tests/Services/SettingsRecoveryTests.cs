/*
 * Checks what SqliteSettingsStore.Open does when the store file is damaged, empty, made by another
 * program or already open. Each test prepares a file in its own TempFolder, opens the store over
 * it, then checks the stored values, the files moved aside and the log lines. MakeDamaged writes
 * the file for one kind of damage and returns its bytes, and MovedAside finds where Open has put
 * such a file. Raw connections from SqliteSettingsStoreTests build databases that the store itself
 * would not write.
 */
using System.Text;

namespace Spearcamp.Engine.Tests.Services;

public class SettingsRecoveryTests
{
    /// <summary>
    /// Garbage and Text lack the SQLite header, while HeaderThenGarbage has only its opening bytes
    /// right. Truncated and ScribbledPages start as real stores. ForeignSettingsTable is a sound
    /// database whose settings table has other columns, so a check of file integrity alone would
    /// let it through.
    /// </summary>
    public enum Damage { Garbage, Text, HeaderThenGarbage, Truncated, ScribbledPages, ForeignSettingsTable }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Text)]
    [InlineData(Damage.HeaderThenGarbage)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.ScribbledPages)]
    [InlineData(Damage.ForeignSettingsTable)]
    public void A_damaged_file_is_moved_aside_untouched_and_an_empty_store_starts(Damage damage)
    {
        using var dir = new TempFolder();
        // Taken before Open runs, so the comparison below shows that the file was moved without a
        // byte changed.
        byte[] original = MakeDamaged(dir, damage);
        var log = new Log();

        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            Assert.True(store.IsSaving);
            Assert.False(store.HasKey("Money"));
            store.SetInt("Money", 3);
        }

        var moved = Assert.Single(MovedAside(dir));
        Assert.Equal(original, File.ReadAllBytes(moved));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Saved progress was unreadable (", line);
        Assert.EndsWith(") and has been moved aside to " + moved + "; starting with empty progress.", line);

        // A second open proves that the replacement reached the disk, and the unchanged log count
        // proves that it is not itself taken for damaged.
        using var reopened = SqliteSettingsStore.Open(dir.Path, log);
        Assert.Equal(3, reopened.GetInt("Money"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_moved_aside()
    {
        using var dir = new TempFolder();
        var log = new Log();
        File.WriteAllText(dir.StoreFile, "first damage");
        File.WriteAllText(dir.StoreFile + "-wal", "first log");
        // Opening is enough to move the file aside; disposing at once releases the new store file
        // so that the next line can overwrite it.
        SqliteSettingsStore.Open(dir.Path, log).Dispose();
        File.WriteAllText(dir.StoreFile, "second damage");
        SqliteSettingsStore.Open(dir.Path, log).Dispose();

        var moved = MovedAside(dir);
        Assert.Equal(2, moved.Length);
        // GetFiles promises no order, so the contents are sorted before comparing.
        Assert.Equal(new[] { "first damage", "second damage" }, moved.Select(File.ReadAllText).Order());
        // The log must move with its database and keep the matching name, because SQLite pairs the
        // two by name. Only the first damaged file had one.
        var withLog = Assert.Single(moved, m => File.Exists(m + "-wal"));
        Assert.Equal("first damage", File.ReadAllText(withLog));
        Assert.Equal("first log", File.ReadAllText(withLog + "-wal"));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void An_empty_file_or_a_database_without_the_settings_table_is_used_as_it_is()
    {
        var log = new Log();
        using var empty = new TempFolder();
        // SQLite treats a file of zero length as a new, empty database, so this is not damage.
        File.WriteAllBytes(empty.StoreFile, Array.Empty<byte>());
        using (var store = SqliteSettingsStore.Open(empty.Path, log))
            store.SetInt("Money", 1);
        using (var store = SqliteSettingsStore.Open(empty.Path, log))
            Assert.Equal(1, store.GetInt("Money"));

        using var foreign = new TempFolder();
        using (var other = SqliteSettingsStoreTests.OpenRaw(foreign.StoreFile))
            SqliteSettingsStoreTests.Exec(other, "CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('kept');");
        // The store has to add its own table beside notes and leave that table's row alone.
        using (var store = SqliteSettingsStore.Open(foreign.Path, log))
            store.SetInt("Money", 2);
        using (var store = SqliteSettingsStore.Open(foreign.Path, log))
            Assert.Equal(2, store.GetInt("Money"));
        using (var other = SqliteSettingsStoreTests.OpenRaw(foreign.StoreFile))
        using (var read = other.CreateCommand())
        {
            read.CommandText = "SELECT text FROM notes";
            Assert.Equal("kept", read.ExecuteScalar());
        }

        Assert.Empty(MovedAside(empty));
        Assert.Empty(MovedAside(foreign));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_store_file_held_open_by_another_connection_is_not_taken_for_damaged()
    {
        using var dir = new TempFolder();
        var log = new Log();
        using var first = SqliteSettingsStore.Open(dir.Path, log);
        first.SetInt("Money", 5);
        // The first store is still open here, so reading 5 also shows that its write was already
        // committed.
        using var second = SqliteSettingsStore.Open(dir.Path, log);
        Assert.Equal(5, second.GetInt("Money"));
        Assert.Empty(MovedAside(dir));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The pattern also matches the -wal and -shm companions; dropping them makes one moved
    /// database count as one entry.
    /// </summary>
    private static string[] MovedAside(TempFolder dir) =>
        Directory.GetFiles(dir.Path, SqliteSettingsStore.FileName + ".damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();

    private static byte[] MakeDamaged(TempFolder dir, Damage damage)
    {
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        var rng = new Random(7);
        switch (damage)
        {
            case Damage.Garbage:
            {
                var bytes = new byte[8192];
                rng.NextBytes(bytes);
                File.WriteAllBytes(dir.StoreFile, bytes);
                break;
            }
            case Damage.Text:
                File.WriteAllText(dir.StoreFile, "Money=12\nMeat=3\n");
                break;
            case Damage.HeaderThenGarbage:
            {
                var bytes = new byte[4096 * 3];
                rng.NextBytes(bytes);
                // These 16 bytes are the signature SQLite looks for first; the rest of the header
                // stays random.
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                File.WriteAllBytes(dir.StoreFile, bytes);
                break;
            }
            case Damage.Truncated:
            {
                WriteManyKeys(dir);
                var bytes = File.ReadAllBytes(dir.StoreFile);
                // The header survives but about half of the pages it counts are gone.
                File.WriteAllBytes(dir.StoreFile, bytes[..(bytes.Length / 2)]);
                break;
            }
            case Damage.ScribbledPages:
            {
                WriteManyKeys(dir);
                var bytes = File.ReadAllBytes(dir.StoreFile);
                // Keeps the first 4096 bytes and replaces the rest. The file must be longer than
                // that, which the 120,000 characters from WriteManyKeys ensure.
                var noise = new byte[bytes.Length - 4096];
                rng.NextBytes(noise);
                noise.CopyTo(bytes, 4096);
                File.WriteAllBytes(dir.StoreFile, bytes);
                break;
            }
            case Damage.ForeignSettingsTable:
                using (var other = SqliteSettingsStoreTests.OpenRaw(dir.StoreFile))
                    SqliteSettingsStoreTests.Exec(other, "CREATE TABLE settings (name TEXT, data BLOB); INSERT INTO settings VALUES ('x', 'y');");
                break;
        }
        return File.ReadAllBytes(dir.StoreFile);
    }

    private static void WriteManyKeys(TempFolder dir)
    {
        // Disposed when the method returns, so callers can read and overwrite the file with no
        // connection left on it.
        using var store = SqliteSettingsStore.Open(dir.Path, new Log());
        for (int i = 0; i < 40; i++) store.SetString("key" + i, new string((char)('a' + i % 26), 3000));
    }
}

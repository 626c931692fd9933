/*
 * Starts the full game on a data folder holding a damaged, odd or blocked saved-progress file and
 * checks what the player gets. Prepare puts one kind of damage in a temporary folder, SavedGame
 * opens the real SQLite store there and builds the scene on it, and the test compares the session
 * with the values expected for that case. A readable save must come back as its own progress, an
 * unreadable one as a new game. The folder is removed when the test ends.
 */
using Microsoft.Data.Sqlite;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenes;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>
/// Whatever is left in the data folder, the full game starts on a real saved-progress file, and a save that can be
/// read is played: the player never meets a fresh game while his progress is on disk.
/// </summary>
public class DamagedSaveTests
{
    private const string Table = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value ANY) STRICT;";

    // The progress of a player half through the first layout: the kill done and the meat hut built.
    private static readonly (string Key, int Value)[] Progress =
    {
        ("FirstPlay", 1), ("Money", 12), ("Meat", 7), ("PlayerLevel", 3), ("Task", 2), ("Meat HutA", 1), ("Cloth", 1),
    };

    /// <summary>
    /// Each value names one state of the data folder; Prepare has a case for each and the theory a
    /// row, so a new value needs both.
    /// </summary>
    public enum Left
    {
        Garbage, Truncated, EmptyFile, FolderInPlace, WriteVersionTooNew, LogFileBlocked, NoPrimaryKey, View,
        StrayJournal, OtherTypes, Negatives, LargestInt,
    }

    /// <summary>
    /// Bones are saved under "Money" and the world level under "PlayerLevel", so the Progress rows
    /// come back as 7 meat, 12 bones, level 3 and task 2. A new game shows 15, 10, 0 and 0 instead.
    /// </summary>
    [Theory]
    // what the folder holds -> the game plays the save, meat and bones shown, world level, task, a log line that starts so
    [InlineData(Left.Garbage, false, 15, 10, 0, 0, "Saved progress was unreadable")]
    [InlineData(Left.Truncated, false, 15, 10, 0, 0, "Saved progress was unreadable")]
    [InlineData(Left.EmptyFile, false, 15, 10, 0, 0, null)]
    [InlineData(Left.FolderInPlace, false, 15, 10, 0, 0, "Saved progress was unreadable")]
    [InlineData(Left.WriteVersionTooNew, true, 7, 12, 3, 2, "Saved progress in ")] // read-only: played, not saved
    [InlineData(Left.LogFileBlocked, true, 7, 12, 3, 2, "Saved progress in ")]
    [InlineData(Left.NoPrimaryKey, true, 7, 12, 3, 2, "Saved progress could not be used as it was")]
    [InlineData(Left.View, true, 7, 12, 3, 2, "Saved progress could not be used as it was")]
    [InlineData(Left.StrayJournal, true, 7, 12, 3, 2, null)]
    [InlineData(Left.OtherTypes, true, 7, 12, 3, 2, "Saved value \"Meat\" was stored as text")]
    [InlineData(Left.Negatives, true, 0, 0, 0, 0, "Saved \"Money\" was -5")]
    [InlineData(Left.LargestInt, true, 7, 1_000_000_000, 3, 2, "Saved \"Money\" was 2147483647")]
    public void The_game_starts_on_whatever_the_folder_holds_and_plays_a_save_it_can_read(
        Left left, bool played, int meat, int bones, int worldLevel, int task, string? line)
    {
        using var dir = new Folder();
        Prepare(dir, left);

        // Declared after the folder and so disposed before it: the store closes its file before
        // the folder is deleted.
        using var game = new SavedGame(dir.Path);
        game.Step(120);

        var s = game.Session;
        Assert.Equal(0, game.World.ExceptionCount);
        Assert.NotNull(s.Level);
        Assert.NotNull(s.Player);
        Assert.Equal((meat, bones), (s.Currencies.Meat, s.Currencies.Bones));
        Assert.Equal(worldLevel, s.Level!.CurrentLevel);
        Assert.Equal(task, game.Store.GetInt("Task"));
        // The meat hut and the outfit tell a played save from a new game even where the counters
        // cannot, as in the Negatives row, whose counters are all 0 while the hut is still owned.
        Assert.Equal(played, game.Building(GameLayouts.MeatHut + "A").Owned);
        Assert.Equal(played ? 1 : 0, game.Store.GetInt("Cloth"));
        // A null line leaves the log unchecked; it does not demand that nothing was logged.
        if (line != null) Assert.Contains(game.World.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));

        // Play goes on from there; a pick-up at the top of the range stays there.
        s.Currencies.AddBones(1);
        // From 12 bones this gives 13; from 1,000,000,000 the sum is one over the cap and comes
        // back to it.
        Assert.Equal(Math.Min(bones + 1, 1_000_000_000), s.Currencies.Bones);
    }

    /// <summary>
    /// Leaves the folder in the wanted state before the game opens it. Cases that start from
    /// WriteGood tamper with the file only after that store has been closed.
    /// </summary>
    private static void Prepare(Folder dir, Left left)
    {
        string file = dir.StoreFile;
        switch (left)
        {
            case Left.Garbage:
                var noise = new byte[8192];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(11).NextBytes(noise);
                File.WriteAllBytes(file, noise);
                break;
            case Left.Truncated:
                WriteGood(dir);
                // Only the first 100 bytes stay, the length of SQLite's file header, so the file
                // begins like a database but its tables are gone.
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
                break;
            case Left.EmptyFile:
                File.WriteAllBytes(file, Array.Empty<byte>());
                break;
            case Left.FolderInPlace:
                // A directory takes the very name the store needs for its file, so no database can
                // be opened or created there.
                Directory.CreateDirectory(file);
                break;
            case Left.WriteVersionTooNew:
                // A file SQLite may read but must not change: as a read-only file is to the game.
                WriteGood(dir);
                var bytes = File.ReadAllBytes(file);
                // Byte 18 of the SQLite header is the file's write version. SQLite knows 1 and 2;
                // a higher number with an untouched read version makes the file readable but not
                // writable.
                bytes[18] = 3;
                File.WriteAllBytes(file, bytes);
                break;
            case Left.LogFileBlocked:
                // Its log file cannot be made, as in a folder that cannot be written.
                WriteGood(dir);
                Directory.CreateDirectory(file + "-wal");
                // SQLite names its write-ahead log after the database with "-wal" added, so a
                // directory of that name stands in its way.
                break;
            case Left.NoPrimaryKey:
                // The rows are good, but without a primary key the table accepts the same key
                // twice and gives an upsert on key nothing to conflict with.
                Raw(file, "CREATE TABLE settings (key TEXT, type TEXT, value);" + Inserts("settings"));
                break;
            case Left.View:
                // Here "settings" can be read like a table, but SQLite does not let plain inserts
                // or updates go through a view, so the rows are put in t.
                Raw(file, "CREATE TABLE t (key TEXT, type TEXT, value); CREATE VIEW settings AS SELECT key, type, value FROM t;" + Inserts("t"));
                break;
            case Left.StrayJournal:
                WriteGood(dir);
                var journal = new byte[512];
                new Random(3).NextBytes(journal);
                // SQLite looks for a rollback journal under this name when it opens a database.
                // The noise must neither be played back into the good save nor stop it from
                // loading.
                File.WriteAllBytes(file + "-journal", journal);
                break;
            case Left.OtherTypes:
                WriteGood(dir);
                // The numbers stay the same but their storage changes: text '7', real 12.0 and
                // text ' 3' with a leading space must still read as 7, 12 and 3.
                Raw(file, "UPDATE settings SET value = '7' WHERE key = 'Meat'; UPDATE settings SET value = 12.0 WHERE key = 'Money';" +
                          "UPDATE settings SET value = ' 3' WHERE key = 'PlayerLevel';");
                break;
            case Left.Negatives:
                // The negative counters, world level and task must each come up as 0, while the
                // hut and outfit from Progress remain.
                WriteGood(dir, ("Money", -5), ("Meat", -2), ("PlayerLevel", -1), ("Task", -3), ("Level", -4));
                break;
            case Left.LargestInt:
                // 2147483647 is above the bones cap, so the game shows 1,000,000,000, and adding
                // to it must not overflow.
                WriteGood(dir, ("Money", int.MaxValue));
                break;
        }
    }

    /// <summary>
    /// Writes Progress through the real store, then the changed pairs over it, so the later value
    /// wins: ("Money", -5) replaces the 12. The store gets a log of its own, which keeps its
    /// messages out of the lines the test searches.
    /// </summary>
    private static void WriteGood(Folder dir, params (string Key, int Value)[] changed)
    {
        using var store = SqliteSettingsStore.Open(dir.Path, new Log());
        foreach (var (key, value) in Progress) store.SetInt(key, value);
        foreach (var (key, value) in changed) store.SetInt(key, value);
    }

    /// <summary>
    /// Builds one INSERT that puts all Progress rows into the named table, in the column order key,
    /// type, value. Values are pasted in unescaped, so keys must not hold a single quote.
    /// </summary>
    private static string Inserts(string table) =>
        $"INSERT INTO {table} VALUES " + string.Join(", ", Progress.Select(p => $"('{p.Key}', 'int', {p.Value})")) + ";";

    private static void Raw(string file, string sql)
    {
        // Pooling is off so that the file is released as soon as the connection is disposed,
        // before the game opens it.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The full game on the saved-progress file of <paramref name="dataDir"/>, stepped at 1/60 s.</summary>
    private sealed class SavedGame : IDisposable
    {
        /// <summary>
        /// The world comes first because the store reports to its log, where the test looks for the
        /// messages. The services are registered before the scene is built, so they are in place
        /// for whatever the build looks up.
        /// </summary>
        public SavedGame(string dataDir)
        {
            World = new World(seed: 11);
            Store = SqliteSettingsStore.Open(dataDir, World.Log);
            World.Services.Set<ISettingsStore>(Store);
            World.Services.Set(new SocialSdk());
            World.Services.Set(new DevMode(false));
            GameScene.Build(World);
        }

        public World World { get; }
        public SqliteSettingsStore Store { get; }
        public GameSession Session => GameSession.Of(World);

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++) World.Step(1f / 60f);
        }

        /// <summary>
        /// Matches on save name plus layout key, as in "Meat HutA", and skips destroyed buildings.
        /// It throws if none matches.
        /// </summary>
        public Building Building(string name) =>
            World.Objects.Select(o => o.GetComponent<Building>()).First(b => b != null && b.SaveName + b.LayoutKey == name && !b.IsDestroyed)!;

        public void Dispose()
        {
            // The world goes first, so the store is still open while the scene is torn down.
            World.Dispose();
            Store.Dispose();
        }
    }

    /// <summary>
    /// A temporary data folder with a random name, so that tests running side by side do not share
    /// a save.
    /// </summary>
    private sealed class Folder : IDisposable
    {
        public Folder()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "spearcamp-save-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }
        public string StoreFile => System.IO.Path.Combine(Path, SqliteSettingsStore.FileName);

        public void Dispose()
        {
            // Pooled connections can keep the database file open after they are disposed, which on
            // some systems blocks the delete. If it fails with an IOException all the same, the
            // folder is left behind and the test result stands.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}

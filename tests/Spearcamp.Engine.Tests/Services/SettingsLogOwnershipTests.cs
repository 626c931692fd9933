namespace Spearcamp.Engine.Tests.Services;

/// <summary>A log file (-wal) left by a killed run is replayed only onto the main file it was written over; one
/// from another save, or beside an older copy of the main file, is set aside.</summary>
public class SettingsLogOwnershipTests
{
    /// <summary>Writes Counter = 1 … <paramref name="upTo"/> in another process and kills it, leaving its log file.</summary>
    private static void WriteAndKill(string dir, int upTo)
    {
        using var writer = new StoreWriterProcess("count", dir, "Counter", upTo.ToString());
        while (writer.ReadLine() is { } line && line != "done") { }
        writer.KillAndReadRest();
        Assert.True(File.Exists(Path.Combine(dir, SqliteSettingsStore.FileName + "-wal")));
    }

    private static int Reopen(string dir, Log log)
    {
        using var store = SqliteSettingsStore.Open(dir, log);
        return store.GetInt("Counter");
    }

    [Fact]
    public void A_log_copied_from_another_save_is_set_aside_and_not_replayed()
    {
        using var mine = new TempFolder();
        using var other = new TempFolder();
        WriteAndKill(other.Path, 50);
        WriteAndKill(mine.Path, 20);
        byte[] foreign = File.ReadAllBytes(other.StoreFile + "-wal");
        File.WriteAllBytes(mine.StoreFile + "-wal", foreign);
        var log = new Log();

        Assert.NotEqual(50, Reopen(mine.Path, log));

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("The log file beside the saved progress (settings.db-wal) belongs to another save or to another state of this one; it has been set aside to ", line);
        var moved = Assert.Single(Directory.GetFiles(mine.Path, "settings.db-wal.other-*"));
        Assert.Equal(foreign, File.ReadAllBytes(moved));
    }

    [Fact]
    public void A_newer_log_beside_an_older_main_file_is_set_aside_and_its_own_log_is_replayed()
    {
        using var dir = new TempFolder();
        WriteAndKill(dir.Path, 20);
        byte[] olderMain = File.ReadAllBytes(dir.StoreFile), olderLog = File.ReadAllBytes(dir.StoreFile + "-wal");
        var log = new Log();
        Assert.Equal(20, Reopen(dir.Path, log));
        WriteAndKill(dir.Path, 30);

        // A sync tool brings back the older main file, the newer log stays.
        File.WriteAllBytes(dir.StoreFile, olderMain);
        Reopen(dir.Path, log);
        Assert.Single(log.Lines, l => l.Contains("has been set aside to", StringComparison.Ordinal));

        // And the older main file with its own log is whole again: nothing is set aside.
        File.WriteAllBytes(dir.StoreFile, olderMain);
        File.WriteAllBytes(dir.StoreFile + "-wal", olderLog);
        File.Delete(dir.StoreFile + "-shm");
        var again = new Log();
        Assert.Equal(20, Reopen(dir.Path, again));
        Assert.Empty(again.Lines);
    }
}

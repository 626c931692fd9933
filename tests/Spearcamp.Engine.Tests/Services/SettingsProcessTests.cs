using System.Text.Json;

namespace Spearcamp.Engine.Tests.Services;

/// <summary>What other processes see of the store: writes committed while the writer still runs, and writes that
/// survive the writer being killed outright.</summary>
public class SettingsProcessTests
{
    private sealed record KeyReport(string Key, bool Has, int Int, int FloatBits, string Text);

    [Fact]
    public void Another_process_sees_every_write_while_the_writer_still_holds_the_store_open()
    {
        using var dir = new TempFolder();
        var log = new Log();
        using var store = SqliteSettingsStore.Open(dir.Path, log);
        store.SetInt("Money", 10);
        store.SetInt("Meat", 15);
        store.SetInt("Meat", 14);
        store.SetFloat("Volume", 0.75f);
        store.SetString("Cloth", "it's; \"red\"");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        string[] keys = { "Money", "Meat", "Volume", "Cloth", "Gone", "Never" };

        using var reader = new StoreWriterProcess(["dump", dir.Path, .. keys]);
        var lines = new List<string>();
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine()) lines.Add(line);
        Assert.True(reader.WaitForExit() == 0, "the reader failed: " + reader.Stderr());

        Assert.DoesNotContain(lines, l => l.StartsWith("{\"log\""));
        var reports = lines.Select(l => JsonSerializer.Deserialize<KeyReport>(l)!).ToArray();
        var expected = keys.Select(k => new KeyReport(k, store.HasKey(k), store.GetInt(k, -1),
            BitConverter.SingleToInt32Bits(store.GetFloat(k, -1f)), store.GetString(k, "<absent>")));
        Assert.Equal(expected, reports);
        Assert.Equal(14, reports[1].Int);
        Assert.False(reports[4].Has);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(0)]   // killed at whatever point of a write it has reached
    [InlineData(500)] // killed just after a write returned, while it waits
    public void A_writer_killed_outright_keeps_every_write_it_reported(int stopAfter)
    {
        using var dir = new TempFolder();
        int lastReported = 0;
        string[] args = stopAfter > 0 ? ["count", dir.Path, "Counter", stopAfter.ToString()] : ["count", dir.Path, "Counter"];
        using (var writer = new StoreWriterProcess(args))
        {
            while (stopAfter > 0 ? lastReported < stopAfter : lastReported < 300)
            {
                string line = writer.ReadLine() ?? throw new Xunit.Sdk.XunitException("the writer stopped: " + writer.Stderr());
                lastReported = int.Parse(line);
            }
            if (stopAfter > 0) Assert.Equal("done", writer.ReadLine());
            // Lines printed after the last one read still count: each was printed after its write returned.
            foreach (var line in writer.KillAndReadRest().Split('\n')[..^1])
                lastReported = int.Parse(line);
        }

        var log = new Log();
        using var store = SqliteSettingsStore.Open(dir.Path, log);
        int stored = store.GetInt("Counter");
        if (stopAfter > 0)
            Assert.Equal(stopAfter, stored);
        else // one more write may have committed before its line was printed
            Assert.InRange(stored, lastReported, lastReported + 1);
        Assert.Empty(log.Lines);
        Assert.True(store.IsSaving);
    }
}

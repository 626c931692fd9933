using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Services;

/// <summary>
/// What a save costs the game thread with the store's file on disk: one key on its own, and a purchase's four keys
/// as one batch, for each way of syncing a commit. The file lives in the system's temporary folder, so the figures
/// hold for the disk under it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SettingsWriteBench
{
    [Params(SettingsSync.Normal, SettingsSync.Full)]
    public SettingsSync Sync { get; set; }

    private string _dir = "";
    private SqliteSettingsStore _store = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "spearcamp-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteSettingsStore.Open(_dir, new Log(), Sync);
        if (!_store.IsSaving) throw new InvalidOperationException("the store could not open its file in " + _dir);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void OneKey() => _store.SetInt("Meat", ++_n);

    [Benchmark]
    public void FourKeysInOneBatch()
    {
        using var batch = _store.Batch();
        _n++;
        _store.SetInt("Bones", _n);
        _store.SetInt("SpearLevel", _n);
        _store.SetInt("SpearDrop", 0);
        _store.SetInt("Meat", _n);
        batch.Complete();
    }

    [Benchmark]
    public void FourKeysOneByOne()
    {
        _n++;
        _store.SetInt("Bones", _n);
        _store.SetInt("SpearLevel", _n);
        _store.SetInt("SpearDrop", 0);
        _store.SetInt("Meat", _n);
    }
}

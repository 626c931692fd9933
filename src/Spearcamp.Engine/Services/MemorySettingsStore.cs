namespace Spearcamp.Engine;

/// <summary>A settings store that lives only in memory: for tests and for runs that must not touch saved data.
/// Batches behave as in the file store: a group that does not complete is undone.</summary>
public sealed class MemorySettingsStore : ISettingsStore, ISettingsBatchOwner
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly SettingsBatchLog<object> _batch = new();

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _batch.Remember(_values, key);
        _values.Remove(key);
    }

    public void DeleteAll()
    {
        _batch.RememberAll(_values);
        _values.Clear();
    }

    /// <summary>A store holding these values, as a replay starts from the recorded run's saved progress.</summary>
    public static MemorySettingsStore From(IEnumerable<SavedEntry> entries)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in entries)
            if (value is int or float or string) store._values[key] = value;
        return store;
    }

    public SettingsBatch Batch() => new(this, _batch.Begin());

    public IReadOnlyCollection<string> Keys => _values.Keys;

    void ISettingsBatchOwner.CompleteBatch(long id) => _batch.Complete(id);
    void ISettingsBatchOwner.EndBatch(long id) => _batch.End(id, _values);

    private void Set(string key, object value)
    {
        _batch.Remember(_values, key);
        _values[key] = value;
    }
}

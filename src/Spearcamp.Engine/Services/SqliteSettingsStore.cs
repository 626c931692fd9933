namespace Spearcamp.Engine;

/// <summary>The saved-progress store kept in a SQLite file in the data folder. Every write is committed and synced
/// before the call returns. Values are also kept in memory, so reads cost no disk access and a run goes on (unsaved,
/// and saying so in the log) when the file cannot be opened or written.</summary>
public sealed class SqliteSettingsStore : ISettingsStore, ISettingsBatchOwner, IDisposable
{
    public const string FileName = "settings.db";

    private readonly Dictionary<string, SettingsValue> _values;
    private readonly Log _log;
    private readonly object _gate = new();
    private readonly SettingsBatchLog<SettingsValue> _batch = new();
    private SettingsDatabase? _database;
    // True while the file has an open transaction for the current batch (begun at its first write).
    private bool _inFileTransaction;
    private bool _disposed;

    private SqliteSettingsStore(SettingsDatabase? database, Dictionary<string, SettingsValue> values, string? filePath, Log log)
    {
        _database = database;
        _values = values;
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The file the store writes to; null when the store only lives in memory.</summary>
    public string? FilePath { get; }

    /// <summary>False when writes are no longer reaching the file (it could not be opened, or a write failed).</summary>
    public bool IsSaving { get { lock (_gate) return _database != null; } }

    /// <summary>Opens dataDir/settings.db, creating the folder and the file as needed. Never throws: an unreadable
    /// file is moved aside and a fresh store started; when no file can be used the store lives in memory.</summary>
    public static SqliteSettingsStore Open(string dataDir, Log log)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataDir);
            path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        }
        catch (Exception e)
        {
            log.Write($"Saved progress cannot be kept in {dataDir} ({e.Message}); progress of this run will not be saved.");
            return InMemory(log);
        }

        var values = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
        try
        {
            return new SqliteSettingsStore(SettingsDatabase.Open(path, values), values, path, log);
        }
        catch (SettingsFileDamagedException damaged)
        {
            return ReplaceDamaged(path, damaged.Message, log);
        }
        catch (Exception e)
        {
            // Not known to be damaged (in use, no permission, disk error): leave the file as it is.
            log.Write($"Saved progress in {path} could not be opened ({e.Message}); progress of this run will not be saved.");
            return InMemory(log);
        }
    }

    private static SqliteSettingsStore ReplaceDamaged(string path, string reason, Log log)
    {
        string movedTo;
        try
        {
            movedTo = DamagedFileMover.MoveAside(path, DateTime.UtcNow);
        }
        catch (Exception e)
        {
            log.Write($"Saved progress in {path} was unreadable ({reason}) and could not be moved aside ({e.Message}); progress of this run will not be saved.");
            return InMemory(log);
        }
        log.Write($"Saved progress was unreadable ({reason}) and has been moved aside to {movedTo}; starting with empty progress.");

        var values = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
        try
        {
            return new SqliteSettingsStore(SettingsDatabase.Open(path, values), values, path, log);
        }
        catch (Exception e)
        {
            log.Write($"A new saved-progress file could not be created at {path} ({e.Message}); progress of this run will not be saved.");
            return InMemory(log);
        }
    }

    private static SqliteSettingsStore InMemory(Log log) => new(null, new Dictionary<string, SettingsValue>(StringComparer.Ordinal), null, log);

    // Reading a key stored as another type gives the default, except an int read as a float, which converts.
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == SettingsValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGet(key, out var v)) return defaultValue;
        return v.Kind switch
        {
            SettingsValueKind.Float => v.Float,
            SettingsValueKind.Int => v.Int,
            _ => defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == SettingsValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, SettingsValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, SettingsValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, SettingsValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _batch.Remember(_values, key);
            _values.Remove(key);
            Persist(static (db, k) => db.Delete(k), key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _batch.RememberAll(_values);
            _values.Clear();
            Persist(static (db, _) => db.DeleteAll(), "");
        }
    }

    public SettingsBatch Batch()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            return new SettingsBatch(this, _batch.Begin());
        }
    }

    void ISettingsBatchOwner.CompleteBatch(long id)
    {
        lock (_gate) _batch.Complete(id);
    }

    void ISettingsBatchOwner.EndBatch(long id)
    {
        lock (_gate)
        {
            var outcome = _batch.End(id, _values);
            if (outcome == SettingsBatchOutcome.None || !_inFileTransaction) return;
            _inFileTransaction = false;
            if (_database == null) return;
            try
            {
                if (outcome == SettingsBatchOutcome.Commit) _database.Commit();
                else _database.Rollback();
            }
            catch (Microsoft.Data.Sqlite.SqliteException e)
            {
                StopSaving(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _database?.Dispose();
            _database = null;
        }
    }

    private bool TryGet(string key, out SettingsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out value);
    }

    private void Write(string key, SettingsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _batch.Remember(_values, key);
            _values[key] = value;
            Persist(static (db, k, v) => db.Write(k, v), key, value);
        }
    }

    private void Persist(Action<SettingsDatabase, string> change, string key) =>
        Persist(static (db, k, c) => c(db, k), key, change);

    private void Persist<TArg>(Action<SettingsDatabase, string, TArg> change, string key, TArg arg)
    {
        if (_database == null) return;
        try
        {
            if (_batch.IsOpen && !_inFileTransaction)
            {
                _database.Begin();
                _inFileTransaction = true;
            }
            change(_database, key, arg);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            StopSaving(e);
        }
    }

    // After a failed write the file is left as it was at that moment: later writes would only save part of a
    // changing picture.
    private void StopSaving(Exception e)
    {
        _log.Write($"Saving progress to {FilePath} failed ({e.Message}); progress from now on will not be saved.");
        // Closing drops an open batch transaction, so the file keeps the state from before the group.
        _database?.Dispose();
        _database = null;
        _inFileTransaction = false;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}

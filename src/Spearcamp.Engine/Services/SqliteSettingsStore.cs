namespace Spearcamp.Engine;

/// <summary>The saved-progress store kept in a SQLite file in the data folder. Every write outside a batch is
/// committed before the call returns; a batch commits when it completes. Values are also kept in memory, so reads
/// cost no disk access and a run goes on (unsaved, and saying so in the log) when the file cannot be opened or
/// written.</summary>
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

    /// <summary>Opens dataDir/settings.db, creating the folder and the file as needed. Never throws. A log file a
    /// killed run left is recovered; a file that cannot be used is moved aside (its values carried over when they can
    /// be read) and a fresh store started; a file that can be read but not written is read, and the run goes on
    /// unsaved; when no file can be used the store lives in memory. Each of these says so in the log.</summary>
    public static SqliteSettingsStore Open(string dataDir, Log log, SettingsSync sync = SettingsSync.Normal)
    {
        string path;
        try
        {
            Directory.CreateDirectory(dataDir);
            path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        }
        catch (Exception e)
        {
            log.Notice($"Saved progress cannot be kept in {dataDir} ({e.Message}); progress of this run will not be saved.");
            return InMemory(log, new Dictionary<string, SettingsValue>(StringComparer.Ordinal));
        }

        // A pipe would hold the start until something writes to it, and a device such as /dev/zero reads forever.
        foreach (var suffix in new[] { "", "-wal", "-journal", "-shm" })
        {
            var kind = FileKindProbe.Of(path + suffix);
            if (kind is not (FileKind.Pipe or FileKind.Device)) continue;
            log.Write($"Saved progress in {path} is not used: {FileName}{suffix} {FileKindProbe.Refusal(kind)}; progress of this run will not be saved.");
            return InMemory(log, new Dictionary<string, SettingsValue>(StringComparer.Ordinal));
        }

        var values = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
        var notes = new List<string>();
        try
        {
            var database = SettingsDatabase.Open(path, sync, values, notes);
            WriteAll(log, notes);
            return new SqliteSettingsStore(database, values, path, log);
        }
        catch (SettingsFileDamagedException damaged)
        {
            return ReplaceDamaged(path, sync, damaged, values, notes, log);
        }
        catch (SettingsFileNotWritableException e)
        {
            return ReadOnly(path, e.Message, values, notes, log);
        }
        catch (Exception e)
        {
            // Not known to be damaged (no right to write here, in use, disk error): leave the file as it is, and
            // play on from what it holds if it can be read at all.
            values.Clear();
            notes.Clear();
            try
            {
                SettingsDatabase.ReadCopy(path, values, notes);
            }
            catch (SettingsFileDamagedException damaged)
            {
                return ReplaceDamaged(path, sync, damaged, values, notes, log);
            }
            catch (Exception)
            {
                log.Notice($"Saved progress in {path} could not be opened ({e.Message}); progress of this run will not be saved.");
                return InMemory(log, new Dictionary<string, SettingsValue>(StringComparer.Ordinal));
            }
            return ReadOnly(path, e.Message, values, notes, log);
        }
    }

    private static SqliteSettingsStore ReadOnly(string path, string reason, Dictionary<string, SettingsValue> values, List<string> notes, Log log)
    {
        WriteAll(log, notes);
        log.Notice($"Saved progress in {path} was loaded but cannot be written ({reason}); progress of this run will not be saved.");
        return InMemory(log, values);
    }

    private static SqliteSettingsStore ReplaceDamaged(string path, SettingsSync sync, SettingsFileDamagedException damaged,
        Dictionary<string, SettingsValue> salvaged, List<string> notes, Log log)
    {
        string reason = damaged.Message;
        if (!damaged.Salvaged) salvaged.Clear();
        WriteAll(log, notes);
        string movedTo;
        try
        {
            movedTo = DamagedFileMover.MoveAside(path, DateTime.UtcNow);
        }
        catch (Exception e)
        {
            log.Notice(damaged.Salvaged
                ? $"Saved progress in {path} was read, but it is not in a form this game can write ({reason}) and could not be moved aside ({e.Message}); progress of this run will not be saved."
                : $"Saved progress in {path} was unreadable ({reason}) and could not be moved aside ({e.Message}); progress of this run will not be saved.");
            return InMemory(log, salvaged);
        }
        log.Notice(salvaged.Count > 0
            ? $"Saved progress could not be used as it was ({reason}) and has been moved aside to {movedTo}; its {salvaged.Count} saved values were carried over."
            : $"Saved progress was unreadable ({reason}) and has been moved aside to {movedTo}; starting with empty progress.");

        var values = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
        try
        {
            var database = SettingsDatabase.Open(path, sync, values, new List<string>());
            var store = new SqliteSettingsStore(database, values, path, log);
            using (var batch = store.Batch())
            {
                foreach (var (key, value) in salvaged) store.Write(key, value);
                batch.Complete();
            }
            return store;
        }
        catch (Exception e)
        {
            log.Notice($"A new saved-progress file could not be created at {path} ({e.Message}); progress of this run will not be saved.");
            return InMemory(log, salvaged);
        }
    }

    private static void WriteAll(Log log, List<string> lines)
    {
        foreach (var line in lines) log.Write(line);
    }

    private static SqliteSettingsStore InMemory(Log log, Dictionary<string, SettingsValue> values) => new(null, values, null, log);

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

    /// <summary>Every value as it is now, in key order (a recording starts from these).</summary>
    public IReadOnlyList<SavedEntry> Snapshot()
    {
        lock (_gate)
        {
            var list = new List<SavedEntry>(_values.Count);
            foreach (var (key, v) in _values)
                list.Add(new SavedEntry(key, v.Kind switch { SettingsValueKind.Int => v.Int, SettingsValueKind.Float => v.Float, _ => (object)(v.Text ?? "") }));
            list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            return list;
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
        _log.Notice($"Saving progress to {FilePath} failed ({e.Message}); progress from now on will not be saved.");
        // Closing drops an open batch transaction, so the file keeps the state from before the group.
        _database?.Dispose();
        _database = null;
        _inFileTransaction = false;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}

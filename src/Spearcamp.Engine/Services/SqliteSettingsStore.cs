namespace Spearcamp.Engine;

/// <summary>The saved-progress store kept in a SQLite file in the data folder. Every write outside a batch is
/// committed before the call returns; a batch commits when it completes. Values are also kept in memory, so reads
/// cost no disk access. A write that fails (a full disk, a disk error, the file locked by another program) loses
/// nothing: from then on changes stay in memory, and <see cref="CatchUp"/>, called every frame and by later writes,
/// tries again after a back-off that grows to <see cref="LongestRetryDelay"/>, putting the whole picture in the file
/// in one transaction, so a group is never saved in part. <see cref="SavingProblem"/> says why while it cannot.</summary>
public sealed class SqliteSettingsStore : ISettingsStore, ISettingsBatchOwner, IDisposable
{
    public const string FileName = "settings.db";
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromMilliseconds(250);
    public static readonly TimeSpan LongestRetryDelay = TimeSpan.FromSeconds(8);

    private readonly Dictionary<string, SettingsValue> _values;
    private readonly Log _log;
    private readonly object _gate = new();
    private readonly SettingsBatchLog<SettingsValue> _batch = new();
    private readonly SettingsSync _sync;
    private readonly TimeProvider _time;
    private SettingsDatabase? _database;
    // True while the file has an open transaction for the current batch (begun at its first write).
    private bool _inFileTransaction;
    private bool _disposed;
    // Memory holds changes the file has not got; they reach it, all at once, at the next successful catch-up.
    private bool _behind;
    private string? _problem;
    private long _retryAt;
    private TimeSpan _retryDelay = FirstRetryDelay;

    private SqliteSettingsStore(SettingsDatabase? database, Dictionary<string, SettingsValue> values, string? filePath, Log log,
        SettingsSync sync, TimeProvider? time, string? problem = null)
    {
        _database = database;
        _values = values;
        FilePath = filePath;
        _log = log;
        _sync = sync;
        _time = time ?? TimeProvider.System;
        _problem = problem;
        // A file that could not be opened at first is tried again, with what was read from it.
        _behind = database == null && filePath != null;
    }

    /// <summary>The file the store writes to, or will once it can be opened; null when the store only lives in
    /// memory.</summary>
    public string? FilePath { get; }

    /// <summary>False while changes are not reaching the file.</summary>
    public bool IsSaving { get { lock (_gate) return _database != null && !_behind; } }

    /// <summary>Why progress is not being saved right now, for the player; null while saving works.</summary>
    public string? SavingProblem { get { lock (_gate) return _problem; } }

    /// <summary>Opens dataDir/settings.db, creating the folder and the file as needed. Never throws. A log file a
    /// killed run left is recovered, unless it belongs to another main file (then it is set aside); a file that
    /// cannot be used is moved aside (its values carried over when they can be read) and a fresh store started; a
    /// file that can be read but not written now, or not made yet, is read as far as it exists and tried again
    /// later; a file that cannot be read, or a pipe or device in its place, leaves the store in memory for the run.
    /// Each of these says so in the log. <paramref name="time"/> measures the waits between tries.</summary>
    public static SqliteSettingsStore Open(string dataDir, Log log, SettingsSync sync = SettingsSync.Normal, TimeProvider? time = null)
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
            return InMemory(log, new Dictionary<string, SettingsValue>(StringComparer.Ordinal), "the data folder cannot be used");
        }

        // A pipe would hold the start until something writes to it, and a device such as /dev/zero reads forever.
        foreach (var suffix in new[] { "", "-wal", "-journal", "-shm" })
        {
            var kind = FileKindProbe.Of(path + suffix);
            if (kind is not (FileKind.Pipe or FileKind.Device)) continue;
            log.Notice($"Saved progress in {path} is not used: {FileName}{suffix} {FileKindProbe.Refusal(kind)}; progress of this run will not be saved.");
            return InMemory(log, new Dictionary<string, SettingsValue>(StringComparer.Ordinal), FileName + suffix + " is not a plain file");
        }

        if (!SettingsLogOwnership.Belongs(path, path + "-wal"))
        {
            try
            {
                string moved = SettingsLogOwnership.SetAside(path + "-wal", DateTime.UtcNow);
                log.Notice($"The log file beside the saved progress ({FileName}-wal) belongs to another save or to another state of this one; it has been set aside to {moved} and not used.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Notice($"The log file beside the saved progress in {path} belongs to another save and could not be set aside ({e.Message}); progress of this run will not be saved.");
                return InMemory(log, new Dictionary<string, SettingsValue>(StringComparer.Ordinal), "a log file of another save is in the way");
            }
        }

        var values = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
        var notes = new List<string>();
        try
        {
            var database = SettingsDatabase.Open(path, sync, values, notes);
            WriteAll(log, notes);
            return new SqliteSettingsStore(database, values, path, log, sync, time);
        }
        catch (SettingsFileDamagedException damaged)
        {
            return ReplaceDamaged(path, sync, time, damaged, values, notes, log);
        }
        catch (SettingsFileNotWritableException e)
        {
            return Unwritable(path, sync, time, e.Message, values, notes, log);
        }
        catch (Exception e)
        {
            // Not known to be damaged (no right to write here, in use, disk error): leave the file as it is, and
            // play on from what it holds if it can be read at all.
            values.Clear();
            notes.Clear();
            // Nothing there yet (a fresh folder whose first open failed): nothing to read, and nothing to lose by
            // creating the file later.
            if (FileKindProbe.Of(path) == FileKind.Missing || new FileInfo(path).Length == 0)
                return Unwritable(path, sync, time, e.Message, values, notes, log);
            try
            {
                SettingsDatabase.ReadCopy(path, values, notes);
            }
            catch (SettingsFileDamagedException damaged)
            {
                return ReplaceDamaged(path, sync, time, damaged, values, notes, log);
            }
            catch (Exception)
            {
                // Unread, the file must not be written over with this run's fresh start.
                log.Notice($"Saved progress in {path} could not be opened ({e.Message}); progress of this run will not be saved.");
                return InMemory(log, new Dictionary<string, SettingsValue>(StringComparer.Ordinal), "the saved progress could not be opened");
            }
            return Unwritable(path, sync, time, e.Message, values, notes, log);
        }
    }

    // Read, or nothing there to read, but not writable now: played on from what was read, and tried again later.
    private static SqliteSettingsStore Unwritable(string path, SettingsSync sync, TimeProvider? time, string reason,
        Dictionary<string, SettingsValue> values, List<string> notes, Log log)
    {
        WriteAll(log, notes);
        log.Notice(values.Count > 0 || File.Exists(path) && new FileInfo(path).Length > 0
            ? $"Saved progress in {path} was loaded but cannot be written ({reason}); the game keeps the progress and tries again."
            : $"Saved progress cannot be written to {path} ({reason}); the game keeps the progress and tries again.");
        var store = new SqliteSettingsStore(null, values, path, log, sync, time, LogText.Escape(reason));
        store.ScheduleRetry();
        return store;
    }

    private static SqliteSettingsStore ReplaceDamaged(string path, SettingsSync sync, TimeProvider? time, SettingsFileDamagedException damaged,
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
            return InMemory(log, salvaged, "the damaged saved progress could not be moved aside");
        }
        log.Notice(salvaged.Count > 0
            ? $"Saved progress could not be used as it was ({reason}) and has been moved aside to {movedTo}; its {salvaged.Count} saved values were carried over."
            : $"Saved progress was unreadable ({reason}) and has been moved aside to {movedTo}; starting with empty progress.");

        var values = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
        try
        {
            var database = SettingsDatabase.Open(path, sync, values, new List<string>());
            var store = new SqliteSettingsStore(database, values, path, log, sync, time);
            using (var batch = store.Batch())
            {
                foreach (var (key, value) in salvaged) store.Write(key, value);
                batch.Complete();
            }
            return store;
        }
        catch (Exception e)
        {
            // The damaged file is aside: a new one may still be made later, with what was carried over.
            log.Notice($"A new saved-progress file could not be created at {path} ({e.Message}); the game keeps the progress and tries again.");
            var store = new SqliteSettingsStore(null, salvaged, path, log, sync, time, LogText.Escape(e.Message));
            store.ScheduleRetry();
            return store;
        }
    }

    private static void WriteAll(Log log, List<string> lines)
    {
        foreach (var line in lines) log.Write(line);
    }

    private static SqliteSettingsStore InMemory(Log log, Dictionary<string, SettingsValue> values, string problem) =>
        new(null, values, null, log, SettingsSync.Normal, null, problem);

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
                if (outcome == SettingsBatchOutcome.Commit)
                {
                    _database.Commit();
                    RestartLogWhenDue();
                }
                else _database.Rollback();
            }
            catch (Exception e) when (IsStoreError(e))
            {
                Fail(e);
            }
        }
    }

    /// <summary>When changes are waiting in memory and the next try is due (and no group is half made), puts the
    /// whole picture in the file. Cheap when there is nothing to do; called every frame.</summary>
    public void CatchUp()
    {
        lock (_gate)
        {
            if (_disposed || !_behind || _batch.IsOpen || _time.GetTimestamp() < _retryAt) return;
            TryCatchUp();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            // One last try, whatever the back-off says: the run is ending.
            if (_behind && !_batch.IsOpen && FilePath != null)
            {
                TryCatchUp();
                if (_behind) _log.Notice($"Saving progress to {FilePath} still fails ({_problem}); what was played since the last save is lost.");
            }
            _disposed = true;
            _database?.Dispose();
            _database = null;
        }
    }

    private void TryCatchUp()
    {
        if (FilePath == null) return;
        try
        {
            if (_database == null && SettingsDatabase.IsLockedNow(FilePath))
            {
                Fail("the file is in use by another program", lockError: true);
                return;
            }
            _database ??= SettingsDatabase.Open(FilePath, _sync, new Dictionary<string, SettingsValue>(StringComparer.Ordinal), new List<string>());
            _database.ReplaceAll(_values);
        }
        catch (Exception e) when (IsStoreError(e))
        {
            Fail(e);
            return;
        }
        _behind = false;
        _retryDelay = FirstRetryDelay;
        if (_problem == null) return;
        _problem = null;
        _log.Notice($"Saving progress to {FilePath} works again; the progress kept meanwhile is saved.");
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
        // Behind, a single change must not reach the file before the ones it follows: the whole picture goes in
        // at the next catch-up, which this change may be the occasion of.
        if (_database == null || _behind)
        {
            if (!_batch.IsOpen && _behind && _time.GetTimestamp() >= _retryAt) TryCatchUp();
            return;
        }
        try
        {
            if (_batch.IsOpen && !_inFileTransaction)
            {
                _database.Begin();
                _inFileTransaction = true;
            }
            change(_database, key, arg);
            if (!_batch.IsOpen) RestartLogWhenDue();
        }
        catch (Exception e) when (IsStoreError(e))
        {
            Fail(e);
        }
    }

    private void RestartLogWhenDue()
    {
        if (_database!.CommitsSinceCheckpoint >= SettingsDatabase.CommitsPerCheckpoint) _database.RestartLog();
    }

    // The file is left as it was at its last commit (an open group's transaction is dropped), and what follows
    // stays in memory until a catch-up puts it all in at once.
    private void Fail(Exception e) => Fail(e.Message, SettingsDatabase.IsLockError(e));

    private void Fail(string message, bool lockError)
    {
        if (_problem == null)
            _log.Notice($"Saving progress to {FilePath} failed ({message}); the game keeps the progress and tries again.");
        _problem = lockError ? "the file is in use by another program" : LogText.Escape(message);
        _inFileTransaction = false;
        _behind = true;
        if (_database != null)
        {
            // A lock leaves the connection sound; anything else, and it is opened afresh at the next try.
            if (lockError) _database.TryRollback();
            else
            {
                _database.Dispose();
                _database = null;
            }
        }
        ScheduleRetry();
    }

    private void ScheduleRetry()
    {
        _retryAt = _time.GetTimestamp() + (long)(_retryDelay.TotalSeconds * _time.TimestampFrequency);
        _retryDelay = TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, LongestRetryDelay.Ticks));
    }

    // What a write to the file may throw when the disk, the file or another program gets in the way.
    private static bool IsStoreError(Exception e) =>
        e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or SettingsFileDamagedException or SettingsFileNotWritableException;

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}

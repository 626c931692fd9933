using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Spearcamp.Engine;

/// <summary>The settings file: one SQLite table of key, type and value, written through prepared statements.
/// A write outside <see cref="Begin"/>/<see cref="Commit"/> is its own committed transaction.</summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5, SqliteLocked = 6;

    /// <summary>How long a write waits on a lock another program holds: writes run on the game's frame, and a
    /// write that finds the file taken is kept in memory and made again later.</summary>
    public const int LockWaitMilliseconds = 3;

    private readonly SqliteConnection _connection;
    // The game writes while it plays: these statements go straight to SQLite, prepared once and bound in place,
    // so a write allocates nothing (the command layer boxes values and builds readers on every call).
    private readonly sqlite3_stmt _upsert, _delete, _deleteAll, _begin, _commit, _rollback;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        var db = connection.Handle!;
        raw.sqlite3_busy_timeout(db, LockWaitMilliseconds);
        _upsert = Prepare(db, "INSERT INTO settings (key, type, value) VALUES (?1, ?2, ?3) " +
                              "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _delete = Prepare(db, "DELETE FROM settings WHERE key = ?1");
        _deleteAll = Prepare(db, "DELETE FROM settings");
        _begin = Prepare(db, "BEGIN IMMEDIATE");
        _commit = Prepare(db, "COMMIT");
        _rollback = Prepare(db, "ROLLBACK");
    }

    /// <summary>Opens (or creates) the file at <paramref name="path"/>, recovering a log file a killed run left, checks it
    /// and reads every row into <paramref name="into"/> (with a note in <paramref name="notes"/> for each value that
    /// was not in the form it is saved as). Throws <see cref="SettingsFileDamagedException"/> when the content is
    /// unusable, <see cref="SettingsFileNotWritableException"/> when it was read but cannot be written; any other
    /// exception means the file could not be opened for writing. On failure nothing stays open.</summary>
    public static SettingsDatabase Open(string path, SettingsSync sync, Dictionary<string, SettingsValue> into, List<string> notes)
    {
        if (Directory.Exists(path)) throw new SettingsFileDamagedException("a folder is in its place");
        // A read-only look first: a read-write connection may change a damaged file before anything is known
        // (SQLite folds in or deletes a log file it finds beside it), and a damaged file is kept as it was.
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            using var probe = Connect(path, SqliteOpenMode.ReadOnly);
            try
            {
                Guarded(probe, () => CheckShape(probe, into, notes));
            }
            catch (SqliteException)
            {
                // No look is possible without writing (a journal to roll back, no index file and no right to make
                // one): the read-write open below recovers the file or finds out why not.
            }
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        return Guarded(connection, () =>
        {
            bool hasTable = CheckShape(connection, into, notes);
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                if (hasTable) SettingsRows.Load(connection, into, notes);
                throw new SettingsFileNotWritableException("the file is read-only");
            }
            // WAL keeps a write to one appended frame. NORMAL leaves syncing to checkpoints: a commit is in the
            // operating system when it returns, so a killed or crashed game keeps it.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, sync == SettingsSync.Full ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
            if (!hasTable)
                // Another connection may have made it since the look above.
                Execute(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value ANY) STRICT");
            SettingsRows.Load(connection, into, notes);
            try
            {
                // The first write, so a file that cannot be written is known now, with its values read.
                StartLog(connection);
            }
            catch (SqliteException e)
            {
                throw new SettingsFileNotWritableException(e.Message);
            }
            return new SettingsDatabase(connection);
        });
    }

    /// <summary>Reads the store from a copy of the file and its log files, for a file that cannot be opened for
    /// writing where it is; the originals stay as they are. Throws as <see cref="Open"/> does.</summary>
    public static void ReadCopy(string path, Dictionary<string, SettingsValue> into, List<string> notes)
    {
        var folder = Directory.CreateTempSubdirectory("spearcamp-settings-");
        try
        {
            string copy = Path.Combine(folder.FullName, Path.GetFileName(path));
            File.Copy(path, copy);
            foreach (var suffix in new[] { "-wal", "-journal" })
                if (File.Exists(path + suffix)) File.Copy(path + suffix, copy + suffix);
            using var connection = Connect(copy, SqliteOpenMode.ReadWrite);
            Guarded(connection, () =>
            {
                if (CheckShape(connection, into, notes)) SettingsRows.Load(connection, into, notes);
                return true;
            });
        }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection would keep the file open after disposal and block moving it aside.
            Pooling = false,
            // Opening waits this long (in seconds) on a file another program has locked, then gives up.
            DefaultTimeout = 1,
        }.ToString());

    /// <summary>Runs <paramref name="body"/> on the connection, which is closed if anything fails; SQLite's
    /// corruption errors become <see cref="SettingsFileDamagedException"/>.</summary>
    private static T Guarded<T>(SqliteConnection connection, Func<T> body)
    {
        try
        {
            connection.Open();
            return body();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new SettingsFileDamagedException(e.SqliteErrorCode == SqliteCorrupt ? "the file is corrupt" : "the file is not a database", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Checks the file's integrity and that "settings", if present, is a table this store can write: true
    /// when it is, false when there is none. Anything else is damage; when its rows can still be read as keys,
    /// types and values, they are read into <paramref name="into"/> first.</summary>
    private static bool CheckShape(SqliteConnection connection, Dictionary<string, SettingsValue> into, List<string> notes)
    {
        if (Scalar(connection, "PRAGMA integrity_check(1)") as string != "ok") throw new SettingsFileDamagedException("the file failed its integrity check");

        if (Scalar(connection, "SELECT type FROM sqlite_schema WHERE name = 'settings' COLLATE NOCASE") is not string kind) return false;
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info('settings')";
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns[reader.GetString(0)] = reader.GetInt64(1);
        }
        bool hasColumns = columns.ContainsKey("key") && columns.ContainsKey("type") && columns.ContainsKey("value");
        bool ours = kind == "table" && hasColumns && columns.Count == 3 && columns["key"] == 1 && columns["type"] == 0 && columns["value"] == 0;
        if (ours) return true;

        string reason = kind switch
        {
            "table" when hasColumns && columns.Count == 3 => "the settings table has no primary key",
            "table" => "the file holds a different settings table",
            "view" => "settings is a view, not a table",
            _ => "the name settings is taken by " + (kind.StartsWith('i') ? "an " : "a ") + kind,
        };
        bool salvaged = false;
        if (hasColumns)
        {
            try
            {
                SettingsRows.Load(connection, into, notes);
                salvaged = true;
            }
            catch (SqliteException)
            {
                into.Clear();
            }
        }
        throw new SettingsFileDamagedException(reason, salvaged: salvaged);
    }

    public void Write(string key, in SettingsValue value)
    {
        var st = _upsert;
        Check(raw.sqlite3_bind_text16(st, 1, key));
        Check(raw.sqlite3_bind_text16(st, 2, value.TypeName));
        switch (value.Kind)
        {
            case SettingsValueKind.Int: Check(raw.sqlite3_bind_int64(st, 3, value.Int)); break;
            case SettingsValueKind.Float:
                Check(float.IsNaN(value.Float) ? raw.sqlite3_bind_null(st, 3) : raw.sqlite3_bind_double(st, 3, value.Float));
                break;
            default: Check(value.Text == null ? raw.sqlite3_bind_null(st, 3) : raw.sqlite3_bind_text16(st, 3, value.Text)); break;
        }
        Run(st);
        if (raw.sqlite3_get_autocommit(_connection.Handle) != 0) CommitsSinceCheckpoint++;
    }

    public void Delete(string key)
    {
        Check(raw.sqlite3_bind_text16(_delete, 1, key));
        Run(_delete);
        if (raw.sqlite3_get_autocommit(_connection.Handle) != 0) CommitsSinceCheckpoint++;
    }

    public void DeleteAll() => Run(_deleteAll);

    /// <summary>Makes the file hold exactly <paramref name="values"/>, in one transaction: all of it or none.</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, SettingsValue> values)
    {
        Begin();
        try
        {
            DeleteAll();
            foreach (var (key, value) in values) Write(key, value);
            Commit();
        }
        catch
        {
            TryRollback();
            throw;
        }
    }

    /// <summary>Ends an open transaction, if there is one, without its changes; never throws.</summary>
    public void TryRollback()
    {
        if (raw.sqlite3_get_autocommit(_connection.Handle) != 0) return;
        try { Rollback(); }
        catch (SqliteException) { }
    }

    /// <summary>Whether another program holds the file's write lock right now, found out within
    /// <see cref="LockWaitMilliseconds"/>: opening through the command layer would wait up to a second.</summary>
    public static bool IsLockedNow(string path)
    {
        if (!File.Exists(path)) return false;
        int rc = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READWRITE, null);
        using (db)
        {
            if (rc != raw.SQLITE_OK) return false;
            raw.sqlite3_busy_timeout(db, LockWaitMilliseconds);
            rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
            if (rc == raw.SQLITE_OK) raw.sqlite3_exec(db, "ROLLBACK");
            return rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;
        }
    }

    /// <summary>Whether the error means only that another connection held the file.</summary>
    public static bool IsLockError(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    /// <summary>Writes from here to <see cref="Commit"/> reach the file together or not at all.</summary>
    public void Begin() => Run(_begin);
    public void Commit()
    {
        Run(_commit);
        CommitsSinceCheckpoint++;
    }
    public void Rollback() => Run(_rollback);

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        // Closing the last connection checkpoints the log into the main file and removes it.
        _connection.Dispose();
    }

    private static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            SqliteException.ThrowExceptionForRC(rc, db);
        }
        return statement!;
    }

    // Steps a statement to its end and makes it ready for the next call, bound values cleared; a failure is
    // thrown as the command layer throws it.
    private void Run(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
    }

    private void Check(int rc)
    {
        if (rc == raw.SQLITE_OK) return;
        raw.sqlite3_clear_bindings(_upsert);
        SqliteException.ThrowExceptionForRC(rc, _connection.Handle);
    }

    /// <summary>Commits after which the store's next write restarts the log (<see cref="RestartLog"/>): SQLite's
    /// own checkpoints are off, since a log it restarted would not begin with the link to its main file.</summary>
    public const int CommitsPerCheckpoint = 500;

    /// <summary>Commits since the log last started afresh.</summary>
    public int CommitsSinceCheckpoint { get; private set; }

    /// <summary>Brings the main file up to date and starts the log afresh with its link (see
    /// <see cref="SettingsLogOwnership"/>); when another connection keeps the log from being emptied, it is left as
    /// it is, to be tried again after as many commits.</summary>
    public void RestartLog()
    {
        var db = _connection.Handle!;
        CommitsSinceCheckpoint = 0;
        int rc = raw.sqlite3_wal_checkpoint_v2(db, "main", raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _);
        if (rc == raw.SQLITE_BUSY) return;
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
        Exec(db, StampSql(UserVersion(db)));
    }

    // At every open: a main file with no generation yet gets one, and the log starts afresh linked to it.
    private static void StartLog(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA wal_autocheckpoint = 0");
        var db = connection.Handle!;
        if (UserVersion(db) == 0) Exec(db, "PRAGMA user_version = " + NewGeneration());
        int rc = raw.sqlite3_wal_checkpoint_v2(db, "main", raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _);
        if (rc == raw.SQLITE_BUSY) return;
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
        Exec(db, StampSql(UserVersion(db)));
    }

    private static string StampSql(int generation) =>
        "BEGIN IMMEDIATE; PRAGMA application_id = " + generation + "; PRAGMA user_version = " + NewGeneration() + "; COMMIT;";

    private static int NewGeneration() => Random.Shared.Next(1, int.MaxValue);

    private static int UserVersion(sqlite3 db)
    {
        int rc = raw.sqlite3_prepare_v2(db, "PRAGMA user_version", out var statement);
        using (statement)
        {
            if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, db);
            rc = raw.sqlite3_step(statement);
            if (rc != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(rc, db);
            return raw.sqlite3_column_int(statement, 0);
        }
    }

    private static void Exec(sqlite3 db, string sql)
    {
        int rc = raw.sqlite3_exec(db, sql);
        if (rc == raw.SQLITE_OK) return;
        // A failed statement inside the group must not leave its transaction open.
        if (raw.sqlite3_get_autocommit(db) == 0) raw.sqlite3_exec(db, "ROLLBACK");
        SqliteException.ThrowExceptionForRC(rc, db);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

using Microsoft.Data.Sqlite;

namespace Spearcamp.Engine;

/// <summary>The settings file: one SQLite table of key, type and value, written through prepared statements.
/// A write outside <see cref="Begin"/>/<see cref="Commit"/> is its own committed transaction.</summary>
internal sealed class SettingsDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey, _upsertType, _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _begin, _commit, _rollback;

    private SettingsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = CreateCommand("INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Blob);
        _delete = CreateCommand("DELETE FROM settings WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = CreateCommand("DELETE FROM settings");
        _begin = CreateCommand("BEGIN IMMEDIATE");
        _commit = CreateCommand("COMMIT");
        _rollback = CreateCommand("ROLLBACK");
        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();
    }

    /// <summary>Opens (or creates) the file at <paramref name="path"/>, checks it and reads every row into
    /// <paramref name="into"/>. Throws <see cref="SettingsFileDamagedException"/> when the content is unusable;
    /// any other exception means the file could not be reached. On failure nothing stays open.</summary>
    public static SettingsDatabase Open(string path, Dictionary<string, SettingsValue> into)
    {
        // A read-only look first: a read-write connection may change a damaged file before anything is known
        // (SQLite folds in or deletes a log file it finds beside it), and a damaged file is kept as it was.
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            using var probe = Connect(path, SqliteOpenMode.ReadOnly);
            Guarded(probe, () => HasSettingsTable(probe));
        }

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        return Guarded(connection, () =>
        {
            bool hasTable = HasSettingsTable(connection);
            // WAL keeps a write to one appended frame; FULL syncs it before the commit returns, so a kill or a
            // power cut right after a write loses nothing.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            if (!hasTable)
                Execute(connection, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value ANY) STRICT");
            LoadRows(connection, into);
            return new SettingsDatabase(connection);
        });
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection would keep the file open after disposal and block moving it aside.
            Pooling = false,
            DefaultTimeout = 5,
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

    /// <summary>Checks the file's integrity and the shape of the settings table, if there is one.</summary>
    private static bool HasSettingsTable(SqliteConnection connection)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check(1)";
            if (check.ExecuteScalar() as string != "ok") throw new SettingsFileDamagedException("the file failed its integrity check");
        }

        var columns = new List<string>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_info('settings') ORDER BY name";
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (columns.Count == 0) return false;
        if (columns.Count != 3 || columns[0] != "key" || columns[1] != "type" || columns[2] != "value")
            throw new SettingsFileDamagedException("the file holds a different settings table");
        return true;
    }

    private static void LoadRows(SqliteConnection connection, Dictionary<string, SettingsValue> into)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) continue;
            string key = reader.GetString(0);
            bool isNull = reader.IsDBNull(2);
            // Rows this store did not write (unknown type, value out of range) are skipped, not fatal.
            switch (reader.GetString(1))
            {
                case "int" when !isNull && reader.GetFieldType(2) == typeof(long):
                    long l = reader.GetInt64(2);
                    if (l >= int.MinValue && l <= int.MaxValue) into[key] = SettingsValue.Of((int)l);
                    break;
                case "float" when isNull:
                    into[key] = SettingsValue.Of(float.NaN); // SQLite has no NaN: it is written as NULL
                    break;
                case "float" when reader.GetFieldType(2) == typeof(double) || reader.GetFieldType(2) == typeof(long):
                    into[key] = SettingsValue.Of((float)reader.GetDouble(2));
                    break;
                case "string" when !isNull && reader.GetFieldType(2) == typeof(string):
                    into[key] = SettingsValue.Of(reader.GetString(2));
                    break;
            }
        }
    }

    public void Write(string key, in SettingsValue value)
    {
        _upsertKey.Value = key;
        _upsertType.Value = value.TypeName;
        switch (value.Kind)
        {
            case SettingsValueKind.Int: _upsertValue.SqliteType = SqliteType.Integer; _upsertValue.Value = value.Int; break;
            case SettingsValueKind.Float:
                _upsertValue.SqliteType = SqliteType.Real;
                _upsertValue.Value = float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float;
                break;
            default: _upsertValue.SqliteType = SqliteType.Text; _upsertValue.Value = value.Text; break;
        }
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Writes from here to <see cref="Commit"/> reach the file together or not at all.</summary>
    public void Begin() => _begin.ExecuteNonQuery();
    public void Commit() => _commit.ExecuteNonQuery();
    public void Rollback() => _rollback.ExecuteNonQuery();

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

    private SqliteCommand CreateCommand(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

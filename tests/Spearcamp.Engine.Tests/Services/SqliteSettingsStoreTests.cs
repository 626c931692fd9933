/*
 * Checks the settings store through its public calls, mainly by writing, disposing and opening the
 * same folder again, so that the values read come from the file and not from memory. Other tests
 * make the file or its folder unusable and check that the run goes on in memory with few log
 * lines. OpenRaw and Exec reach the database without the store, to plant faults or look at rows,
 * and the other settings tests use them too.
 */
using Microsoft.Data.Sqlite;

namespace Spearcamp.Engine.Tests.Services;

public class SqliteSettingsStoreTests
{
    [Fact]
    public void Values_of_each_type_survive_closing_and_reopening()
    {
        using var dir = new TempFolder();
        var log = new Log();
        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            store.SetInt("Money", -1);
            store.SetInt("Meat", int.MaxValue);
            store.SetInt("Level", int.MinValue);
            store.SetFloat("Volume", 0.1f);
            store.SetFloat("Tiny", float.Epsilon);
            // Negative zero equals zero in a plain comparison, so the sign is checked separately
            // below, with a default of 1 that makes a lost key fail as well.
            store.SetFloat("Neg", -0f);
            store.SetFloat("Inf", float.NegativeInfinity);
            // SQLite turns a NaN real into NULL, so this value survives only if the store keeps it
            // in some other form.
            store.SetFloat("NaN", float.NaN);
            // The three escapes take two, three and four bytes in UTF-8.
            store.SetString("Name", "Grok \u00e9\u4e2d\U0001F600");
            store.SetString("Empty", "");
            store.SetInt("Changed", 1);
            // The second write must replace the type along with the value; after reopening, GetInt
            // on this key gives its default, 7.
            store.SetString("Changed", "now text");
        }

        using var reopened = SqliteSettingsStore.Open(dir.Path, log);
        Assert.Equal(-1, reopened.GetInt("Money"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Meat"));
        Assert.Equal(int.MinValue, reopened.GetInt("Level"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        Assert.True(float.IsNegative(reopened.GetFloat("Neg", 1f)), "-0 keeps its sign");
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Inf"));
        Assert.True(float.IsNaN(reopened.GetFloat("NaN")));
        Assert.Equal("Grok \u00e9\u4e2d\U0001F600", reopened.GetString("Name"));
        // An empty string is a saved value, not an absent one, so the default must not take its
        // place.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Equal("now text", reopened.GetString("Changed"));
        Assert.Equal(7, reopened.GetInt("Changed", 7));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Absent_keys_give_the_defaults_and_deletions_are_saved()
    {
        using var dir = new TempFolder();
        var log = new Log();
        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            Assert.False(store.HasKey("Money"));
            Assert.Equal(0, store.GetInt("Money"));
            Assert.Equal(5, store.GetInt("Money", 5));
            Assert.Equal(2.5f, store.GetFloat("Money", 2.5f));
            Assert.Equal("Null", store.GetString("Money", "Null"));

            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("b");
            // Deleting a key that does not exist must pass without an error or a log line.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("b"));
            Assert.Equal(9, store.GetInt("b", 9));
        }
        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            // Written after DeleteAll in the same run, so it must outlive the clearing, while a
            // and c stay gone after the next open.
            store.SetInt("after", 4);
        }
        using (var store = SqliteSettingsStore.Open(dir.Path, log))
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("c"));
            Assert.Equal(4, store.GetInt("after"));
        }
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("\"quoted\"")]
    [InlineData("a; DROP TABLE settings; --")]
    [InlineData("x') ON CONFLICT DO NOTHING; --")]
    [InlineData("$key")]
    [InlineData("?1")]
    [InlineData("%_*")]
    [InlineData("")]
    [InlineData(" spaced ")]
    [InlineData("line\nbreak")]
    [InlineData("nul\0inside")]
    [InlineData("Money")]
    public void Keys_and_values_are_kept_literally(string text)
    {
        using var dir = new TempFolder();
        using (var store = SqliteSettingsStore.Open(dir.Path, new Log()))
        {
            // The text is used as key and as value, so both paths into the SQL are covered. If it
            // were run as SQL instead of stored, the harm would show in the neighbouring rows.
            store.SetString(text, text);
            store.SetString("other", "untouched");
            store.SetString("plain", text);
        }
        using (var store = SqliteSettingsStore.Open(dir.Path, new Log()))
        {
            Assert.Equal(text, store.GetString(text, "<absent>"));
            Assert.Equal(text, store.GetString("plain"));
            Assert.Equal("untouched", store.GetString("other"));
            store.DeleteKey(text);
            // Three keys were written and one deleted, which leaves two. The count uses a second
            // connection while the store is open, so the deletion must already be committed. A new
            // case must not be "other" or "plain", or fewer rows would exist.
            Assert.Equal(2, CountRows(dir.StoreFile));
        }
        using (var store = SqliteSettingsStore.Open(dir.Path, new Log()))
        {
            Assert.False(store.HasKey(text));
            Assert.True(store.HasKey("other"));
        }
    }

    /// <summary>
    /// Only int to float converts, as 3 gives 3f. The float 2.5 is not cut to an int, and the text
    /// "7" is not parsed as a number, so those reads return the default.
    /// </summary>
    [Theory]
    [InlineData("int", "float", 3f)]
    [InlineData("int", "string", "d")]
    [InlineData("float", "int", -1)]
    [InlineData("float", "string", "d")]
    [InlineData("string", "int", -1)]
    [InlineData("string", "float", -1f)]
    public void A_key_read_as_another_type_converts_an_int_to_a_float_and_otherwise_gives_the_default(string written, string read, object expected)
    {
        using var dir = new TempFolder();
        using (var store = SqliteSettingsStore.Open(dir.Path, new Log()))
        {
            switch (written)
            {
                case "int": store.SetInt("k", 3); break;
                case "float": store.SetFloat("k", 2.5f); break;
                default: store.SetString("k", "7"); break;
            }
        }
        using var reopened = SqliteSettingsStore.Open(dir.Path, new Log());
        // The arms have no common type, so each result is boxed as its own type. The expected
        // value must match that type: -1 for an int read, -1f for a float read.
        object actual = read switch
        {
            "int" => reopened.GetInt("k", -1),
            "float" => reopened.GetFloat("k", -1f),
            _ => reopened.GetString("k", "d"),
        };
        Assert.Equal(expected, actual);
        // A read as the wrong type must leave the key in place.
        Assert.True(reopened.HasKey("k"));
    }

    [Fact]
    public void A_write_that_keeps_failing_is_logged_once_and_the_run_goes_on_with_the_values_in_memory()
    {
        using var dir = new TempFolder();
        var log = new Log();
        using var store = SqliteSettingsStore.Open(dir.Path, log);
        // The last value to reach the file; the reopened store at the end must find this 1.
        store.SetInt("Money", 1);
        // Another program makes the file refuse every change from now on.
        using (var other = OpenRaw(dir.StoreFile))
            Exec(other, "CREATE TRIGGER refuse BEFORE UPDATE ON settings BEGIN SELECT RAISE(ABORT, 'refused'); END;" +
                        "CREATE TRIGGER refuse_new BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'refused'); END;");

        store.SetInt("Money", 2);
        store.SetInt("Meat", 3);
        // The triggers here refuse updates and inserts but not deletes. The deletion must still
        // not reach the file ahead of the failed writes before it, or Money would be missing after
        // reopening.
        store.DeleteKey("Money");
        store.SetInt("Money", 4);

        Assert.Equal(4, store.GetInt("Money"));
        Assert.Equal(3, store.GetInt("Meat"));
        Assert.False(store.IsSaving);
        Assert.NotNull(store.SavingProblem);
        // Four changes were made since the fault began, yet only the first failure may add a line.
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Saving progress to " + dir.StoreFile + " failed (", line);
        Assert.EndsWith("; the game keeps the progress and tries again.", line);

        // The last try at the end fails as well, and says what that costs.
        store.Dispose();
        Assert.StartsWith("Saving progress to " + dir.StoreFile + " still fails (", log.Lines[^1]);
        // The using declaration disposes the store a second time at the end of the method, after
        // this count has been checked.
        Assert.Equal(2, log.Lines.Count);
        using var reopened = SqliteSettingsStore.Open(dir.Path, new Log());
        Assert.Equal(1, reopened.GetInt("Money"));
        Assert.False(reopened.HasKey("Meat"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_working_store_in_memory_and_one_log_line()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("occupied"), "a file where the folder should be");
        var log = new Log();

        // A path that runs through an ordinary file cannot be created as a folder.
        using var store = SqliteSettingsStore.Open(Path.Combine(dir.File("occupied"), "data"), log);
        store.SetInt("Money", 12);

        Assert.Equal(12, store.GetInt("Money"));
        Assert.False(store.IsSaving);
        // Null tells a store with no file at all from one whose file is failing for now and will
        // be tried again.
        Assert.Null(store.FilePath);
        var line = Assert.Single(log.Lines);
        Assert.EndsWith("; progress of this run will not be saved.", line);
        Assert.Equal("a file where the folder should be", File.ReadAllText(dir.File("occupied")));
    }

    [Fact]
    public void Open_creates_missing_folders_and_the_store_file()
    {
        using var dir = new TempFolder();
        // Neither level exists yet, so Open has to create both.
        var nested = Path.Combine(dir.Path, "a", "b");
        using (var store = SqliteSettingsStore.Open(nested, new Log()))
        {
            Assert.True(store.IsSaving);
            Assert.Equal(Path.Combine(nested, SqliteSettingsStore.FileName), store.FilePath);
            store.SetInt("x", 1);
        }
        Assert.True(File.Exists(Path.Combine(nested, SqliteSettingsStore.FileName)));
    }

    [Fact]
    public void A_disposed_store_refuses_writes_instead_of_dropping_them()
    {
        using var dir = new TempFolder();
        var store = SqliteSettingsStore.Open(dir.Path, new Log());
        store.Dispose();
        // A second Dispose must do nothing; only a later write throws, so that a value which could
        // no longer be saved is not lost in silence.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("x", 1));
    }

    /// <summary>
    /// Opens a plain connection that the caller must dispose; SQLite creates the file if it is
    /// missing. Pooling is off so that disposing really closes the file. A pooled connection would
    /// keep it open and could get in the way when a test copies, overwrites or moves it.
    /// </summary>
    internal static SqliteConnection OpenRaw(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs the text as it stands, and it may hold several statements separated by semicolons. Rows
    /// they return are dropped, and an SQL error surfaces as an exception that fails the test.
    /// </summary>
    internal static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Counts through a connection of its own, so changes the store has not yet committed are not
    /// seen.
    /// </summary>
    private static int CountRows(string file)
    {
        using var connection = OpenRaw(file);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM settings";
        return Convert.ToInt32(command.ExecuteScalar());
    }
}
